/*
 * Plays one rewarded video per successful load: LoadAd queues the outcome on a worker thread, and
 * Show spends it by opening a VideoAdPanel. The panel's main-thread callbacks go through the same
 * queue, so subscribers get events in the order raised.
 */
namespace Fenwarth.Ads;

/// <summary>The stand-in rewarded-video slot.</summary>
public sealed class StandInRewardedVideo : IRewardBasedVideoAd
{
    internal readonly NetworkThread thread = new();
    internal volatile bool failLoads;
    private volatile bool loaded;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdLeavingApplication;
    public event Action? OnAdRewarded;
    public event Action? OnAdClosed;

    /// <summary>Loads so far (tests).</summary>
    public int LoadCount { get; private set; }

    public void LoadAd(AdRequest request, string unitId)
    {
        LoadCount++;
        if (failLoads || string.IsNullOrEmpty(unitId))
        {
            thread.Raise(() => OnAdFailedToLoad?.Invoke("No fill"));
            return;
        }
        thread.Raise(() =>
        {
            // Set on the worker before the event, so IsLoaded may still be false just after LoadAd
            // returns.
            loaded = true;
            OnAdLoaded?.Invoke();
        });
    }

    public bool IsLoaded() => loaded;

    /// <summary>Shows the loaded video on the main thread's screen; without one nothing happens.</summary>
    public void Show()
    {
        if (!loaded) return;
        // A second Show does nothing until another load succeeds.
        loaded = false;
        VideoAdPanel.Open(Fenwarth.AdSettings.StandInVideoSeconds,
            onFinished: () => thread.Raise(() => OnAdRewarded?.Invoke()),
            onAdTapped: () => thread.Raise(() => OnAdLeavingApplication?.Invoke()),
            onClosed: _ => thread.Raise(() => OnAdClosed?.Invoke()));
        // Still precedes reward and close, because Open itself invokes no callback.
        thread.Raise(() => OnAdOpening?.Invoke());
    }
}
