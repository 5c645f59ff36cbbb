// The free-region rules of the growth: counting regions, the local test that spares most counts, and the
// search that tells a board on which the next piece can never be completed.
public partial class EditGenerator
{
    private readonly int[] floodStack = new int[MaxBoardCells];
    private int[] seen = new int[MaxBoardCells];
    private int seenStamp;

    // True while the free cells of the committed board are known to form at most one region.
    private bool committedConnected;

    // Failed growths of one piece after which the committed board is searched for any way to complete it.
    private const int HopelessCheckAfter = 2;

    // Region counts the search may spend; past it the board counts as possibly completable.
    private const int ReachBudget = 4000;

    private readonly CellSetTable reachSeen = new(ReachBudget);
    private int reachBudget;

    /// <summary>
    /// False only when no growth of piece <paramref name="blockIndex"/> to <paramref name="count"/> cells can
    /// succeed from the committed board: no order of adding free neighbours, each step leaving the free cells in
    /// at most one region, reaches the size with a piece the early refusal lets stand. A growth succeeds exactly
    /// along such an order, so a board found hopeless here would fail every further growth. When the search runs
    /// out of budget it answers true.
    /// </summary>
    /// <remarks>
    /// The answer does not hang on the order of the search: it is true exactly when some such order exists or
    /// when the piece shapes met on the way (each new one spends one of the budget) are as many as the budget.
    /// </remarks>
    internal bool CanGrow(int blockIndex, int count)
    {
        int start = FirstFree();
        if (start < 0 || count < 2) return false;
        reachSeen.Clear();
        reachBudget = ReachBudget;
        pieceCells[0] = start;
        cells[start] = blockIndex;
        reachSeen.Toggle(levelCell[start]);
        bool found = Reach(1, count, blockIndex, committedConnected && KeepsJoined(cells, start, stride)) || reachBudget <= 0;
        reachSeen.Toggle(levelCell[start]);
        cells[start] = 0;
        return found;
    }

    // Grows the set of the first size entries of pieceCells by each free neighbour in turn, depth first;
    // joined tells that the free cells around the set are known to form at most one region.
    private bool Reach(int size, int count, int blockIndex, bool joined)
    {
        if (size == count) return !Refuses(blockIndex, size, count);
        var board = cells;
        for (int i = 0; i < size; i++)
        {
            for (int d = 0; d < 4; d++)
            {
                int next = pieceCells[i] + steps[d];
                if (board[next] != 0) continue;
                board[next] = blockIndex;
                pieceCells[size] = next;
                reachSeen.Toggle(levelCell[next]);
                bool found = false;
                if (reachSeen.Add())
                {
                    if (--reachBudget <= 0) found = true;
                    else if ((joined && KeepsJoined(board, next, stride)) || FreeCellsJoined(committedFree - size - 1))
                        found = Reach(size + 1, count, blockIndex, true);
                }
                reachSeen.Toggle(levelCell[next]);
                board[next] = 0;
                if (found) return true;
            }
        }
        return false;
    }

    /// <summary>The number of 4-connected regions of free cells on the working board; every other value is a wall.</summary>
    public int VacancyGroupCount() => copyBoard == null ? 0 : CountRegions(copyBoard, int.MaxValue);

    // Counts regions of free cells, stopping once the count reaches limit.
    private int CountRegions(int[][] grid, int limit)
    {
        int columns = grid.Length;
        int rows = columns == 0 ? 0 : grid[0].Length;
        int stamp = NextStamp();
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

    // A mark for one flood over seen, which holds one entry per position of the grids flooded.
    private int NextStamp()
    {
        int positions = Math.Max(cells.Length, MaxBoardCells);
        if (seen.Length < positions) seen = new int[positions];
        if (++seenStamp == int.MaxValue)
        {
            Array.Clear(seen);
            seenStamp = 1;
        }
        return seenStamp;
    }

    // The eight cells around a cell, in ring order: consecutive entries are side neighbours of each other.
    private static readonly (int Dx, int Dy)[] Ring = [(0, 1), (1, 1), (1, 0), (1, -1), (0, -1), (-1, -1), (-1, 0), (-1, 1)];

    // For each set of free ring cells (bit i: ring cell i is free), whether one run of them holds every free side neighbour.
    private static readonly bool[] JoinedRings = MakeJoinedRings();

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
