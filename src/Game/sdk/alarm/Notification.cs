using System.Globalization;
using Cinder.Engine;
using Fenwarth;

/// <summary>
/// The game's two reminders: the free-hint reminders of the seven-day bonus (one for each remaining
/// bonus day, each under its own key so every day stays scheduled and a later call replaces its own)
/// and the free gift-box reminder of the daily bonus. Both always schedule without sound.
/// </summary>
public static class Notification
{
    public const double REWARD_TIME = 86400.0;
    public const string Title = "Cinder Tile Quest";
    public const string FreeHintKey = "Free_Hint_Notification";
    public const string GiftBoxKey = "Free_GiftBox_Notification";
    private const string DateFormat = "yyyy/MM/dd HH:mm:ss";

    /// <summary>Hints the seven-day bonus announces with <paramref name="rewardDay"/> days left: 10 - days for 1 to 6, else 0.</summary>
    public static int GetHintCount(int rewardDay) => rewardDay is >= 1 and <= 6 ? 10 - rewardDay : 0;

    /// <summary>The free-hint reminder for each remaining day of the seven-day bonus.</summary>
    public static void Register(bool enableSound)
    {
        if (!ReadDate("dailyRewardStartDate", out var start)) return;
        var days = (int)Math.Truncate((SdkClock.Now - start).TotalDays);
        var left = 6 - days;
        if (left <= 0) return;
        for (var d = days + 1; left > 0; d++, left--)
        {
            var text = left == 1
                ? "Hurry up to get " + GetHintCount(1).ToString(CultureInfo.InvariantCulture) + " Free Hints.\nLimited Time Offer!\nEnds Today."
                : "Hurry up to get " + GetHintCount(left).ToString(CultureInfo.InvariantCulture) + " Free Hints.\nLimited Time Offer!\nOnly "
                  + left.ToString(CultureInfo.InvariantCulture) + " Days left.";
            Alarm.Register(FreeHintKeyFor(d), Title, text, start.AddSeconds(REWARD_TIME * d), false);
        }
    }

    /// <summary>The gift-box reminder, a day after the last daily bonus.</summary>
    public static void PresentRegister(bool enableSound)
    {
        if (!ReadDate("dailyRewardDateTime", out var last)) return;
        Alarm.Register(GiftBoxKey, Title, "Hurry up to get a free gift box!", last.AddSeconds(86400), false);
    }

    public static void UnRegister() => Alarm.AllUnregister();

    /// <summary>The key of the free-hint reminder of bonus day <paramref name="day"/>.</summary>
    public static string FreeHintKeyFor(int day) => FreeHintKey + "_" + day.ToString(CultureInfo.InvariantCulture);

    private static bool ReadDate(string key, out DateTime value)
    {
        value = default;
        var text = EngineHost.Current.Settings.GetString(key, "none");
        if (text == "none") return false;
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)) return true;
        PlatformLog.Warning("Notification : stored \"" + key + "\" is not a date (" + text + "); no reminder is scheduled.");
        return false;
    }
}
