using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.board;

/// <summary>Drops played through the pointer at the places the frame draws pieces, board cells and obstacles.</summary>
public sealed class HandDropTests : IDisposable
{
    private readonly BoardRig rig = new();
    private readonly BoardHand hand;

    public HandDropTests() => hand = new BoardHand(rig.Host.Engine, rig.Host.Input, rig.Ctrl);

    public void Dispose() => rig.Dispose();

    private RenderFrame Frame => rig.Host.Engine.LastFrame;

    private List<Vector3> Board => BoardSight.BoardCells(Frame, rig.Ctrl);

    private float Pitch => BoardSight.CellPitch(Board);

    private List<Vector3> DrawnCells(int piece) => BoardSight.PieceCells(Frame, rig.Piece(piece)).Select(c => c.Centre).ToList();

    /// <summary>Where the solution puts the first drawn cell of a piece.</summary>
    private Vector3 SolutionPlace(int piece) =>
        BoardSight.SolutionCell(Board, rig.Ctrl.currentlevel!, piece, BoardSight.PieceCells(Frame, rig.Piece(piece))[0])!.Value;

    private void Run(System.Collections.IEnumerator steps)
    {
        while (steps.MoveNext()) rig.Host.Frame();
    }

    public static TheoryData<string> RefusedDrops => new()
    {
        "onto the obstacle",
        "off the board",
        "half off the board",
        "onto another piece",
    };

    [Theory]
    [MemberData(nameof(RefusedDrops))]
    public void A_refused_drop_flies_the_piece_back_to_where_it_was_drawn_in_the_tray(string drop)
    {
        //   row 1:  C C X     (X an obstacle)
        //   row 0:  A A B
        rig.Load(Levels.Make(3, 2, [[0, 1], [2], [3, 4]], hinder: [5]));
        var moves = 0;
        if (drop == "onto another piece")
        {
            Run(hand.Move(1, SolutionPlace(1)));
            rig.Host.RunFor(0.3f);
            moves++;
        }
        var start = DrawnCells(0);
        var board = Board;
        var pitch = Pitch;
        var right = new Vector3(pitch, 0f, 0f);
        // The target of the domino's left cell.
        var target = drop switch
        {
            "onto the obstacle" => BoardSight.Obstacles(Frame, rig.Ctrl).Single() - right,
            "off the board" => new Vector3(board.Min(c => c.X) - 3f * pitch, board.Min(c => c.Y), 0f),
            "half off the board" => new Vector3(board.Max(c => c.X), board.Min(c => c.Y), 0f),
            _ => DrawnCells(1).Single() - right,
        };

        Run(hand.Move(0, target));
        rig.Host.RunFor(0.3f);

        var back = DrawnCells(0);
        Assert.Equal(start.Count, back.Count);
        for (var k = 0; k < start.Count; k++) Assert.True(Vector3.Distance(start[k], back[k]) < 0.02f, drop);
        Assert.Null(rig.Ctrl.Board!.AnchorOf(0));
        Assert.Equal(moves + 1, rig.Ctrl.MoveCount);
        Assert.Empty(hand.Missed);
    }

    private Camera Cam => BoardSight.Find(Frame, rig.Piece(0).BodySprite!.boxSprite!).Pass!.Camera;

    private void Press(Vector3 world)
    {
        rig.Host.Input.Position = Cam.WorldToScreenPoint(world);
        rig.Host.Input.Down = true;
        rig.Host.Frame();
    }

    private void MoveTo(Vector3 world)
    {
        rig.Host.Input.Position = Cam.WorldToScreenPoint(world);
        rig.Host.Frame();
    }

    private void Release()
    {
        rig.Host.Input.Down = false;
        rig.Host.Frame();
    }

    /// <summary>
    /// Every board cell a piece is counted on is drawn under one of that piece's cells; a piece that is
    /// neither held nor flying is counted on exactly the board cells it is drawn over.
    /// </summary>
    private void AssertCountedWhereDrawn(string when)
    {
        var board = Board;
        var pitch = Pitch;
        var anchor = rig.Ctrl.blockPosition!.Transform.Position;
        for (var i = 0; i < rig.Ctrl.blockRootWidgets.Count; i++)
        {
            var piece = rig.Piece(i);
            if (ReferenceEquals(piece, rig.Ctrl.currentRoot)) continue;
            var drawn = DrawnCells(i);
            var counted = rig.Ctrl.Board!.Covered(i).Select(c => anchor + Coordinate.PuzzleToWorld(c)).ToList();
            foreach (var c in counted)
                Assert.True(drawn.Any(d => Vector2.Distance(new(d.X, d.Y), new(c.X, c.Y)) < pitch * 0.25f), $"{when}: piece {i} is counted on a cell it is not drawn over");
            if (rig.Host.Engine.Tweens.IsTweeningTarget(piece.Transform)) continue;
            var under = drawn.Select(d => BoardSight.CellUnder(board, d, pitch)).Where(c => c != null).Count();
            Assert.True(under == counted.Count, $"{when}: piece {i} is drawn over {under} board cells and counted on {counted.Count}");
        }
    }

    public static TheoryData<int, int> GrabsDuringFlights()
    {
        var data = new TheoryData<int, int>();
        // The flight lasts 9 frames at 60 a second; a grab two frames later covers its end and beyond.
        var frames = (int)MathF.Ceiling(PuzzleCtrl.FlyBackTime * 60f) + 2;
        for (var k = 0; k <= frames; k++)
        {
            data.Add(0, k);
            data.Add(1, k);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(GrabsDuringFlights))]
    public void A_piece_grabbed_while_refused_pieces_fly_back_is_counted_where_it_is_drawn(int grabbed, int wait)
    {
        // Piece 0 is refused off the board, piece 1 is tapped in the tray right after; both fly back at
        // once. One of them is grabbed, wait frames after the tap, and dropped on its solution place.
        rig.Load(Levels.ThreeByTwo());
        var trayPlace = DrawnCells(1 - grabbed);
        var from = DrawnCells(0)[0];
        var away = new Vector3(Board.Min(c => c.X) - 3f * Pitch, from.Y + Pitch, from.Z);
        Press(from);
        for (var s = 1; s <= 6; s++) MoveTo(Vector3.Lerp(from, away, s / 6f));
        Release();
        Press(DrawnCells(1)[0]);
        Release();
        for (var f = 0; f < wait; f++)
        {
            rig.Host.Frame();
            AssertCountedWhereDrawn("waiting, frame " + f);
        }

        // A quick drag, so that the drop too can come before the flight ends: the grabbed cell is aimed
        // at its target from where the first held frame draws it against the finger.
        var grab = DrawnCells(grabbed)[0];
        var target = SolutionPlace(grabbed);
        Press(grab);
        AssertCountedWhereDrawn("grabbed");
        var offset = DrawnCells(grabbed)[0] - grab;
        var aim = new Vector3(target.X - offset.X, target.Y - offset.Y, grab.Z);
        MoveTo(Vector3.Lerp(grab, aim, 0.5f));
        MoveTo(aim);
        Release();
        for (var f = 0; f < 30; f++)
        {
            AssertCountedWhereDrawn("after the drop, frame " + f);
            rig.Host.Frame();
        }

        var landed = DrawnCells(grabbed);
        Assert.True(Vector3.Distance(landed[0] with { Z = 0f }, target with { Z = 0f }) < Pitch * 0.1f, "the grabbed piece is drawn where it was dropped");
        Assert.Equal(landed.Count, rig.Ctrl.Board!.Covered(grabbed).Length);
        var back = DrawnCells(1 - grabbed);
        for (var k = 0; k < back.Count; k++) Assert.True(Vector3.Distance(trayPlace[k], back[k]) < 0.02f);

        // The rest of the level plays on as drawn.
        Run(hand.Play());
        Assert.True(hand.Cleared);
        Assert.Empty(hand.Missed);
    }

    [Fact]
    public void A_new_level_laid_out_while_a_refused_piece_flies_back_keeps_that_piece_in_its_new_tray_place()
    {
        var next = Levels.Make(2, 1, [[0], [1]]);
        rig.Load(next);
        var expected = DrawnCells(0);

        rig.Load(Levels.ThreeByTwo());
        var from = DrawnCells(0)[0];
        Press(from);
        MoveTo(from + new Vector3(0f, 2f * Pitch, 0f));
        Release();
        rig.Load(next);
        rig.Host.RunFor(0.5f);

        var drawn = DrawnCells(0);
        Assert.Equal(expected.Count, drawn.Count);
        for (var k = 0; k < drawn.Count; k++) Assert.True(Vector3.Distance(expected[k], drawn[k]) < 0.02f);
    }

    private bool HandDrawn => BoardSight.Find(Frame, rig.Ctrl.handSprite!.GetComponent<SpriteRenderer>()!).Pass != null;

    [Theory]
    [InlineData("two single cells")]
    [InlineData("the domino on the bar's row")]
    public void A_tutorial_drop_beside_the_ghost_flies_back_the_hand_shows_again_and_the_level_can_be_finished(string level)
    {
        // Two single cells side by side; or the 3 x 2 level, whose domino is dropped on the free top row.
        var twoSingles = level == "two single cells";
        rig.Load(twoSingles ? Levels.Make(2, 1, [[0], [1]]) : Levels.ThreeByTwo());
        rig.Ctrl.isTutorial = true;
        rig.Ctrl.TutorialHint();
        rig.Host.RunFor(0.5f);
        Assert.True(HandDrawn);
        var start = DrawnCells(0);
        var wrong = SolutionPlace(twoSingles ? 1 : 2);

        Run(hand.Move(0, wrong));
        Assert.False(HandDrawn);
        var frames = 0;
        while (!HandDrawn && frames < 60)
        {
            rig.Host.Frame();
            frames++;
        }
        Assert.True(HandDrawn, "the hand shows again within a second");

        var back = DrawnCells(0);
        for (var k = 0; k < start.Count; k++) Assert.True(Vector3.Distance(start[k], back[k]) < 0.02f);
        Assert.Null(rig.Ctrl.Board!.AnchorOf(0));
        Assert.Same(rig.Piece(0), rig.Ctrl.currentRootTutorial);

        Run(hand.Play());
        Assert.True(hand.Cleared);
        Assert.Empty(hand.Missed);
        Assert.False(rig.Ctrl.isTutorial);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_piece_lifted_before_the_clear_report_calls_it_off_until_the_board_is_covered_again(bool putBack)
    {
        rig.Load(Levels.ThreeByTwo());
        for (var i = 0; i < 3; i++)
        {
            if (i > 0) rig.Host.RunFor(0.3f);
            Run(hand.Move(i, SolutionPlace(i)));
        }
        Assert.True(rig.Ctrl.IsCleared());
        var own = DrawnCells(0)[0];

        // Picked up at once and held for longer than the report's 0.2 s.
        var away = new Vector3(Board.Min(c => c.X) - 4f * Pitch, own.Y, 0f);
        Run(hand.Move(0, putBack ? own : away));
        Assert.DoesNotContain("clear", rig.RaisedNames);
        // Picked from the board, the piece is held 1.5 units above the finger for the whole drag.
        Assert.InRange(hand.Moves[^1].GrabError * Pitch, PuzzleCtrl.LiftHeight - 0.02f, PuzzleCtrl.LiftHeight + 0.02f);

        rig.Host.RunFor(1f);
        Assert.Equal(putBack ? ["start", "clear", "end"] : ["start"], rig.RaisedNames);
        Assert.All(hand.Moves, m => Assert.True(m.FullSize && m.InFront, "piece " + m.Piece));
    }
}
