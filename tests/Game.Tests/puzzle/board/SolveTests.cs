/*
 * Checks when a covered board counts as solved and how the solve is reported. Accepted drops cover
 * the solution cells; once all are covered, a report is due 0.2 s later and raises clear and end
 * together. The tests drop pieces through BoardRig, run the host past that delay and read the
 * names, times and events it recorded. A new load in between must cancel the report.
 */
namespace Cinder.Game.Tests.puzzle.board;

public sealed class SolveTests : IDisposable
{
    private readonly BoardRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>2 x 2: two dominoes of one shape, and a third domino beyond <c>blockcount</c>.</summary>
    private static Data.Level TwoRows(int blockcount = 2, bool extra = false) =>
        Levels.Make(2, 2, extra ? [[0, 1], [2, 3], [0, 1]] : [[0, 1], [2, 3]], blockcount: blockcount);

    [Fact]
    public void Two_pieces_of_one_shape_swapped_solve_the_board_and_it_is_reported_after_0_2_s()
    {
        rig.Load(TwoRows());
        rig.Drop(0, rig.Cell(0, 1));
        Assert.False(rig.Ctrl.IsCleared());
        rig.Drop(1, rig.Cell(0, 0));
        var solvedAt = rig.Host.Clock.Time;
        Assert.True(rig.Ctrl.IsCleared());

        rig.Host.RunFor(0.15f);
        Assert.DoesNotContain("clear", rig.RaisedNames);
        rig.Host.RunFor(0.05f);

        Assert.Equal(["start", "clear", "end"], rig.RaisedNames);
        // The report can only come on a frame, so it may be late by up to one frame of 1/60 s;
        // 1e-4 allows for rounding.
        Assert.InRange(rig.Raised[1].Time - solvedAt, 0.2 - 1e-4, 0.2 + 1.0 / 60 + 1e-4);
        Assert.Equal(rig.Raised[1].Time, rig.Raised[2].Time);
    }

    [Fact]
    public void A_piece_beyond_blockcount_has_no_ghost_and_may_be_part_of_the_cover()
    {
        rig.Load(TwoRows(extra: true));
        Assert.Equal(2, rig.Ctrl.blockHintRootWidgets.Count);
        Assert.Equal(3, rig.Ctrl.blockRootWidgets.Count);
        Assert.Equal(4, rig.Ctrl.solution.Count);

        // Piece 2 takes the cells of ghost 0 and piece 1 its own row, so all four solution cells
        // are covered while piece 0 stays in the tray.
        rig.Drop(2, rig.Cell(0, 0));
        rig.Drop(1, rig.Cell(0, 1));
        rig.Host.RunFor(0.3f);

        Assert.Contains("clear", rig.RaisedNames);
        Assert.Equal(0, rig.Piece(0).currentPoints.Count(Coordinate.Contains));
    }

    [Fact]
    public void A_board_covered_only_in_part_is_not_solved()
    {
        rig.Load(TwoRows(blockcount: 2));
        rig.Drop(0, rig.Cell(0, 0));
        rig.Host.RunFor(0.5f);
        Assert.False(rig.Ctrl.IsCleared());
        Assert.DoesNotContain("clear", rig.RaisedNames);
    }

    [Fact]
    public void A_second_accepted_release_before_the_report_schedules_nothing_more()
    {
        rig.Load(TwoRows());
        rig.Drop(0, rig.Cell(0, 0));
        rig.Drop(1, rig.Cell(0, 1));
        var solvedAt = rig.Host.Clock.Time;
        // Picked off the board and put back on the same cells, within the 0.2 s.
        rig.Drop(1, rig.Cell(0, 1), steps: 2);
        Assert.True(rig.Host.Clock.Time - solvedAt < 0.2);
        Assert.Equal(3, rig.Ctrl.MoveCount);

        rig.Host.RunFor(1f);

        Assert.Equal(1, rig.RaisedNames.Count(n => n == "clear"));
        Assert.Equal(1, rig.RaisedNames.Count(n => n == "end"));
        // Three moves were made, yet a single MoveCount event is sent, so the event goes with the
        // report and not with each move.
        Assert.Single(rig.Events, e => e.Name == "MoveCount");
    }

    [Fact]
    public void Without_a_clear_listener_the_solve_sends_nothing_and_raises_nothing()
    {
        var quiet = new Cinder.Engine.SceneObject("quiet").AddComponent<PuzzleCtrl>();
        quiet.PuzzleClear();
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void A_new_load_drops_a_pending_report_and_the_next_solve_is_reported_again()
    {
        var level = TwoRows();
        rig.Load(level);
        rig.Drop(0, rig.Cell(0, 0));
        rig.Drop(1, rig.Cell(0, 1));
        // Comes inside the 0.2 s, while the report is still pending; the 0.5 s after it would be
        // enough for a report left alive.
        rig.Load(level, restart: true);
        rig.Host.RunFor(0.5f);
        Assert.DoesNotContain("clear", rig.RaisedNames);

        rig.Drop(0, rig.Cell(0, 0));
        rig.Drop(1, rig.Cell(0, 1));
        rig.Host.RunFor(0.5f);
        Assert.Equal(1, rig.RaisedNames.Count(n => n == "clear"));
    }
}
