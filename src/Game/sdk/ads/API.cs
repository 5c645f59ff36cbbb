using Cinder.Engine;
using Fenwarth;
using Fenwarth.Ads;
using Fenwarth.Native;

/// <summary>
/// The ad network driver: one component kept across scene loads (<see cref="Ins"/>). It initialises the
/// ad network clients, loads and shows rewarded videos from the primary network with a second network
/// as fallback, caps video clicks per day in stored settings, and carries the store, mail and usage-event
/// utilities. Network events may arrive on any thread: each is handed to the main thread through
/// <see cref="MainThreadKeeper"/> before it touches a flag, a setting or a routine, and the caller of a
/// video is completed from a routine one frame after the deciding event.
/// </summary>
public sealed partial class API : Component
{
    public const string FallbackPlacement = "rewardedVideo";

    private sealed class State
    {
        public API? ins;
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    /// <summary>The live driver, or null.</summary>
    public static API? Ins
    {
        get
        {
            var i = state.Value.ins;
            return i != null && i.IsAlive ? i : null;
        }
    }

    /// <summary>Hook run when the full-screen promotion view closes.</summary>
    private sealed class APIRun
    {
        public Action? OnShowMoregamelosed;
    }

    private static readonly RunScoped<APIRun> runAPI = new(static () => new APIRun());

    public static Action? OnShowMoregamelosed
    {
        get => runAPI.Value.OnShowMoregamelosed;
        set => runAPI.Value.OnShowMoregamelosed = value;
    }

    public APIInfo apiAndroidInfo = APIInfo.FromSettings();
    public APIInfo apiIOSInfo = new();
    public APIInfo? apiInfoCurrent;
    public string ID_FALLBACK_ADS = AdSettings.FallbackGameId;
    public bool isUsingPlatformRemoteConfig = AdSettings.UsePlatformRemoteConfig;
    public bool isUsingFirebaseRemoteConfig;
    public bool isStartBanner;
    public bool isAutoLoadInterstitial = true;
    public string KeyAndroid = "APIInfo_android";
    public string KeyIOS = "APIInfo_ios";
    public string mailSupport = AdSettings.MailSupport;

    /// <summary>The scene object's log switch; the engine log is never turned off from here.</summary>
    public bool enableLog = true;

    public int maxRetryCount = 1;
    public int currentRetryRewardedVideo;
    public Action<bool>? OnCompleteMethod;
    public bool triggerCompleteMethod;
    public bool isOpeningVideo;
    public Action? OnInterstitialClosed;

    private IRewardedAdNetwork? primary;
    private IRewardBasedVideoAd? rewardBasedVideo;
    private IFallbackAdNetwork? fallback;
    private bool subscribedToRemote;

    /// <summary>The store's page of this developer; empty host opens nothing.</summary>
    public string URL_MORE_ANDROID => StorePage("/store/apps/dev", string.Empty);

    protected override void Awake()
    {
        var s = state.Value;
        if (s.ins != null && s.ins.IsAlive && !ReferenceEquals(s.ins, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        s.ins = this;
        SceneObject.KeepAcrossLoads();
    }

    protected override void Start()
    {
        MainThreadKeeper.EnsureExists(); // the queue must run for network events to arrive
        if (isUsingPlatformRemoteConfig)
        {
            RemoteSettings.Completed += PlatformRemoteConfigInit;
            subscribedToRemote = true;
            // The SDK fetches once while it starts, before this first frame: that fetch counts too.
            if (RemoteSettings.IsFetched) PlatformRemoteConfigInit();
            return;
        }
        if (isUsingFirebaseRemoteConfig) return;
        apiInfoCurrent = apiAndroidInfo;
        InitAds();
    }

    protected override void OnDestroy()
    {
        if (subscribedToRemote) RemoteSettings.Completed -= PlatformRemoteConfigInit;
        Unsubscribe();
    }

    /// <summary>Takes the ad settings of the remote service (clamped) when it has readable ones, else the built-in ones, and starts the networks.</summary>
    public void PlatformRemoteConfigInit()
    {
        if (!IsAlive) return;
        var text = RemoteSettings.GetString(KeyAndroid, string.Empty);
        if (text.Length > 0) apiInfoCurrent = APIInfo.FromJson(text)?.Clamp();
        apiInfoCurrent ??= apiAndroidInfo;
        InitAds();
    }

    /// <summary>Resets the day's click counters when due, initialises both networks and asks for a video.</summary>
    public void InitAds()
    {
        CheckResetClick();
        var info = apiInfoCurrent ??= apiAndroidInfo;
        primary = AdNetworks.Primary;
        if (!string.IsNullOrEmpty(info.ID_APP)) primary.Initialize(MyAPIExtention.CheckCorrect(info.ID_APP));
        Unsubscribe();
        rewardBasedVideo = primary.RewardBasedVideo;
        rewardBasedVideo.OnAdLoaded += OnLoadedRaw;
        rewardBasedVideo.OnAdFailedToLoad += OnFailedToLoadRaw;
        rewardBasedVideo.OnAdOpening += OnOpeningRaw;
        rewardBasedVideo.OnAdLeavingApplication += OnLeavingApplicationRaw;
        rewardBasedVideo.OnAdRewarded += OnRewardedRaw;
        rewardBasedVideo.OnAdClosed += OnClosedRaw;
        RequestRewardBasedVideo();
        fallback = AdNetworks.Fallback;
        if (fallback.IsSupported) fallback.Initialize(ID_FALLBACK_ADS);
    }

    private void Unsubscribe()
    {
        var v = rewardBasedVideo;
        if (v == null) return;
        v.OnAdLoaded -= OnLoadedRaw;
        v.OnAdFailedToLoad -= OnFailedToLoadRaw;
        v.OnAdOpening -= OnOpeningRaw;
        v.OnAdLeavingApplication -= OnLeavingApplicationRaw;
        v.OnAdRewarded -= OnRewardedRaw;
        v.OnAdClosed -= OnClosedRaw;
    }
}
