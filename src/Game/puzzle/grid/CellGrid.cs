using System.Numerics;

/// <summary>
/// One sized grid of cells: the state behind one of the static grids for one run. Starts at 5 x 5 cells
/// of 1.1; centred on its origin, cell (0, 0) bottom-left, a cell's index x + y * width.
/// </summary>
internal sealed class CellGrid
{
    public int width = CellGridMath.DefaultWidth;
    public int height = CellGridMath.DefaultHeight;
    public float sizeX = CellGridMath.DefaultSize;
    public float sizeY = CellGridMath.DefaultSize;

    public void Reset()
    {
        width = CellGridMath.DefaultWidth;
        height = CellGridMath.DefaultHeight;
        sizeX = CellGridMath.DefaultSize;
        sizeY = CellGridMath.DefaultSize;
    }

    public bool Contains(Point point) => CellGridMath.Contains(point, width, height);

    public Point IndexToPuzzle(int index) => CellGridMath.IndexToPuzzle(index, width);

    public int PuzzleToIndex(int x, int y) => CellGridMath.PuzzleToIndex(x, y, width);

    public Vector3 PuzzleToWorld(float x, float y) => CellGridMath.PuzzleToWorld(x, y, width, height, sizeX, sizeY);

    public Point WorldToPuzzle(Vector3 position) => CellGridMath.WorldToPuzzle(position, width, height, sizeX, sizeY);
}
