/*
 * Plays shipped levels with the pointer alone, aiming at what the last frame drew, so that drawing
 * and hit-testing are checked against each other. AtLevel loads the shipped content, unlocks the
 * wanted level and starts it. BoardSight then finds pieces, cells and draw order in a frame, and
 * BoardHand turns such positions into moves. The tests set the pointer first and run a frame after
 * it, because the game handles the input during the frame.
 */
using System.Numerics;
using Cinder.Engine;
using Cinder.Game.Tests.Tools;

namespace Cinder.Game.Tests.game.play;

/// <summary>Shipped levels played through the pointer at the places the frames draw pieces and board cells.</summary>
public class PlayByHandTests
{
    /// <summary>
    /// levelNumber counts from 1 while resumeNum and the levels array count from 0, so level 31 is
    /// index 30. Progress and the tutorial flag are written before Boot. With passPage false the
    /// how-to-play page stays open, and the pack name must match exactly one pack because of
    /// Single.
    /// </summary>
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

    /// <summary>
    /// The first case runs with the tutorial active and the second with it already seen, so both
    /// ways of play are covered.
    /// </summary>
    [Theory]
    [InlineData("Relax", 1, false)]
    [InlineData("Master", 31, true)]
    public void A_shipped_level_is_solved_by_hand_with_each_piece_held_at_full_size_under_the_finger(string pack, int levelNumber, bool tutorialSeen)
    {
        using var rig = AtLevel(pack, levelNumber, tutorialSeen);
        rig.Host.RunFor(0.5f);
        Assert.Equal(levelNumber - 1, rig.Board.currentlevel!.num);

        var hand = new BoardHand(rig.Host.Engine, rig.Host.Input, rig.Board);
        // Play is stepped by hand: each MoveNext prepares the next pointer state and the frame
        // after it lets the game react.
        var play = hand.Play();
        while (play.MoveNext()) rig.Host.Frame();

        Assert.Empty(hand.Missed);
        // As many moves as pieces means that each drop counted at the first try. The board's own
        // MoveCount is compared further down, so a move it ignored would show as well.
        Assert.Equal(rig.Board.currentlevel.blockcount, hand.Moves.Count);
        Assert.All(hand.Moves, m =>
        {
            Assert.True(m.FullSize && m.InFront, "piece " + m.Piece + " was not drawn at full size in front while held");
            Assert.InRange(m.GrabError, 0f, 0.5f);
            Assert.True(m.LandedWhereDrawn, "piece " + m.Piece + " did not land on the cells it was drawn over");
        });
        Assert.True(hand.Cleared);
        Assert.Equal(hand.Moves.Count, rig.Board.MoveCount);
        // The popup does not come with the last drop, so up to 5 seconds are allowed for it.
        Assert.True(rig.Host.RunUntil(() => rig.TopPopup == "ClearPopup", 5f), "no clear popup");
    }

    [Fact]
    public void The_tutorial_hand_is_drawn_in_front_and_slides_from_the_tutorial_piece_to_its_ghost()
    {
        using var rig = AtLevel("Relax", 1, false);
        var ctrl = rig.Board;
        Assert.True(ctrl.isTutorial);
        var hand = ctrl.handSprite!.GetComponent<SpriteRenderer>()!;
        // Both lists grow in the same frames, so entry 0 of each belongs to the first frame that
        // draws the hand.
        var toGhost = new List<float>();
        var toPiece = new List<float>();
        // 1.8 seconds in steps of 1/60 are the 108 frames named in the message below.
        for (var t = 0f; t < 1.8f; t += rig.Host.FixedDelta)
        {
            rig.Host.Frame();
            var frame = rig.Host.Engine.LastFrame;
            // A frame that does not draw the hand is skipped, not failed. The count after the loop
            // catches a hand that is hardly ever drawn, and it also keeps the reads of entry 0
            // from hitting an empty list.
            if (BoardSight.Find(frame, hand).Pass == null) continue;
            Assert.True(BoardSight.DrawnInFront(frame, ctrl, hand), "the hand is drawn behind the board or a piece");
            var at = hand.WorldBounds.Center;
            toGhost.Add(BoardSight.PieceCells(frame, ctrl.currentHintRoot!).Min(c => Vector2.Distance(Flat(c.Centre), Flat(at))));
            toPiece.Add(BoardSight.PieceCells(frame, ctrl.currentRootTutorial!).Min(c => Vector2.Distance(Flat(c.Centre), Flat(at))));
        }

        Assert.True(toGhost.Count > 60, "the hand is drawn in " + toGhost.Count + " frames of 108");
        // It starts beside the piece's body and ends just right of and below the ghost's anchor.
        Assert.InRange(toPiece[0], 0f, 2f);
        // Starting more than 3 units from the ghost and later coming within 1.5 proves that the
        // hand really travels.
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
        // A draw index means something only within its own pass, so the loop first asks for the
        // same pass. The lower index is drawn earlier and so lies underneath.
        var (dimIndex, dimPass) = BoardSight.Find(frame, dim);
        Assert.NotNull(dimPass);
        foreach (var piece in rig.Board.blockRootWidgets)
        {
            var (index, pass) = BoardSight.Find(frame, piece.BodySprite!.boxSprite!);
            Assert.Same(dimPass, pass);
            Assert.True(index < dimIndex, "a tray piece is drawn over the page's dim layer");
        }
    }

    /// <summary>
    /// A refused pick appears only with the tutorial on, because the tutorial is what refuses it.
    /// </summary>
    public static TheoryData<string, bool> TouchesLeftBehind => new()
    {
        { "a pick the tutorial refuses", true },
        { "a release while the input is locked", true },
        { "a release while the input is locked", false },
    };

    [Theory]
    [MemberData(nameof(TouchesLeftBehind))]
    public void A_press_on_empty_space_after_a_touch_left_behind_picks_nothing(string before, bool tutorial)
    {
        using var rig = AtLevel("Relax", 1, tutorialSeen: !tutorial);
        rig.Host.RunFor(0.5f);
        var ctrl = rig.Board;
        Assert.Equal(tutorial, ctrl.isTutorial);
        var input = rig.Host.Input;
        var frame = rig.Host.Engine.LastFrame;
        // The camera comes from the pass that drew the first piece, so world points turn into the
        // screen points where the frame shows them.
        var cam = BoardSight.Find(frame, ctrl.blockRootWidgets[0].BodySprite!.boxSprite!).Pass!.Camera;
        // One step is one frame: the pointer is placed and pressed or released, and then the game
        // runs once.
        void Step(Vector3 world, bool down)
        {
            input.Position = cam.WorldToScreenPoint(world);
            input.Down = down;
            rig.Host.Frame();
        }
        // This reads the newest frame at each call, so it follows moving pieces. The board cells
        // below are taken once and reused.
        List<Vector3> Drawn(int i) => BoardSight.PieceCells(rig.Host.Engine.LastFrame, ctrl.blockRootWidgets[i]).Select(c => c.Centre).ToList();
        var pieces = Enumerable.Range(0, ctrl.blockRootWidgets.Count).ToList();
        var board = BoardSight.BoardCells(frame, ctrl);

        // The refused pick takes a piece the tutorial step does not name; the locked release lets go of
        // the step's piece (or the first) dragged onto the board.
        var step = tutorial ? ctrl.blockRootWidgets.IndexOf(ctrl.currentRootTutorial!) : 0;
        // If the tutorial names piece 0, the refused pick takes piece 1, the first with another
        // index.
        var touched = before == "a pick the tutorial refuses" ? pieces.First(i => i != step) : step;
        var from = Drawn(touched)[0];
        Step(from, true);
        if (before == "a release while the input is locked")
        {
            var onto = board.OrderBy(c => Vector3.Distance(c, from)).First();
            for (var s = 1; s <= 6; s++) Step(Vector3.Lerp(from, onto, s / 6f), true);
            // The lock covers just the one frame in which the pointer goes up. It is lifted at
            // once, so that it cannot be the reason why the later press picks nothing.
            Scene.Lock();
            Step(onto, false);
            Scene.Unlock();
        }
        else
        {
            Step(from, false);
        }
        rig.Host.RunFor(0.3f);

        // Empty space: the board cell drawn farthest from every piece.
        var empty = board.OrderByDescending(c => pieces.SelectMany(Drawn).Min(d => Vector2.Distance(Flat(c), Flat(d)))).First();
        // The cell farthest from the empty one gives the drag a long way across the board, with
        // many chances to pick up a piece wrongly.
        var away = board.OrderByDescending(c => Vector3.Distance(c, empty)).First();
        Step(empty, true);
        rig.Host.RunFor(0.3f);
        // The positions are recorded after the press has been held for 0.3 seconds, so movement
        // left over from the earlier touch is not blamed on the drag.
        var still = pieces.Select(Drawn).ToList();
        var moves = ctrl.MoveCount;
        void AssertNothingMoved(string when)
        {
            foreach (var i in pieces)
            {
                var now = Drawn(i);
                Assert.Equal(still[i].Count, now.Count);
                for (var k = 0; k < now.Count; k++)
                    Assert.True(Vector3.Distance(still[i][k], now[k]) < 0.02f, $"{when}: piece {i} moved with a press on empty space");
            }
        }
        for (var s = 1; s <= 8; s++)
        {
            Step(Vector3.Lerp(empty, away, s / 8f), true);
            AssertNothingMoved("drag step " + s);
        }
        Step(away, false);
        rig.Host.RunFor(0.3f);
        AssertNothingMoved("after the release");
        Assert.Equal(moves, ctrl.MoveCount);
        // The board must hold no piece or box after the release. With the tutorial on, it must
        // also still wait for the same piece.
        Assert.Null(ctrl.currentRoot);
        Assert.Null(ctrl.currentBox);
        if (tutorial) Assert.Same(ctrl.blockRootWidgets[step], ctrl.currentRootTutorial);
    }

    /// <summary>
    /// Dropping Z keeps a difference in depth out of the distances, since only the place on the
    /// screen plane matters.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
