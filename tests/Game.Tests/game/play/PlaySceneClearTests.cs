/*
 * Follows a level from its hints through the clear to what comes next, and checks stars, saved
 * records, reported events and popups. ReadyRig boots with the tutorial seen and starts recording
 * events. The tests then open a pack, solve the board and wait for the clear popup's buttons
 * before they tap one. Several of them count log lines, because a popup opened twice would not
 * show in the final state of the screen.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game.play;

/// <summary>Hints, the clear and what the play screen does when the clear popup closes, through the real screens.</summary>
public class PlaySceneClearTests
{
    /// <summary>
    /// Tutorial flag and progress are written before Boot. Recording starts after it, so the event
    /// counts do not include what the boot itself reports.
    /// </summary>
    private static FlowRig ReadyRig(Action<Data.Root>? progress = null, params FlowContent.PackPlan[] packs)
    {
        var rig = new FlowRig(content: FlowContent.Make(packs));
        rig.TutorialSeen();
        if (progress != null) rig.Progress(progress);
        rig.Boot();
        rig.CloseAllPopups();
        rig.RecordEvents();
        return rig;
    }

    private static void UseHints(FlowRig rig, int taps)
    {
        for (var i = 0; i < taps; i++)
        {
            // The pause lets one hint finish before the next tap.
            rig.Tap(rig.Play.F.hintProcess.self!);
            rig.Host.RunFor(0.3f);
        }
    }

    [Theory]
    [InlineData(0, 3, "PERFECT")]
    [InlineData(1, 2, "GREAT")]
    [InlineData(2, 1, "GOOD")]
    [InlineData(3, 0, "CLEAR")]
    [InlineData(4, 0, "CLEAR")]
    public void Hints_used_decide_the_stars_and_the_rating(int taps, int stars, string rating)
    {
        using var rig = ReadyRig();
        // Ten hints are more than any case needs, so a fourth tap that spends nothing cannot be
        // put down to an empty wallet.
        Fenwarth.Wallet.Gain("hint", 10);
        rig.OpenPack("Relax");
        rig.StartLevel();
        // The balance is read once the level has started, so the difference is what the taps alone
        // have spent.
        var before = Fenwarth.Wallet.GetItemCount("hint");

        UseHints(rig, taps);
        // Three pieces have three ghosts: a fourth tap finds none to show and spends nothing.
        var spent = Math.Min(taps, 3);
        Assert.Equal(before - spent, Fenwarth.Wallet.GetItemCount("hint"));
        // A star goes out with each hint spent: after two hints one star of three is left, which
        // is rated GOOD.
        var shown = new[] { rig.Play.star1!, rig.Play.star2!, rig.Play.star3! }.Count(s => s.SceneObject.ActiveSelf);
        Assert.Equal(3 - spent, shown);

        rig.SolveBoard();
        rig.WaitForClearButtons();
        Assert.Equal(rating, rig.Clear.clearText!.Text);
        Assert.Equal(stars, FlowRig.Root.packages![0].levels![0].record.starCount);
        // The event carries the level number, counted from 1, while the record above is found at
        // index 0.
        Assert.Equal(new[] { "StarCount v1:Relax v2:1 v3:" + stars }, rig.Events("StarCount"));
        Assert.Equal(spent, rig.Events("USE_HINT").Count);
    }

    [Fact]
    public void A_later_clear_with_fewer_stars_keeps_the_best()
    {
        using var rig = ReadyRig();
        rig.OpenPack("Relax");
        rig.StartLevel();
        rig.SolveBoard();
        rig.WaitForClearButtons();
        Assert.Equal(3, FlowRig.Root.packages![0].levels![0].record.starCount);

        rig.Tap(rig.Clear.gBtnRestart!);
        rig.Settle(0.5f);
        Assert.Equal(0, FlowRig.Root.currentLevel!.num);
        // Two hints make this second clear worth one star. The popup rates this run, while the
        // record keeps the 3 of the first.
        UseHints(rig, 2);
        rig.SolveBoard();
        rig.WaitForClearButtons();

        Assert.Equal("GOOD", rig.Clear.clearText!.Text);
        var level = FlowRig.Root.packages![0].levels![0];
        Assert.Equal(3, level.record.starCount);
        // The stored text is checked as well as the object in memory, so a lower count cannot slip
        // into the save.
        Assert.Equal("{\"locked\":false,\"isClear\":true,\"isGainBonus\":false,\"starCount\":3}", rig.Host.Settings.GetString(level.key!));
    }

    [Fact]
    public void A_second_solve_report_of_the_same_load_opens_no_second_clear()
    {
        using var rig = ReadyRig();
        rig.OpenPack("Relax");
        rig.StartLevel();
        rig.SolveBoard();
        rig.Host.Frame();
        // The board's report, as a second solving drop inside the 0.2 s would give it again.
        rig.Board.PuzzleClear();
        rig.Board.PuzzleClear();
        rig.WaitForClearButtons();

        Assert.Single(rig.Events("StarCount"));
        Assert.Single(rig.Events("LevelQuality"));
        // The log has to show one opening and no refused second one. The odd spelling in the next
        // line is the text searched for and must stay as it is.
        Assert.Equal(1, rig.Count(">>>>>>>>>>>>>>> [ ClearPopup ]"));
        Assert.Equal(0, rig.Count("aleady shown"));
    }

    [Fact]
    public void Next_on_the_last_level_shows_the_all_clear_once_and_then_the_pack_screen()
    {
        // Resuming at index 1 starts Intense on its last level, so Next has no level to go to.
        using var rig = ReadyRig(root => root.packages![1].record.resumeNum = 1, FlowContent.Default);
        rig.OpenPack("Intense");
        Assert.Equal(1, FlowRig.Root.currentLevel!.num);
        rig.StartLevel();
        rig.SolveBoard();
        rig.WaitForClearButtons();
        var intense = FlowRig.Root.packages![1];
        // Clearing the last level leaves the resume index where it was instead of moving it past
        // the end.
        Assert.Equal(1, intense.record.resumeNum);

        rig.Tap(rig.Clear.gBtnNext!);
        rig.Settle(0.5f);
        Assert.Equal("AllClearPopup", rig.TopPopup);
        Assert.True(intense.record.isClear);
        rig.Tap("AllClearPopup", "btn_Close");
        Assert.True(rig.Host.RunUntil(() => rig.CurrentScene?.Name == "PackageScene" && FlowRig.Idle));
        Assert.True(FlowRig.Find("PackageScene", "Intense").GetComponent<PackageWidgetHandler>()!.allClear!.ActiveSelf);

        // The pack is now marked clear, so the same Next leads straight to the pack screen. The
        // log count at the end stays at 1 for both rounds.
        rig.Tap("PackageScene", "Intense");
        Assert.True(rig.Host.RunUntil(() => rig.PopupOpen("LevelPopup") && FlowRig.Idle));
        rig.Settle(0.6f);
        rig.StartLevel();
        rig.SolveBoard();
        rig.WaitForClearButtons();
        rig.Tap(rig.Clear.gBtnNext!);
        Assert.True(rig.Host.RunUntil(() => rig.CurrentScene?.Name == "PackageScene" && FlowRig.Idle));
        Assert.Equal(1, rig.Count(">>>>>>>>>>>>>>> [ AllClearPopup ]"));
    }

    [Fact]
    public void A_restart_before_any_next_reopens_the_stage_under_the_pack_name_and_level_number()
    {
        using var rig = ReadyRig();
        rig.OpenPack("Relax");
        rig.StartLevel();
        Assert.Equal("Relax_1", ZEMLOHelper.StageName);

        // The restart has to reopen the stage under the name it had, and the log must not hold the
        // complaint about a stage that was never started. Only Next changes the name to the longer
        // form.
        rig.Tap(rig.Play.btnRestart!);
        rig.Host.RunFor(0.2f);
        Assert.Equal("Relax_1", ZEMLOHelper.StageName);
        Assert.Equal(0, rig.Count("First, call startStageEvent"));

        rig.SolveBoard();
        rig.WaitForClearButtons();
        rig.Tap(rig.Clear.gBtnNext!);
        rig.Settle(0.5f);
        // Level 2 of the test content has no author.
        Assert.Equal("000_NORMAL/000_Relax/2@unknown", ZEMLOHelper.StageName);
    }

    [Fact]
    public void Menu_ignores_a_second_tap_while_the_board_slides_out()
    {
        using var rig = ReadyRig();
        rig.OpenPack("Relax");
        rig.StartLevel();
        var menu = FlowRig.Find("PlayScene", "btn_Menu");
        rig.Tap(menu);
        rig.Tap(menu);
        rig.Settle(0.7f);

        Assert.Equal("LevelPopup", rig.TopPopup);
        // One opening comes from entering the pack and one from the first Menu tap. A second tap
        // that got through would make it 3.
        Assert.Equal(2, rig.Count(">>>>>>>>>>>>>>> [ LevelPopup ]"));
        Assert.Single(rig.Events("LevelQuality"));
        Assert.False(rig.Play.blockBoard!.ActiveSelf);
        Assert.Equal(0, rig.Count("[ASSERT]", LogType.Exception));
    }

    /// <summary>
    /// Null stands for no parameter and "yes" for one that is present but not true.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("yes")]
    public void The_play_screen_entered_without_a_true_parameter_opens_no_level_popup(string? param)
    {
        using var rig = ReadyRig();
        // This test enters the scene directly, so it has to choose the pack itself, which a tap on
        // the pack screen otherwise does.
        FlowRig.Root.currentPackage = FlowRig.Root.packages![0];
        Scene.ChangeTo("PlayScene", param);
        rig.Settle(1.2f);

        Assert.Equal("PlayScene", rig.CurrentScene!.Name);
        Assert.False(rig.PopupOpen("LevelPopup"));
        Assert.False(rig.Play.isShowLevelPopup);
        Assert.Equal(0, rig.Log.Entries.Count(e => e.Type == LogType.Exception));
    }
}
