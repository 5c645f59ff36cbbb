using Fenwarth.Diagnostics;

/// <summary>
/// Rebuilds the content files of a data set from its texts: <see cref="RefreshJson"/> loads the tree and saves
/// it whole, which gives every pack and level its path key ("packages.Relax.levels.3"), and
/// <see cref="Json2Binary"/> loads it again and writes the binary content file where the game reads it
/// (<see cref="ToolFileSystem.BinaryFile"/>). A root text that is missing or does not load, a tree without
/// packs, or a level the game's reader would refuse stops the rebuild before anything is written.
/// </summary>
public static class ContentRebuild
{
    /// <summary>The content tree's type name: its root text and its binary file are named after it.</summary>
    public static readonly string RootName = typeof(Data.Root).FullName!;

    public const string LoadFailMessage = "Root.Data.txt Json Load Fail, maybe parsing error?";

    /// <summary><see cref="RefreshJson"/>, then <see cref="Json2Binary"/>; true when both wrote.</summary>
    public static bool Rebuild(ToolFileSystem files, ToolLog log) => RefreshJson(files, log) && Json2Binary(files, log);

    /// <summary>Loads the tree from its texts and saves it whole as texts again (root text, pack list, pack files).</summary>
    public static bool RefreshJson(ToolFileSystem files, ToolLog log)
    {
        if (LoadTree(files, log) is not { } tree) return false;
        if (!PackList.WriteTexts(files, log, () => DataContainer<Data.Root>.Save(tree), RootName)) return false;
        log.Log(RootName + " texts saved in " + files.TextFolder);
        return true;
    }

    /// <summary>Loads the tree from its texts and writes the binary content file, replacing it whole.</summary>
    public static bool Json2Binary(ToolFileSystem files, ToolLog log)
    {
        if (LoadTree(files, log) is not { } tree) return false;
        if (ContentCheck.FindFault(tree) is { } fault)
        {
            log.Error("Json2Binary : the game would refuse this content (" + fault + "); nothing is written");
            return false;
        }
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

    /// <summary>The tree of the data set's texts, or null after an error.</summary>
    private static Data.Root? LoadTree(ToolFileSystem files, ToolLog log)
    {
        files.Register();
        if (!files.Exists(RootName))
        {
            log.Error("the root text " + RootName + ".txt is missing in " + files.TextFolder + "; nothing is rebuilt");
            return null;
        }
        var tree = DataContainer<Data.Root>.Load();
        if (tree == null)
        {
            Debugger.Assert(false, LoadFailMessage);
            log.Error(LoadFailMessage);
            return null;
        }
        if (tree.packages == null || tree.packages.Count == 0)
        {
            log.Error(RootName + " in " + files.TextFolder + " holds no packs; nothing is rebuilt");
            return null;
        }
        return tree;
    }
}
