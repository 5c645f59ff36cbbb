using System.Globalization;
using Cinder.Engine;

namespace Fenwarth.Diagnostics;

/// <summary>
/// The run's log context, the local-log switch, and a queue of recent entries with flood filters and the
/// handlers that turn engine log entries and unhandled exceptions into one-line non-fatal report texts.
/// The context and the queue are main-thread structures; the switch may be read from any thread.
/// </summary>
public static class TraceListener
{
    private sealed class TraceListenerRun
    {
        public bool enableLocalLog;
        public readonly List<EventLog> queueMsg = new();
        public Dictionary<string, string>? defaultTable;
    }

    private static readonly RunScoped<TraceListenerRun> runTraceListener = new(static () => new TraceListenerRun());

    internal static bool enableLocalLog
    {
        get => runTraceListener.Value.enableLocalLog;
        set => runTraceListener.Value.enableLocalLog = value;
    }

    // In order: two equal entries in 5 s, then 5 / 10 / 15 / 20 entries in 5 / 20 / 80 / 320 s; the last
    // refuses nothing and only makes pruning forget what is older than 320 s.
    internal static readonly Filter[] filters =
    {
        new(FilterType.Duplicate, 5f, 2),
        new(FilterType.Duration, 5f, 5),
        new(FilterType.Duration, 20f, 10),
        new(FilterType.Duration, 80f, 15),
        new(FilterType.Duration, 320f, 20),
        new(FilterType.Duration, 320f, 0),
    };

    internal static List<EventLog> queueMsg => runTraceListener.Value.queueMsg;
    private static readonly object tableGate = new();
    private static Dictionary<string, string>? defaultTable
    {
        get => runTraceListener.Value.defaultTable;
        set => runTraceListener.Value.defaultTable = value;
    }

    /// <summary>A copy of the log context, or null before <see cref="Init"/>.</summary>
    public static IReadOnlyDictionary<string, string>? DefaultTable
    {
        get
        {
            lock (tableGate) return defaultTable == null ? null : new Dictionary<string, string>(defaultTable, StringComparer.Ordinal);
        }
    }

    /// <summary>Builds the context once: "startup" and "session", then the given entries (a given key wins).</summary>
    public static void Init(IReadOnlyDictionary<string, string>? extra)
    {
        lock (tableGate)
        {
            if (defaultTable != null) return;
            var now = EngineHost.CurrentOrNull?.WallClock.UtcNow ?? DateTime.UtcNow;
            var table = new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["startup"] = now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture),
                ["session"] = Guid.NewGuid().ToString("D"),
            };
            if (extra != null)
                foreach (var (k, v) in extra) table[k] = v;
            defaultTable = table;
        }
    }

    public static void AddDefaultTable(string key, string value)
    {
        lock (tableGate)
        {
            if (defaultTable != null)
            {
                defaultTable[key] = value;
                return;
            }
        }
        Debugger.Write(LogType.Error, "AddDefaultTable defaultTable is null : " + key + "/" + value, EngineLog.CurrentStack(1));
    }

    /// <summary>Queues the entry unless a filter refuses it (false).</summary>
    public static bool FilterPolicyAdd(EventLog entry)
    {
        var now = EventLog.Now();
        foreach (var f in filters)
            if (Refuses(f, entry, now)) return false;
        queueMsg.Add(entry);
        return true;
    }

    /// <summary>Lets each filter in order forget the entries it no longer needs.</summary>
    public static void FilterPolicyRemove()
    {
        var now = EventLog.Now();
        foreach (var f in filters)
        {
            if (f.type == FilterType.Duplicate) continue;
            var kept = 0;
            for (var i = queueMsg.Count - 1; i >= 0; i--)
            {
                var inWindow = now - queueMsg[i].tick <= f.time;
                if (f.count == 0)
                {
                    if (!inWindow) queueMsg.RemoveAt(i);
                }
                else if (inWindow && ++kept > f.count) queueMsg.RemoveAt(i);
            }
        }
    }

    /// <summary>The engine-log handler: errors, exceptions and assertion reports become report texts.</summary>
    public static void OnLogCallbackHandler(string condition, string stackTrace, LogType type) => Handle(condition, stackTrace, type);

    public static void OnUnresolvedExceptionHandler(object? sender, UnhandledExceptionEventArgs args)
    {
        try
        {
            if (args.ExceptionObject is Exception ex && ex.GetType() == typeof(Exception))
                ProcessCallbackEventLog(ex.Message, ex.ToString(), nameof(LogType.Exception), LogType.Exception);
        }
        catch (Exception)
        {
            Debugger.Write(LogType.Error, "Debuger: Failed to resolve exception", string.Empty);
        }
    }

    /// <summary>Cuts an assertion's condition to its first line and builds the report text.</summary>
    public static string ProcessCallbackEventLog(string condition, string stackTrace, string typeName, LogType type)
    {
        if (type == LogType.Assert) condition = GetMessageParts(condition, '\n')[0];
        return ReportCrashlyticsNonFatal(condition, stackTrace);
    }

    /// <summary>The one-line non-fatal report: the part after the first ':' with blanks as '_'. No service takes it.</summary>
    public static string ReportCrashlyticsNonFatal(string message, string stackTrace) =>
        GetMessageParts(message, ':')[1].Replace(' ', '_');

    /// <summary>The text split at its first delimiter into two trimmed parts; without one, "Exception" and the whole text.</summary>
    public static string[] GetMessageParts(string text, params char[] delimiters)
    {
        var parts = text.Split(delimiters, 2);
        if (parts.Length != 2) return new[] { "Exception", text };
        return new[] { parts[0].Trim(), parts[1].Trim() };
    }

    /// <summary>The handler's work; the report text, or null for entries it ignores.</summary>
    internal static string? Handle(string condition, string stackTrace, LogType type)
    {
        if (type is LogType.Warning or LogType.Log) return null;
        if (string.IsNullOrEmpty(stackTrace)) stackTrace = Environment.StackTrace.Replace("   at ", string.Empty, StringComparison.Ordinal);
        const string prefix = "[ASSERT]_";
        var at = condition.IndexOf(prefix, StringComparison.Ordinal);
        if (type == LogType.Exception && at >= 0)
        {
            type = LogType.Assert;
            condition = "Assert" + ": " + condition[(at + prefix.Length)..];
        }
        return ProcessCallbackEventLog(condition, stackTrace, type.ToString(), type);
    }

    /// <summary>Forgets the context and the queue (tests).</summary>
    internal static void Reset()
    {
        lock (tableGate) defaultTable = null;
        queueMsg.Clear();
        enableLocalLog = false;
    }

    private static bool Refuses(Filter f, EventLog entry, float now)
    {
        if (f.count == 0) return false;
        var n = 0;
        foreach (var q in queueMsg)
            if (now - q.tick <= f.time && (f.type == FilterType.Duration || q.Equals(entry))) n++;
        return n >= f.count;
    }

    public enum FilterType
    {
        Duration = 0,
        Duplicate = 1,
    }

    /// <summary>A flood filter: at most <see cref="count"/> matching entries within <see cref="time"/> seconds (0: no limit).</summary>
    public sealed record Filter(FilterType type, float time, int count);

    /// <summary>One log entry as the filters see it; equal when condition, stack trace and type are.</summary>
    public sealed class EventLog : IEquatable<EventLog>
    {
        public EventLog(string condition, string stacktrace, string type)
        {
            tick = Now();
            this.condition = condition ?? string.Empty;
            this.stacktrace = stacktrace ?? string.Empty;
            this.type = type ?? string.Empty;
        }

        /// <summary>Seconds of real time since start when the entry was made.</summary>
        public float tick { get; }
        public string condition { get; }
        public string stacktrace { get; }
        public string type { get; }

        public bool Equals(EventLog? other) =>
            other != null && condition == other.condition && stacktrace == other.stacktrace && type == other.type;

        public override bool Equals(object? obj) => Equals(obj as EventLog);

        public override int GetHashCode() => HashCode.Combine(condition, stacktrace, type);

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "{0}:{1}\r\n{2}\r\n{3}", tick, type, condition, stacktrace);

        internal static float Now() => (float)(EngineHost.CurrentOrNull?.Clock.RealTimeSinceStartup ?? 0d);
    }
}
