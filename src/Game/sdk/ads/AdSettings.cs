namespace Fenwarth;

/// <summary>
/// The ad service's configuration: the values the driver's scene object would carry. Unit and
/// application ids are placeholders of the stand-in ad networks, never a real network's; the store web
/// host and the support mail address are empty by default, so nothing is opened until they are set.
/// </summary>
public static class AdSettings
{
    /// <summary>Application id handed to the primary ad network (and to ad audio).</summary>
    private sealed class AdSettingsRun
    {
        public string AppId = "standin-app";
        public string RewardUnitId = "standin-rewarded-video";
        public string BannerUnitId = "standin-banner";
        public string InterstitialUnitId = "standin-interstitial";
        public string FallbackGameId = "standin-fallback";
        public string PrimaryNetworkId = "standin";
        public bool UsePlatformRemoteConfig = true;
        public string StoreWebHost = string.Empty;
        public string MailSupport = string.Empty;
        public float StandInVideoSeconds = 5f;
    }

    private static readonly RunScoped<AdSettingsRun> runAdSettings = new(static () => new AdSettingsRun());

    public static string AppId
    {
        get => runAdSettings.Value.AppId;
        set => runAdSettings.Value.AppId = value;
    }

    /// <summary>Unit id of the rewarded video on the primary network.</summary>
    public static string RewardUnitId
    {
        get => runAdSettings.Value.RewardUnitId;
        set => runAdSettings.Value.RewardUnitId = value;
    }

    public static string BannerUnitId
    {
        get => runAdSettings.Value.BannerUnitId;
        set => runAdSettings.Value.BannerUnitId = value;
    }

    public static string InterstitialUnitId
    {
        get => runAdSettings.Value.InterstitialUnitId;
        set => runAdSettings.Value.InterstitialUnitId = value;
    }

    /// <summary>Game id of the fallback ad network.</summary>
    public static string FallbackGameId
    {
        get => runAdSettings.Value.FallbackGameId;
        set => runAdSettings.Value.FallbackGameId = value;
    }

    /// <summary>The identifier every banner, interstitial and video order must name (the configuration's self-check).</summary>
    public static string PrimaryNetworkId
    {
        get => runAdSettings.Value.PrimaryNetworkId;
        set => runAdSettings.Value.PrimaryNetworkId = value;
    }

    /// <summary>Take the ad settings from the platform's remote settings ("APIInfo_android") when they are there.</summary>
    public static bool UsePlatformRemoteConfig
    {
        get => runAdSettings.Value.UsePlatformRemoteConfig;
        set => runAdSettings.Value.UsePlatformRemoteConfig = value;
    }

    /// <summary>Host of the store's web pages ("store.example.org"); empty opens and fetches nothing.</summary>
    public static string StoreWebHost
    {
        get => runAdSettings.Value.StoreWebHost;
        set => runAdSettings.Value.StoreWebHost = value;
    }

    /// <summary>Support mail address of the contact button.</summary>
    public static string MailSupport
    {
        get => runAdSettings.Value.MailSupport;
        set => runAdSettings.Value.MailSupport = value;
    }

    /// <summary>Length of a stand-in video in seconds.</summary>
    public static float StandInVideoSeconds
    {
        get => runAdSettings.Value.StandInVideoSeconds;
        set => runAdSettings.Value.StandInVideoSeconds = value;
    }
}
