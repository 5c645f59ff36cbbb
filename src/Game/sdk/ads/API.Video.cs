using Cinder.Engine;
using Fenwarth;
using Fenwarth.Ads;

// Rewarded videos: loading, showing, the network's events and the one completion of each show.
public sealed partial class API
{
    /// <summary>Loads the next primary video unless today's click cap is reached or one is loaded already.</summary>
    public void RequestRewardBasedVideo()
    {
        var info = apiInfoCurrent ?? apiAndroidInfo;
        if (countClickVideo >= info.maxClickVideo) return;
        var video = rewardBasedVideo;
        if (video == null) return;
        if (video.IsLoaded())
        {
            PlatformLog.Log("video has loaded");
            return;
        }
        video.LoadAd(AdRequest.Default, MyAPIExtention.CheckCorrect(info.ID_REWARD));
    }

    /// <summary>
    /// Shows a rewarded video (the primary's when loaded, else the fallback's placement); the action gets
    /// whether the reward was earned, on the main thread, once. A new show replaces a caller still pending.
    /// </summary>
    public void ShowRewardedVideo(Action<bool>? onComplete)
    {
        OnCompleteMethod = onComplete;
        triggerCompleteMethod = true;
        var video = rewardBasedVideo;
        if (video != null && video.IsLoaded()) video.Show();
        else ShowRewardedVideoFallback();
    }

    private void ShowRewardedVideoFallback()
    {
        var f = fallback ?? AdNetworks.Fallback;
        f.Show(FallbackPlacement, HandleShowResultRaw);
    }

    public bool IsRewardVideoPrimaryAvailable => rewardBasedVideo != null && rewardBasedVideo.IsLoaded();

    public bool IsRewardVideoAvailable() => IsRewardVideoPrimaryAvailable || (fallback?.IsReady(FallbackPlacement) ?? false);

    public bool IsInterstitialAvailable() => fallback?.IsReady("video") ?? false;

    /// <summary>Completes one frame later without showing an ad.</summary>
    public void ShowInterstitial(Action? onClosed)
    {
        OnInterstitialClosed = onClosed;
        StartRoutine(CompleteMethodInterstitial());
    }

    /// <summary>No banner is shown on this build.</summary>
    public void ShowBanner() { }

    /// <summary>No banner view exists on this build.</summary>
    public void HideBanner() { }

    // ---- events, handed to the main thread first ----

    private void OnLoadedRaw() => OnMain(RewardBasedVideo_OnAdLoaded);
    private void OnFailedToLoadRaw(string message) => OnMain(() => HandleRewardBasedVideoFailedToLoad(message));
    private void OnOpeningRaw() => OnMain(RewardBasedVideo_OnAdOpening);
    private void OnLeavingApplicationRaw() => OnMain(RewardBasedVideo_OnAdLeavingApplication);
    private void OnRewardedRaw() => OnMain(HandleRewardBasedVideoRewarded);
    private void OnClosedRaw() => OnMain(HandleRewardBasedVideoClosed);
    private void HandleShowResultRaw(ShowResult result) => OnMain(() => HandleShowResult(result));

    /// <summary>Queues the handling for the main thread; it is dropped there when this driver or its host is gone.</summary>
    private void OnMain(Action handle)
    {
        var host = EngineHost.CurrentOrNull;
        MainThreadKeeper.AddQueue(() =>
        {
            if (!IsAlive || host == null || !ReferenceEquals(EngineHost.CurrentOrNull, host)) return;
            handle();
        });
    }

    private void RewardBasedVideo_OnAdLoaded()
    {
        currentRetryRewardedVideo = 0;
        PlatformLog.Log("video_loaded");
    }

    private void HandleRewardBasedVideoFailedToLoad(string message)
    {
        PlatformLog.Log("video failed to load : " + message);
        if (currentRetryRewardedVideo >= maxRetryCount) return;
        currentRetryRewardedVideo++;
        RequestRewardBasedVideo();
    }

    private void RewardBasedVideo_OnAdOpening()
    {
        isOpeningVideo = true;
        LogEvent("video_open");
    }

    private void RewardBasedVideo_OnAdLeavingApplication()
    {
        if (!isOpeningVideo) return;
        countClickVideo += 1;
        LogEvent("video_click");
    }

    private void HandleRewardBasedVideoRewarded()
    {
        triggerCompleteMethod = false;
        isOpeningVideo = false;
        RequestRewardBasedVideo();
        CompleteMethodRewardedVideo(true);
    }

    private void HandleRewardBasedVideoClosed()
    {
        isOpeningVideo = false;
        RequestRewardBasedVideo();
        if (triggerCompleteMethod) CompleteMethodRewardedVideo(false);
    }

    /// <summary>Finished gives the reward, skipped none; a failed fallback also completes the caller, with false.</summary>
    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                RequestRewardBasedVideo();
                CompleteMethodRewardedVideo(true);
                break;
            case ShowResult.Skipped:
                RequestRewardBasedVideo();
                CompleteMethodRewardedVideo(false);
                break;
            default:
                PlatformLog.Log("fallback video failed");
                CompleteMethodRewardedVideo(false);
                break;
        }
    }

    private void CompleteMethodRewardedVideo(bool value)
    {
        triggerCompleteMethod = false;
        StartRoutine(CompleteRewardedVideoNextFrame(value));
    }

    private System.Collections.IEnumerator CompleteRewardedVideoNextFrame(bool value)
    {
        yield return null;
        var caller = OnCompleteMethod;
        if (caller == null) yield break;
        OnCompleteMethod = null;
        caller(value);
    }

    private System.Collections.IEnumerator CompleteMethodInterstitial()
    {
        yield return null;
        var caller = OnInterstitialClosed;
        if (caller == null) yield break;
        OnInterstitialClosed = null;
        caller();
    }
}
