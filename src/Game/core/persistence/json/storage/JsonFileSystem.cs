namespace Quillon.Json;

/// <summary>
/// The one registered storage backend of the run (the current engine host's, or the tools' when no host
/// runs). A backend must be registered before any of the four
/// operations is used; until then they fail with a <see cref="JsonSerializationException"/>.
/// </summary>
public static class JsonFileSystem
{
    private sealed class Slot
    {
        public IJsonFileSystem? backend;
    }

    private static readonly RunScoped<Slot> slot = new(static () => new Slot());

    private static IJsonFileSystem? fsInterface
    {
        get => slot.Value.backend;
        set => slot.Value.backend = value;
    }

    /// <summary>True while a backend is registered.</summary>
    public static bool HasVaileFileSystem() => fsInterface is not null;

    /// <summary>Replaces the registered backend; null leaves none registered.</summary>
    public static void SetFileSystem(IJsonFileSystem? backend) => fsInterface = backend;

    public static string Read(string path) => Backend.Read(path);

    public static void Write(string path, string text) => Backend.Write(path, text);

    public static string LoadContext(string key) => Backend.LoadContext(key);

    public static void SaveContext(string key, string text) => Backend.SaveContext(key, text);

    /// <summary>
    /// True for a name that may become a file name: not empty, and only ASCII letters, digits, '_' and '-'.
    /// Every name taken from data (link names, pack names, data-set names) must pass before it names a file.
    /// </summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        }
        return true;
    }

    private static IJsonFileSystem Backend =>
        fsInterface ?? throw new JsonSerializationException("No JSON file system is registered.");
}
