using System.Globalization;
using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace Fenwarth;

/// <summary>
/// A reward calendar of up to <see cref="limit"/> days: whether a reward is due, which day it is, and its
/// marking. Progressive calendars hand the days out one after another; date-based ones advance one day
/// per day since the last reward. Dates are the host clock's local time, invariant "yyyy/MM/dd HH:mm:ss".
/// </summary>
public static class DailyReward
{
    public enum TIME_TYPE
    {
        HOUR_24 = 0,
        DAY_1 = 1,
    }

    public const string DateKey = "FenwarthDailyRewardDateTime";
    public const string DayKeyPrefix = "FenwarthDailyReward";
    public const string DateFormat = "yyyy/MM/dd HH:mm:ss";

    private sealed class Settings
    {
        public bool isRepeatDailyReward;
        public bool isProgressive;
        public TIME_TYPE timeType = TIME_TYPE.HOUR_24;
        public int limit = 7;
    }

    private static readonly HostScoped<Settings> settings = new(_ => new Settings());

    public static bool isRepeatDailyReward { get => settings.Value.isRepeatDailyReward; set => settings.Value.isRepeatDailyReward = value; }

    public static bool isProgressive { get => settings.Value.isProgressive; set => settings.Value.isProgressive = value; }

    public static TIME_TYPE timeType { get => settings.Value.timeType; set => settings.Value.timeType = value; }

    public static int limit { get => settings.Value.limit; set => settings.Value.limit = value; }

    private static SettingsStore Store => EngineHost.Current.Settings;

    public static bool IsRewardDay()
    {
        if (!TryLastReward(out var last)) return true;
        var now = SdkClock.Now;
        return timeType == TIME_TYPE.DAY_1
            ? last.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) != now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
            : last.AddDays(1) < now;
    }

    /// <summary>The day due now (1 to <see cref="limit"/>), or -1 when the calendar is done.</summary>
    public static int GetRewardDay()
    {
        Debugger.Assert(IsRewardDay(), "DailyReward.GetRewardDay : IsRewardDay false");
        return isProgressive ? GetProgressiveTypeRewardDay() : GetNotProgressiveTypeRewardDay();
    }

    /// <summary>Marks the day due now as received, with the time; when no day is due nothing is marked.</summary>
    public static void MarkTodayReward()
    {
        if (!IsRewardDay()) return;
        var day = GetRewardDay();
        if (day < 1) return;
        Store.SetInt(DayKeyPrefix + day, 1);
        Store.SetString(DateKey, SdkClock.Now.ToString(DateFormat, CultureInfo.InvariantCulture));
        Store.Save();
    }

    public static bool HasRecivedReward(int day) => Store.GetInt(DayKeyPrefix + day) > 0;

    public static void ResetRewardDays()
    {
        for (var d = 1; d <= limit; d++)
        {
            Store.SetInt(DayKeyPrefix + d, 0);
            Store.Save();
        }
    }

    internal static int GetProgressiveTypeRewardDay()
    {
        for (var d = 1; d <= limit; d++)
            if (Store.GetInt(DayKeyPrefix + d) == 0) return d;
        return Finished();
    }

    internal static int GetNotProgressiveTypeRewardDay()
    {
        if (!TryLastReward(out var last)) return 1;
        var best = -1;
        for (var d = 1; d <= limit; d++)
            if (HasRecivedReward(d)) best = d;
        // A date without a received day (the calendar was reset) starts over.
        if (best < 1) return 1;
        var now = SdkClock.Now;
        // A new calendar day counts as a whole day even when less than 24 hours have passed.
        var days = timeType == TIME_TYPE.DAY_1 ? (now.Date - last.Date).Days : (int)Math.Floor((now - last).TotalDays);
        var day = best + days;
        return day <= limit ? day : Finished();
    }

    private static int Finished()
    {
        if (!isRepeatDailyReward) return -1;
        ResetRewardDays();
        return 1;
    }

    private static bool TryLastReward(out DateTime last)
    {
        last = default;
        var text = Store.GetString(DateKey, string.Empty);
        return text.Length > 0 && DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out last);
    }
}
