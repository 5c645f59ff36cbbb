using System.Numerics;
using Cinder.Engine;
using Cinder.Game.Tests.Tools;

namespace Cinder.Game.Tests.game.play;

/// <summary>Shipped levels played through the pointer at the places the frames draw pieces and board cells.</summary>
public class PlayByHandTests
{
    private static FlowRig AtLevel(string pack, int levelNumber, bool tutorialSeen, bool passPage = true)
    {
        var tree = ContentTree.LoadAsTheGame(ShippedContentTests.Assets)!;
        var rig = new FlowRig(content: tree);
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
        if (passPage) rig.PassTutorialPage();
        return rig;
    }

    [Theory]
    [InlineData("Relax", 1, false)]
    [InlineData("Master", 31, true)]
    public void A_shipped_level_is_solved_by_hand_with_each_piece_held_at_full_size_under_the_finger(string pack, int levelNumber, bool tutorialSeen)
    {
        using var rig = AtLevel(pack, levelNumber, tutorialSeen);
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

    [Fact]
    public void The_tutorial_hand_is_drawn_in_front_and_slides_from_the_tutorial_piece_to_its_ghost()
    {
        using var rig = AtLevel("Relax", 1, false);
        var ctrl = rig.Board;
        Assert.True(ctrl.isTutorial);
        var hand = ctrl.handSprite!.GetComponent<SpriteRenderer>()!;
        var toGhost = new List<float>();
        var toPiece = new List<float>();
        for (var t = 0f; t < 1.8f; t += rig.Host.FixedDelta)
        {
            rig.Host.Frame();
            var frame = rig.Host.Engine.LastFrame;
            if (BoardSight.Find(frame, hand).Pass == null) continue;
            Assert.True(BoardSight.DrawnInFront(frame, ctrl, hand), "the hand is drawn behind the board or a piece");
            var at = hand.WorldBounds.Center;
            toGhost.Add(BoardSight.PieceCells(frame, ctrl.currentHintRoot!).Min(c => Vector2.Distance(Flat(c.Centre), Flat(at))));
            toPiece.Add(BoardSight.PieceCells(frame, ctrl.currentRootTutorial!).Min(c => Vector2.Distance(Flat(c.Centre), Flat(at))));
        }

        Assert.True(toGhost.Count > 60, "the hand is drawn in " + toGhost.Count + " frames of 108");
        // It starts beside the piece's body and ends just right of and below the ghost's anchor.
        Assert.InRange(toPiece[0], 0f, 2f);
        Assert.True(toGhost[0] > 3f);
        Assert.InRange(toGhost.Min(), 0f, 1.5f);
    }

    [Fact]
    public void The_how_to_play_page_is_drawn_over_the_tray_pieces()
    {
        using var rig = AtLevel("Relax", 1, false, passPage: false);
        var page = rig.Play.tutorialPage!;
        Assert.True(page.ActiveInHierarchy, "the how-to-play page is not shown");
        var frame = rig.Host.Engine.LastFrame;
        var dim = page.GetComponentsInChildren<SpriteRenderer>().Single(r => r.SceneObject.Name == "dim");
        var (dimIndex, dimPass) = BoardSight.Find(frame, dim);
        Assert.NotNull(dimPass);
        foreach (var piece in rig.Board.blockRootWidgets)
        {
            var (index, pass) = BoardSight.Find(frame, piece.BodySprite!.boxSprite!);
            Assert.Same(dimPass, pass);
            Assert.True(index < dimIndex, "a tray piece is drawn over the page's dim layer");
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
