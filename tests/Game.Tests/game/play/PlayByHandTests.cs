using Cinder.Game.Tests.Tools;

namespace Cinder.Game.Tests.game.play;

/// <summary>Shipped levels played through the pointer at the places the frames draw pieces and board cells.</summary>
public class PlayByHandTests
{
    [Theory]
    [InlineData("Relax", 1, false)]
    [InlineData("Master", 31, true)]
    public void A_shipped_level_is_solved_by_hand_with_each_piece_held_at_full_size_under_the_finger(string pack, int levelNumber, bool tutorialSeen)
    {
        var tree = ContentTree.LoadAsTheGame(ShippedContentTests.Assets)!;
        using var rig = new FlowRig(content: tree);
        if (tutorialSeen) rig.TutorialSeen();
        rig.Progress(root =>
        {
            var p = root.packages!.Single(x => x.name == pack);
            p.record.resumeNum = levelNumber - 1;
            p.levels![levelNumber - 1].record.locked = false;
        });
        rig.Boot();
        rig.CloseAllPopups();
        rig.OpenPack(pack);
        rig.StartLevel();
        rig.PassTutorialPage();
        rig.Host.RunFor(0.5f);
        Assert.Equal(levelNumber - 1, rig.Board.currentlevel!.num);

        var hand = new BoardHand(rig.Host.Engine, rig.Host.Input, rig.Board);
        var play = hand.Play();
        while (play.MoveNext()) rig.Host.Frame();

        Assert.Empty(hand.Missed);
        Assert.Equal(rig.Board.currentlevel.blockcount, hand.Moves.Count);
        Assert.All(hand.Moves, m =>
        {
            Assert.True(m.FullSize && m.InFront, "piece " + m.Piece + " was not drawn at full size in front while held");
            Assert.InRange(m.GrabError, 0f, 0.5f);
            Assert.True(m.LandedWhereDrawn, "piece " + m.Piece + " did not land on the cells it was drawn over");
        });
        Assert.True(hand.Cleared);
        Assert.Equal(hand.Moves.Count, rig.Board.MoveCount);
        Assert.True(rig.Host.RunUntil(() => rig.TopPopup == "ClearPopup", 5f), "no clear popup");
    }
}
