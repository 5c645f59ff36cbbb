namespace Fenwarth.Ads;

/// <summary>One rewarded-video slot of the primary network: load, test, show, and six events.</summary>
public interface IRewardBasedVideoAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdLeavingApplication;
    event Action? OnAdRewarded;
    event Action? OnAdClosed;

    void LoadAd(AdRequest request, string unitId);

    bool IsLoaded();

    void Show();
}

/// <summary>An ad request; the driver always sends the default one.</summary>
public sealed class AdRequest
{
    public static readonly AdRequest Default = new();
}
