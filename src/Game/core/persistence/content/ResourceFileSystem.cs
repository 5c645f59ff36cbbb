using Cinder.Engine;
using Quillon.Json;

/// <summary>
/// The game's storage backend of the JSON library. Content texts are read, never written, from
/// <see cref="AppDataPath"/> + "/Data/text/" + <see cref="subPath"/> + "/" + name + ".txt"; per-user record
/// texts live in the engine's stored settings. A stored record text is saved to disk by the end of the frame.
/// </summary>
/// <remarks>
/// Names become file paths, and link names come from content data: a name is accepted only when it is made of
/// letters, digits, '_' and '-' (with single dots between such runs, as in a type name), the data-set name only
/// when it is plain, and the resolved file must lie inside the text folder. Anything else is refused with a
/// logged error and an <see cref="UnauthorizedAccessException"/>.
/// </remarks>
public sealed class ResourceFileSystem : IJsonFileSystem
{
    /// <summary>The content data set's name: the sub-folder of the text folder. Set through <see cref="DataContainer{T}.SetPostfix"/>.</summary>
    public static string? subPath
    {
        get => paths.Value.subPath;
        internal set => paths.Value.subPath = value;
    }

    /// <summary>The folder that holds "Data/text" and the binary content file; null means the engine's assets folder.</summary>
    public static string? AppDataPath
    {
        get => paths.Value.appDataPath;
        set => paths.Value.appDataPath = value;
    }

    private static readonly RunScoped<Paths> paths = new(static () => new Paths());

    private sealed class Paths
    {
        public string? subPath;
        public string? appDataPath;
    }

    /// <summary>The whole text of the named content file. A missing file or folder fails with the platform's not-found error.</summary>
    public string Read(string path) => File.ReadAllText(TextFilePath(path));

    /// <summary>Stores nothing: the game never writes content texts.</summary>
    public void Write(string path, string text) =>
        PersistenceLog.Error("ResourceFileSystem.Write is not implemented while writing " + path);

    /// <summary>The stored-settings text under the key; empty when unset.</summary>
    public string LoadContext(string key) => EngineHost.Current.Settings.GetString(key, string.Empty);

    /// <summary>Sets the stored-settings text under the key; the settings are saved at the end of the frame.</summary>
    public void SaveContext(string key, string text)
    {
        EngineHost.Current.Settings.SetString(key, text);
        SettingsFlush.Request();
    }

    /// <summary>Registers a new backend of this kind unless one (perhaps a tool's own) is registered already.</summary>
    internal static void EnsureRegistered()
    {
        if (!JsonFileSystem.HasVaileFileSystem()) JsonFileSystem.SetFileSystem(new ResourceFileSystem());
    }

    internal static string? ResolveAppDataPath() => AppDataPath ?? EngineHost.CurrentOrNull?.Resources.Root;

    /// <summary>Letters, digits, '_' and '-', optionally in runs joined by single dots ("Data.Root").</summary>
    internal static bool IsFileName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var part in name.Split('.'))
            if (!JsonFileSystem.IsPlainName(part)) return false;
        return true;
    }

    /// <summary>The full path of <paramref name="fileName"/> in <paramref name="folder"/>, or null when it would lie outside.</summary>
    internal static string? ResolveUnder(string folder, string fileName)
    {
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        var full = Path.GetFullPath(Path.Combine(root, fileName));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private static string TextFilePath(string name)
    {
        var set = subPath ?? string.Empty;
        if (set.Length > 0 && !JsonFileSystem.IsPlainName(set))
            throw Refuse("data-set name '" + set + "'");
        if (!IsFileName(name))
            throw Refuse("content file name '" + name + "'");
        var appData = ResolveAppDataPath()
            ?? throw new DirectoryNotFoundException("ResourceFileSystem: no content folder is set (neither AppDataPath nor an assets folder)");
        var textRoot = Path.Combine(appData, "Data", "text");
        var relative = set.Length > 0 ? Path.Combine(set, name + ".txt") : name + ".txt";
        return ResolveUnder(textRoot, relative) ?? throw Refuse("content file '" + relative + "'");
    }

    private static UnauthorizedAccessException Refuse(string what)
    {
        var message = "ResourceFileSystem: refused " + what + ": only letters, digits, '_' and '-' are allowed, inside the content folder";
        PersistenceLog.Error(message);
        return new UnauthorizedAccessException(message);
    }
}
