using System.Text;
using Quillon.Json;

/// <summary>
/// The JSON file-system backend of the level tools, over one content root (the folder that holds "Data/text",
/// in the repository the assets folder) and one data set. Content texts are read from and written to
/// <see cref="TextFolder"/> (root + "/Data/text/" + data set) as name + ".txt"; the reports go one folder up,
/// to <see cref="ReportFolder"/>; the binary content file is <see cref="BinaryFile"/> at the root itself, where
/// the game's resource store serves it. Every write goes to a temporary file that is flushed and renamed
/// over the old one, so an interrupted write leaves the old file whole.
/// </summary>
/// <remarks>
/// Names become file paths and come from designers and from content data: a content name is letters,
/// digits, '_' and '-' (runs of them joined by single dots, as in "Data.Root"), and the resolved path must
/// stay inside its folder. Anything else is refused with an <see cref="UnauthorizedAccessException"/>.
/// The tools keep no per-user records: record texts read as empty and are not stored.
/// </remarks>
public sealed class ToolFileSystem : IJsonFileSystem
{
    /// <summary>The data set the game reads and the tools write.</summary>
    public const string MasterSet = "MASTER";

    private Dictionary<string, string>? staged;

    public ToolFileSystem(string contentRoot, string dataSet = MasterSet)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        if (!JsonFileSystem.IsPlainName(dataSet))
            throw new ArgumentException("The data-set name '" + dataSet + "' is not made of letters, digits, '_' and '-' only.", nameof(dataSet));
        ContentRoot = Path.GetFullPath(contentRoot).TrimEnd(Path.DirectorySeparatorChar);
        DataSet = dataSet;
        ReportFolder = Path.Combine(ContentRoot, "Data", "text");
        TextFolder = Path.Combine(ReportFolder, dataSet);
    }

    public string ContentRoot { get; }

    public string DataSet { get; }

    /// <summary>Where the data set's root text, pack list and pack files live.</summary>
    public string TextFolder { get; }

    /// <summary>Where the level info CSV and the merged list "aaa.txt" are written.</summary>
    public string ReportFolder { get; }

    /// <summary>True for a pack name that may name a file: letters, digits, '_' and '-' only.</summary>
    public static bool IsPackName(string? name) => JsonFileSystem.IsPlainName(name);

    /// <summary>The binary content file of a tree type ("Data.Root"): type name + "." + data set + ".bin.bytes" at the root.</summary>
    public string BinaryFile(string typeName) => Resolve(ContentRoot, typeName + "." + DataSet + ".bin.bytes", "content file name");

    /// <summary>Makes this backend the JSON library's, so that file links are read and written here too.</summary>
    public void Register() => JsonFileSystem.SetFileSystem(this);

    /// <summary>The whole text of the named content file; a missing file fails with the platform's not-found error.</summary>
    public string Read(string path) => File.ReadAllText(TextFilePath(path));

    /// <summary>Replaces the named content file whole (or, while staging, only remembers the text).</summary>
    public void Write(string path, string text)
    {
        var file = TextFilePath(path);
        if (staged != null)
        {
            staged[path] = text;
            return;
        }
        WriteAtomic(file, text);
    }

    public bool Exists(string name) => File.Exists(TextFilePath(name));

    public string LoadContext(string key) => string.Empty;

    public void SaveContext(string key, string text)
    {
    }

    /// <summary>The ".txt" files directly in <see cref="TextFolder"/>, sorted; none when the folder is missing.</summary>
    public IReadOnlyList<string> TextFiles()
    {
        if (!Directory.Exists(TextFolder)) return [];
        var files = Directory.GetFiles(TextFolder, "*.txt", SearchOption.TopDirectoryOnly);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Writes a report file (a plain name with an extension, "Relax.csv") into <see cref="ReportFolder"/>; returns its path.</summary>
    public string WriteReport(string fileName, string text)
    {
        var file = Resolve(ReportFolder, fileName, "report file name");
        WriteAtomic(file, text);
        return file;
    }

    /// <summary>Replaces a file whole: temporary file beside it, flushed to disk, renamed over the old one.</summary>
    internal static void WriteAtomic(string file, string text) => Cinder.Engine.AtomicFile.WriteAllText(file, text);

    internal static void WriteAtomic(string file, byte[] bytes) => Cinder.Engine.AtomicFile.WriteAllBytes(file, bytes);

    /// <summary>From here on writes are only remembered; <see cref="EndStaging"/> hands them over.</summary>
    internal void BeginStaging() => staged = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>The texts written since <see cref="BeginStaging"/>, by name; writes go to disk again.</summary>
    internal Dictionary<string, string> EndStaging()
    {
        var texts = staged ?? new Dictionary<string, string>(StringComparer.Ordinal);
        staged = null;
        return texts;
    }

    private string TextFilePath(string name)
    {
        if (!ResourceFileSystem.IsFileName(name)) throw Refuse("content file name", name);
        return Resolve(TextFolder, name + ".txt", "content file name");
    }

    private static string Resolve(string folder, string fileName, string what)
    {
        if (!ResourceFileSystem.IsFileName(fileName)) throw Refuse(what, fileName);
        return ResourceFileSystem.ResolveUnder(folder, fileName) ?? throw Refuse(what, fileName);
    }

    private static UnauthorizedAccessException Refuse(string what, string name) =>
        new("ToolFileSystem: refused " + what + " '" + name + "': only letters, digits, '_' and '-' are allowed, inside the content folder");
}
