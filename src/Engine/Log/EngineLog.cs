using System.Diagnostics;

namespace Cinder.Engine;

/// <summary>
/// The one engine log. Entries go to the registered callbacks, to an optional file and to standard
/// error, and tests read them back through a capture. Safe to call from any thread: entries are
/// serialised under one lock and callbacks run on the calling thread.
/// </summary>
public sealed class EngineLog
{
    private readonly object gate = new();
    private readonly List<LogEntry> captured = new();
    private readonly Func<double> realTime;
    private StreamWriter? file;

    public EngineLog(Func<double>? realTime = null)
    {
        this.realTime = realTime ?? (() => 0d);
    }

    /// <summary>Raised for every entry: message, stack trace, type.</summary>
    public event Action<string, string, LogType>? MessageReceived;

    /// <summary>Keep entries in memory for <see cref="Entries"/> (on in tests).</summary>
    public bool Capture { get; set; } = true;

    /// <summary>Echo entries to standard error.</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>Most entries kept by the capture; older ones are dropped.</summary>
    public int CaptureLimit { get; set; } = 20000;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return captured.ToArray(); }
    }

    public void ClearCapture()
    {
        lock (gate) captured.Clear();
    }

    /// <summary>Appends every entry to the given file from now on (the folder is created).</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine("EngineLog: cannot open log file " + path + ": " + ex.Message);
            }
        }
    }

    public void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public void Log(string message) => Write(LogType.Log, message, CurrentStack(2));
    public void Warning(string message) => Write(LogType.Warning, message, CurrentStack(2));
    public void Error(string message) => Write(LogType.Error, message, CurrentStack(2));

    public void Exception(Exception ex) => Write(LogType.Exception, ex.GetType().FullName + ": " + ex.Message, ex.StackTrace ?? string.Empty);

    /// <summary>An exception entry with a message of the caller's own (assertion reports use this).</summary>
    public void Exception(string message, string stackTrace) => Write(LogType.Exception, message, stackTrace);

    public void Write(LogType type, string message, string stackTrace)
    {
        var entry = new LogEntry(type, message ?? string.Empty, stackTrace ?? string.Empty, realTime());
        Action<string, string, LogType>? handlers;
        lock (gate)
        {
            if (Capture)
            {
                if (captured.Count >= CaptureLimit) captured.RemoveRange(0, captured.Count / 2);
                captured.Add(entry);
            }
            file?.WriteLine(Format(entry));
            if (EchoToConsole) Console.Error.WriteLine(Format(entry));
            handlers = MessageReceived;
        }
        if (handlers == null) return;
        foreach (Action<string, string, LogType> h in handlers.GetInvocationList())
        {
            try { h(entry.Message, entry.StackTrace, entry.Type); }
            catch (System.Exception ex) { Console.Error.WriteLine("EngineLog: a log callback failed: " + ex.Message); }
        }
    }

    /// <summary>True when some captured entry of the type contains the text.</summary>
    public bool Contains(string text, LogType? type = null)
    {
        lock (gate)
        {
            foreach (var e in captured)
                if ((type == null || e.Type == type) && e.Message.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>The current call stack as text, one frame a line, without the first <paramref name="skip"/> frames.</summary>
    public static string CurrentStack(int skip = 1)
    {
        var st = new StackTrace(skip + 1, false);
        var sb = new System.Text.StringBuilder();
        foreach (var frame in st.GetFrames())
        {
            var m = frame.GetMethod();
            if (m == null) continue;
            sb.Append(m.DeclaringType?.FullName ?? "?").Append(':').Append(m.Name).Append("()\n");
        }
        return sb.ToString();
    }

    private static string Format(LogEntry e) =>
        e.RealTime.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " [" + e.Type + "] " + e.Message;
}
