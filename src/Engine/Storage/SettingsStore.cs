using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Cinder.Engine;

/// <summary>
/// Stored settings: integers, floats and texts by key, kept in memory and written to one JSON file on
/// <see cref="Save"/>. A save writes a temporary file, flushes it to disk and renames it over the old
/// one, so a crash never leaves half a file. A file that does not parse is moved aside with a
/// ".corrupt" suffix and the store starts empty with a warning.
/// </summary>
public sealed class SettingsStore
{
    private enum Kind { Int, Float, Text }

    private readonly record struct Value(Kind Kind, long Int, double Float, string? Text);

    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private bool dirty;

    /// <param name="path">The file, or null for a store that lives in memory only.</param>
    public SettingsStore(string? path, EngineLog log)
    {
        FilePath = path;
        this.log = log;
        Load();
    }

    public string? FilePath { get; }

    /// <summary>Whether there are changes not yet saved.</summary>
    public bool IsDirty => dirty;

    /// <summary>Number of saves that reached the file (tests read it).</summary>
    public int SaveCount { get; private set; }

    public IEnumerable<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == Kind.Text ? v.Text ?? string.Empty : defaultValue;

    public void SetInt(string key, int value) => Put(key, new Value(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Put(key, new Value(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Put(key, new Value(Kind.Text, 0, 0, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    /// <summary>Writes the file atomically. A store without a file only clears its dirty flag.</summary>
    public void Save()
    {
        if (FilePath == null) { dirty = false; SaveCount++; return; }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            Directory.CreateDirectory(dir);
            AtomicFile.WriteAllBytes(FilePath, Serialize());
            dirty = false;
            SaveCount++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error("SettingsStore: cannot save " + FilePath + ": " + ex.Message);
        }
    }

    private void Put(string key, Value v)
    {
        if (values.TryGetValue(key, out var old) && old == v) return;
        values[key] = v;
        dirty = true;
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(k);
                switch (v.Kind)
                {
                    case Kind.Int: w.WriteNumber("i", v.Int); break;
                    case Kind.Float: w.WriteString("f", v.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("s", v.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object) throw new JsonException("entry '" + p.Name + "' is not an object");
                if (p.Value.TryGetProperty("i", out var i) && i.TryGetInt64(out var iv)) values[p.Name] = new Value(Kind.Int, iv, 0, null);
                else if (p.Value.TryGetProperty("f", out var f) && f.ValueKind == JsonValueKind.String
                         && double.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fv))
                    values[p.Name] = new Value(Kind.Float, 0, fv, null);
                else if (p.Value.TryGetProperty("s", out var s) && s.ValueKind == JsonValueKind.String)
                    values[p.Name] = new Value(Kind.Text, 0, 0, s.GetString());
                else throw new JsonException("entry '" + p.Name + "' has no value");
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or DecoderFallbackException or InvalidOperationException)
        {
            values.Clear();
            var aside = FilePath + ".corrupt";
            try { File.Move(FilePath, aside, overwrite: true); }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException) { aside = "(could not move it aside: " + moveEx.Message + ")"; }
            log.Warning("SettingsStore: " + FilePath + " could not be read (" + ex.Message + "); starting from defaults, the old file is kept as " + aside);
        }
    }
}
