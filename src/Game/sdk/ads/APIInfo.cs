using Fenwarth;
using Quillon.Json;

/// <summary>
/// The ad settings of one platform: unit ids, the interstitial interval and the daily click caps. Also
/// the JSON object of the remote setting "APIInfo_android" (members named like the fields, the banner
/// kind as its number). Values from outside pass <see cref="Clamp"/> before use.
/// </summary>
public sealed class APIInfo : IJsonDescribed<APIInfo>
{
    public enum BannerType
    {
        Banner = 0,
        SmartBanner = 1,
        Adaptive = 2,
    }

    private const int MaxClicks = 100;
    private const int MaxInterstitialSeconds = 3600;
    private const int MaxIdLength = 256;

    public BannerType bannerType = BannerType.Banner;
    public string ID_APP = string.Empty;
    public string ID_BANNER = string.Empty;
    public string ID_FULL = string.Empty;
    public string ID_REWARD = string.Empty;
    public int timeInterstitial = 20;
    public int maxClickBanner = 3;
    public int maxClickFull = 3;
    public int maxClickVideo = 3;

    /// <summary>The settings the driver's scene object carries: the configured placeholders.</summary>
    public static APIInfo FromSettings() => new()
    {
        ID_APP = AdSettings.AppId,
        ID_BANNER = AdSettings.BannerUnitId,
        ID_FULL = AdSettings.InterstitialUnitId,
        ID_REWARD = AdSettings.RewardUnitId,
    };

    /// <summary>The settings read from a JSON object; null (with a warning) for a text that is not one.</summary>
    public static APIInfo? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            var info = JsonReader.Deserialize<APIInfo>(json);
            if (info == null) PlatformLog.Warning("APIInfo : the remote ad settings are null; the built-in settings are used.");
            return info;
        }
        catch (Exception ex) when (ex is JsonSerializationException or JsonTypeCoercionException or InvalidCastException or FormatException or OverflowException)
        {
            PlatformLog.Warning("APIInfo : the remote ad settings could not be read (" + ex.Message + "); the built-in settings are used.");
            return null;
        }
    }

    /// <summary>
    /// Brings every value into its sane range: caps 0..100, interval 0..3600 s, a known banner kind, ids
    /// without carriage returns, control characters or excess length (such an id becomes empty). Returns
    /// this record; a change is logged.
    /// </summary>
    public APIInfo Clamp()
    {
        var changed = false;
        maxClickBanner = ClampInt(maxClickBanner, 0, MaxClicks, ref changed);
        maxClickFull = ClampInt(maxClickFull, 0, MaxClicks, ref changed);
        maxClickVideo = ClampInt(maxClickVideo, 0, MaxClicks, ref changed);
        timeInterstitial = ClampInt(timeInterstitial, 0, MaxInterstitialSeconds, ref changed);
        if (!Enum.IsDefined(bannerType)) { bannerType = BannerType.Banner; changed = true; }
        ID_APP = CleanId(ID_APP, ref changed);
        ID_BANNER = CleanId(ID_BANNER, ref changed);
        ID_FULL = CleanId(ID_FULL, ref changed);
        ID_REWARD = CleanId(ID_REWARD, ref changed);
        if (changed) PlatformLog.Warning("APIInfo : ad settings out of range were brought into range.");
        return this;
    }

    private static int ClampInt(int value, int min, int max, ref bool changed)
    {
        var c = Math.Clamp(value, min, max);
        if (c != value) changed = true;
        return c;
    }

    private static string CleanId(string? id, ref bool changed)
    {
        var c = MyAPIExtention.CheckCorrect(id);
        if (c.Length > MaxIdLength || c.Any(char.IsControl)) c = string.Empty;
        if (!string.Equals(c, id, StringComparison.Ordinal)) changed = true;
        return c;
    }

    static void IJsonDescribed<APIInfo>.DescribeJson(JsonTypeBuilder<APIInfo> type) => type
        .Field("bannerType", i => i.bannerType, (i, v) => i.bannerType = v)
        .Field("ID_APP", i => i.ID_APP, (i, v) => i.ID_APP = v ?? string.Empty)
        .Field("ID_BANNER", i => i.ID_BANNER, (i, v) => i.ID_BANNER = v ?? string.Empty)
        .Field("ID_FULL", i => i.ID_FULL, (i, v) => i.ID_FULL = v ?? string.Empty)
        .Field("ID_REWARD", i => i.ID_REWARD, (i, v) => i.ID_REWARD = v ?? string.Empty)
        .Field("timeInterstitial", i => i.timeInterstitial, (i, v) => i.timeInterstitial = v)
        .Field("maxClickBanner", i => i.maxClickBanner, (i, v) => i.maxClickBanner = v)
        .Field("maxClickFull", i => i.maxClickFull, (i, v) => i.maxClickFull = v)
        .Field("maxClickVideo", i => i.maxClickVideo, (i, v) => i.maxClickVideo = v);
}
