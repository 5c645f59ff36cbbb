using System.Globalization;
using System.Text.Json;

namespace Cinder.Engine;

/// <summary>
/// Stored settings: integers, floats and texts by key, kept in memory and written to one JSON file on
/// <see cref="Save"/>. A save writes a temporary file, flushes it to disk and renames it over the old
/// one, so a crash never leaves half a file; temporary files that killed runs left are removed when the
/// store opens. The file is read entry by entry: a bad entry costs that entry alone, with a warning that
/// names its key. A file whose own shape is damaged keeps the entries read before the damage and is moved
/// aside (<see cref="StoredFile.SetAside"/>) with a warning. A file that cannot be read at all is left as
/// it is: the store starts empty, says so, and never saves over it.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Bad entries named one by one in the log; the rest are counted in one line.</summary>
    public const int ListedBadEntries = 20;

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private bool dirty;
    private bool saveFailing;
    private string? keptAsIs;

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
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.Text ?? string.Empty : defaultValue;

    public void SetInt(string key, int value) => Put(key, new StoredValue(StoredKind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Put(key, new StoredValue(StoredKind.Float, 0, value, null));

    public void SetString(string key, string value) => Put(key, new StoredValue(StoredKind.Text, 0, 0, value ?? string.Empty));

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

    /// <summary>
    /// Writes the file atomically. A store without a file only clears its dirty flag. A failed write keeps
    /// the changes in memory and logs one error until a write succeeds again.
    /// </summary>
    public void Save()
    {
        if (FilePath == null) { dirty = false; SaveCount++; return; }
        if (keptAsIs != null)
        {
            if (!saveFailing) log.Warning("SettingsStore: not saved: " + FilePath + " " + keptAsIs);
            saveFailing = true;
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
            dirty = false;
            saveFailing = false;
            SaveCount++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!saveFailing) log.Error("SettingsStore: cannot save " + FilePath + ": " + LogText.Excerpt(ex.Message, 200) + "; the changes stay in memory");
            saveFailing = true;
        }
    }

    private void Put(string key, StoredValue v)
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
            // Keys sorted as plain strings: the runtime has that sort compiled ahead of time, a query over the
            // entries would be compiled at the first save, which is often the one at quit.
            var keys = new string[values.Count];
            values.Keys.CopyTo(keys, 0);
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var k in keys)
            {
                var v = values[k];
                w.WriteStartObject(k);
                switch (v.Kind)
                {
                    case StoredKind.Int: w.WriteNumber("i", v.Int); break;
                    case StoredKind.Float: w.WriteString("f", v.Float.ToString("R", CultureInfo.InvariantCulture)); break;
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
        if (FilePath == null) return;
        AtomicFile.RemoveLeftovers(FilePath);
        // A folder in the file's place fails to read like a file the user may not read.
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(FilePath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            KeepAsIs("cannot be read (" + LogText.Excerpt(ex.Message, 200) + ")");
            return;
        }

        var leftOut = 0;
        var damage = SettingsFileReader.Read(bytes, values, (key, why) =>
        {
            if (++leftOut <= ListedBadEntries)
                log.Warning("SettingsStore: the entry '" + key + "' in " + FilePath + " is left out, its default is used: " + why);
        });
        if (leftOut > ListedBadEntries)
            log.Warning("SettingsStore: " + (leftOut - ListedBadEntries).ToString(CultureInfo.InvariantCulture) + " more entries in " + FilePath
                + " are left out, their defaults are used");
        if (damage == null) return;
        var aside = StoredFile.SetAside(FilePath, out var moveProblem);
        if (aside == null)
        {
            values.Clear();
            KeepAsIs("is damaged (" + damage + ") and could not be moved aside (" + LogText.Excerpt(moveProblem, 200) + ")");
            return;
        }
        dirty = values.Count > 0; // the kept entries are in no file now
        log.Warning("SettingsStore: " + FilePath + " is damaged (" + damage + "); kept the entries read before the damage ("
            + values.Count.ToString(CultureInfo.InvariantCulture) + "), the rest start from defaults; the file is kept as " + aside);
    }

    /// <summary>Starts empty and leaves the file untouched for the rest of the run.</summary>
    private void KeepAsIs(string why)
    {
        values.Clear();
        keptAsIs = why + " and is left as it is";
        log.Warning("SettingsStore: " + FilePath + " " + why + "; the game runs on defaults and does not save over it this run");
    }
}
