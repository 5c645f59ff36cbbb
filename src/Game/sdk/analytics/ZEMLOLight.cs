using System.Text;
using Cinder.Engine;
using Fenwarth;
using Fenwarth.Native;

/// <summary>
/// The light client of the maker's log service: each event goes out at once as one GET of
/// base + "log.xlg?" with the keys a, u, aid, v, f, s, o, d, it, iv, then e and v1..vn, then ts, and is
/// forgotten (the reply is never read, there is no retry). Users in the EU are never sent anything.
/// Every query value is escaped with the platform's URL escaping; the bases are
/// <see cref="AnalyticsSettings"/>, so with none set nothing leaves the device. The always-printing log
/// shows the install and advertising ids masked. Main thread only.
/// </summary>
public static class ZEMLOLight
{
    public const string DebugHead = "ZEMLOLight.logEvent:";
    public const string formatVersion = "2";

    private sealed class Fields
    {
        public readonly string appID;
        public readonly string version;
        public readonly string OS;
        public readonly string deviceModel;
        public readonly string storeType = PlatformContext.StoreType.GoogleStore.ToString();

        public Fields()
        {
            var bundle = AndroidExt.GetBundleIdentifier();
            appID = bundle[(bundle.LastIndexOf('.') + 1)..];
            version = AndroidExt.GetBundleVersion();
            OS = UrlEscaping.Escape(AnalyticsText.OperatingSystemText());
            deviceModel = UrlEscaping.Escape(AndroidExt.GetDeviceModel());
        }
    }

    private static readonly HostScoped<Fields> fields = new(_ => new Fields());

    /// <summary>Added to the version and the install version; empty by default.</summary>
    private sealed class ZEMLOLightRun
    {
        public string Prefix = string.Empty;
    }

    private static readonly RunScoped<ZEMLOLightRun> runZEMLOLight = new(static () => new ZEMLOLightRun());

    public static string Prefix
    {
        get => runZEMLOLight.Value.Prefix;
        set => runZEMLOLight.Value.Prefix = value;
    }

    /// <summary>The last part of the bundle identifier, after its last ".".</summary>
    public static string appID => fields.Value.appID;

    public static string version => fields.Value.version;

    /// <summary>The escaped operating-system description.</summary>
    public static string OS => fields.Value.OS;

    /// <summary>The escaped device model.</summary>
    public static string deviceModel => fields.Value.deviceModel;

    public static string storeType => fields.Value.storeType;

    public static string analyticsLogURL => AnalyticsSettings.LogBaseUrl;

    public static string analytics2LogURL => AnalyticsSettings.ImpressionBaseUrl;

    /// <summary>Sends one event (EU users excepted), mirrored to the Firebase front first.</summary>
    public static void logEvent(string eventName, params object?[]? values)
    {
        if (Platform.IsEU())
        {
            PlatformLog.Log("ZEMLOLight.logEvent - Can't send log to EU users");
            return;
        }
        var param = AnalyticsText.ParamText(eventName, values);
        var debug = AnalyticsText.DebugText(DebugHead, eventName, values);
        var baseUrl = AnalyticsText.ChooseBase(eventName, analyticsLogURL, analytics2LogURL);
        FirebaseAnalyticsHelper.logEvent(eventName, values);
        PlatformLog.Log(debug);
        SendLog(baseUrl, param);
    }

    /// <summary>The GET of one event's parameter text under the base; nothing without network or a usable base.</summary>
    public static void SendLog(string baseUrl, string param)
    {
        if (!Reachability.IsReachable) return;
        var usable = AnalyticsSettings.UsableBase(baseUrl);
        if (usable == null) return;
        var uuid = Profile.UUID;
        var adid = Profile.ADID;
        PlatformLog.Log("ZEMLOLight.SendLog logParam : " + CommonText(IdMask.Mask(uuid), IdMask.Mask(adid), escapeIds: false) + " Param : " + param);
        var url = usable + CommonText(uuid, adid, escapeIds: true) + param + "&ts=" + AnalyticsText.TimeStamp(SdkClock.UtcNow);
        var uri = HttpGet.ExactUri(url);
        if (uri == null)
        {
            PlatformLog.Warning("ZEMLOLight.SendLog : the request address could not be formed; the event is dropped.");
            return;
        }
        HttpGet.SendAndForget(uri);
    }

    /// <summary>Each character xor the key, as Base64.</summary>
    public static string EncodeWithKey(string text, string key) => AnalyticsText.EncodeWithKey(text, key);

    /// <summary>
    /// "log.xlg?a=" ... "&amp;iv=" ...: the device and install part of every request. The install time
    /// arrives escaped from the profile, the OS and model were escaped at set-up.
    /// </summary>
    private static string CommonText(string uuid, string adid, bool escapeIds)
    {
        var f = fields.Value;
        var prefix = Prefix ?? string.Empty;
        return new StringBuilder("log.xlg?a=").Append(UrlEscaping.Escape(f.appID))
            .Append("&u=").Append(escapeIds ? UrlEscaping.Escape(uuid) : uuid)
            .Append("&aid=").Append(escapeIds ? UrlEscaping.Escape(adid) : adid)
            .Append("&v=").Append(UrlEscaping.Escape(f.version + prefix))
            .Append("&f=").Append(UrlEscaping.Escape(formatVersion))
            .Append("&s=").Append(UrlEscaping.Escape(f.storeType))
            .Append("&o=").Append(f.OS)
            .Append("&d=").Append(f.deviceModel)
            .Append("&it=").Append(Profile.InstallTimeStr)
            .Append("&iv=").Append(UrlEscaping.Escape(Profile.InstallVersion + prefix))
            .ToString();
    }
}
