using System.Globalization;
using Cinder.Engine;

/// <summary>
/// The stored state of the bonus period and how it is read: the start of the seven days, one flag per
/// bonus day and the time of the last daily bonus. Dates are the device's local time, written and read
/// with the invariant culture, so a device whose culture changes still reads what it wrote.
/// </summary>
public static class BonusCalendar
{
    public const string DateFormat = "yyyy/MM/dd HH:mm:ss";

    /// <summary>What a date key reads as before it was ever written.</summary>
    public const string Unset = "none";

    public const string StartDateKey = "dailyRewardStartDate";
    public const string DailyTimeKey = "dailyRewardDateTime";
    public const string DayFlagPrefix = "dailyReward";

    /// <summary>Above 0 once the board tutorial has been seen.</summary>
    public const string TutorialKey = "ViewTutorialPage";

    /// <summary>The device's local date and time.</summary>
    public static DateTime Now => EngineHost.Current.WallClock.Now;

    /// <summary>"dailyReward" + the day in decimal, with a minus sign when negative.</summary>
    public static string DayFlagKey(int day) => DayFlagPrefix + day.ToString(CultureInfo.InvariantCulture);

    public static string Format(DateTime value) => value.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The stored text of a date key; "none" when unset.</summary>
    public static string ReadDate(string key)
    {
        var text = EngineHost.Current.Settings.GetString(key, Unset);
        return PrefsHelper.KeyWithStringValue.DEFAULT_KEY.Equals(text, StringComparison.Ordinal) ? Unset : text;
    }

    public static void WriteDate(string key, DateTime value) => PrefsHelper.strValue[key] = Format(value);

    /// <summary>
    /// An integer setting of the bonus flow, 0 when never written. The stored-settings helper's own unset
    /// value is not 0, and reading it as a set flag would stop the bonus and the tutorial for good.
    /// </summary>
    public static int ReadInt(string key) => PrefsHelper.intValue.GetValue(key, 0);

    /// <summary>Whether the bonus of that day has been given.</summary>
    public static bool IsDayTaken(int day) => ReadInt(DayFlagKey(day)) != 0;

    /// <summary>
    /// The whole days from the stored time to <paramref name="now"/>: the days part of the difference,
    /// cut toward zero (23 h 59 min is 0, −25 h is −1). A text that is no date counts as one day old.
    /// </summary>
    public static int WholeDaysSince(string stored, DateTime now) =>
        TryParse(stored, out var then) ? (now - then).Days : 1;

    /// <summary>Reads the stored form, and the invariant culture's general forms as a fallback.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text) || text == Unset) return false;
        return DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }
}
