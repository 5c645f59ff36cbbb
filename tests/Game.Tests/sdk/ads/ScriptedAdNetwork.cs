/*
 * Stands in for an ad network and its rewarded video in one object, with no timing or behaviour of
 * its own. Loads and shows are only counted, and IsLoaded answers with whatever the test has set.
 * Events fire solely through the Raise methods, which go through OnWorker.
 */
using Fenwarth.Ads;

namespace Cinder.Game.Tests.Sdk.Ads;

/// <summary>A primary network whose events the test raises, each from a worker thread, in order.</summary>
internal sealed class ScriptedAdNetwork : IRewardedAdNetwork, IRewardBasedVideoAd
{
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdLeavingApplication;
    public event Action? OnAdRewarded;
    public event Action? OnAdClosed;

    public bool Loaded { get; set; }
    public int Loads { get; private set; }
    public int Shows { get; private set; }

    public IRewardBasedVideoAd RewardBasedVideo => this;

    public void Initialize(string appId) { }

    public void LoadAd(AdRequest request, string unitId) => Loads++;

    public bool IsLoaded() => Loaded;

    public void Show() => Shows++;

    public void RaiseRewarded() => OnWorker(() => OnAdRewarded?.Invoke());
    public void RaiseClosed() => OnWorker(() => OnAdClosed?.Invoke());
    public void RaiseOpening() => OnWorker(() => OnAdOpening?.Invoke());
    public void RaiseLeaving() => OnWorker(() => OnAdLeavingApplication?.Invoke());
    public void RaiseLoaded() => OnWorker(() => OnAdLoaded?.Invoke());
    public void RaiseFailed() => OnWorker(() => OnAdFailedToLoad?.Invoke("No fill"));

    /// <summary>
    /// Waiting for the task keeps the order of the calls and ensures that the driver's handler has
    /// returned before the test goes on; an exception in it fails the test.
    /// </summary>
    private static void OnWorker(Action a) => Task.Run(a).Wait();
}
