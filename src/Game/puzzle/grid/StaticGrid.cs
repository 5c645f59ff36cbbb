using System.Numerics;

/// <summary>
/// The static face of one of the game's grids: its size and the conversions between its cells and
/// positions. Each grid type keeps its own sized grid for the current run.
/// </summary>
public abstract class StaticGrid<TGrid> where TGrid : StaticGrid<TGrid>
{
    private protected StaticGrid()
    {
    }

    private static readonly RunScoped<CellGrid> grid = new(static () => new CellGrid());

    private static CellGrid G => grid.Value;

    public static int width
    {
        get => G.width;
        set => G.width = value;
    }

    public static int height
    {
        get => G.height;
        set => G.height = value;
    }

    public static float sizeX
    {
        get => G.sizeX;
        set => G.sizeX = value;
    }

    public static float sizeY
    {
        get => G.sizeY;
        set => G.sizeY = value;
    }

    /// <summary>Puts back the start-up values (5 x 5 cells of 1.1).</summary>
    public static void Reset() => G.Reset();

    public static bool Contains(Point point) => G.Contains(point);

    public static Point IndexToPuzzle(int index) => G.IndexToPuzzle(index);

    /// <summary>No range check: a cell outside the grid gives an index outside it too.</summary>
    public static int PuzzleToIndex(int x, int y) => G.PuzzleToIndex(x, y);

    public static int PuzzleToIndex(Point point) => G.PuzzleToIndex(point.x, point.y);

    /// <summary>The centre of the cell, at depth 0.</summary>
    public static Vector3 PuzzleToWorld(Point point) => G.PuzzleToWorld(point.x, point.y);

    public static Vector3 PuzzleToWorld(float x, float y) => G.PuzzleToWorld(x, y);

    /// <summary>The cell whose centre is nearest (depth ignored); it may lie outside the grid.</summary>
    public static Point WorldToPuzzle(Vector3 position) => G.WorldToPuzzle(position);
}
