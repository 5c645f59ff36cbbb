public partial class EditGenerator
{
    // Failed growths of one piece after which the committed board is searched for any way to complete it.
    private const int HopelessCheckAfter = 2;

    // Region counts the search may spend; past it the board counts as possibly completable.
    private const int ReachBudget = 4000;

    private readonly HashSet<(ulong, ulong, ulong, ulong)> reachSeen = new();
    private int[][]? reachBoard;
    private int reachBudget;

    /// <summary>
    /// False only when no growth of piece <paramref name="blockIndex"/> to <paramref name="count"/> cells can
    /// succeed from the committed board: no order of adding free neighbours, each step leaving the free cells in
    /// at most one region, reaches the size. A growth succeeds exactly along such an order, so a board found
    /// hopeless here would fail every further growth. When the search runs out of budget it answers true.
    /// </summary>
    internal bool CanGrow(int blockIndex, int count)
    {
        reachBoard = CopyInto(board!, reachBoard);
        var working = copyBoard;
        copyBoard = reachBoard;
        Point start = GetStartCellPoint();
        copyBoard = working;
        if (start.x < 0 || count < 2) return false;
        reachSeen.Clear();
        reachBudget = ReachBudget;
        var set = new List<Point> { start };
        reachBoard[start.x][start.y] = blockIndex;
        return Reach(set, count, blockIndex) || reachBudget <= 0;
    }

    private bool Reach(List<Point> set, int count, int blockIndex)
    {
        if (set.Count == count) return true;
        var grid = reachBoard!;
        for (int i = 0; i < set.Count; i++)
        {
            foreach (var (dx, dy) in Steps)
            {
                int nx = set[i].x + dx;
                int ny = set[i].y + dy;
                if (nx < 0 || nx >= width || ny < 0 || ny >= height || grid[nx][ny] != 0) continue;
                grid[nx][ny] = blockIndex;
                set.Add(new Point(nx, ny));
                bool found = false;
                if (reachSeen.Add(Key(set)))
                {
                    if (--reachBudget <= 0) found = true;
                    else if (CountRegions(grid, 2) <= 1) found = Reach(set, count, blockIndex);
                }
                set.RemoveAt(set.Count - 1);
                grid[nx][ny] = 0;
                if (found) return true;
            }
        }
        return false;
    }

    private (ulong, ulong, ulong, ulong) Key(List<Point> set)
    {
        ulong a = 0, b = 0, c = 0, d = 0;
        foreach (var p in set)
        {
            int bit = p.x + width * p.y;
            switch (bit >> 6)
            {
                case 0: a |= 1UL << bit; break;
                case 1: b |= 1UL << (bit & 63); break;
                case 2: c |= 1UL << (bit & 63); break;
                default: d |= 1UL << (bit & 63); break;
            }
        }
        return (a, b, c, d);
    }
}
