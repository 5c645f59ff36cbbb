/*
 * Drives the settings, ad preferences and exit popups by taps and the back key, and checks the
 * resulting gains, options, stored keys and quit callbacks. The tests use either GameHost, which
 * boots to the title, or FlowRig. Each waits for a popup's animation before touching it and runs
 * frames after a tap so that its effect can be read.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game;

public class SettingsAndQuitTests
{
    [Fact]
    public void Start_up_gains_follow_the_options_and_the_switches_set_theirs()
    {
        using var g = new GameHost();
        g.BootToTitle();
        // The start-up sound gain is 2.0, but switching sound off and on again gives 1.0; the
        // music gain returns to its starting 0.2.
        Assert.Equal(2.0f, Director.volumeRate);
        Assert.Equal(0.2f, Director.bgmVolumeRate);

        Scene.ShowPopup("SettingPopup");
        g.SettlePopup();
        var popup = g.Handler<SettingPopupHandler>("SettingPopup");
        Assert.True(popup.btnSoundOn!.ActiveSelf);
        Assert.True(popup.btnMusicOn!.ActiveSelf);

        g.Tap(g.Find("btnSound", popup.SceneObject));
        g.Host.Frame(2);
        Assert.Equal(0.0f, Director.volumeRate);
        Assert.False(Director.Options.sfx);
        Assert.False(popup.btnSoundOn.ActiveSelf);

        g.Tap(g.Find("btnSound", popup.SceneObject));
        g.Host.Frame(2);
        Assert.Equal(1.0f, Director.volumeRate);
        Assert.True(popup.btnSoundOn.ActiveSelf);

        g.Tap(g.Find("btnMusic", popup.SceneObject));
        g.Host.Frame(2);
        Assert.Equal(0.0f, Director.bgmVolumeRate);
        Assert.False(Director.Options.bgm);
        Assert.False(popup.btnMusicOn.ActiveSelf);

        g.Tap(g.Find("btnMusic", popup.SceneObject));
        g.Host.Frame(2);
        Assert.Equal(0.2f, Director.bgmVolumeRate);
        Assert.True(popup.btnMusicOn.ActiveSelf);
    }

    [Fact]
    public void The_tap_that_opens_the_ad_preferences_never_also_flips_the_toggle_under_it()
    {
        using var rig = new FlowRig();
        rig.Boot();
        rig.Tap("IntroScene", "btn_Sound");
        rig.Settle(1f);
        // Twice: the second time the panel's input dispatcher is already there when the opening tap ends.
        for (var opening = 0; opening < 2; opening++)
        {
            rig.Tap("SettingPopup", "btn_Privacy");
            rig.Host.Frame(2);
            var panel = Fenwarth.FWConsent.Instance!.consentTargetingAds!;
            Assert.True(panel.SceneObject.ActiveSelf);
            // A toggle turned on here would mean the opening tap had also reached the panel.
            Assert.False(panel.targetingAdsToggle!.isOn);
            // The choice is not stored merely by opening the panel.
            Assert.False(rig.Host.Settings.HasKey("Targeting_Ads_Agreed"));
            // Called directly rather than tapped, to close the panel so that the second pass can
            // open it again.
            panel.OnClickSaveButton();
            rig.Host.Frame(2);
        }
    }

    [Fact]
    public void Back_key_closes_the_settings_popup()
    {
        using var g = new GameHost();
        g.BootToTitle();
        Scene.ShowPopup("SettingPopup");
        g.SettlePopup();
        g.Host.PressBack();
        g.SettlePopup();
        Assert.Null(Scene.CurrentPopup());
    }

    /// <summary>Counts the quit callbacks it receives.</summary>
    private sealed class QuitProbe : Component
    {
        /// <summary>
        /// A count, not a flag, so that a repeated callback shows as 2.
        /// </summary>
        public int Quits;
        protected override void OnApplicationQuit() => Quits++;
    }

    [Fact]
    public void Quit_from_the_exit_popup_runs_the_quit_callbacks_once_also_when_the_window_quits_after()
    {
        using var g = new GameHost();
        g.BootToTitle();
        var probe = new SceneObject("probe").AddComponent<QuitProbe>();
        // Local logging is on and earlier entries are cleared before quitting, because the test
        // ends by counting the LastHintCount line.
        Fenwarth.Diagnostics.Debugger.EnableLocalLog = true;
        g.Log.ClearCapture();

        // The back key is taken at most once a second.
        g.Host.RunFor(1f);
        g.Host.PressBack();
        g.SettlePopup();
        Assert.Equal("ExitPopup", Scene.CurrentPopup()?.Name);
        g.Tap(g.Find("btn_Quit", Scene.CurrentPopup()));
        g.Host.Frame();
        // The button's tap leaves a quit request on the engine; the host's own quit then follows,
        // as when the window closes.
        Assert.True(g.Host.Engine.QuitRequested);

        g.Host.Quit();
        // Both quit paths have run by now, and the probe must still have been called just once.
        Assert.Equal(1, probe.Quits);
        Assert.Single(g.Log.Entries, e => e.Message.StartsWith(ZEMLOHelper.DebugHead + "LastHintCount", StringComparison.Ordinal));
    }
}
