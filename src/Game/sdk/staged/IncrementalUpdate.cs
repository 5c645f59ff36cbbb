using System.Text;
using Cinder.Engine;
using Fenwarth;

/// <summary>
/// Staged activation of a feature: each feature id gets an activation date per device, spread over a
/// number of days by the advertising id, while a device installed today gets it at once. The date is
/// fixed at the first query and stored under the feature id itself (local time, general form).
/// </summary>
public static class IncrementalUpdate
{
    /// <summary>Whether the feature is active on this device; <paramref name="days"/> below 1 counts as 1.</summary>
    public static bool IsActive(string id, int days)
    {
        var store = EngineHost.Current.Settings;
        if (!store.HasKey(id))
        {
            var moment = InstalledToday() ? SdkClock.Now : SdkClock.Now.AddDays(GetSeedIdx(days));
            store.SetString(id, SdkClock.General(moment));
        }
        var text = store.GetString(id, string.Empty);
        if (!SdkClock.TryParseGeneral(text, out var stored))
        {
            PlatformLog.Warning("IncrementalUpdate.IsActive : stored date of " + id + " is unreadable (" + text + "); the feature stays off.");
            return false;
        }
        // Both sides on the local calendar, so a date near midnight is never a day off.
        return Math.Truncate((stored.Date - SdkClock.Now.Date).TotalDays) < 1;
    }

    /// <summary>This device's offset in days, 0 to days - 1: the advertising id's ASCII byte sum modulo days.</summary>
    public static int GetSeedIdx(int days)
    {
        if (days < 1)
        {
            PlatformLog.Warning("IncrementalUpdate.GetSeedIdx : days must be at least 1 (" + days + "); 1 is used.");
            days = 1;
        }
        return SeedOf(Profile.ADID, days);
    }

    internal static int SeedOf(string adid, int days)
    {
        long sum = 0;
        foreach (var b in Encoding.ASCII.GetBytes(adid)) sum += b;
        return (int)(sum % days);
    }

    private static bool InstalledToday()
    {
        var store = EngineHost.Current.Settings;
        if (!store.HasKey(PlatformContext.InstalledKey)) return true;
        if (!SdkClock.TryParseGeneral(store.GetString(PlatformContext.InstalledKey, string.Empty), out var installed)) return false;
        return installed.Date == SdkClock.UtcNow.Date;
    }
}
