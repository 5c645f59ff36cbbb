using Cinder.Engine;
using Fenwarth.Diagnostics;
using Fenwarth.Native;

public sealed partial class ClearPopupHandler
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Carries the popup and the video's outcome from the ad callback to the main thread.</summary>
    private sealed class AdResult(ClearPopupHandler popup, bool success)
    {
        public void Deliver()
        {
            if (popup.IsAlive) popup.PostProcessOfAdv(success);
        }
    }

    /// <summary>At entry: the reward button invisible and untouchable.</summary>
    public void ResetAdButtonStatus()
    {
        Debugger.Assert(btnRewardArray.Length > 0, "btnRewardArray is not set");
        if (colReward != null) colReward.Enabled = false;
        foreach (var sprite in btnRewardArray)
        {
            if (sprite == null) continue;
            Tweens.KillTarget(sprite);
            sprite.Color = new Color(1f, 1f, 1f, 0f);
        }
    }

    /// <summary>White and touchable, or grey and untouchable, fading over 2 s.</summary>
    public void ActiveAdButton(bool active)
    {
        foreach (var sprite in btnRewardArray)
        {
            if (sprite == null) continue;
            Tweens.KillTarget(sprite);
            sprite.TweenColor(active ? Color.White : Grey, 2f);
        }
        if (colReward != null) colReward.Enabled = active;
    }

    /// <summary>May a video be offered now: never on a carrier connection, only when the ad service has one, within the limits.</summary>
    public bool CheckAdStatus()
    {
        if (DefineHelper.IsEditor) return true;
        if (Reachability.Current == NetworkReachability.ReachableViaCarrierDataNetwork) return false;
        var ads = Fenwarth.Context.AdManager;
        if (ads == null || !ads.IsPossibleToShowVideo()) return false;
        return RewardVideoLimit.CheckRewardVideoLimit(Constants.VideoRewardType.FROM_CLEAR_POPUP);
    }

    /// <summary>The reward button: grey at once (one video per opening), the hint guide before the very first video.</summary>
    public void HandleOnClickRewardButton()
    {
        ActiveAdButton(false);
        Debugger.Log("OnClickRewardVideoButton");
        if (Host.Settings.HasKey(PrefsHelper.Keys.PLAYSCENE_VIDEO_WAS_SHOWN))
        {
            ShowVideoAds(Constants.VIDEO_ZONE_CLEAR_POPUP);
            return;
        }
        Scene.ShowPopup("HintGuidePopup", null, _ => ShowVideoAds(Constants.VIDEO_ZONE_CLEAR_POPUP));
        PrefsHelper.strValue[PrefsHelper.Keys.PLAYSCENE_VIDEO_WAS_SHOWN] = "video.was.shown";
    }

    public void ShowVideoAds(string zone)
    {
        Debugger.Log("ShowVideoAds : " + zone);
        Fenwarth.Platform.SetRecoverPoint(Constants.RECOVER_POINT_ADS);
        if (!CheckAdStatus()) return;
        if (DefineHelper.IsEditor)
        {
            PostProcessOfAdv(true);
            return;
        }
        // The ad service may answer on another thread: only queue the result there.
        Fenwarth.Context.AdManager?.ShowVideo(zone, success => MainThreadKeeper.AddQueue(new AdResult(this, success).Deliver), 0);
    }

    /// <summary>On the main thread after the video: the event, and on success the limits and one hint.</summary>
    public void PostProcessOfAdv(bool success)
    {
        Debugger.Log("PostProcessOfAdv : " + (success ? "True" : "False"));
        ZEMLOHelper.logEvent(Constants.LOG_KEY_USE_VIDEO, "video ad result : " + (success ? "success" : "fail"), string.Empty);
        if (!success) return;
        RewardVideoLimit.UpdateRewardVideoLimit(Constants.VideoRewardType.FROM_CLEAR_POPUP);
        GainHint(1);
        CancelInvoke(nameof(HintButtonAnimation));
        Invoke(nameof(HintButtonAnimation), 0.5f);
    }
}
