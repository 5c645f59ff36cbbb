/*
 * Runs a seeded soak over prepared content, then reads the soak's own records to prove that the
 * run went far enough to mean something.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game.soak;

public class ScreenSoakTests
{
    [Fact]
    public void Random_taps_and_back_keys_never_freeze_a_screen_mix_popups_nor_reach_under_a_panel()
    {
        var clock = new ManualWallClock(GameHost.Start);
        using var rig = new FlowRig(clock: clock, content: SoakContent.Make());
        SoakContent.Progress(FlowRig.Root);
        ScreenSoak.ConfigureDevice(rig.Host);
        // A device with no program for mail or web addresses: the contact button shows its alert.
        rig.Platform.HasOpener = false;
        rig.Boot();
        // Built after the boot: the soak skips log entries that already exist, so only errors
        // logged from here on fail it.
        var soak = new ScreenSoak(rig.Host, seed: 14, clock);
        soak.Run(3000);

        // The first set is the required part: Seen may hold more names, but a missing one fails.
        Assert.Superset(new HashSet<string>
        {
            "IntroScene", "PackageScene", "PlayScene", "LevelPopup", "ClearPopup", "SettingPopup", "ExitPopup",
            "SevenDayBonusPopup", "DailyBonusPopup", "AllClearPopup", "RatePopup", "HintGuidePopup",
            Fenwarth.Ads.VideoAdPanel.RootName, "ConsentTargetingAds", Fenwarth.NativeAlertPanel.TemplateName,
        }, soak.Seen);
        Assert.True(soak.Taps.GetValueOrDefault("tutorial drop") > 0, "the board tutorial was never played");
    }
}
