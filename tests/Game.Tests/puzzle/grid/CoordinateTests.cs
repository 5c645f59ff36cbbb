/*
 * Checks the conversions between cell, index and world position on three grids, Coordinate,
 * HintCoordinate and BlockCoordinate. Their sizes are static and separate, and must be set before
 * converting; tests that set nothing count on the start-up 5 x 5 cells of 1.1.
 */
using System.Numerics;

namespace Cinder.Game.Tests.puzzle.grid;

// The grids belong to the run: each test, without a host, sizes its own from the start-up values.
public sealed class CoordinateTests
{
    [Theory]
    [InlineData(0, -2.2f)]
    [InlineData(2, 0f)]
    [InlineData(4, 2.2f)]
    public void Odd_grid_of_1_1_centres_its_middle_cell_on_the_origin(int x, float expected)
    {
        // The centre is (x - (width - 1) / 2) * size, so x = 0 gives (0 - 2) * 1.1 = -2.2.
        Assert.Equal(expected, Coordinate.PuzzleToWorld(new Point(x, 2)).X, 5);
        Assert.Equal(0f, Coordinate.PuzzleToWorld(new Point(x, 2)).Y, 5);
    }

    [Theory]
    [InlineData(0.55f, 2)]   // border of cells 2 and 3
    [InlineData(1.65f, 4)]   // border of cells 3 and 4
    [InlineData(-0.55f, 2)]  // border of cells 1 and 2
    [InlineData(2.6f, 4)]
    [InlineData(-3f, -1)]
    public void Border_positions_go_to_the_even_cell_on_a_5_wide_grid(float position, int expected)
    {
        // Position / 1.1 + 2 is rounded with halves going to the even number: 0.55 gives 2.5 and
        // so 2, 1.65 gives 3.5 and so 4. The result is not clamped, so -3 gives -1, and Z plays no
        // part.
        Assert.Equal(expected, Coordinate.WorldToPuzzle(new Vector3(position, 0f, 7f)).x);
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(-2.0f, 0)]
    [InlineData(-2.6f, -1)]
    [InlineData(1.0f, 2)]
    [InlineData(-1.0f, 0)]
    public void Border_positions_go_to_the_even_cell_on_a_4_wide_grid(float position, int expected)
    {
        HintCoordinate.width = 4;
        HintCoordinate.sizeX = 1f;
        Assert.Equal(new[] { -1.5f, -0.5f, 0.5f, 1.5f }, Enumerable.Range(0, 4).Select(x => HintCoordinate.PuzzleToWorld(x, 0).X));
        // The middle is now 1.5, so cell borders fall on whole positions: 0 gives 1.5 and so 2, 1
        // gives 2.5 and also 2.
        Assert.Equal(expected, HintCoordinate.WorldToPuzzle(new Vector3(position, 0f, 0f)).x);
        Assert.False(HintCoordinate.Contains(new Point(-1, 0)));
    }

    [Fact]
    public void Every_cell_maps_back_to_itself_on_odd_even_and_odd_sized_grids()
    {
        foreach ((int width, int height, float sx, float sy) in new[] { (5, 5, 1.1f, 1.1f), (4, 7, 1.3f, 1.3f), (16, 16, 0.37f, 0.41f), (1, 2, 1.6f, 1.6f) })
        {
            BlockCoordinate.width = width;
            BlockCoordinate.height = height;
            BlockCoordinate.sizeX = sx;
            BlockCoordinate.sizeY = sy;
            // Runs two cells past each edge: the conversion has to hold there too, and only
            // Contains tells inside from outside.
            for (int y = -2; y < height + 2; y++)
            {
                for (int x = -2; x < width + 2; x++)
                {
                    var cell = new Point(x, y);
                    Vector3 centre = BlockCoordinate.PuzzleToWorld(cell);
                    Assert.Equal(0f, centre.Z);
                    Assert.Equal(cell, BlockCoordinate.WorldToPuzzle(centre));
                    Assert.Equal(x >= 0 && x < width && y >= 0 && y < height, BlockCoordinate.Contains(cell));
                }
            }
        }
    }

    [Fact]
    public void Indexes_count_rows_from_the_bottom_and_each_grid_keeps_its_own_values()
    {
        Coordinate.width = 3;
        Assert.Equal(new Point(1, 2), Coordinate.IndexToPuzzle(7));
        Assert.Equal(7, Coordinate.PuzzleToIndex(1, 2));
        Assert.Equal(7, Coordinate.PuzzleToIndex(new Point(1, 2)));
        // Still 5 wide, so 6 = 1 + 1 * 5; the width of 3 set above applies to Coordinate alone.
        Assert.Equal(new Point(1, 1), HintCoordinate.IndexToPuzzle(6));
        Assert.Equal(new Point(1, 1), BlockCoordinate.IndexToPuzzle(6));

        Coordinate.Reset();
        Assert.Equal((5, 5, 1.1f, 1.1f), (Coordinate.width, Coordinate.height, Coordinate.sizeX, Coordinate.sizeY));
    }
}
