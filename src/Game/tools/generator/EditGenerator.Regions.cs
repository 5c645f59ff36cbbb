// The free-region rules of the growth: counting regions, the local test that spares most counts, and the
// search that tells a board on which the next piece can never be completed.
public partial class EditGenerator
{
    private readonly int[] floodStack = new int[MaxBoardCells];
    private readonly int[] seen = new int[MaxBoardCells];
    private int seenStamp;

    // True while the free cells of the committed board are known to form at most one region.
    private bool committedConnected;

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

    /// <summary>The number of 4-connected regions of free cells on the working board; every other value is a wall.</summary>
    public int VacancyGroupCount() => copyBoard == null ? 0 : CountRegions(copyBoard, int.MaxValue);

    // Counts regions of free cells, stopping once the count reaches limit.
    private int CountRegions(int[][] grid, int limit)
    {
        int columns = grid.Length;
        int rows = columns == 0 ? 0 : grid[0].Length;
        if (++seenStamp == int.MaxValue)
        {
            Array.Clear(seen);
            seenStamp = 1;
        }
        int stamp = seenStamp;
        int regions = 0;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                int c = x * rows + y;
                if (grid[x][y] != 0 || seen[c] == stamp) continue;
                if (++regions >= limit) return regions;
                int top = 0;
                seen[c] = stamp;
                floodStack[top++] = c;
                while (top > 0)
                {
                    int at = floodStack[--top];
                    int cx = at / rows;
                    int cy = at - cx * rows;
                    if (cy + 1 < rows) Visit(grid, cx, cy + 1, rows, stamp, ref top);
                    if (cy > 0) Visit(grid, cx, cy - 1, rows, stamp, ref top);
                    if (cx > 0) Visit(grid, cx - 1, cy, rows, stamp, ref top);
                    if (cx + 1 < columns) Visit(grid, cx + 1, cy, rows, stamp, ref top);
                }
            }
        }
        return regions;
    }

    // The eight cells around a cell, in ring order: consecutive entries are side neighbours of each other.
    private static readonly (int Dx, int Dy)[] Ring = [(0, 1), (1, 1), (1, 0), (1, -1), (0, -1), (-1, -1), (-1, 0), (-1, 1)];

    // For each set of free ring cells (bit i: ring cell i is free), whether one run of them holds every free side neighbour.
    private static readonly bool[] JoinedRings = MakeJoinedRings();

    /// <summary>
    /// True when the free side neighbours of the (just taken) cell are all joined through free cells of the
    /// ring around it: one run of free ring cells holds all of them, so no region can fall apart there.
    /// </summary>
    private bool KeepsJoined(int[][] grid, int x, int y)
    {
        int mask = 0;
        for (int i = 0; i < 8; i++)
        {
            int rx = x + Ring[i].Dx;
            int ry = y + Ring[i].Dy;
            if (rx >= 0 && rx < width && ry >= 0 && ry < height && grid[rx][ry] == 0) mask |= 1 << i;
        }
        return JoinedRings[mask];
    }

    private static bool[] MakeJoinedRings()
    {
        var table = new bool[256];
        for (int mask = 0; mask < 256; mask++) table[mask] = RingKeepsJoined(mask);
        return table;
    }

    private static bool RingKeepsJoined(int mask)
    {
        int firstBreak = -1;
        for (int i = 0; i < 8 && firstBreak < 0; i++)
            if ((mask & (1 << i)) == 0) firstBreak = i;
        if (firstBreak < 0) return true;
        int runsWithSides = 0;
        bool inRun = false, runHasSide = false;
        for (int step = 1; step <= 8; step++)
        {
            int i = (firstBreak + step) % 8;
            if ((mask & (1 << i)) != 0)
            {
                if (!inRun)
                {
                    inRun = true;
                    runHasSide = false;
                }
                if ((i & 1) == 0) runHasSide = true;
            }
            else if (inRun)
            {
                inRun = false;
                if (runHasSide && ++runsWithSides > 1) return false;
            }
        }
        return true;
    }

    private void Visit(int[][] grid, int x, int y, int rows, int stamp, ref int top)
    {
        int c = x * rows + y;
        if (grid[x][y] != 0 || seen[c] == stamp) return;
        seen[c] = stamp;
        floodStack[top++] = c;
    }
}
