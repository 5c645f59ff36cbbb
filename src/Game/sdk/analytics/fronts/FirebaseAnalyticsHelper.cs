using System.Collections;
using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;

/// <summary>
/// The Firebase analytics front on the module object. It receives every event of both log clients as a
/// mirror, checks its consent gate and writes debug lines; its delivery step is an empty hook on this
/// build. What it does carry out is the session bookkeeping: each pause ends a session in the profile's
/// counters (accumulated and daily count, accumulated time), each resume starts one. Main thread only.
/// </summary>
public sealed partial class FirebaseAnalyticsHelper : Component
{
    public const string DebugHead = "FirebaseAnalytics.logEvent:";
    public const string RefusalLine = "FirebaseAnalytics.logEvent - EU users who don't consent can't use FirebaseAnalyticsHelper";
    private const int MaxReadinessWaits = 10;

    private sealed class FirebaseAnalyticsHelperRun
    {
        public string prefix = string.Empty;
        public Action? quitActions;
    }

    private static readonly RunScoped<FirebaseAnalyticsHelperRun> runFirebaseAnalyticsHelper = new(static () => new FirebaseAnalyticsHelperRun());

    private static string prefix
    {
        get => runFirebaseAnalyticsHelper.Value.prefix;
        set => runFirebaseAnalyticsHelper.Value.prefix = value;
    }

    /// <summary>The data-set mark the content container hands over.</summary>
    public static string Prefix
    {
        set => prefix = value ?? string.Empty;
    }

    internal static string StoredPrefix => prefix;

    /// <summary>Actions meant to log events at quit; this build does not raise them.</summary>
    public static event Action? quitFunctions
    {
        add => quitActions += value;
        remove => quitActions -= value;
    }

    private static Action? quitActions
    {
        get => runFirebaseAnalyticsHelper.Value.quitActions;
        set => runFirebaseAnalyticsHelper.Value.quitActions = value;
    }

    /// <summary>Seconds of the frame clock since the current session started.</summary>
    public static float ElapseTime => Now - Stage.sessionStartTime;

    /// <summary>The consent gate (an EU user must have agreed to the terms), the debug line and the delivery hook.</summary>
    public static void logEvent(string eventName, params object?[]? values)
    {
        if (Platform.IsEU() && !Platform.IsTOSAgreed)
        {
            Debugger.Log(RefusalLine);
            return;
        }
        var debug = AnalyticsText.DebugText(DebugHead, eventName?.Replace(".", "_", StringComparison.Ordinal), values);
        LogEventToFirebase(eventName, values);
        Debugger.Log(debug);
    }

    /// <summary>The delivery hook: only the readiness test; a ready integration would deliver here.</summary>
    public static void LogEventToFirebase(string? eventName, object?[]? values)
    {
        if (!Platform.CheckAndFixedFirebase) Debugger.LogError("Can not use Firebasere at LogEventToFirebase...");
    }

    /// <summary>Waits up to 10 s for the readiness check.</summary>
    public static IEnumerator CoLogEventToFirebase(string eventName, params object?[]? values)
    {
        yield return new WaitForSeconds(1f);
        var waits = 1;
        while (!Platform.FinishedCheckFirebase && waits < MaxReadinessWaits)
        {
            Debugger.Log("Trying to check Firebasere...");
            yield return new WaitForSeconds(1f);
            waits++;
        }
        if (!Platform.CheckAndFixedFirebase) Debugger.Log("Can not use Firebasere at CoLogEventToFirebase...");
    }

    /// <summary>Adds an action that would log the event at quit.</summary>
    public static void logApplicationQuitEvent(string eventName, params object?[]? values) =>
        quitFunctions += () => logEvent(eventName, values);

    protected override void Awake() => StartRoutine(CoInitProperty());

    protected override void Start()
    {
        Debugger.Log("FirebaseAnalytics.Start");
        onStartSession();
    }

    protected override void OnApplicationPause(bool paused) => StartRoutine(OnPause(paused));

    protected override void OnApplicationQuit() => _ = Platform.CheckAndFixedFirebase;

    public void onStartSession()
    {
        Debugger.Log("FirebaseAnalytics.onStartSession");
        Stage.sessionStartTime = Now;
    }

    /// <summary>Ends a session in the profile: brings the daily time up to date, adds the session to the totals, counts it.</summary>
    public IEnumerator onEndSession()
    {
        Debugger.Log("FirebaseAnalytics.onEndSession");
        _ = Profile.DailySessionTime;
        Profile.AccumSessionTime = Profile.AccumSessionTime;
        Profile.AccumSessionCount += 1;
        Profile.DailySessionCount += 1;
        Host.Settings.Save();
        yield return null;
    }

    private IEnumerator OnPause(bool paused)
    {
        if (!paused)
        {
            onStartSession();
            yield break;
        }
        Stage.StoreIfOpen(Now);
        yield return StartRoutine(onEndSession());
    }

    private IEnumerator CoInitProperty()
    {
        Debugger.Log("CoInitProperty in FirebaseAnalyticsHelper...");
        if (Platform.IsEU() && !Platform.IsTOSAgreed)
        {
            Debugger.Log(RefusalLine);
            yield break;
        }
        while (!Platform.FinishedCheckFirebase) yield return null;
        Debugger.Log(Platform.CheckAndFixedFirebase
            ? "Complete CoInitProperty in FirebaseAnalyticsHelper..."
            : "Can not use Firebasere in FirebaseAnalyticsHelper...");
    }

    private static float Now => (float)EngineHost.Current.Clock.Time;
}
