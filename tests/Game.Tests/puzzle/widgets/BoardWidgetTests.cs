/*
 * Checks which of a board tile's twelve outline pieces are switched on for a given list of board
 * cells. SetData works out the tile's own cell from its position, in world or local space as its
 * second argument says, and then looks for neighbours in the list. The tile must therefore be
 * placed before SetData is called.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.widgets;

public sealed class BoardWidgetTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public BoardWidgetTests() => BoardTemplates.Register(host.Engine);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// By these cases, outlines 0 to 3 are the top, bottom, left and right sides, and 4 to 7 the
    /// outer corners. In the 2 x 1 board the right neighbour hides 3, 5 and 7. Outlines 8 and 9
    /// appear where the cell below is present together with the one below left or below right, but
    /// the side cell between is missing.
    /// </summary>
    public static TheoryData<string, (int X, int Y)[], (int X, int Y), int[]> Outlines => new()
    {
        { "a board of one cell", [(0, 0)], (0, 0), [0, 1, 2, 3, 4, 5, 6, 7] },
        { "2 x 1, left tile", [(0, 0), (1, 0)], (0, 0), [0, 1, 2, 4, 6] },
        { "L of three, tile (1, 0)", [(0, 0), (1, 0), (0, 1)], (1, 0), [0, 1, 3, 5, 7] },
        { "left missing, below-left present", [(1, 1), (0, 0), (1, 0)], (1, 1), [0, 2, 3, 4, 5, 8] },
        { "inner corner of an L, tile (0, 1)", [(0, 0), (1, 0), (0, 1)], (0, 1), [0, 2, 3, 4, 5, 9] },
        { "a tile missing from its own list", [(0, 1)], (0, 0), [1, 2, 3, 6, 7] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Outlines_show_where_neighbours_are_missing(string board, (int X, int Y)[] cells, (int X, int Y) tile, int[] shown)
    {
        var widget = Widget.Create<BoardWidgetHandler>()!;
        widget.Transform.Position = Coordinate.PuzzleToWorld(tile.X, tile.Y);
        widget.SetData(cells.Select(c => new Point(c.X, c.Y)).ToList(), "world");

        var actual = Enumerable.Range(0, 12).Where(i => widget.outlines[i]!.SceneObject.ActiveSelf).ToArray();
        Assert.True(shown.SequenceEqual(actual), board + ": " + string.Join(",", actual));
    }

    [Fact]
    public void The_local_standard_reads_the_tile_cell_from_its_local_position()
    {
        var parent = new SceneObject("bg");
        // The moved parent makes world and local positions differ, so only the local one gives
        // cell (0, 0), whose right neighbour hides outline 3.
        parent.Transform.Position = new Vector3(30f, 30f, 0f);
        var widget = Widget.Create<BoardWidgetHandler>()!;
        widget.Transform.SetParent(parent.Transform, false);
        widget.Transform.LocalPosition = Coordinate.PuzzleToWorld(0, 0);

        widget.SetData([new Point(0, 0), new Point(1, 0)], "local");

        Assert.False(widget.outlines[3]!.SceneObject.ActiveSelf);
        Assert.True(widget.outlines[2]!.SceneObject.ActiveSelf);
    }
}
