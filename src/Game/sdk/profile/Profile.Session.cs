using System.Globalization;
using Fenwarth.Diagnostics;

namespace Fenwarth;

public static partial class Profile
{
    public const string DailySessionDateKey = "DailySessionDate";
    public const string DailySessionTimeKey = "DailySessionTime";
    public const string DailySessionCountDateKey = "DailySessionCountDate";
    public const string DailySessionCountKey = "DailySessionCount";
    public const string AccumSessionTimeKey = "AccumSessionTime";
    public const string AccumSessionCountKey = "AccumSessionCount";
    public const string ReportTimeKey = "UserStaticsReportTime";
    public const string IntegrityCheckKeyKey = "UserStatics.ICK";

    // All session times are seconds of the frame clock since the app started.

    public static void UpdateSessionStartTime()
    {
        var s = S;
        s.sessionStartTime = SdkClock.GameNow;
        s.accumStoredAt ??= s.sessionStartTime;
    }

    public static void UpdateExtraDailySessionTime() => S.extraDailySessionTime = SdkClock.GameNow;

    public static float ElapseTime => (float)(SdkClock.GameNow - S.sessionStartTime);

    /// <summary>
    /// Today's session time (UTC day), brought up to date and saved on every read: the stored time plus
    /// the time since the last read. The first read on a new day starts the day with the whole session.
    /// </summary>
    public static float DailySessionTime
    {
        get
        {
            var s = S;
            var now = SdkClock.GameNow;
            var today = Today();
            float value;
            if (string.Equals(Store.GetString(DailySessionDateKey, string.Empty), today, StringComparison.Ordinal))
            {
                value = Store.HasKey(DailySessionTimeKey)
                    ? Store.GetFloat(DailySessionTimeKey) + (float)(now - s.extraDailySessionTime)
                    : ElapseTime;
            }
            else
            {
                Store.SetString(DailySessionDateKey, today);
                value = ElapseTime;
            }
            Store.SetFloat(DailySessionTimeKey, value);
            Store.Save();
            s.extraDailySessionTime = now;
            return value;
        }
    }

    /// <summary>Sessions counted today (UTC day); the first read on a new day resets the count to 0.</summary>
    public static int DailySessionCount
    {
        get
        {
            var today = Today();
            if (string.Equals(Store.GetString(DailySessionCountDateKey, string.Empty), today, StringComparison.Ordinal))
                return StoredCount.Read(Store, DailySessionCountKey);
            Store.SetString(DailySessionCountDateKey, today);
            Store.SetInt(DailySessionCountKey, 0);
            Store.Save();
            return 0;
        }
        set
        {
            Store.SetInt(DailySessionCountKey, value);
            Store.Save();
        }
    }

    /// <summary>
    /// The accumulated session time: the stored total plus the time since it was last stored (or since the
    /// session started). Setting it stores the total and moves that mark, so storing the value read at
    /// every pause adds each stretch of play once.
    /// </summary>
    public static float AccumSessionTime
    {
        get
        {
            var s = S;
            var since = (float)(SdkClock.GameNow - (s.accumStoredAt ?? s.sessionStartTime));
            return Store.HasKey(AccumSessionTimeKey) ? Store.GetFloat(AccumSessionTimeKey) + since : since;
        }
        set
        {
            S.accumStoredAt = SdkClock.GameNow;
            Store.SetFloat(AccumSessionTimeKey, value);
            Store.Save();
        }
    }

    public static int AccumSessionCount
    {
        get => StoredCount.Read(Store, AccumSessionCountKey);
        set
        {
            Store.SetInt(AccumSessionCountKey, value);
            Store.Save();
        }
    }

    /// <summary>True when no report time is stored or it has passed; an unreadable one answers true.</summary>
    public static bool IsServerReportDate
    {
        get
        {
            if (!Store.HasKey(ReportTimeKey)) return true;
            var text = Store.GetString(ReportTimeKey, string.Empty);
            if (!SdkClock.TryParseGeneral(text, out var due))
            {
                Debugger.LogError("Profile.IsServerReportDate DateTime Parse error" + text + ", error message : not a date");
                return true;
            }
            return SdkClock.Now > due;
        }
    }

    public static string IntegrityCheckKey
    {
        get => Store.GetString(IntegrityCheckKeyKey, string.Empty);
        set
        {
            Store.SetString(IntegrityCheckKeyKey, value ?? string.Empty);
            Store.Save();
        }
    }

    /// <summary>Mean of the last 120 samples; not a number before the first.</summary>
    public static float FPS
    {
        get
        {
            var h = S.fpsHistory;
            return h.Count == 0 ? float.NaN : h.Average();
        }
    }

    public static void UpdateFPSHistory(float value)
    {
        var h = S.fpsHistory;
        h.Enqueue(value);
        while (h.Count > FpsHistoryLength) h.Dequeue();
    }

    private static string Today() => SdkClock.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
