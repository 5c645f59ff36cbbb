using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The platform's local notifications on this build: a schedule file "notifications.json" in the data
/// folder listing each notification by its numeric id with an absolute due time in UTC. Scheduling an id
/// that is listed replaces it; every change rewrites the file atomically. A host without a data folder
/// keeps the schedule in memory; a broken file is replaced, with a warning, by an empty schedule.
/// </summary>
public static class NotificationSchedule
{
    public const string FileName = "notifications.json";

    /// <summary>One scheduled notification as the file lists it.</summary>
    public sealed class Item
    {
        [JsonPropertyName("id")] public int Id { get; set; }
        [JsonPropertyName("title")] public string Title { get; set; } = string.Empty;
        [JsonPropertyName("message")] public string Message { get; set; } = string.Empty;
        [JsonPropertyName("dueUtc")] public string DueUtc { get; set; } = string.Empty;
        [JsonPropertyName("sound")] public bool Sound { get; set; }
        [JsonPropertyName("vibrate")] public bool Vibrate { get; set; } = true;
        [JsonPropertyName("lights")] public bool Lights { get; set; } = true;
        [JsonPropertyName("accent")] public string Accent { get; set; } = "#FF0000";
        [JsonPropertyName("channel")] public string Channel { get; set; } = "default";

        [JsonIgnore]
        public DateTime Due => DateTime.TryParse(DueUtc, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var d) ? d : DateTime.MinValue;
    }

    private sealed class FileForm
    {
        [JsonPropertyName("notifications")] public List<Item> Notifications { get; set; } = new();
    }

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
    private static readonly HostScoped<List<Item>> state = new(Read);

    /// <summary>The listed notifications, by id.</summary>
    public static IReadOnlyList<Item> Items => state.Value.OrderBy(i => i.Id).ToList();

    public static string? FilePath => EngineHost.Current.DataDir == null ? null : Path.Combine(EngineHost.Current.DataDir, FileName);

    /// <summary>Lists a notification due <paramref name="delayMs"/> milliseconds from now, replacing one of that id.</summary>
    public static void Schedule(int id, string title, string message, long delayMs, bool sound)
    {
        var list = state.Value;
        list.RemoveAll(i => i.Id == id);
        var due = EngineHost.Current.WallClock.UtcNow.AddMilliseconds(Math.Max(0L, delayMs));
        list.Add(new Item
        {
            Id = id,
            Title = title ?? string.Empty,
            Message = message ?? string.Empty,
            DueUtc = due.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            Sound = sound,
        });
        Write(list);
    }

    public static void Cancel(int id)
    {
        var list = state.Value;
        if (list.RemoveAll(i => i.Id == id) > 0) Write(list);
    }

    public static void Clear()
    {
        var list = state.Value;
        list.Clear();
        Write(list);
    }

    private static List<Item> Read(EngineHost host)
    {
        if (host.DataDir == null) return new List<Item>();
        var path = Path.Combine(host.DataDir, FileName);
        if (!File.Exists(path)) return new List<Item>();
        try
        {
            var form = JsonSerializer.Deserialize<FileForm>(File.ReadAllBytes(path), Options);
            return form?.Notifications?.Where(i => i != null).ToList() ?? new List<Item>();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            host.Log.Warning("NotificationSchedule : " + path + " could not be read (" + ex.Message + "); the schedule starts empty.");
            return new List<Item>();
        }
    }

    private static void Write(List<Item> list)
    {
        var path = FilePath;
        if (path == null) return;
        try
        {
            var form = new FileForm { Notifications = list.OrderBy(i => i.Id).ToList() };
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(form, Options).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineHost.Current.Log.Error("NotificationSchedule : cannot write " + path + ": " + ex.Message);
        }
    }
}
