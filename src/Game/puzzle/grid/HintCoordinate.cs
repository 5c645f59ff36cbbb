/// <summary>
/// The current level's own grid (its width and height are the level's): level cells, hint ghosts, obstacles and board tiles. One per run, main-thread only: a layout sizes it before any conversion for its level.
/// The grid is centred on its origin; cell (0, 0) is the bottom-left one and a cell's index is x + y * width.
/// </summary>
public sealed class HintCoordinate : StaticGrid<HintCoordinate>
{
    private HintCoordinate()
    {
    }
}
