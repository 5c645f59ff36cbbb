using System.Globalization;
using Fenwarth;

/// <summary>
/// The "Economy" event: every supply and consumption of hints, valued at a fixed price per hint so the
/// maker can weigh what the game gives away against what it uses up. The direction is carried only by
/// the type number. Called right after the wallet changed. Main thread only.
/// </summary>
public static class EconomyLog
{
    public enum LOG_FROM
    {
        STAGE_CLEAR = 0,
        DAILY_BONUS = 1,
        SEVEN_DAY_BONUS = 2,
        ON_PLAYING = 3,
    }

    public enum LOG_TYPE
    {
        SUPPLY = 0,
        CONSUMPTION = 1,
    }

    public enum LOG_ITEM
    {
        NONE = 0,
        HINT = 1,
    }

    public const string EventName = "Economy";

    private static readonly Dictionary<LOG_ITEM, float> Prices = new() { [LOG_ITEM.HINT] = 19.8f };

    /// <summary><see cref="LOG_ITEM.HINT"/> when the id contains "hint" in any case, else <see cref="LOG_ITEM.NONE"/>.</summary>
    public static LOG_ITEM GetItem(string? itemId) =>
        itemId != null && itemId.ToLowerInvariant().Contains("hint", StringComparison.Ordinal) ? LOG_ITEM.HINT : LOG_ITEM.NONE;

    /// <summary>
    /// Sends "Economy" [from, item, type number, value]; value = price × quantity for a priced item, else
    /// −quantity. Nothing for a quantity of 0 or less. With cheats on, three platform-log lines instead.
    /// </summary>
    public static void SendEconomyLog(LOG_FROM from, LOG_TYPE type, string itemId, int quantity)
    {
        if (quantity <= 0) return;
        var item = GetItem(itemId);
        var value = item != LOG_ITEM.NONE && Prices.TryGetValue(item, out var price) ? price * quantity : -quantity;
        var typeNumber = (int)type;
        if (Profile.IsEnableCheat)
        {
            var dashes = new string('-', 49);
            PlatformLog.Log(dashes);
            PlatformLog.Log("==== Economy : " + from + " / " + itemId + " / " + typeNumber.ToString(CultureInfo.InvariantCulture)
                + " / " + AnalyticsText.ValueText(value));
            PlatformLog.Log(dashes);
            return;
        }
        ZEMLOHelper.logEvent(EventName, from.ToString(), itemId, typeNumber, value);
    }
}
