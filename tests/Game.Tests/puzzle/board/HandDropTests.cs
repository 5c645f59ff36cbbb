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
