using System.Globalization;
using Quillon.Json;

/// <summary>
/// The level files of packs and the tools' report files, read and written through the tools' file system:
/// a pack "Relax" keeps its level list in "Relax_package". Every refusal and failure is logged and answered
/// with false; nothing is half written.
/// </summary>
internal class PackFile
{
    protected const string PackFileSuffix = EditGenerator.PackFileSuffix;

    protected readonly ToolFileSystem files;
    protected readonly ToolLog log;

    public PackFile(ToolFileSystem files, ToolLog log)
    {
        this.files = files;
        this.log = log;
    }

    /// <summary>How a missing pack file is reported before the operation goes on with an empty list.</summary>
    public enum MissingFile
    {
        Log,
        Error,
        Silent,
    }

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
            if (missing == MissingFile.Error) log.Error("EditGenerator : there is no pack file " + fileName + ".txt in " + files.TextFolder);
            else if (missing == MissingFile.Log) log.Log(fileName + ".txt is new: it starts with no levels");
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

    /// <summary>False, with the refusal logged, unless the name may name a pack file.</summary>
    internal bool CheckPackageName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            log.Error("Invalid PackageName - Please set PackageName");
            return false;
        }
        if (!ToolFileSystem.IsPackName(name))
        {
            log.Error("Invalid PackageName - '" + name + "' may hold only letters, digits, '_' and '-'");
            return false;
        }
        return true;
    }

    // Reads a pack by its name after checking that the name may name a file.
    internal bool OpenPack(string? packageName, out List<Data.Level> levels)
    {
        levels = [];
        if (!CheckPackageName(packageName)) return false;
        return ReadPack(packageName + PackFileSuffix, MissingFile.Log, out levels);
    }

    internal bool InPack(int position, List<Data.Level> levels, string operation)
    {
        if (position >= 0 && position < levels.Count) return true;
        log.Error(operation + " : position " + position.ToString(CultureInfo.InvariantCulture) + " is outside the pack of "
            + levels.Count.ToString(CultureInfo.InvariantCulture) + " levels; nothing is written");
        return false;
    }

    internal bool ParseNumbers(string? numbers, string operation, out int[] values)
    {
        string[] parts = (numbers ?? string.Empty).Split(',');
        values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
            {
                log.Error(operation + " : \"" + parts[i] + "\" is not a number; nothing is written");
                return false;
            }
        }
        return true;
    }

    /// <summary>Writes a report file into the report folder; false, with the failure logged, when it cannot be written.</summary>
    internal bool WriteReport(string fileName, string text)
    {
        try
        {
            log.Log(files.WriteReport(fileName, text) + " saved");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error("EditGenerator : cannot write " + fileName + ": " + ex.Message);
            return false;
        }
    }
}
