/// <summary>
/// The tray grid from which pieces are picked; also the level editor's drawing grid. One per run, main-thread only: a layout sizes it before any conversion for its level.
/// The grid is centred on its origin; cell (0, 0) is the bottom-left one and a cell's index is x + y * width.
/// </summary>
public sealed class BlockCoordinate : StaticGrid<BlockCoordinate>
{
    private BlockCoordinate()
    {
    }
}
