namespace Cinder.Engine;

/// <summary>
/// Text and binary resources by name from the assets folder, and object templates by path. Templates
/// are code factories registered under their path ("widgets/BlockRoot"). A missing resource gives null
/// and a log line.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = { "", ".txt", ".json", ".csv" };
    private static readonly string[] BinaryExtensions = { "", ".bytes" };

    private readonly Dictionary<string, Func<Transform?, SceneObject?>> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> binaries = new(StringComparer.Ordinal);
    private readonly EngineLog log;

    internal ResourceStore(string? root, EngineLog log)
    {
        Root = root;
        this.log = log;
    }

    /// <summary>The assets folder, or null when resources come only from memory.</summary>
    public string? Root { get; set; }

    /// <summary>Serves a text from memory under a name (tests and generated resources).</summary>
    public void AddText(string name, string text) => texts[name] = text;

    public void AddBytes(string name, byte[] bytes) => binaries[name] = bytes;

    public string? LoadText(string name)
    {
        if (texts.TryGetValue(name, out var t)) return t;
        var path = Locate(name, TextExtensions);
        if (path != null)
        {
            try { return File.ReadAllText(path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { log.Warning("Resources: cannot read " + path + ": " + ex.Message); return null; }
        }
        log.Warning("Resources: text '" + name + "' not found");
        return null;
    }

    public byte[]? LoadBytes(string name)
    {
        if (binaries.TryGetValue(name, out var b)) return b;
        var path = Locate(name, BinaryExtensions);
        if (path != null)
        {
            try { return File.ReadAllBytes(path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { log.Warning("Resources: cannot read " + path + ": " + ex.Message); return null; }
        }
        log.Warning("Resources: binary '" + name + "' not found");
        return null;
    }

    public bool Exists(string name) => texts.ContainsKey(name) || binaries.ContainsKey(name) || templates.ContainsKey(name)
        || Locate(name, TextExtensions) != null || Locate(name, BinaryExtensions) != null;

    public void RegisterTemplate(string path, Func<Transform?, SceneObject?> factory) => templates[path] = factory;

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>Makes a new object from the template at that path, under the parent when given; null and a log line when missing.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!templates.TryGetValue(path, out var factory))
        {
            log.Warning("Resources: template '" + path + "' not found");
            return null;
        }
        return factory(parent);
    }

    /// <summary>A file under the root for the name, never outside it.</summary>
    private string? Locate(string name, string[] extensions)
    {
        if (Root == null || string.IsNullOrEmpty(name)) return null;
        var root = Path.GetFullPath(Root);
        foreach (var ext in extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, name + ext));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
