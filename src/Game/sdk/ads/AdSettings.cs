namespace Fenwarth;

/// <summary>
/// The ad service's configuration: the values the driver's scene object would carry. Unit and
/// application ids are placeholders of the stand-in ad networks, never a real network's; the store web
/// host and the support mail address are empty by default, so nothing is opened until they are set.
/// </summary>
public static class AdSettings
{
    /// <summary>Application id handed to the primary ad network (and to ad audio).</summary>
    public static string AppId { get; set; } = "standin-app";

    /// <summary>Unit id of the rewarded video on the primary network.</summary>
    public static string RewardUnitId { get; set; } = "standin-rewarded-video";

    public static string BannerUnitId { get; set; } = "standin-banner";

    public static string InterstitialUnitId { get; set; } = "standin-interstitial";

    /// <summary>Game id of the fallback ad network.</summary>
    public static string FallbackGameId { get; set; } = "standin-fallback";

    /// <summary>The identifier every banner, interstitial and video order must name (the configuration's self-check).</summary>
    public static string PrimaryNetworkId { get; set; } = "standin";

    /// <summary>Take the ad settings from the platform's remote settings ("APIInfo_android") when they are there.</summary>
    public static bool UsePlatformRemoteConfig { get; set; } = true;

    /// <summary>Host of the store's web pages ("store.example.org"); empty opens and fetches nothing.</summary>
    public static string StoreWebHost { get; set; } = string.Empty;

    /// <summary>Support mail address of the contact button.</summary>
    public static string MailSupport { get; set; } = string.Empty;

    /// <summary>Length of a stand-in video in seconds.</summary>
    public static float StandInVideoSeconds { get; set; } = 5f;

    /// <summary>Back to the defaults (tests).</summary>
    internal static void Reset()
    {
        AppId = "standin-app";
        RewardUnitId = "standin-rewarded-video";
        BannerUnitId = "standin-banner";
        InterstitialUnitId = "standin-interstitial";
        FallbackGameId = "standin-fallback";
        PrimaryNetworkId = "standin";
        UsePlatformRemoteConfig = true;
        StoreWebHost = string.Empty;
        MailSupport = string.Empty;
        StandInVideoSeconds = 5f;
    }
}
