using System.Globalization;
using Fenwarth.Diagnostics;
using Fenwarth.Native;

namespace Fenwarth;

public static partial class Profile
{
    public const string UUIDKey = "UUID";
    public const string InstallVersionKey = "InstallVersion";
    public const string CurrentVersionKey = "CurrentVersion";
    public const string InstallTimeKey = "InstallTime";
    public const string LastStageKey = "ZEMLO.LastStage";
    public const string FirebaseLastStageKey = "FirebaseAnalytics.LastStage";
    private const string InstallTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The install's own id: a random UUID + "_GUID", made and saved on first use.</summary>
    public static string UUID
    {
        get
        {
            var s = S;
            if (s.uuid != null) return s.uuid;
            if (Store.HasKey(UUIDKey)) s.uuid = Store.GetString(UUIDKey, string.Empty);
            else
            {
                s.uuid = NewGuidText();
                Store.SetString(UUIDKey, s.uuid);
                Store.Save();
            }
            return s.uuid;
        }
    }

    /// <summary>The advertising id: the native bridge's device id, or the UUID when that is empty. Never empty.</summary>
    public static string ADID
    {
        get
        {
            var s = S;
            if (s.adid != null) return s.adid;
            var id = NativeInterface.StaticAdvertiserIdentifier();
            if (string.IsNullOrEmpty(id))
            {
                Debugger.LogWarning("Profile.ADID not found using UUID");
                id = UUID;
            }
            s.adid = id;
            return id;
        }
    }

    /// <summary>The version first installed; the bundle version on the first read of a fresh install.</summary>
    public static string InstallVersion
    {
        get
        {
            var s = S;
            if (s.installVersion != null) return s.installVersion;
            if (Store.HasKey(InstallVersionKey)) s.installVersion = Store.GetString(InstallVersionKey, string.Empty);
            else InstallVersion = AndroidExt.GetBundleVersion();
            return s.installVersion!;
        }
        set
        {
            S.installVersion = value ?? string.Empty;
            Store.SetString(InstallVersionKey, S.installVersion);
            Store.Save();
        }
    }

    public static bool IsVersionChanged => S.isVersionChanged;

    public static string? OldVersion => S.oldVersion;

    public static string? CurrentVersion => S.currentVersion;

    /// <summary>Compares the stored version with the bundle's and tells every root object of an update.</summary>
    public static void CheckCurrentVersion()
    {
        var s = S;
        s.oldVersion = Store.HasKey(CurrentVersionKey) ? Store.GetString(CurrentVersionKey, string.Empty) : InstallVersion;
        s.currentVersion = AndroidExt.GetBundleVersion();
        if (!string.Equals(s.oldVersion, s.currentVersion, StringComparison.Ordinal))
        {
            PlatformLog.Log("Profile.OnAppVersionChanged " + s.oldVersion + " => " + s.currentVersion);
            Platform.BroadcastMessage("OnAppVersionChanged", new[] { s.oldVersion, s.currentVersion });
            s.isVersionChanged = true;
        }
        Store.SetString(CurrentVersionKey, s.currentVersion);
    }

    /// <summary>
    /// The install moment, in UTC. Read once from the stored text; a missing or unreadable text becomes
    /// now and is stored anew.
    /// </summary>
    public static DateTime InstallTime
    {
        get
        {
            var s = S;
            if (s.installTime != DateTime.MinValue) return s.installTime;
            var text = Store.GetString(InstallTimeKey, string.Empty);
            if (text.Length == 0) InstallTime = SdkClock.UtcNow;
            else if (DateTime.TryParseExact(UrlEscaping.Unescape(text), InstallTimeFormat + " 'GMT'", CultureInfo.InvariantCulture,
                         DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var parsed))
                s.installTime = parsed;
            else
            {
                PlatformLog.Error("Profile.InstallTime parse Error : " + text);
                InstallTime = SdkClock.UtcNow;
            }
            return s.installTime;
        }
        set
        {
            S.installTime = SdkClock.ToUtc(value);
            Debugger.Log("Profile.InstallTime is set to " + SdkClock.General(S.installTime));
            Store.SetString(InstallTimeKey, InstallTimeStr);
            Store.Save();
        }
    }

    /// <summary>The install moment as sent and stored: UTC "yyyy-MM-dd HH:mm:ss GMT", URL-escaped.</summary>
    public static string InstallTimeStr =>
        UrlEscaping.Escape(SdkClock.ToUtc(InstallTime).ToString(InstallTimeFormat, CultureInfo.InvariantCulture) + " GMT");

    /// <summary>Whole days from the install's UTC date to now (UTC).</summary>
    public static short DaysAfterInstall
    {
        get
        {
            var installDate = SdkClock.ToUtc(InstallTime).Date;
            var days = (SdkClock.UtcNow - installDate).TotalDays;
            return (short)Math.Clamp(Math.Truncate(days), short.MinValue, short.MaxValue);
        }
    }

    /// <summary>The stage the analytics fronts opened last; "initial" before the first stage ever started.</summary>
    public static string LastStageName
    {
        get => Store.GetString(LastStageKey, "initial");
        set
        {
            Store.SetString(LastStageKey, value ?? string.Empty);
            Store.SetString(FirebaseLastStageKey, value ?? string.Empty);
            Store.Save();
        }
    }

    /// <summary>A random UUID in its 36-character lower-case form followed by "_GUID".</summary>
    internal static string NewGuidText() => Guid.NewGuid().ToString("D").ToLowerInvariant() + "_GUID";
}
