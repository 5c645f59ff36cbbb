/*
 * Plays a level to its end on the real screens and checks what the clear popup then shows and
 * does. ClearedRig does the shared work: it prepares saved progress, boots, opens the pack, uses
 * the wanted number of hints, solves the board and waits for the buttons. Anything that should
 * influence the popup, such as stored video limits or the network state, has to go in through its
 * before callback, because the buttons are already decided when it returns.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game.clear;

/// <summary>The clear popup through the real screens: its buttons, the reward video and its limits, the bonus line.</summary>
public class ClearPopupTests
{
    /// <summary>
    /// Levels count from 0, so levelNum 24 plays level 25. Making that level the resume level and
    /// unlocking it lets StartLevel begin there without playing the earlier ones.
    /// </summary>
    private static FlowRig ClearedRig(int levelNum = 0, int hints = 0, Action<FlowRig>? before = null, int levels = 30)
    {
        var rig = new FlowRig(content: FlowContent.Make(new("Relax", "Basic", levels), new("Gallery", "Premium", levels)));
        rig.TutorialSeen();
        rig.Progress(root =>
        {
            root.packages![0].record.resumeNum = levelNum;
            root.packages[0].levels![levelNum].record.locked = false;
        });
        // Runs ahead of Boot, so the settings it writes are in place for the start and for the
        // popup's later check.
        before?.Invoke(rig);
        rig.Boot();
        rig.CloseAllPopups();
        rig.RecordEvents();
        // Five hints are put in the wallet so that the hint taps below have stock to use. Tests
        // that care about the balance read it after the popup is open and compare the difference.
        Fenwarth.Wallet.Gain("hint", 5);
        rig.OpenPack("Relax");
        rig.StartLevel();
        rig.CloseAllPopups();
        for (var i = 0; i < hints; i++)
        {
            rig.Tap(rig.Play.F.hintProcess.self!);
            rig.Host.RunFor(0.3f);
        }
        rig.SolveBoard();
        rig.WaitForClearButtons();
        return rig;
    }

    /// <summary>
    /// An offered video needs all three: the button shown, its collider taking taps, and its
    /// sprites undimmed. A refused one stays visible, so looking at ActiveSelf alone would not tell
    /// them apart.
    /// </summary>
    private static bool Offered(ClearPopupHandler clear) =>
        clear.gBtnReward!.ActiveSelf && clear.colReward!.Enabled && clear.btnRewardArray.All(r => r.Color == Color.White);

    [Fact]
    public void The_first_reward_video_comes_after_the_hint_guide_and_pays_one_hint()
    {
        using var rig = ClearedRig();
        var clear = rig.Clear;
        Assert.True(Offered(clear));
        var hints = Fenwarth.Wallet.GetItemCount("hint");

        rig.Tap(clear.gBtnReward!);
        rig.Settle(0.5f);
        Assert.Equal("HintGuidePopup", rig.TopPopup);
        // The collider is off as soon as the guide is up, so the reward button cannot be tapped
        // twice. The stored mark is what makes later taps skip the guide.
        Assert.False(clear.colReward!.Enabled);
        Assert.Equal("video.was.shown", rig.Host.Settings.GetString(PrefsHelper.Keys.PLAYSCENE_VIDEO_WAS_SHOWN));

        rig.Tap("HintGuidePopup", "btn_Close");
        Assert.True(rig.Host.PumpUntil(() => Fenwarth.Ads.VideoAdPanel.Current != null), "no video");
        // The video runs for its full set length plus half a second before it is closed, and the
        // event below then reports success and one more hint.
        rig.Host.RunFor(Fenwarth.AdSettings.StandInVideoSeconds + 0.5f);
        Fenwarth.Ads.VideoAdPanel.Current!.Close();
        Assert.True(rig.Host.PumpUntil(() => Fenwarth.Wallet.GetItemCount("hint") == hints + 1), "no hint");

        Assert.Equal(new[] { "UseVideoAds v1:video ad result : success v2:" }, rig.Events("UseVideoAds"));
        Assert.Equal(1, RewardVideoLimit.Count);
        rig.Host.RunFor(0.6f);
        // After the reward the buttons are back, but the reward button stays off: one clear popup
        // pays for one video.
        Assert.Equal("+ 1", clear.plusText!.Text);
        Assert.True(clear.buttonArea!.ActiveSelf);
        Assert.False(clear.colReward!.Enabled);
    }

    [Fact]
    public void Later_taps_start_the_video_at_once()
    {
        // Storing the mark before the start stands for a player who has already seen the guide, so
        // the video opens directly over the clear popup.
        using var rig = ClearedRig(before: r => r.Host.Settings.SetString(PrefsHelper.Keys.PLAYSCENE_VIDEO_WAS_SHOWN, "video.was.shown"));
        rig.Tap(rig.Clear.gBtnReward!);
        Assert.True(rig.Host.PumpUntil(() => Fenwarth.Ads.VideoAdPanel.Current != null));
        Assert.Equal("ClearPopup", rig.TopPopup);
    }

    [Fact]
    public void A_tap_on_the_video_over_Next_follows_the_ad_and_leaves_the_clear_popup_open()
    {
        using var rig = ClearedRig(before: r => r.Host.Settings.SetString(PrefsHelper.Keys.PLAYSCENE_VIDEO_WAS_SHOWN, "video.was.shown"));
        var level = FlowRig.Root.currentLevel;
        rig.Tap(rig.Clear.gBtnReward!);
        Assert.True(rig.Host.PumpUntil(() => Fenwarth.Ads.VideoAdPanel.Current != null), "no video");
        rig.Host.Frame();
        var frame = rig.Host.Engine.LastFrame;
        var video = Fenwarth.Ads.VideoAdPanel.Current!;
        // Next is still drawn under the video, which covers it.
        var next = Drawn.Require(frame, rig.Clear.gBtnNext!);
        Assert.True(Drawn.Depth(frame, video.SceneObject) > Drawn.Depth(frame, rig.Clear.gBtnNext!));

        // The taps go to the place where Next was drawn, not to the button object, so whatever
        // lies on top receives them. Had one reached Next, the level would have changed or the
        // popup's closing line would be in the log.
        for (var i = 0; i < 3; i++)
        {
            rig.Host.Tap(next);
            rig.Host.Frame(3);
        }
        rig.Host.RunFor(0.5f);
        Assert.Same(video, Fenwarth.Ads.VideoAdPanel.Current);
        Assert.Equal("ClearPopup", rig.TopPopup);
        Assert.Same(level, FlowRig.Root.currentLevel);
        Assert.Equal(0, rig.Count("<<<<<<<<<<<<<<< [ ClearPopup ]"));

        video.Close();
        rig.Host.RunFor(0.5f);
        Assert.Equal("ClearPopup", rig.TopPopup);
    }

    /// <summary>
    /// Sets up one of two reasons for refusal. The carrier case changes only the reported
    /// connection; the other stamps the window with the present time and sets its count to 5. The
    /// stamp matters as much as the count, since a count of 5 beside an unreadable stamp still
    /// leaves the video on offer.
    /// </summary>
    private static void Refuse(FlowRig r, string why)
    {
        if (why == "carrier connection")
        {
            Fenwarth.Native.Reachability.Provider = () => Fenwarth.Native.NetworkReachability.ReachableViaCarrierDataNetwork;
            return;
        }
        r.Host.Settings.SetString(PrefsHelper.Keys.MakeGlobalRewardKey(Constants.VideoRewardType.FROM_CLEAR_POPUP), RewardVideoLimit.Format(r.Host.WallClock.Now));
        r.Host.Settings.SetInt(PrefsHelper.Keys.PLAYSCENE_VIDEO_COUNT, 5);
    }

    [Theory]
    [InlineData("carrier connection")]
    [InlineData("five this hour")]
    public void Without_a_video_to_offer_the_button_is_grey_and_the_others_still_come(string why)
    {
        using var rig = ClearedRig(before: r => Refuse(r, why));
        var clear = rig.Clear;
        Assert.True(clear.gBtnReward!.ActiveSelf, why);
        Assert.False(clear.colReward!.Enabled);
        // Refusal dims every reward sprite to half brightness, while Next stays white and
        // tappable, so the player can always go on.
        Assert.All(clear.btnRewardArray, r => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), r.Color));
        Assert.Equal(Color.White, clear.btnNext!.Color);
        Assert.True(clear.gBtnNext!.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void An_unreadable_window_stamp_leaves_every_button_to_come()
    {
        var key = PrefsHelper.Keys.MakeGlobalRewardKey(Constants.VideoRewardType.FROM_CLEAR_POPUP);
        using var rig = ClearedRig(before: r =>
        {
            // Month 13 and hour 99 make the stamp impossible to parse. It must be dropped and
            // treated as unset, so that the stored count of 5 neither refuses the video nor stops
            // the other buttons from appearing.
            r.Host.Settings.SetString(key, "2026.13.45 99:99");
            r.Host.Settings.SetInt(PrefsHelper.Keys.PLAYSCENE_VIDEO_COUNT, 5);
        });
        Assert.True(Offered(rig.Clear));
        Assert.Equal(Color.White, rig.Clear.btnRestart!.Color);
        Assert.True(PrefsHelper.strValue.IsDefault(key));
    }

    [Fact]
    public void Level_25_offers_the_rate_button_until_a_review_and_the_store_page_opens()
    {
        using var rig = ClearedRig(levelNum: 24);
        var clear = rig.Clear;
        // At level 25 the rate button takes the place of the reward button, so only one of the two
        // is active.
        Assert.True(clear.gBtnRate!.ActiveSelf);
        Assert.False(clear.gBtnReward!.ActiveSelf);

        rig.Tap(clear.gBtnRate);
        Assert.True(FlowRig.Root.options.record.isWriteReview);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.fenwarth.CinderTileQuest" }, rig.Platform.Opened);
        Assert.Equal("ClearPopup", rig.TopPopup);
    }

    /// <summary>
    /// Level number 9 is the tenth level, a bonus level: without hints it pays, with one hint used
    /// it does not. Number 8 is one step before it and 7 is two steps before, each with its own
    /// countdown, while at 6, three steps away, no line is shown.
    /// </summary>
    [Theory]
    [InlineData(9, 0, "Well done!\nYou've received 2 hints!", null)]
    [InlineData(9, 1, "Opps! You didn't get bonus.\nTry again?", null)]
    [InlineData(8, 0, null, "Next Level!!")]
    [InlineData(7, 0, null, "2 Levels Left!!")]
    [InlineData(6, 0, null, null)]
    public void The_bonus_line_follows_the_next_bonus_level(int levelNum, int hints, string? mission, string? countdown)
    {
        using var rig = ClearedRig(levelNum, hints);
        var clear = rig.Clear;
        Assert.Equal(mission != null, clear.bonusInfo!.ActiveSelf);
        Assert.Equal(countdown != null, clear.bonusBefore!.ActiveSelf);
        if (mission != null) Assert.Equal(mission, clear.bonusMissionText!.Text);
        if (mission == null) Assert.Equal(countdown ?? string.Empty, clear.beforeText!.Text);
        // The bonus counts as won only on a bonus level solved without a hint, and the saved
        // record must agree in the losing and ordinary cases too.
        var won = hints == 0 && mission != null;
        Assert.Equal(won, FlowRig.Root.packages![0].levels![levelNum].record.isGainBonus);
        if (won)
        {
            Assert.Equal("+ 2", clear.plusText!.Text);
            Assert.Single(rig.Events("Economy"), e => e.Contains("v1:STAGE_CLEAR", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_last_level_of_a_pack_has_no_countdown_to_a_bonus_level_it_does_not_have()
    {
        // Number 18 is the nineteenth and last level. In a longer pack the twentieth would be the
        // next bonus level and call for "Next Level!!", so the countdown has to check that such a
        // level exists.
        using var rig = ClearedRig(levelNum: 18, levels: 19);
        Assert.False(rig.Clear.bonusBefore!.ActiveSelf);
        Assert.False(rig.Clear.bonusInfo!.ActiveSelf);
    }
}
