using System.Runtime.CompilerServices;
using System.Text;
using Cinder.Engine;

namespace Fenwarth.Diagnostics;

/// <summary>
/// The logging and assertion facade. Ordinary lines print only while the local log is on; warnings
/// always print; failed assertions are logged as exception entries and never throw, and are held back
/// for EU users who have not agreed to the terms. <see cref="Log"/>, <see cref="LogWarning"/> and
/// <see cref="LogError"/> may be called from any thread: they touch only the engine log, which is
/// locked, or standard error when no engine runs. Everything else is main-thread only.
/// </summary>
public static partial class Debugger
{
    private const string assertPrefix = "[ASSERT]_";

    // The log context of a run is built before the first facade operation of that run.
    private static readonly RunScoped<object> context = new(static () =>
    {
        InitContext();
        return new object();
    });

    private static void EnsureContext() => _ = context.Value;

    /// <summary>Hands the app's fields to the log context (which keeps only its first table).</summary>
    internal static void InitContext()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["app_id"] = Read(DiagnosticsHooks.BundleId, "com.fenwarth.unknown"),
            ["app_ver"] = Read(DiagnosticsHooks.BundleVersion, "1.0"),
            ["store_type"] = "GoogleStore",
            ["device_model"] = Read(DiagnosticsHooks.DeviceModel, "unknown"),
        };
        TraceListener.Init(table);
    }

    /// <summary>The local-log switch; the profile's user level sets it.</summary>
    public static bool EnableLocalLog
    {
        get
        {
            EnsureContext();
            return TraceListener.enableLocalLog;
        }
        set
        {
            EnsureContext();
            TraceListener.enableLocalLog = value;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(string text)
    {
        if (!EnableLocalLog) return;
        Write(LogType.Log, text, EngineLog.CurrentStack(1));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarning(string text) => Write(LogType.Warning, text, EngineLog.CurrentStack(1));

    /// <summary>Takes an error text and prints nothing; its callers rely on it staying silent.</summary>
    public static void LogError(string text) { }

    /// <summary>Reports a failed condition with the caller's stack; see <see cref="Assert(bool, string?)"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert(bool condition)
    {
        if (condition || HeldBackByConsent()) return;
        var stack = BuildStackTrace(2);
        Report(assertPrefix + stack, stack);
    }

    /// <summary>
    /// Reports a failed condition as an exception entry "[ASSERT]_" + the message with blanks as "_",
    /// a line break and the stack from the caller on. The consent state is read only on failure.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert(bool condition, string? message)
    {
        if (condition || HeldBackByConsent()) return;
        var stack = BuildStackTrace(2);
        Report(assertPrefix + (message ?? string.Empty).Replace(' ', '_') + "\n" + stack, stack);
    }

    /// <summary>The current stack, one frame a line starting with this method's own, without its first <paramref name="skipLine"/> lines; the last line always stays.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string BuildStackTrace(int skipLine)
    {
        var text = StackText();
        for (var i = 0; i < skipLine; i++)
        {
            var nl = text.IndexOf('\n');
            if (nl < 0) break;
            text = text[(nl + 1)..];
        }
        return text;
    }

    public static void SetADID(string adid)
    {
        EnsureContext();
        TraceListener.AddDefaultTable("adid", adid);
    }

    /// <summary>The screen manager hands every shown handler here; nothing is checked.</summary>
    public static void AssertInspector(Component? inspector) { }

    /// <summary>The frames of the calling thread in the engine's stack format, without a trailing line break.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string StackText()
    {
        // Skip this method so the text begins with BuildStackTrace, which the skip count assumes.
        var st = new System.Diagnostics.StackTrace(1, false);
        var sb = new StringBuilder();
        foreach (var frame in st.GetFrames())
        {
            var m = frame.GetMethod();
            if (m == null) continue;
            if (sb.Length > 0) sb.Append('\n');
            sb.Append(m.DeclaringType?.FullName ?? "?").Append(':').Append(m.Name).Append("()");
        }
        return sb.ToString();
    }

    private static bool HeldBackByConsent()
    {
        try
        {
            return DiagnosticsHooks.IsEU() && !DiagnosticsHooks.IsTOSAgreed();
        }
        catch (Exception ex)
        {
            // A broken consent hook must not hide the report it guards.
            Write(LogType.Warning, "Debugger: consent state unreadable (" + ex.Message + ")", string.Empty);
            return false;
        }
    }

    private static void Report(string text, string stack)
    {
        EnsureContext();
        var host = EngineHost.CurrentOrNull;
        if (host != null) host.Log.Exception(text, stack);
        else Console.Error.WriteLine("[Exception] " + text);
    }

    internal static void Write(LogType type, string text, string stack)
    {
        EnsureContext();
        var host = EngineHost.CurrentOrNull;
        if (host != null) host.Log.Write(type, text, stack);
        else Console.Error.WriteLine("[" + type + "] " + text);
    }

    private static string Read(Func<string> hook, string fallback)
    {
        try { return hook() ?? fallback; }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Console.Error.WriteLine("Debugger: log context value unreadable: " + ex.Message);
            return fallback;
        }
    }
}
