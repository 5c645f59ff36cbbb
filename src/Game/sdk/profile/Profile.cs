using System.Globalization;
using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace Fenwarth;

/// <summary>
/// The static profile of the device and its user: install identity, the app-version check, session
/// statistics, the last stage name, a short frame-rate history and the user level, a word of debug
/// flags. Its state belongs to the current engine host; the static set-up (reading the stored user
/// level) runs on the first access. Main thread only.
/// </summary>
public static partial class Profile
{
    public const int SUPERUSER = 0x40000000;
    public const int LOG_LOCAL = 0x20000000;
    public const int LOG_REMOTE = 0x10000000;
    public const int ENABLE_CHEAT = 0x08000000;
    public const int AD_TEST = 0x04000000;
    public const int DUMMY_AD = 0x01000000;
    public const int ECHO_INPUT = 0x00800000;
    public const int BIG_MOUTH = 0x00400000;
    public const int AD_FREQ = 0x00000F00;

    public const int F_QUARTER = 1;
    public const int F_HALF = 2;
    public const int F_ONE = 4;
    public const int F_TWO = 8;
    public const int F_THREE = 12;

    public const int DEFAULT_USER_LV = 1024;
    public const string UserLvKey = "Profile.userLv";
    public const string AdTestMarkerName = "AppiumServer";
    private const int FpsHistoryLength = 120;

    private sealed class State
    {
        public bool setUp;
        public int userLv = DEFAULT_USER_LV;
        public double sessionStartTime;
        public double extraDailySessionTime;
        public double? accumStoredAt;
        public string? uuid;
        public string? adid;
        public DateTime installTime = DateTime.MinValue;
        public string? installVersion;
        public bool isVersionChanged;
        public string? oldVersion;
        public string? currentVersion;
        public readonly Queue<float> fpsHistory = new(FpsHistoryLength + 1);
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    private static State S
    {
        get
        {
            var s = state.Value;
            if (!s.setUp)
            {
                s.setUp = true;
                SetUserLv(Store.GetInt(UserLvKey, DEFAULT_USER_LV));
            }
            return s;
        }
    }

    private static SettingsStore Store => EngineHost.Current.Settings;

    /// <summary>The version check, then the session clocks. Called by the SDK start-up.</summary>
    public static void Init()
    {
        CheckCurrentVersion();
        UpdateSessionStartTime();
        UpdateExtraDailySessionTime();
    }

    public static int UserLv => S.userLv;

    /// <summary>
    /// Stores the user level (0 or less becomes the default), switches the local log by its bit and, with
    /// the ad-test bit, makes the marker object for the test driver.
    /// </summary>
    public static void SetUserLv(int level)
    {
        var s = state.Value;
        s.setUp = true; // an explicit level replaces the stored one the set-up would read
        if (level <= 0)
        {
            Debugger.LogError("Profile.SetUserLv out of range set to default : " + level.ToString(CultureInfo.InvariantCulture));
            level = DEFAULT_USER_LV;
        }
        s.userLv = level;
        Store.SetInt(UserLvKey, level);
        Debugger.EnableLocalLog = IsLogLocal;
        Debugger.Log("Profile.SetUserLv: " + level.ToString(CultureInfo.InvariantCulture) + "  " + ToString());
        if (IsAdTest && SceneObject.Find(AdTestMarkerName) == null)
            new SceneObject(AdTestMarkerName).KeepAcrossLoads();
    }

    public static bool IsSuperUser => Has(SUPERUSER);
    public static bool IsLogLocal => Has(LOG_LOCAL);
    public static bool IsLogRemote => Has(LOG_REMOTE);
    public static bool IsEnableCheat => Has(ENABLE_CHEAT);
    public static bool IsAdTest => Has(AD_TEST);
    public static bool IsDummyAD => Has(DUMMY_AD);
    public static bool IsEchoInput => Has(ECHO_INPUT);
    public static bool IsBigMouth => Has(BIG_MOUTH);

    /// <summary>The ad-frequency field (bits 8 to 11) in quarters.</summary>
    public static float AdFrequency => GetFloat4Bit((S.userLv >> 8) & 0xF);

    public static float GetFloat4Bit(int value) => value * 0.25f;

    /// <summary>The flags as one line: "SU(False) LL(True) ... FQ(1)".</summary>
    public static new string ToString() =>
        "SU(" + B(IsSuperUser) + ") LL(" + B(IsLogLocal) + ") LR(" + B(IsLogRemote) + ") EC(" + B(IsEnableCheat)
        + ") AT(" + B(IsAdTest) + ") DA(" + B(IsDummyAD) + ") EI(" + B(IsEchoInput) + ") FQ("
        + AdFrequency.ToString(CultureInfo.InvariantCulture) + ")";

    private static bool Has(int bit) => (S.userLv & bit) != 0;

    private static string B(bool b) => b ? "True" : "False";
}
