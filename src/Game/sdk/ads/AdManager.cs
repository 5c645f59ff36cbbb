using Cinder.Engine;
using Fenwarth;
using Fenwarth.Promotion;

/// <summary>
/// The ad facade that screens use: on the SDK's module object, registered as
/// <see cref="Context.AdManager"/>. It loads the ad configuration when it wakes and offers the reward
/// video, the interstitial, banner operations, availability tests and the banner height used for layout.
/// It forwards to the driver <see cref="API"/>; without a driver its operations do nothing. No banner
/// and no interstitial is ever shown on this build. Main thread only.
/// </summary>
public sealed class AdManager : Component
{
    public enum AdType
    {
        NONE = 0,
        INTERSTITIAL = 1,
        BANNER = 2,
        VIDEO = 3,
    }

    /// <summary>Height of the banner strip at the bottom of the view, in pixels.</summary>
    public const int BannerHeightInPixel = 200;

    private sealed class State
    {
        public Configuration? config;
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    /// <summary>The ad configuration loaded when the facade woke; null until then or when it could not be read.</summary>
    public static Configuration? Config => state.Value.config;

    /// <summary>Raised just before an ad of the kind is requested. Subscribing is safe from any thread.</summary>
    private sealed class AdManagerRun
    {
        public Action<AdType>? OnPrevShow;
        public Action<AdType>? OnClosed;
    }

    private static readonly RunScoped<AdManagerRun> runAdManager = new(static () => new AdManagerRun());

    public static event Action<AdType>? OnPrevShow
    {
        add => runAdManager.Value.OnPrevShow += value;
        remove => runAdManager.Value.OnPrevShow -= value;
    }

    /// <summary>Raised after the caller's close action of an ad of the kind. Subscribing is safe from any thread.</summary>
    public static event Action<AdType>? OnClosed
    {
        add => runAdManager.Value.OnClosed += value;
        remove => runAdManager.Value.OnClosed -= value;
    }

    protected override void Awake()
    {
        Context.AdManager = this;
        state.Value.config = Configuration.GetConfig();
    }

    /// <summary>
    /// Shows a reward video; <paramref name="onClose"/> later gets whether the reward was earned, on the
    /// main thread. The zone and level are not used.
    /// </summary>
    public void ShowVideo(string zone, Action<bool>? onClose, int level)
    {
        Scene.Unlock();
        runAdManager.Value.OnPrevShow?.Invoke(AdType.VIDEO);
        API.Ins?.ShowRewardedVideo(rewarded =>
        {
            Platform.SafeCallback(onClose, rewarded);
            Platform.SafeCallback(runAdManager.Value.OnClosed, AdType.VIDEO);
        });
    }

    /// <summary>Completes one frame later with true, without an ad.</summary>
    public void ShowInterstitial(string zone, bool isEnter, Action<bool>? onClose)
    {
        Scene.Unlock();
        runAdManager.Value.OnPrevShow?.Invoke(AdType.INTERSTITIAL);
        API.Ins?.ShowInterstitial(() =>
        {
            Platform.SafeCallback(onClose, true);
            Platform.SafeCallback(runAdManager.Value.OnClosed, AdType.INTERSTITIAL);
        });
    }

    public bool IsPossibleToShowVideo() => true;

    public bool IsPossibleToShowInterstitial(string zone, bool isEnter) => true;

    /// <summary>The banner strip's height; screens size their layout with it.</summary>
    public static int GetBannerHeightInPixel() => BannerHeightInPixel;

    public void RunBannerAds() => API.Ins?.ShowBanner();

    public void ShowBanner() => API.Ins?.ShowBanner();

    public void HideBanner() => API.Ins?.HideBanner();

    public void Stop() => API.Ins?.HideBanner();

    public void BannerReload()
    {
        var api = API.Ins;
        if (api == null) return;
        api.HideBanner();
        api.ShowBanner();
    }

    /// <summary>Runs the callback with the value one frame later.</summary>
    public void CallbackNextFrame(Action<bool>? callback, bool param)
    {
        if (callback != null) TaskManager.DoNextFrame(() => callback(param), 1);
    }
}
