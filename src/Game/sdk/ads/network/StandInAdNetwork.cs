namespace Fenwarth.Ads;

/// <summary>
/// The primary network on this build. A load succeeds for any non-empty unit id unless
/// <see cref="FailLoads"/> is set; showing opens a <see cref="VideoAdPanel"/>: watching to the end
/// raises the reward, tapping the ad counts as following it out of the app, closing raises the close.
/// Every event comes from a worker thread.
/// </summary>
public sealed class StandInAdNetwork : IRewardedAdNetwork
{
    private readonly StandInRewardedVideo video = new();

    public bool IsInitialized { get; private set; }

    /// <summary>Every load fails ("No fill"), as when the network has nothing to serve.</summary>
    public bool FailLoads
    {
        get => video.failLoads;
        set => video.failLoads = value;
    }

    public IRewardBasedVideoAd RewardBasedVideo => video;

    /// <summary>The stand-in's video object, for tests that watch its thread.</summary>
    internal StandInRewardedVideo Video => video;

    public void Initialize(string appId) => IsInitialized = true;
}
