using Cinder.Engine;

namespace Cinder.Game.Tests.game.soak;

public class ScreenSoakTests
{
    [Fact]
    public void Random_taps_and_back_keys_never_freeze_a_screen_nor_mix_popups()
    {
        var clock = new ManualWallClock(GameHost.Start);
        using var rig = new FlowRig(clock: clock, content: SoakContent.Make());
        SoakContent.Progress(FlowRig.Root);
        ScreenSoak.ConfigureDevice(rig.Host);
        rig.Boot();
        var soak = new ScreenSoak(rig.Host, seed: 14, clock);
        soak.Run(3000);

        Assert.Superset(new HashSet<string>
        {
            "IntroScene", "PackageScene", "PlayScene", "LevelPopup", "ClearPopup", "SettingPopup", "ExitPopup",
            "SevenDayBonusPopup", "DailyBonusPopup", "AllClearPopup", "RatePopup", "HintGuidePopup",
        }, soak.Seen);
    }
}
