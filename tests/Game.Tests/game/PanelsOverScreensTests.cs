using System.Numerics;
using Cinder.Engine;
using Fenwarth;
using Fenwarth.Native;

namespace Cinder.Game.Tests.game;

/// <summary>
/// The SDK's panels over the screens at every frame of the screens' own movements: a panel that comes up
/// while a popup slides in or a scene changes keeps every tap to itself until it goes, and its going frees
/// nothing that the screens still hold. Taps land where the frame draws the buttons.
/// </summary>
public class PanelsOverScreensTests
{
    private static FlowRig Title()
    {
        var rig = new FlowRig();
        rig.TutorialSeen();
        soak.ScreenSoak.ConfigureDevice(rig.Host);
        rig.Boot();
        rig.CloseAllPopups();
        return rig;
    }

    private static ConsentTargetingAds? AdPreferences() =>
        SceneObject.FindObjectsOfType<ConsentTargetingAds>().FirstOrDefault(p => p.SceneObject.ActiveInHierarchy);

    /// <summary>Every touch item of the screen (scene or popup) that the last frame draws, with where it is drawn.</summary>
    private static List<(SceneObject Item, Vector2 At)> DrawnButtons(FlowRig rig, string screen)
    {
        var root = SceneState.Current.Screens.sceneCache.TryGetValue(screen, out var s) ? s : SceneState.Current.Screens.popupCache[screen];
        var frame = rig.Host.Engine.LastFrame;
        var list = new List<(SceneObject, Vector2)>();
        foreach (var item in SceneObject.FindObjectsOfType<UIItem>())
        {
            if (!Drawn.IsUnder(item.SceneObject, root) || Drawn.At(frame, item.SceneObject) is not { } at) continue;
            list.Add((item.SceneObject, at));
        }
        return list;
    }

    /// <summary>Taps each button of the screens that lies under the panel's backdrop (not under one of its own controls) while the condition holds; the names tapped.</summary>
    private static List<string> TapUnderPanel(FlowRig rig, Func<bool> whileTrue, params string[] screens)
    {
        var tapped = new List<string>();
        foreach (var screen in screens)
            foreach (var (item, at) in DrawnButtons(rig, screen))
            {
                if (!whileTrue()) return tapped;
                if (item.Name == "btn_Quit" || Drawn.OnPanelControl(rig.Host.Engine, at)) continue;
                rig.Host.Tap(at);
                tapped.Add(item.Name);
            }
        return tapped;
    }

    private static int Opened(FlowRig rig) => rig.Count(">>>>>>>>>>>>>>> [") + rig.Count("<<<<<<<<<<<<<<< [") + rig.Count("=============== [");

    [Fact]
    public void An_ad_preferences_panel_opened_at_any_frame_of_the_settings_slide_in_holds_every_tap_until_Save()
    {
        using var rig = Title();
        var bgm = Sound.EnableBGM;
        var sfx = Sound.EnableSFX;
        var showFrames = -1;
        for (var k = 0; showFrames < 0 || k <= showFrames + 1; k++)
        {
            rig.Host.Tap(Drawn.Require(rig.Host.Engine.LastFrame, FlowRig.Find("IntroScene", "btn_Sound")));
            Assert.Equal("SettingPopup", rig.TopPopup);
            if (showFrames < 0)
            {
                // The first pass measures the slide-in: the panel comes up after it, then at each frame of it.
                var n = 0;
                while (Scene.IsPopupShowing) { rig.Host.Frame(); n++; }
                showFrames = n;
                Assert.InRange(showFrames, 5, 120);
            }
            else rig.Host.Frame(k);

            rig.Handler<SettingPopupHandler>().HandleOnclickPrivacyPolicyNotice();
            var panel = AdPreferences();
            Assert.NotNull(panel);
            var before = Opened(rig);
            // Taps under the panel, through the rest of the slide-in and past it.
            for (var round = 0; round < 3; round++)
            {
                Assert.NotEmpty(TapUnderPanel(rig, () => true, "SettingPopup", "IntroScene"));
                rig.Host.Frame(10);
            }
            Assert.True(panel!.SceneObject.ActiveInHierarchy, "frame " + k + ": the panel went");
            Assert.Equal(before, Opened(rig));
            Assert.Equal(new[] { "SettingPopup" }, SceneState.Current.Popups.popupStack.Select(e => e.popup!.Name));
            Assert.Equal((bgm, sfx), (Sound.EnableBGM, Sound.EnableSFX));

            rig.Host.Tap(Drawn.Require(rig.Host.Engine.LastFrame, panel.SceneObject.Transform.Find("saveButton")!.SceneObject));
            rig.Host.Frame();
            Assert.Null(AdPreferences());
            Assert.False(Scene.IsLocked);
            // The settings popup answers again.
            rig.Host.Tap(Drawn.Require(rig.Host.Engine.LastFrame, FlowRig.Find("SettingPopup", "btn_Close")));
            rig.Settle(0.3f);
            Assert.False(rig.PopupOpen("SettingPopup"), "frame " + k + ": the settings popup did not close");
        }
        Assert.Equal(0, rig.Count("", LogType.Error) + rig.Count("", LogType.Exception));
    }

    [Theory]
    [InlineData("ad preferences")]
    [InlineData("alert")]
    public void A_panel_closed_during_a_scene_change_lets_no_tap_through_before_the_change_ends(string kind)
    {
        using var rig = Title();
        for (var k = 0; k <= 60; k += 6)
        {
            var toPacks = k % 12 == 0;
            if (toPacks) rig.Host.Tap(Drawn.Require(rig.Host.Engine.LastFrame, FlowRig.Find("IntroScene", "btn_Play")));
            else
            {
                rig.Host.PressBack();
                rig.Host.Frame();
            }
            Assert.True(SceneState.Current.Changes.changeRunning, "no change at " + k);
            var goal = toPacks ? "PackageScene" : "IntroScene";

            SceneObject panel;
            if (kind == "alert")
            {
                AndroidExt.ShowAlert("Contact us", "mail us", "OK", null);
                panel = NativeAlertPanel.Open!.SceneObject.Transform.Find("positive")!.SceneObject;
            }
            else
            {
                FWConsent.ShowOptOutAdsSetting(null);
                panel = AdPreferences()!.SceneObject.Transform.Find("saveButton")!.SceneObject;
            }
            // Drawn at least once before it is tapped.
            rig.Host.Frame(Math.Max(1, k));
            var changing = SceneState.Current.Changes.changeRunning;
            rig.Host.Tap(Drawn.Require(rig.Host.Engine.LastFrame, panel));
            Assert.Null(NativeAlertPanel.Open);
            Assert.Null(AdPreferences());

            while (SceneState.Current.Changes.changeRunning)
            {
                Assert.True(Scene.IsLocked, "unlocked during the change, panel closed at frame " + k);
                if (Scene.CurrentScene() is { } now) TapUnderPanel(rig, () => SceneState.Current.Changes.changeRunning, now.Name);
                rig.Host.Frame();
            }
            rig.Settle(0.5f);
            Assert.Equal(goal, Scene.CurrentScene()?.Name);
            Assert.False(Scene.IsPopupOpen(), "a popup opened after the change, panel closed at frame " + k + (changing ? " of it" : " after it"));
            Assert.Empty(SceneState.Current.Changes.pendingChanges);
        }
        Assert.Equal(0, rig.Count("", LogType.Error) + rig.Count("", LogType.Exception));
    }

    [Fact]
    public void The_back_key_under_a_video_stays_with_the_video()
    {
        using var rig = Title();
        var video = Fenwarth.Ads.VideoAdPanel.Open(30f, null, null, null);
        rig.Host.RunFor(1.2f);
        rig.Host.PressBack();
        rig.Host.RunFor(1.2f);
        Assert.False(rig.PopupOpen("ExitPopup"));

        video.Close();
        rig.Host.Frame();
        rig.Host.PressBack();
        rig.Host.RunFor(0.5f);
        Assert.True(rig.PopupOpen("ExitPopup"));
    }

    [Fact]
    public void A_piece_held_when_a_video_comes_up_is_let_go_and_does_not_follow_the_finger_on_the_video()
    {
        using var rig = Title();
        rig.OpenPack("Relax");
        rig.StartLevel();
        rig.CloseAllPopups();
        var board = rig.Board;
        var camera = board.viewCamera!;
        var piece = board.blockRootWidgets[0];
        var before = BoardSight.PieceCells(rig.Host.Engine.LastFrame, piece);
        Assert.NotEmpty(before);
        var grab = camera.WorldToScreenPoint(before[0].Centre);

        rig.Host.PointerDown(grab);
        rig.Host.PointerMove(grab + new Vector2(0f, 40f));
        var held = BoardSight.PieceCells(rig.Host.Engine.LastFrame, piece)[0].Centre;
        Assert.True(Vector3.Distance(held, before[0].Centre) > 0.2f, "the piece was not picked up");

        var video = Fenwarth.Ads.VideoAdPanel.Open(30f, null, null, null);
        for (var i = 1; i <= 6; i++) rig.Host.PointerMove(grab + new Vector2(30f * i, 120f));
        // The finger is still down on the video: the piece is back at its tray place, as drawn before it was picked up.
        rig.Host.RunFor(0.5f);
        var after = BoardSight.PieceCells(rig.Host.Engine.LastFrame, piece);
        Assert.InRange(Vector3.Distance(after[0].Centre, before[0].Centre), 0f, 0.05f);
        rig.Host.PointerUp();
        rig.Host.RunFor(0.3f);
        Assert.InRange(Vector3.Distance(BoardSight.PieceCells(rig.Host.Engine.LastFrame, piece)[0].Centre, before[0].Centre), 0f, 0.05f);
        video.Close();
    }
}
