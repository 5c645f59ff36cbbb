using System.Text.Json;
using Cinder.Engine;

namespace Fenwarth.Native;

/// <summary>
/// The platform's remote key-value settings. On this build a "fetch" reads the JSON object in
/// "remote_settings.json" of the data folder: a text member gives its text, any other member its JSON
/// text. A missing file gives no values; a broken one gives none and a warning. <see cref="Completed"/>
/// is raised after every fetch, with or without values. State belongs to the current engine host.
/// </summary>
public static class RemoteSettings
{
    public const string FileName = "remote_settings.json";

    private sealed class State
    {
        public Dictionary<string, string> values = new(StringComparer.Ordinal);
        public bool fetched;
        public Action? completed;
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    /// <summary>Raised each time a fetch completes.</summary>
    public static event Action? Completed
    {
        add => state.Value.completed += value;
        remove => state.Value.completed -= value;
    }

    public static bool IsFetched => state.Value.fetched;

    public static string GetString(string key, string defaultValue = "") =>
        state.Value.values.TryGetValue(key, out var v) ? v : defaultValue;

    public static bool HasKey(string key) => state.Value.values.ContainsKey(key);

    /// <summary>Reads the settings file again and raises <see cref="Completed"/>.</summary>
    public static void Fetch()
    {
        var s = state.Value;
        s.values = Read(EngineHost.Current.DataDir);
        s.fetched = true;
        var handlers = s.completed;
        if (handlers == null) return;
        foreach (Action h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception ex) when (ex is not OutOfMemoryException) { EngineHost.Current.Log.Exception(ex); }
        }
    }

    private static Dictionary<string, string> Read(string? dataDir)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (dataDir == null) return values;
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return values;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                PlatformLog.Warning("RemoteSettings : " + path + " is not a JSON object; no remote settings.");
                return values;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? string.Empty : p.Value.GetRawText();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("RemoteSettings : " + path + " could not be read (" + ex.Message + "); no remote settings.");
            values.Clear();
        }
        return values;
    }
}
