namespace Fenwarth.Ads;

/// <summary>
/// The primary ad network client: initialised with an application id, it hands out one rewarded-video
/// object for the run. Its events may arrive on any thread.
/// </summary>
public interface IRewardedAdNetwork
{
    void Initialize(string appId);

    IRewardBasedVideoAd RewardBasedVideo { get; }
}
