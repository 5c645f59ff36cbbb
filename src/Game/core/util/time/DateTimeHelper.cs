using System.Globalization;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// Short English texts of how long ago (or how far ahead) a moment lies, and the first day of a week.
/// "Now" is the current engine host's calendar clock, so a test that sets the clock gets fixed texts;
/// without a host the machine's clock serves. The texts are fixed English, not string-table entries.
/// </summary>
public static class DateTimeHelper
{
    public const int SECOND = 1;
    public const int MINUTE = 60 * SECOND;
    public const int HOUR = 60 * MINUTE;
    public const int DAY = 24 * HOUR;
    public const int MONTH = 30 * DAY;

    private static IWallClock Clock => EngineHost.CurrentOrNull?.WallClock ?? new SystemWallClock();

    /// <summary>A moment in universal time against the current universal time.</summary>
    public static string GetFriendlyRelativeTime(DateTime dateTime)
    {
        var now = Clock.UtcNow;
        if (now.Ticks == dateTime.Ticks) return "Right Now!";
        var past = now.Ticks >= dateTime.Ticks;
        var ts = new TimeSpan(Math.Abs(now.Ticks - dateTime.Ticks));
        var delta = ts.TotalSeconds;

        if (delta < 1 * MINUTE)
        {
            var n = ts.Seconds;
            return past
                ? (n == 1 ? "One Second Ago" : Num(n) + " Seconds Ago")
                : "in " + (n == 1 ? "one second" : Num(n) + " seconds");
        }
        if (delta < 2 * MINUTE) return past ? "A Minute Ago" : "In A Minute";
        if (delta < 45 * MINUTE) return past ? Num(ts.Minutes) + " Minutes Ago" : "In " + Num(ts.Minutes) + " Minutes";
        if (delta < 90 * MINUTE) return past ? "An Hour Ago" : "In An Hour";
        if (delta < 24 * HOUR) return past ? Num(ts.Hours) + " Hours Ago" : "In " + Num(ts.Hours) + " Hours";
        if (delta < 48 * HOUR) return past ? "Yesterday" : "Tomorrow";
        if (delta < 30 * DAY) return past ? Num(ts.Days) + " Days Ago" : "In " + Num(ts.Days) + " Days";
        if (delta < 12 * MONTH)
        {
            var months = (int)Math.Floor(ts.Days / 30.0);
            if (past) return months < 2 ? "One Month Ago" : Num(months) + " Months Ago";
            return months > 1 ? "In " + Num(months) + " Months" : "In " + "One Month";
        }
        var years = (int)Math.Floor(ts.Days / 365.0);
        if (past) return years < 2 ? "One Year Ago" : Num(years) + " Years Ago";
        return years > 1 ? "In " + Num(years) + " Years" : "In " + "One Year";
    }

    /// <summary>A moment in local time against the current local time.</summary>
    public static string ToRelativeDate(DateTime input) => ToRelativeDate(Clock.Now - input);

    /// <summary>A span of now minus the moment: past texts carry no suffix, future ones " from Now".</summary>
    public static string ToRelativeDate(TimeSpan oSpan)
    {
        var suffix = string.Empty;
        var minutes = oSpan.TotalMinutes;
        if (minutes < 0.0)
        {
            suffix = " from Now";
            minutes = Math.Abs((double)(float)minutes);
        }
        var hours = Math.Abs(oSpan.TotalHours);
        var days = Math.Abs(oSpan.TotalDays);

        // Ascending upper bounds in minutes; the first bound above the span decides.
        var table = new List<(double Below, Func<string> Text)>
        {
            (0.75, () => "Seconds"),
            (1.5, () => "1 Min"),
            (45, () => Format("{0} Min", Math.Round(minutes))),
            (90, () => "1 Hr"),
            (1440, () => Format("{0} Hrs", Math.Round(hours))),
            (2880, () => "1 Day"),
            (43200, () => Format("{0} Days", Math.Floor(days))),
            (86400, () => "a Month"),
            (525600, () => Format("{0} Months", Math.Floor(days / 30))),
            (1051200, () => "a Year"),
            (double.MaxValue, () => Format("{0} Years", Math.Floor(days / 365))),
        };
        foreach (var (below, text) in table)
            if (minutes < below) return text() + suffix;
        // Only a span of NaN minutes, which a TimeSpan cannot hold, gets here.
        return table[^1].Text() + suffix;
    }

    /// <summary>Midnight of the latest day on or before <paramref name="dt"/> that is <paramref name="startOfWeek"/>.</summary>
    public static DateTime StartOfWeek(DateTime dt, DayOfWeek startOfWeek)
    {
        var diff = dt.DayOfWeek - startOfWeek;
        if (diff < 0) diff += 7;
        return dt.Date.AddDays(-diff);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Format(string pattern, double whole) => string.Format(CultureInfo.InvariantCulture, pattern, whole);
}
