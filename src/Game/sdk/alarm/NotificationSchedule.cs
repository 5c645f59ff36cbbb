using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The platform's local notifications on this build: a schedule file "notifications.json" in the data
/// folder listing each notification by its numeric id with an absolute due time in UTC. Scheduling an id
/// that is listed replaces it; every change rewrites the file atomically. A host without a data folder
/// keeps the schedule in memory. A file that is empty or does not parse is kept aside
/// (<see cref="StoredFile.SetAside"/>) and the schedule starts empty, with a warning; a file that cannot be
/// read is left as it is and not written over for the rest of the run.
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

    private sealed class State
    {
        public readonly List<Item> items = new();

        /// <summary>Set when the file could not be read: it is left as it is.</summary>
        public bool keepFile;
    }

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
    private static readonly HostScoped<State> state = new(Read);

    /// <summary>The listed notifications, by id.</summary>
    public static IReadOnlyList<Item> Items => state.Value.items.OrderBy(i => i.Id).ToList();

    public static string? FilePath => EngineHost.Current.DataDir == null ? null : Path.Combine(EngineHost.Current.DataDir, FileName);

    /// <summary>Lists a notification due <paramref name="delayMs"/> milliseconds from now, replacing one of that id.</summary>
    public static void Schedule(int id, string title, string message, long delayMs, bool sound)
    {
        var list = state.Value.items;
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
        Write();
    }

    public static void Cancel(int id)
    {
        if (state.Value.items.RemoveAll(i => i.Id == id) > 0) Write();
    }

    public static void Clear()
    {
        state.Value.items.Clear();
        Write();
    }

    private static State Read(EngineHost host)
    {
        var read = new State();
        if (host.DataDir == null) return read;
        var path = Path.Combine(host.DataDir, FileName);
        AtomicFile.RemoveLeftovers(path);
        // A folder in the file's place fails to read like a file the user may not read.
        if (!File.Exists(path) && !Directory.Exists(path)) return read;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            read.keepFile = true;
            host.Log.Warning("NotificationSchedule : " + path + " cannot be read (" + LogText.Excerpt(ex.Message, 200)
                + "); the schedule starts empty and the file is left as it is this run.");
            return read;
        }

        string problem;
        try
        {
            var form = bytes.AsSpan().Trim(" \t\r\n"u8).IsEmpty ? null : JsonSerializer.Deserialize<FileForm>(bytes, Options);
            if (form?.Notifications != null)
            {
                read.items.AddRange(form.Notifications.Where(i => i != null));
                return read;
            }
            problem = form == null ? "it is empty" : "it lists no notifications";
        }
        catch (JsonException ex)
        {
            problem = "it does not parse at line " + (ex.LineNumber + 1)?.ToString(CultureInfo.InvariantCulture)
                + ", byte " + (ex.BytePositionInLine + 1)?.ToString(CultureInfo.InvariantCulture);
        }
        var aside = StoredFile.SetAside(path, out var moveProblem);
        if (aside == null) read.keepFile = true;
        host.Log.Warning("NotificationSchedule : " + path + " could not be read (" + problem + "); the schedule starts empty"
            + (aside != null ? " and the file is kept as " + aside + "." : ", the file could not be moved aside (" + LogText.Excerpt(moveProblem, 200) + ") and is left as it is this run."));
        return read;
    }

    private static void Write()
    {
        var path = FilePath;
        var s = state.Value;
        if (path == null || s.keepFile) return;
        try
        {
            var form = new FileForm { Notifications = s.items.OrderBy(i => i.Id).ToList() };
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(form, Options).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineHost.Current.Log.Error("NotificationSchedule : cannot write " + path + ": " + LogText.Excerpt(ex.Message, 200));
        }
    }
}
