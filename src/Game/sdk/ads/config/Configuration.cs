using Cinder.Engine;
using Fenwarth.Native;

namespace Fenwarth.Promotion;

/// <summary>
/// The ad configuration the ad facade loads once when it wakes: the ad orders of the text resource
/// "adconfig.android" and the interstitial zones of "InterstitialZone". The zones are also kept in
/// stored settings, refreshed from the resource on the first run and after every version change. It
/// answers zone look-ups by name and direction, filters orders and checks itself. Main thread only.
/// </summary>
public sealed partial class Configuration
{
    public const int ADMANAGER_VERSION = 3;
    public const string ResourceName = "adconfig" + "." + "android";
    public const string ZoneResourceName = "InterstitialZone";
    public const string ZoneKey = "InterstitialZone";
    public const string CurrentVersionKey = "CurrentVersion";
    private const string UnsetVersion = "1.0.0";

    /// <summary>The ad orders in text order; empty for a new configuration.</summary>
    public List<Order> order = new();

    /// <summary>The zones in text order; null until a zone text was read.</summary>
    public List<InterstitialZone>? zoneList;

    /// <summary>The first zone of that exact name whose direction is IN (entering) or OUT (leaving); null when none.</summary>
    public InterstitialZone? GetZoneByCondition(string zone, bool isEnter)
    {
        if (zoneList == null) return null;
        var when = isEnter ? InterstitialZone.WHEN.IN : InterstitialZone.WHEN.OUT;
        foreach (var z in zoneList)
            if (string.Equals(z.Name, zone, StringComparison.Ordinal) && z.When == when) return z;
        return null;
    }

    public bool IsMatchCondition(string zoneName, bool isEnter) => GetZoneByCondition(zoneName, isEnter) != null;

    /// <summary>The orders of that kind (and network, when given), in list order; null, not empty, when none matches.</summary>
    public List<Order>? GetOrdersByFilter(AdManager.AdType typeFilter, string? networkFilter = null)
    {
        List<Order>? found = null;
        foreach (var o in order)
        {
            if (o.adType != typeFilter) continue;
            if (networkFilter != null && !string.Equals(o.adNetwork, networkFilter, StringComparison.Ordinal)) continue;
            (found ??= new List<Order>()).Add(o);
        }
        return found;
    }

    /// <summary>"success" when every banner, interstitial and video order names the primary network.</summary>
    public string Validate()
    {
        if (zoneList == null) return "Error: zoneList is null";
        if (order == null) return "Error: order is null";
        var primary = AdSettings.PrimaryNetworkId;
        foreach (var o in order)
        {
            if (o.adType is not (AdManager.AdType.BANNER or AdManager.AdType.INTERSTITIAL or AdManager.AdType.VIDEO)) continue;
            if (!string.Equals(o.adNetwork, primary, StringComparison.Ordinal)) return "Error: " + primary + " is not exist!";
        }
        return "success";
    }

    /// <summary>Whether the stored version of the previous run (unset reads "1.0.0") differs from the running one.</summary>
    public static bool GetVersionChanged() =>
        !string.Equals(EngineHost.Current.Settings.GetString(CurrentVersionKey, UnsetVersion), AndroidExt.GetBundleVersion(), StringComparison.Ordinal);
}
