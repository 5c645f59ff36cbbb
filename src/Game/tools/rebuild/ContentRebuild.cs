using Fenwarth.Diagnostics;
using Quillon.Json;

/// <summary>
/// Rebuilds the content files of a data set from its texts: <see cref="RefreshJson"/> loads the tree and saves
/// it whole, which gives every pack and level its path key ("packages.Relax.levels.3"), and
/// <see cref="Json2Binary"/> loads it again and writes the binary content file where the game reads it
/// (<see cref="ToolFileSystem.BinaryFile"/>). Everything is read and checked before anything is written: a root
/// text that is missing or does not load, a member name the content does not have (a rewrite would drop it),
/// an empty linked file, a pack list whose entries link one levels file or another pack's, or a tree the game's reader would refuse (no packs, a pack without levels, a broken
/// level) stops the rebuild with an error naming the file and line, and no file is touched.
/// </summary>
public static class ContentRebuild
{
    /// <summary>The content tree's type name: its root text and its binary file are named after it.</summary>
    public static readonly string RootName = typeof(Data.Root).FullName!;

    public static readonly string LoadFailMessage = RootName + ".txt Json Load Fail, maybe parsing error?";

    /// <summary><see cref="RefreshJson"/>, then <see cref="Json2Binary"/>; true when both wrote.</summary>
    public static bool Rebuild(ToolFileSystem files, ToolLog log) => RefreshJson(files, log) && Json2Binary(files, log);

    /// <summary>Loads the tree from its texts and saves it whole as texts again (root text, pack list, pack files).</summary>
    public static bool RefreshJson(ToolFileSystem files, ToolLog log)
    {
        if (LoadTree(files, log, out var places) is not { } tree) return false;
        // Rendering gives every record its path key; the tree is checked with those keys before a text is written.
        if (!PackList.WriteTexts(files, log, () => DataContainer<Data.Root>.Save(tree), RootName,
            () => Accept(tree, places, files, log, "RefreshJson"))) return false;
        log.Log(RootName + " texts saved in " + files.TextFolder);
        return true;
    }

    /// <summary>Loads the tree from its texts and writes the binary content file, replacing it whole.</summary>
    public static bool Json2Binary(ToolFileSystem files, ToolLog log)
    {
        if (LoadTree(files, log, out var places) is not { } tree) return false;
        if (!Accept(tree, places, files, log, "Json2Binary")) return false;
        log.Log(RootName + "." + files.DataSet + " Saving");
        var codec = DataContainer<Data.Root>.Codec ?? DataRootCodec.Instance;
        string file;
        try
        {
            file = files.BinaryFile(RootName);
            ToolFileSystem.WriteAtomic(file, codec.Encode(tree));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error("Json2Binary : cannot write the content file: " + ex.Message);
            return false;
        }
        log.Log(Path.GetFileName(file) + " Saving Done");
        return true;
    }

    /// <summary>The tree of the data set's texts, read strictly, or null after an error that names the file and line.</summary>
    private static Data.Root? LoadTree(ToolFileSystem files, ToolLog log, out JsonStrictRead places)
    {
        places = new JsonStrictRead();
        files.Register();
        if (!files.Exists(RootName))
        {
            log.Error("the root text " + RootName + ".txt is missing in " + files.TextFolder + "; nothing is rebuilt");
            return null;
        }
        if (CrossedLinks(files) is { } crossed)
        {
            log.Error(crossed + "; nothing is rebuilt");
            return null;
        }
        var tree = DataContainer<Data.Root>.Load(places);
        if (tree == null)
        {
            Debugger.Assert(false, LoadFailMessage);
            log.Error(LoadFailMessage);
            if (places.Failure is { } failure) log.Error(failure + "; nothing is rebuilt");
            return null;
        }
        if (tree.packages == null || tree.packages.Count == 0)
        {
            log.Error(RootName + " in " + files.TextFolder + " holds no packs; nothing is rebuilt");
            return null;
        }
        return tree;
    }

    /// <summary>The pack list's links that would write one pack's levels over another's (see <see cref="PackList.LinkFault"/>), or null.</summary>
    private static string? CrossedLinks(ToolFileSystem files)
    {
        if (!files.Exists(PackList.FileName)) return null;
        try
        {
            return PackList.LinkFault(files.Read(PackList.FileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The load reads the list again and reports what keeps it from being read, with its place.
            return null;
        }
    }

    /// <summary>True when the game would load the tree; otherwise an error naming the broken rule, its file and line.</summary>
    private static bool Accept(Data.Root tree, JsonStrictRead places, ToolFileSystem files, ToolLog log, string step)
    {
        if (ContentCheck.FindFault(tree, out int pack, out int level) is not { } fault) return true;
        // The place of the broken pack or level; of the list holding it when the entry itself is null.
        object where = tree;
        if (pack >= 0 && tree.packages![pack] is { } broken) where = level >= 0 ? (object?)broken.levels![level] ?? broken : broken;
        log.Error(step + " : the game would refuse this content (" + fault + ")" + Place(where, places, files) + "; nothing is written");
        return false;
    }

    /// <summary>" at NAME.txt Line:L  Col:C" for an object read from the texts; empty when its place is unknown.</summary>
    private static string Place(object read, JsonStrictRead places, ToolFileSystem files)
    {
        if (!places.TryGetPlace(read, out var file, out int index)) return string.Empty;
        string name = file ?? RootName;
        try
        {
            JsonDeserializationException.LineAndColumn(files.Read(name), index, out int line, out int column);
            return " at " + name + ".txt Line:" + line.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + "  Col:" + column.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return " in " + name + ".txt";
        }
    }
}
