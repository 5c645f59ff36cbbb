using System.Globalization;
using Cinder.Engine;

/// <summary>
/// The limits on reward videos of one source: at most <see cref="MaxPerWindow"/> inside a one-hour
/// window and, between two, more than three minutes. Two stamps and a count live in stored settings;
/// the stamps are local times in the invariant general date form, so a change of the device's culture
/// cannot make them unreadable. A stamp that still cannot be read counts as unset and is cleared, so
/// a damaged value never blocks the videos for good.
/// </summary>
public static class RewardVideoLimit
{
    public const int MaxPerWindow = 5;

    private static DateTime Now => EngineHost.Current.WallClock.Now;

    /// <summary>Clears the spacing stamp and ends a window that started an hour or more ago.</summary>
    public static void ResetRewardVideoLimit(Constants.VideoRewardType type)
    {
        if (DefineHelper.IsEditor) return;
        PrefsHelper.strValue[PrefsHelper.Keys.MakeLocalRewardKey(type)] = PrefsHelper.KeyWithStringValue.DEFAULT_KEY;
        var windowKey = PrefsHelper.Keys.MakeGlobalRewardKey(type);
        if (ReadStamp(windowKey) is { } start && WholeHours(start) >= 1)
        {
            PrefsHelper.strValue[windowKey] = PrefsHelper.KeyWithStringValue.DEFAULT_KEY;
            PrefsHelper.intValue[PrefsHelper.Keys.PLAYSCENE_VIDEO_COUNT] = 0;
        }
    }

    /// <summary>Whether one more video from this source fits the count and the spacing.</summary>
    public static bool CheckRewardVideoLimit(Constants.VideoRewardType type)
    {
        // Only the clear popup offers videos; every other source is refused.
        if (type != Constants.VideoRewardType.FROM_CLEAR_POPUP) return false;
        var count = Count;
        if (ReadStamp(PrefsHelper.Keys.MakeGlobalRewardKey(type)) is { } start && count >= MaxPerWindow && WholeHours(start) < 1)
            return false;
        if (ReadStamp(PrefsHelper.Keys.MakeLocalRewardKey(type)) is not { } last) return true;
        return (int)(Now - last).TotalMinutes > 3;
    }

    /// <summary>Counts one rewarded video: the spacing stamp is now, a new window starts when none runs.</summary>
    public static void UpdateRewardVideoLimit(Constants.VideoRewardType type)
    {
        var count = Count;
        var now = Now;
        PrefsHelper.strValue[PrefsHelper.Keys.MakeLocalRewardKey(type)] = Format(now);
        var windowKey = PrefsHelper.Keys.MakeGlobalRewardKey(type);
        if (ReadStamp(windowKey) == null) PrefsHelper.strValue[windowKey] = Format(now);
        PrefsHelper.intValue[PrefsHelper.Keys.PLAYSCENE_VIDEO_COUNT] = count + 1;
    }

    /// <summary>Videos counted in the current window; 0 when the key was never written.</summary>
    public static int Count => Math.Max(0, PrefsHelper.intValue.GetValue(PrefsHelper.Keys.PLAYSCENE_VIDEO_COUNT, PrefsHelper.Keys.PLAYSCENE_VIDEO_DEFAULT_COUNT));

    public static string Format(DateTime localTime) => localTime.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>The stored stamp; null when unset, and null (with the key cleared) when it does not read as a date.</summary>
    internal static DateTime? ReadStamp(string key)
    {
        if (PrefsHelper.strValue.IsDefault(key)) return null;
        var text = PrefsHelper.strValue[key];
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value)) return value;
        EngineHost.Current.Log.Warning("RewardVideoLimit : the stored time under " + key + " cannot be read (" + text + "); it is cleared.");
        PrefsHelper.strValue[key] = PrefsHelper.KeyWithStringValue.DEFAULT_KEY;
        return null;
    }

    private static int WholeHours(DateTime since) => (int)(Now - since).TotalHours;
}
