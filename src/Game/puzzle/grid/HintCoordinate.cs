using System.Numerics;

/// <summary>
/// The current level's own grid (its width and height are the level's): level cells, hint ghosts, obstacles and board tiles. One per run, main-thread only: a layout sizes it before any conversion for its level.
/// The grid is centred on its origin; cell (0, 0) is the bottom-left one and a cell's index is x + y * width.
/// </summary>
public static class HintCoordinate
{
    private sealed class HintCoordinateRun
    {
        public int width = CellGridMath.DefaultWidth;
        public int height = CellGridMath.DefaultHeight;
        public float sizeX = CellGridMath.DefaultSize;
        public float sizeY = CellGridMath.DefaultSize;
    }

    private static readonly RunScoped<HintCoordinateRun> runHintCoordinate = new(static () => new HintCoordinateRun());

    public static int width
    {
        get => runHintCoordinate.Value.width;
        set => runHintCoordinate.Value.width = value;
    }
    public static int height
    {
        get => runHintCoordinate.Value.height;
        set => runHintCoordinate.Value.height = value;
    }
    public static float sizeX
    {
        get => runHintCoordinate.Value.sizeX;
        set => runHintCoordinate.Value.sizeX = value;
    }
    public static float sizeY
    {
        get => runHintCoordinate.Value.sizeY;
        set => runHintCoordinate.Value.sizeY = value;
    }

    /// <summary>Puts back the start-up values (5 x 5 cells of 1.1), so that one test's sizing does not leak into the next.</summary>
    public static void Reset()
    {
        width = CellGridMath.DefaultWidth;
        height = CellGridMath.DefaultHeight;
        sizeX = CellGridMath.DefaultSize;
        sizeY = CellGridMath.DefaultSize;
    }

    public static bool Contains(Point point) => CellGridMath.Contains(point, width, height);

    public static Point IndexToPuzzle(int index) => CellGridMath.IndexToPuzzle(index, width);

    /// <summary>No range check: a cell outside the grid gives an index outside it too.</summary>
    public static int PuzzleToIndex(int x, int y) => CellGridMath.PuzzleToIndex(x, y, width);

    public static int PuzzleToIndex(Point point) => CellGridMath.PuzzleToIndex(point.x, point.y, width);

    /// <summary>The centre of the cell, at depth 0.</summary>
    public static Vector3 PuzzleToWorld(Point point) => CellGridMath.PuzzleToWorld(point.x, point.y, width, height, sizeX, sizeY);

    public static Vector3 PuzzleToWorld(float x, float y) => CellGridMath.PuzzleToWorld(x, y, width, height, sizeX, sizeY);

    /// <summary>The cell whose centre is nearest (depth ignored); it may lie outside the grid.</summary>
    public static Point WorldToPuzzle(Vector3 position) => CellGridMath.WorldToPuzzle(position, width, height, sizeX, sizeY);
}
