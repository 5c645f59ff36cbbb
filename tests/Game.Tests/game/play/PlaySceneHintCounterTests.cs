/*
 * Plays a level on the game's screens, opens the seven-day bonus over it and compares the hint
 * button's text with the wallet before the popup, while it is open and after its reward button is
 * tapped.
 */
using System.Globalization;
using Fenwarth;

namespace Cinder.Game.Tests.game.play;

/// <summary>The play screen's hint counter while a bonus popup pays hints over it.</summary>
public class PlaySceneHintCounterTests
{
    [Fact]
    public void The_seven_day_bonus_reaches_the_counter_when_it_is_collected_not_when_it_opens()
    {
        using var rig = new FlowRig();
        rig.TutorialSeen();
        rig.Boot();
        rig.CloseAllPopups();
        rig.OpenPack("Relax");
        rig.StartLevel();
        var counter = rig.Play.F.hintProcess.btnHint.countText!;
        var before = Wallet.GetItemCount("hint");
        Assert.Equal(before.ToString(CultureInfo.InvariantCulture), counter.Text);

        Scene.ShowPopup(SevenDayBonusPopupHandler.PopupName);
        rig.Settle(0.5f);
        // The wallet is already paid once the popup is open, so the gain is measured here; the
        // counter must still show the old number.
        var gained = Wallet.GetItemCount("hint") - before;
        Assert.True(gained > 0);
        Assert.Equal(before.ToString(CultureInfo.InvariantCulture), counter.Text);

        rig.Tap(SevenDayBonusPopupHandler.PopupName, "btn_Reward");
        Assert.Equal((before + gained).ToString(CultureInfo.InvariantCulture), counter.Text);
        rig.Settle(0.5f);
        Assert.Null(rig.TopPopup);
        Assert.Equal((before + gained).ToString(CultureInfo.InvariantCulture), counter.Text);
    }
}
