using System.Text.Json;
using Quillon.Json;

/// <summary>
/// The pack list "packages" of a data set: a JSON array of pack records whose <c>levels</c> member links to
/// each pack's level file. Writing the list writes the linked pack files with it; all of them are rendered
/// first and written only when the whole list rendered, each file replaced whole.
/// </summary>
public static class PackList
{
    public const string FileName = "packages";

    /// <summary>
    /// The packs of the list with their levels. A missing list gives an empty one (logged); a list that cannot
    /// be read or parsed, or that links a missing pack file, is an error and false.
    /// </summary>
    public static bool Read(ToolFileSystem files, ToolLog log, out List<Data.Package> packs)
    {
        packs = [];
        files.Register();
        string text;
        try
        {
            text = files.Read(FileName);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            log.Log(FileName + ".txt is new: the pack list starts empty");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error("PackList : cannot read " + FileName + ".txt: " + ex.Message);
            return false;
        }
        if (LinkFault(text) is { } crossed)
        {
            log.Error("PackList : " + crossed + "; nothing is changed");
            return false;
        }
        try
        {
            // Read strictly: whatever the list holds is written back, so a member it does not know would be lost.
            var read = (List<Data.Package>?)new JsonReader(text) { Strict = new JsonStrictRead() }.Deserialize(typeof(List<Data.Package>));
            if (read != null && !read.Contains(null!))
            {
                packs = read;
                return true;
            }
            log.Error("PackList : " + FileName + ".txt holds no pack list");
        }
        catch (JsonDeserializationException ex)
        {
            log.Error("PackList : " + ex.Message + " on " + ex.Place(FileName, text));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonSerializationException
            or JsonTypeCoercionException or InvalidCastException)
        {
            log.Error("PackList : " + FileName + ".txt or a pack file it links cannot be read: " + ex.Message);
        }
        return false;
    }

    /// <summary>
    /// Why the pack list's level links cannot be written back, or null. A pack's levels are written to the file
    /// named for the pack, whatever file its entry linked: an entry linking the file of another pack, or two
    /// entries linking one file, would write one pack's levels over another's. Names both entries. A text
    /// that is no list of entries is left to the reader, which names its place.
    /// </summary>
    internal static string? LinkFault(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException)
        {
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return null;
            var entries = new List<(string? Name, string? Link)>();
            foreach (var entry in doc.RootElement.EnumerateArray())
                entries.Add(entry.ValueKind == JsonValueKind.Object ? (Member(entry, "name"), Member(entry, "levels")) : (null, null));
            for (int i = 0; i < entries.Count; i++)
            {
                if (entries[i].Link is not { } link) continue;
                for (int j = 0; j < entries.Count; j++)
                {
                    if (j == i) continue;
                    // A repeated name is the content check's to report: the link is then the entry's own file.
                    if (entries[j].Name is { } other && other != entries[i].Name && link == other + EditGenerator.PackFileSuffix)
                        return Entry(i, entries[i].Name) + " links " + link + ", the levels file of " + Entry(j, other) + " in " + FileName + ".txt";
                    if (j > i && entries[j].Link == link)
                        return Entry(i, entries[i].Name) + " and " + Entry(j, entries[j].Name) + " both link " + link + " in " + FileName + ".txt";
                }
            }
            return null;
        }

        static string? Member(JsonElement entry, string name) =>
            entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

        static string Entry(int place, string? name) =>
            "entry " + place.ToString(System.Globalization.CultureInfo.InvariantCulture) + " \"" + name + "\"";
    }

    /// <summary>
    /// Writes the list as "packages.txt" and every pack's levels as its linked pack file. The records' keys are
    /// left as they were: a list written alone would key them by their place in the list, which names no
    /// stored record (only the whole-tree save gives the final keys).
    /// </summary>
    public static bool Write(ToolFileSystem files, ToolLog log, List<Data.Package> packs)
    {
        ArgumentNullException.ThrowIfNull(packs);
        foreach (var pack in packs)
        {
            if (ToolFileSystem.IsPackName(pack.name)) continue;
            log.Error("PackList : refused pack name '" + pack.name + "': only letters, digits, '_' and '-' are allowed; nothing is written");
            return false;
        }
        return KeepingKeys(packs, () => WriteTexts(files, log, () => files.Write(FileName, JsonWriter.Serialize(packs)), FileName));
    }

    /// <summary>
    /// Appends a new pack to the list: key, name and display the pack's name, group "Basic" unless told, listed,
    /// with the levels of its pack file when there is one, else an empty pack file, so the entry links its file
    /// from the start and levels generated into it later are part of the next rebuild. A pack already listed is
    /// left alone: a warning and false. In a data set without a root text the whole tree is saved, root text
    /// included.
    /// </summary>
    public static bool AddPackage(ToolFileSystem files, ToolLog log, string name, string? display = null, string group = "Basic")
    {
        if (!ToolFileSystem.IsPackName(name))
        {
            log.Error("PackList : refused pack name '" + name + "': only letters, digits, '_' and '-' are allowed");
            return false;
        }
        if (!Read(files, log, out var packs)) return false;
        if (packs.Exists(p => p.name == name))
        {
            log.Warning("PackList : " + name + " is listed already in " + FileName + ".txt; nothing is changed");
            return false;
        }
        List<Data.Level> levels = [];
        if (files.Exists(name + EditGenerator.PackFileSuffix))
        {
            if (!new PackFile(files, log).ReadPack(name + EditGenerator.PackFileSuffix, PackFile.MissingFile.Log, out var read)) return false;
            levels = read;
        }
        packs.Add(new Data.Package { key = name, name = name, display = display ?? name, num = packs.Count, group = group, isLive = true, levels = levels });
        if (files.Exists(ContentRebuild.RootName)) return Write(files, log, packs);
        // A data set without a root text cannot be rebuilt: the first pack brings one, saved whole.
        var root = new Data.Root { packages = packs };
        return WriteTexts(files, log, () => DataContainer<Data.Root>.Save(root), ContentRebuild.RootName);
    }

    /// <summary>
    /// Renders texts through <paramref name="render"/> with every write held back, then writes them all; nothing
    /// is written when rendering fails, <paramref name="mustHold"/> was not among the texts, or
    /// <paramref name="accept"/>, asked after rendering, refuses (it reports why).
    /// </summary>
    internal static bool WriteTexts(ToolFileSystem files, ToolLog log, Action render, string mustHold, Func<bool>? accept = null)
    {
        files.Register();
        Dictionary<string, string> texts;
        files.BeginStaging();
        try
        {
            render();
        }
        catch (Exception ex) when (ex is JsonSerializationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            log.Error("cannot render " + mustHold + ": " + ex.Message + "; nothing is written");
            return false;
        }
        finally
        {
            texts = files.EndStaging();
        }
        if (!texts.ContainsKey(mustHold))
        {
            log.Error(mustHold + " was not rendered; nothing is written");
            return false;
        }
        if (accept != null && !accept()) return false;
        try
        {
            // The file that links the others goes last, so it never names a file that was not written.
            foreach (var (name, text) in texts.Where(t => t.Key != mustHold).Append(new(mustHold, texts[mustHold])))
                files.Write(name, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error("cannot write the content texts: " + ex.Message);
            return false;
        }
        return true;
    }

    /// <summary>Runs <paramref name="action"/> and puts back the keys of the packs and their levels that the writer set.</summary>
    internal static bool KeepingKeys(IReadOnlyList<Data.Package> packs, Func<bool> action)
    {
        var packKeys = packs.Select(p => p.key).ToArray();
        var levelKeys = packs.Select(p => p.levels?.Select(l => l.key).ToArray()).ToArray();
        try
        {
            return action();
        }
        finally
        {
            for (int p = 0; p < packs.Count; p++)
            {
                packs[p].key = packKeys[p];
                var levels = packs[p].levels;
                if (levels == null || levelKeys[p] is not { } keys) continue;
                for (int l = 0; l < levels.Count && l < keys.Length; l++) levels[l].key = keys[l];
            }
        }
    }
}
