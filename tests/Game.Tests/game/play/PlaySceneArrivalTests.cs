/*
 * Checks which popup is on top once the board has arrived at a level, and which saved flags hold
 * it back. ArriveAt writes the progress, runs the test's own changes, boots and starts the level,
 * so those flags exist before the game looks at them. The fresh-install test boots without the
 * tutorial flag and follows the how-to-play page into the tutorial.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game.play;

/// <summary>The popups the play screen opens when the board arrives at a level, and the tutorial page before it.</summary>
public class PlaySceneArrivalTests
{
    /// <summary>
    /// The callback runs after the standard progress and before Boot, so it can add to or override
    /// what was set here. levelNumber counts from 1.
    /// </summary>
    private static FlowRig ArriveAt(string pack, int levelNumber, Action<FlowRig>? before = null)
    {
        var rig = new FlowRig(content: FlowContent.Make(new("Relax", "Basic", 30), new("Intense", "Basic", 30), new("Gallery", "Premium", 30)));
        rig.TutorialSeen();
        rig.Progress(root =>
        {
            var p = root.packages!.Single(x => x.name == pack);
            p.record.resumeNum = levelNumber - 1;
            p.levels![levelNumber - 1].record.locked = false;
        });
        before?.Invoke(rig);
        rig.Boot();
        rig.CloseAllPopups();
        rig.OpenPack(pack);
        rig.StartLevel();
        return rig;
    }

    [Theory]
    [InlineData("Relax", 10, "BonusInfoPopup")]
    [InlineData("Intense", 20, "BonusInfoPopup")]
    [InlineData("Gallery", 10, null)]
    [InlineData("Relax", 9, null)]
    [InlineData("Gallery", 30, "RatePopup")]
    [InlineData("Gallery", 29, null)]
    public void Arriving_at_a_level_opens_the_popup_of_its_number(string pack, int number, string? popup)
    {
        using var rig = ArriveAt(pack, number);
        Assert.Equal(popup, rig.TopPopup);
        // The bonus flag has one key for the whole game, while the rate flag has one for each
        // level index: level 30 is stored under isViewRatePopup29.
        if (popup == "BonusInfoPopup") Assert.Equal(1, rig.Host.Settings.GetInt("ViewBonusInfoPopup"));
        if (popup == "RatePopup") Assert.Equal(1, rig.Host.Settings.GetInt("isViewRatePopup" + (number - 1)));
    }

    /// <summary>
    /// Relax 30 is used for the first case because the rate popup opens there once the bonus
    /// information has been seen. Each other case sets the one flag that leaves its level without a
    /// popup.
    /// </summary>
    [Theory]
    [InlineData("bonus info seen", "Relax", 30, "RatePopup")]
    [InlineData("bonus won", "Relax", 10, null)]
    [InlineData("review written", "Gallery", 30, null)]
    [InlineData("rate shown for this index", "Gallery", 30, null)]
    public void Each_popup_opens_only_while_it_is_due(string why, string pack, int number, string? popup)
    {
        using var rig = ArriveAt(pack, number, r =>
        {
            switch (why)
            {
                case "bonus info seen": r.Host.Settings.SetInt("ViewBonusInfoPopup", 1); break;
                case "bonus won": r.Progress(root => root.packages![0].levels![9].record.isGainBonus = true); break;
                case "review written": r.Progress(root => root.options.record.isWriteReview = true); break;
                // This is the case of the rate popup already shown, and 29 is the index of level
                // 30.
                default: r.Host.Settings.SetInt("isViewRatePopup29", 1); break;
            }
        });
        Assert.Equal(popup, rig.TopPopup);
    }

    [Fact]
    public void Closing_the_bonus_information_lets_play_go_on()
    {
        using var rig = ArriveAt("Relax", 10);
        rig.Tap("BonusInfoPopup", "btn_Ok");
        rig.Settle(0.5f);
        Assert.Null(rig.TopPopup);
        Assert.False(rig.Play.curtain!.ActiveSelf);
    }

    [Fact]
    public void A_fresh_install_shows_the_tutorial_page_with_the_hint_button_off()
    {
        using var rig = new FlowRig();
        rig.Boot();
        rig.OpenPack("Relax");
        rig.StartLevel();
        var play = rig.Play;
        Assert.True(play.tutorialPage!.ActiveSelf);
        Assert.Equal("popup_hint_off", play.F.hintProcess.btnHint.self!.PictureName);
        // The off picture alone would not stop a tap, so the collider has to be disabled too.
        Assert.False(play.F.hintProcess.self!.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(rig.TopPopup);

        rig.PassTutorialPage();
        Assert.False(play.tutorialPage.ActiveSelf);
        // Passing the page ends only the page: the screen and the board both stay in tutorial
        // mode.
        Assert.True(play.isTutorial);
        Assert.True(rig.Board.isTutorial);
    }
}
