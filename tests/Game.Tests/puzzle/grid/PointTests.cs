/*
 * Checks the integer cell type Point: direction and adjacency between two points, clamping,
 * offsets, and equality with its text and hash. Equality goes by the coordinates, and the hash has
 * to agree with it because cells are kept in hash sets.
 */
namespace Cinder.Game.Tests.puzzle.grid;

public class PointTests
{
    [Theory]
    [InlineData(5, 5, 2, 9, Point.CardinalDirection.NE)]
    [InlineData(4, 4, 4, 4, Point.CardinalDirection.None)]
    [InlineData(4, 2, 4, 7, Point.CardinalDirection.N)]
    [InlineData(9, 4, 4, 4, Point.CardinalDirection.E)]
    [InlineData(5, 6, 4, 4, Point.CardinalDirection.SE)]
    [InlineData(4, 6, 4, 4, Point.CardinalDirection.S)]
    [InlineData(3, 5, 4, 4, Point.CardinalDirection.SW)]
    [InlineData(0, 4, 4, 4, Point.CardinalDirection.W)]
    [InlineData(3, 3, 4, 4, Point.CardinalDirection.NW)]
    public void DirectionTo_clamps_the_offset_and_names_where_this_point_lies(int x, int y, int ox, int oy, Point.CardinalDirection expected)
    {
        // The offset is this point minus the other, each part clamped to -1..1. (5, 5) from (2, 9)
        // is (3, -4), clamped to (1, -1), which is NE: a smaller y counts as north here.
        Assert.Equal(expected, new Point(x, y).DirectionTo(new Point(ox, oy)));
    }

    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(1, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(2, 2, false)]
    [InlineData(2, 4, false)]
    public void Adjacent_holds_for_the_four_orthogonal_neighbours_only(int x, int y, bool expected)
    {
        Assert.Equal(expected, new Point(2, 2).Adjacent(new Point(x, y)));
    }

    [Fact]
    public void Clamping_constructor_and_offsets_clamp_each_coordinate()
    {
        Assert.Equal(new Point(4, 0), new Point(7, -3, 0, 4));

        var offset = new Point();
        // 9 - 2 = 7 and 1 - 5 = -4 are clamped to 1 and -1. The call without limits below
        // overwrites both coordinates and keeps the full offset.
        offset.SetFromOffset(new Point(9, 1), new Point(2, 5), -1, 1);
        Assert.Equal(new Point(1, -1), offset);
        offset.SetFromOffset(new Point(9, 1), new Point(2, 5));
        Assert.Equal(new Point(7, -4), offset);
        Assert.Equal(new Point(7, -4), new Point(9, 1) - new Point(2, 5));
    }

    [Fact]
    public void Equality_text_and_distance()
    {
        var p = new Point(3, -1);
        Assert.Equal("[3,-1]", p.ToString());
        Assert.True(p == new Point(3, -1));
        Assert.True(p != new Point(-1, 3));
        Assert.False(p.Equals((object?)null));
        Assert.False(p.Equals("[3,-1]"));
        Assert.True(p.Equals((object)new Point(p)));
        Assert.Equal(new Point(3, -1).GetHashCode(), p.GetHashCode());
        Assert.Equal(5f, new Point(0, 0).DistanceTo(new Point(3, 4)));
        // Empty equals the cell (0, 0), so it cannot serve as a mark for "no cell" where that cell
        // is valid.
        Assert.Equal(Point.Empty, new Point(0, 0));

        p.Set(8, 9);
        Assert.Equal((8, 9), (p.X, p.Y));
        p.X = 1;
        Assert.Equal(1, p.x);
    }

    [Fact]
    public void Hashes_tell_apart_mirrored_points_and_the_points_of_the_diagonal()
    {
        // A board's cells go into hash sets: (a, b) and (b, a), and every (n, n), must not share one hash.
        var hashes = new HashSet<int>();
        // Covers 16 x 16 cells. A plain x ^ y would give 0 for the whole diagonal and one value
        // for (a, b) and (b, a), leaving far fewer than 256 hashes.
        for (int x = 0; x < 16; x++)
            for (int y = 0; y < 16; y++) hashes.Add(new Point(x, y).GetHashCode());
        Assert.Equal(256, hashes.Count);
    }
}
