/*
 * Drives the real screens through FlowRig and sends a second input while the first is still being
 * worked off: a tap during a slide, a back key during a show or close. Each test builds its rig
 * with ReadyRig, which must finish before any input is sent, then lets the screens settle and
 * compares the whole popup stack, the stage name or the recorded events with what one clean
 * sequence would leave. BoardAnswers and NoAssertions close most tests, proving that the game
 * still reacts and that no exception was logged on the way.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game;

/// <summary>
/// Quick taps and back keys in the middle of slides, shows and closes, through the real screens: each
/// sequence ends with the screen answering a tap and only the popups that belong together open.
/// </summary>
public class TapSequenceTests
{
    /// <summary>
    /// The tutorial flag is set before Boot so that the start already finds it. Recording begins
    /// last, after the start-up popups are closed, so the events a test counts come from its own
    /// steps.
    /// </summary>
    private static FlowRig ReadyRig()
    {
        var rig = new FlowRig();
        rig.TutorialSeen();
        rig.Boot();
        rig.CloseAllPopups();
        rig.RecordEvents();
        return rig;
    }

    /// <summary>
    /// Looks only at log entries of type Exception, so warnings and plain errors do not fail a
    /// test. It catches exceptions that were logged and never reached the test method.
    /// </summary>
    private static void NoAssertions(FlowRig rig) => Assert.Equal(0, rig.Log.Entries.Count(e => e.Type == LogType.Exception));

    /// <summary>The board is in play: the menu brings the level popup back, which then plays the level again.</summary>
    private static void BoardAnswers(FlowRig rig)
    {
        Assert.False(Scene.IsPopupOpen());
        Assert.True(rig.Play.blockBoard!.ActiveSelf);
        rig.Tap("PlayScene", "btn_Menu");
        rig.Settle(0.7f);
        Assert.Equal("LevelPopup", rig.TopPopup);
        rig.StartLevel();
        Assert.False(Scene.IsPopupOpen());
        Assert.True(rig.Play.blockBoard!.ActiveSelf);
    }

    [Fact]
    public void Level_popup_Play_then_its_sound_button_still_starts_the_level()
    {
        using var rig = ReadyRig();
        rig.OpenPack("Relax");
        // Play starts the popup's exit, and ten frames later the sound button is tapped, before
        // the 1.2 seconds of settling. The tap must neither open the settings popup nor stop the
        // level from starting.
        rig.Tap("LevelPopup", "btn_Play");
        rig.Host.Frame(10);
        rig.Tap("LevelPopup", "btn_sound");
        rig.Settle(1.2f);

        Assert.False(rig.PopupOpen("SettingPopup"));
        Assert.Equal("Relax_1", ZEMLOHelper.StageName);
        BoardAnswers(rig);
        // Once the board is in play, the sound button of the play screen must work again.
        // Comparing the full stack, not just its top, shows that no leftover popup lies
        // underneath.
        rig.Tap("PlayScene", "btn_sound");
        rig.Settle(0.6f);
        Assert.Equal(new[] { "SettingPopup" }, SceneState.Current.Popups.popupStack.Select(e => e.popup!.Name));
        NoAssertions(rig);
    }

    [Fact]
    public void Title_back_Stay_and_back_again_at_once_leaves_the_title_answering()
    {
        using var rig = ReadyRig();
        rig.Host.RunFor(1.1f);
        rig.Host.PressBack();
        rig.Settle(1.1f);
        Assert.Equal("ExitPopup", rig.TopPopup);
        rig.Tap("ExitPopup", "btn_Stay");
        // Eight frames put the second back key shortly after Stay, ahead of the settling that
        // follows. It must not leave an exit popup open or the curtain active.
        rig.Host.Frame(8);
        rig.Host.PressBack();
        rig.Settle(0.5f);

        Assert.False(Scene.IsPopupOpen());
        Assert.False(FlowRig.Find("IntroScene", "curtain").ActiveSelf);
        // With the title at rest, a back key must open the exit popup again, and the popup must be
        // active as well as listed. A stack entry with a hidden object would block the title
        // without showing anything.
        rig.Host.PressBack();
        rig.Settle(0.6f);
        var exit = Scene.CurrentPopup();
        Assert.Equal("ExitPopup", exit?.Name);
        Assert.True(exit!.ActiveSelf);
        rig.Tap("ExitPopup", "btn_Stay");
        rig.Settle(0.5f);
        Assert.False(Scene.IsPopupOpen());
        NoAssertions(rig);
    }

    [Fact]
    public void Back_right_after_the_solving_drop_leaves_the_clear_popup_alone_on_top()
    {
        using var rig = ReadyRig();
        rig.OpenPack("Relax");
        rig.StartLevel();
        rig.Host.RunFor(1.1f);
        rig.SolveBoard();
        // The back key follows the solving move with no waiting step between them, so it competes
        // with the coming clear popup. The level popup that back might bring must not end up in
        // the stack beside it.
        rig.Host.PressBack();
        rig.WaitForClearButtons();

        Assert.Equal(new[] { "ClearPopup" }, SceneState.Current.Popups.popupStack.Select(e => e.popup!.Name));
        Assert.Empty(rig.Events("LevelQuality v1:Relax_1 v2:0"));
        rig.Tap(rig.Clear.gBtnNext!);
        rig.Settle(0.5f);
        // Level numbers count from 0, so 1 is the second level of the pack, reached by one Next
        // from Relax_1.
        Assert.Equal(1, FlowRig.Root.currentLevel!.num);
        BoardAnswers(rig);
        NoAssertions(rig);
    }

    [Fact]
    public void Restart_while_the_menu_slides_the_board_out_is_ignored_and_stages_stay_paired()
    {
        using var rig = ReadyRig();
        rig.OpenPack("Relax");
        rig.StartLevel();
        rig.Tap("PlayScene", "btn_Menu");
        // Three frames after the menu tap the board is still leaving, and the restart tap lands
        // there. If it were obeyed, a new stage would begin under the level popup.
        rig.Host.Frame(3);
        rig.Tap("PlayScene", "btn_reStart");
        rig.Settle(0.7f);

        Assert.Equal(new[] { "LevelPopup" }, SceneState.Current.Popups.popupStack.Select(e => e.popup!.Name));
        // One stage was started, so exactly one end may be recorded. The empty stage name shows
        // that no stage is running until StartLevel opens the next one.
        Assert.Single(rig.Events("clearinfo"));
        Assert.Equal(string.Empty, ZEMLOHelper.StageName);
        rig.StartLevel();
        Assert.Equal("Relax_1", ZEMLOHelper.StageName);
        BoardAnswers(rig);
        NoAssertions(rig);
    }

    [Fact]
    public void Back_while_the_level_popup_slides_in_is_ignored_and_a_late_one_still_reaches_the_packs_once()
    {
        using var rig = ReadyRig();
        rig.OpenPack("Relax");
        rig.StartLevel();
        // A level popup that slides in like the other popups, so that its show takes a while.
        var popup = rig.Handler<LevelPopupHandler>();
        // The animation is added to the live popup and needs its camera, target and direction set
        // before the menu tap starts the show.
        var slide = popup.SceneObject.AddComponent<PopupAnimation>();
        slide.cam = popup.SceneObject.Transform.Find("cam")!.SceneObject.GetComponent<Camera>();
        slide.target = popup.bottomLayer;
        slide.showDirection = PopupAnimation.DIRECTION.UP;
        rig.Host.RunFor(1.1f);
        rig.Tap("PlayScene", "btn_Menu");
        // Waits for the show to be under way, so that the back key falls inside it and not before
        // or after.
        Assert.True(rig.Host.RunUntil(() => Scene.IsPopupShowing));
        rig.Host.PressBack();
        rig.Settle(0.8f);
        Assert.Equal("PlayScene", rig.CurrentScene!.Name);
        Assert.Equal("LevelPopup", rig.TopPopup);

        // The same key reaching the popup by a path that does not wait for the show: the close waits, the change does not.
        var changes = rig.Count("=============== [ PackageScene ]");
        // Opening and closing the settings popup without a pause leaves its close pending when
        // OnEscape is sent straight to the level popup. The pack screen must still be entered
        // once, hence the comparison with the count taken beforehand.
        Scene.ShowPopup("SettingPopup");
        Scene.ClosePopup("SettingPopup");
        popup.SceneObject.SendMessage("OnEscape");
        Assert.True(rig.Host.RunUntil(() => rig.CurrentScene?.Name == "PackageScene" && FlowRig.Idle));
        Assert.False(Scene.IsPopupOpen());
        Assert.Equal(changes + 1, rig.Count("=============== [ PackageScene ]"));
        rig.Tap("PackageScene", "Relax");
        Assert.True(rig.Host.RunUntil(() => rig.CurrentScene?.Name == "PlayScene" && rig.PopupOpen("LevelPopup") && FlowRig.Idle));
        NoAssertions(rig);
    }

    [Fact]
    public void A_popup_someone_else_opened_over_the_solved_board_keeps_its_place_and_the_clear_popup_follows_it()
    {
        using var rig = ReadyRig();
        rig.OpenPack("Relax");
        rig.StartLevel();
        rig.SolveBoard();
        // The settings popup takes the place over the board before the clear popup has come up.
        Scene.ShowPopup("SettingPopup");
        rig.Settle(1f);

        Assert.Equal(new[] { "SettingPopup" }, SceneState.Current.Popups.popupStack.Select(e => e.popup!.Name));
        // The top entry has a follower, which is how the clear popup waits its turn without being
        // in the stack yet. Closing the settings popup then brings it up.
        Assert.True(SceneState.Current.Popups.popupStack.Peek().HasNext);
        rig.Tap("SettingPopup", "btn_Close");
        rig.WaitForClearButtons();
        Assert.Equal(new[] { "ClearPopup" }, SceneState.Current.Popups.popupStack.Select(e => e.popup!.Name));
        rig.Tap(rig.Clear.gBtnNext!);
        rig.Settle(0.5f);
        Assert.Equal(1, FlowRig.Root.currentLevel!.num);
        BoardAnswers(rig);
        NoAssertions(rig);
    }
}
