/// <summary>
/// The board grid: the cells onto which pieces are dropped. One per run, main-thread only: a layout sizes it before any conversion for its level.
/// The grid is centred on its origin; cell (0, 0) is the bottom-left one and a cell's index is x + y * width.
/// </summary>
public sealed class Coordinate : StaticGrid<Coordinate>
{
    private Coordinate()
    {
    }
}
