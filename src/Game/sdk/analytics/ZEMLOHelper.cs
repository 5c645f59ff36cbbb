using System.Collections;
using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;
using Fenwarth.Native;

/// <summary>
/// The client of the game's own events (stages, hints, wallet, economy, promotion, quit). It builds the
/// same event text as <see cref="ZEMLOLight"/>, mirrors every event to the Firebase front and keeps an
/// offline queue with a pump, but its send routine makes no request of its own: on this build no event
/// given here leaves the device. EU users are dropped before anything else. The static operations work
/// without the component; only the queue pump needs it. Main thread only.
/// </summary>
public sealed partial class ZEMLOHelper : Component
{
    public const string DebugHead = "ZEMLOHelper.logEvent:";
    public const string formatVersion = "2";
    private const float PumpPeriod = 1.5f;

    private sealed class ZEMLOHelperRun
    {
        public string appID = string.Empty;
        public string version = string.Empty;
        public string OS = string.Empty;
        public string deviceModel = string.Empty;
        public string storeType = string.Empty;
        public string prefix = string.Empty;
        public string adRevision = string.Empty;
    }

    private static readonly RunScoped<ZEMLOHelperRun> runZEMLOHelper = new(static () => new ZEMLOHelperRun());

    public static string appID
    {
        get => runZEMLOHelper.Value.appID;
        set => runZEMLOHelper.Value.appID = value;
    }

    public static string version
    {
        get => runZEMLOHelper.Value.version;
        set => runZEMLOHelper.Value.version = value;
    }

    public static string OS
    {
        get => runZEMLOHelper.Value.OS;
        set => runZEMLOHelper.Value.OS = value;
    }

    public static string deviceModel
    {
        get => runZEMLOHelper.Value.deviceModel;
        set => runZEMLOHelper.Value.deviceModel = value;
    }

    public static string storeType
    {
        get => runZEMLOHelper.Value.storeType;
        set => runZEMLOHelper.Value.storeType = value;
    }

    private static string prefix
    {
        get => runZEMLOHelper.Value.prefix;
        set => runZEMLOHelper.Value.prefix = value;
    }

    private static string adRevision
    {
        get => runZEMLOHelper.Value.adRevision;
        set => runZEMLOHelper.Value.adRevision = value;
    }

    /// <summary>The data-set mark ("." + the content set name) the content container hands over.</summary>
    public static string Prefix
    {
        set => prefix = value ?? string.Empty;
    }

    public static string AdRevision
    {
        set => adRevision = value ?? string.Empty;
    }

    /// <summary>The stored data-set mark and ad revision; no request reads them on this build.</summary>
    internal static (string Prefix, string AdRevision) Stored => (prefix, adRevision);

    public static string Version
    {
        get => version;
        set => version = value ?? string.Empty;
    }

    public static string analyticsLogURL => AnalyticsSettings.LogBaseUrl;

    public static string analytics2LogURL => AnalyticsSettings.ImpressionBaseUrl;

    /// <summary>Seconds of the frame clock since this component's first frame.</summary>
    public static float ElapseTime => Now - Stage.sessionStartTime;

    protected override void Awake()
    {
        appID = Context.FWPlatform?.appID ?? SdkSettings.AppID;
        version = AndroidExt.GetBundleVersion();
        OS = UrlEscaping.Escape(AnalyticsText.OperatingSystemText());
        deviceModel = UrlEscaping.Escape(AndroidExt.GetDeviceModel());
        storeType = (Context.FWPlatform?.storeType ?? SdkSettings.StoreType).ToString();
        StartRoutine(SendLogQueue());
    }

    protected override void Start()
    {
        Debugger.Log("ZEMLOHelper.Start");
        Debugger.Log("ZEMLOHelper.onStartSession");
        Stage.sessionStartTime = Now;
    }

    /// <summary>One event: EU gate, the (inert) send routine, the Firebase mirror and a debug line.</summary>
    public static void logEvent(string eventName, params object?[]? values)
    {
        if (Platform.IsEU())
        {
            Debugger.Log("ZEMLOHelper.logEvent - Can't send log to EU users");
            return;
        }
        var param = AnalyticsText.ParamText(eventName, values);
        var debug = AnalyticsText.DebugText(DebugHead, eventName, values);
        _ = AnalyticsText.ChooseBase(eventName, analyticsLogURL, analytics2LogURL); // chosen as the light client does; the routine does not send
        TaskManager.StartRoutine(SendLog(param, false));
        FirebaseAnalyticsHelper.logEvent(eventName, values);
        Debugger.Log(debug);
    }

    /// <summary>"Tallyfrog.Use": item id, count, total, the last stage name, where.</summary>
    public static void logItemUse(string itemId, int count, int total, string? where) =>
        logEvent("Tallyfrog.Use", itemId, count, total, Profile.LastStageName, where);

    /// <summary>"Tallyfrog.Earn": item id, count, total, the last stage name, where.</summary>
    public static void logItemEarn(string itemId, int count, int total, string? where) =>
        logEvent("Tallyfrog.Earn", itemId, count, total, Profile.LastStageName, where);

    /// <summary>Each character xor the key, as Base64.</summary>
    public static string EncodeWithKey(string text, string key) => AnalyticsText.EncodeWithKey(text, key);

    /// <summary>
    /// The send step; it ends within its first step. Only on a phone without network does it log and,
    /// when told, queue the text again; in every other case, a reachable network included, it does nothing.
    /// </summary>
    internal static IEnumerator SendLog(string param, bool writeQueue)
    {
        if (IsPhonePlatform && !Reachability.IsReachable)
        {
            Debugger.Log("ZEMLOHelper.SendLog NetworkReachability.NotReachable");
            if (writeQueue) AppendLogQueue(param);
        }
        yield break;
    }

    private static bool IsPhonePlatform => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    private IEnumerator SendLogQueue()
    {
        var wait = new WaitForSeconds(PumpPeriod);
        while (true)
        {
            if (Reachability.IsReachable)
            {
                var entry = PopLogQueue();
                if (!string.IsNullOrEmpty(entry))
                {
                    DeleteLogQueue(entry);
                    TaskManager.StartRoutine(SendLog(entry, true));
                }
            }
            yield return wait;
        }
    }

    private static float Now => (float)EngineHost.Current.Clock.Time;
}
