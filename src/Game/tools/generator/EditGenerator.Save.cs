using System.Globalization;
using Quillon.Json;

public partial class EditGenerator
{
    /// <summary>Name suffix of a pack's level file: the pack "Relax" keeps its levels in "Relax_package".</summary>
    public const string PackFileSuffix = "_package";

    /// <summary>How a missing pack file is reported before the operation goes on with an empty list.</summary>
    internal enum MissingFile
    {
        Log,
        Error,
        Silent,
    }

    /// <summary>
    /// Adds the generated levels to the pack file: appended in order with <paramref name="index"/> -1, else each
    /// inserted in turn at <paramref name="index"/> (a batch ends up in reverse order). Every level is renumbered.
    /// A missing pack file is created. True when at least one level was generated and the file was written;
    /// an index outside the pack is refused and nothing is written.
    /// </summary>
    public bool Save(int index) => SaveCore(index, out bool written) && written && generatedLevels.Count > 0;

    // True when the file was written (also with no generated levels: the pack is then only renumbered).
    internal bool SaveCore(int index, out bool written)
    {
        written = false;
        if (!CheckPackageName(packageName)) return false;
        if (!ReadPack(packageName + PackFileSuffix, MissingFile.Log, out var levels)) return false;
        if (index < -1 || index > levels.Count)
        {
            RefuseIndex(index, levels.Count);
            return false;
        }
        if (index == -1) levels.AddRange(generatedLevels);
        else
        {
            foreach (var level in generatedLevels) levels.Insert(index, level);
        }
        written = WritePack(packageName + PackFileSuffix, levels);
        return written;
    }

    /// <summary>False (with the refusal logged) when <paramref name="index"/> is neither -1 nor a position 0 .. count of the pack.</summary>
    internal bool CheckInsertIndex(int index)
    {
        if (index == -1) return true;
        if (!ReadPack(packageName + PackFileSuffix, MissingFile.Silent, out var levels)) return false;
        if (index >= 0 && index <= levels.Count) return true;
        RefuseIndex(index, levels.Count);
        return false;
    }

    private void RefuseIndex(int index, int count) =>
        log.Error("Invalid Index - " + index.ToString(CultureInfo.InvariantCulture) + " is outside the pack " + packageName + " of "
            + count.ToString(CultureInfo.InvariantCulture) + " levels (use -1 to append); nothing is generated or written");

    /// <summary>
    /// The level list of the named content file. A missing file is reported as <paramref name="missing"/> says
    /// and gives an empty list; any other read or parse failure is an error and false.
    /// </summary>
    internal bool ReadPack(string fileName, MissingFile missing, out List<Data.Level> levels)
    {
        levels = [];
        string text;
        try
        {
            text = files.Read(fileName);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            if (missing == MissingFile.Error) log.Error(ex.Message);
            else if (missing == MissingFile.Log) log.Log(ex.Message);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error("EditGenerator : cannot read " + fileName + ": " + ex.Message + "; nothing is written");
            return false;
        }

        string? problem;
        try
        {
            // Read strictly: the list is written back, so a member it does not know would be lost.
            var read = (List<Data.Level>?)new JsonReader(text) { Strict = new JsonStrictRead() }.Deserialize(typeof(List<Data.Level>));
            if (read != null && !read.Contains(null!))
            {
                levels = read;
                return true;
            }
            problem = "it holds no level list";
        }
        catch (JsonDeserializationException ex)
        {
            ex.GetLineAndColumn(text, out var line, out var column);
            problem = ex.Message + " Line:" + line.ToString(CultureInfo.InvariantCulture) + " Col:" + column.ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is JsonSerializationException or JsonTypeCoercionException or InvalidCastException)
        {
            problem = ex.Message;
        }
        log.Error("EditGenerator : " + fileName + ".txt cannot be read as a level list (" + problem + "); nothing is written");
        return false;
    }

    /// <summary>Renumbers the levels (num = position) unless told not to, and replaces the named content file with their list.</summary>
    internal bool WritePack(string fileName, List<Data.Level> levels, bool renumber = true)
    {
        if (renumber)
        {
            for (int i = 0; i < levels.Count; i++) levels[i].num = i;
        }
        try
        {
            files.Write(fileName, JsonWriter.Serialize(levels));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonSerializationException)
        {
            log.Error("EditGenerator : cannot write " + fileName + ": " + ex.Message);
            return false;
        }
    }
}
