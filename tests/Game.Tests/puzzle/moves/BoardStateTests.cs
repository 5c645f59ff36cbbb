namespace Cinder.Game.Tests.puzzle.moves;

/// <summary>The move rules on their own: no engine host, only cells.</summary>
public sealed class BoardStateTests
{
    // A 3 x 3 board with an obstacle X in the top-right corner, covered by an L, a standing domino D,
    // a bar of two B and a single cell S:
    //   row 2:  B B X
    //   row 1:  L S D
    //   row 0:  L L D
    private static readonly Point Obstacle = new(2, 2);
    private static readonly Point[] L = [new(0, 0), new(1, 0), new(0, 1)];
    private static readonly Point[] Domino = [new(2, 0), new(2, 1)];
    private static readonly Point[] Bar = [new(0, 2), new(1, 2)];
    private static readonly Point[] Single = [new(1, 1)];

    private static BoardState Board()
    {
        var solution = L.Concat(Domino).Concat(Bar).Concat(Single).ToArray();
        return new BoardState(solution.Append(Obstacle), [Obstacle], solution, [L, Domino, Bar, Single]);
    }

    public static TheoryData<string, int, Point, bool> Landings => new()
    {
        { "its own solution cells", 0, new Point(0, 0), true },
        { "free cells that are not its own", 3, new Point(0, 2), true },
        { "a cell on the obstacle", 1, new Point(2, 1), false },
        { "wholly off the board", 3, new Point(5, 5), false },
        { "half off the board", 2, new Point(2, 1), false },
        { "below the bottom row", 1, new Point(0, -1), false },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_piece_lands_only_where_every_cell_is_a_free_board_cell(string where, int piece, Point anchor, bool lands)
    {
        var board = Board();
        Assert.True(lands == board.Drop(piece, anchor), where);
        Assert.Equal(lands ? board.CellsAt(piece, anchor) : [], board.Covered(piece));
        Assert.Equal(lands ? anchor : null, board.AnchorOf(piece));
    }

    [Fact]
    public void A_piece_may_not_land_on_another_but_may_land_back_on_its_own_cells()
    {
        var board = Board();
        Assert.True(board.Drop(3, new Point(1, 1)));
        Assert.False(board.CanLand(1, new Point(1, 0)));
        Assert.True(board.CanLand(3, new Point(1, 1)));

        board.Lift(3);
        Assert.True(board.CanLand(1, new Point(1, 0)));
    }

    [Fact]
    public void The_board_is_covered_by_any_exact_cover_of_the_solution_and_not_while_a_piece_is_lifted()
    {
        var board = Board();
        Assert.True(board.Drop(0, new Point(0, 0)));
        Assert.True(board.Drop(1, new Point(2, 0)));
        Assert.True(board.Drop(2, new Point(0, 2)));
        Assert.False(board.IsCovered());

        Assert.True(board.Drop(3, new Point(1, 1)));
        Assert.True(board.IsCovered());

        board.Lift(2);
        Assert.False(board.IsCovered());
        board.LiftAll();
        Assert.All(Enumerable.Range(0, board.PieceCount), i => Assert.Null(board.AnchorOf(i)));
    }

    [Fact]
    public void Pieces_beyond_the_solution_may_stay_off_the_board_or_take_part_in_the_cover()
    {
        // Two single cells for a board of two cells, and a third single that is not needed.
        Point[] cells = [new(0, 0), new(1, 0)];
        var board = new BoardState(cells, [], cells, [[new(0, 0)], [new(1, 0)], [new(0, 0)]]);
        Assert.True(board.Drop(2, new Point(0, 0)));
        Assert.True(board.Drop(1, new Point(1, 0)));
        Assert.True(board.IsCovered());
    }
}
