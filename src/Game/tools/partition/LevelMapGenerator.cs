using System.Globalization;

/// <summary>
/// Cuts a drawn board into a given number of 4-connected pieces of free size: seeds are scattered over the
/// free cells, each seed walks out about an equal share, and short random walks from the pieces fill the
/// rest. One instance serves one attempt. Every value other than a free cell and the piece being grown is a
/// wall, so obstacles (-2) and non-cells (-1) stay as drawn. Piece sizes are not bounded; the caller checks
/// the pieces against the shape table.
/// </summary>
public class LevelMapGenerator
{
    /// <summary>One cell: column x, row y.</summary>
    public class Pt
    {
        public int x;
        public int y;

        public Pt(int y, int x)
        {
            this.y = y;
            this.x = x;
        }
    }

    public const int EMPTY = 0;
    public const int HINDER = -1;
    public const int IMPOSSIBLE = -2;
    public const int LIMIT_COUNT_FOR_VISIT_SAME_POINT = 3;

    /// <summary>The work grid in rows: <c>data[y][x]</c>.</summary>
    public int[][] data;

    /// <summary>Free cells not yet known to be taken, in scan order.</summary>
    public List<Pt> emptyList = new();

    /// <summary>Visit count per cell, keyed "x_y".</summary>
    public Dictionary<string, int> globalVisitedPointMap = new(StringComparer.Ordinal);

    private readonly Random random;
    private readonly int rows;
    private readonly int columns;

    /// <param name="board">A board in columns, <c>board[x][y]</c>; it is not changed.</param>
    /// <param name="random">The random source; the shared one when none is given.</param>
    public LevelMapGenerator(int[][] board, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        this.random = random ?? Random.Shared;
        columns = board.Length;
        rows = columns == 0 ? 0 : board[0].Length;
        data = new int[rows][];
        for (int y = 0; y < rows; y++)
        {
            data[y] = new int[columns];
            for (int x = 0; x < columns; x++) data[y][x] = board[x][y];
        }
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                if (data[y][x] == EMPTY) emptyList.Add(new Pt(y, x));
            }
        }
    }

    /// <summary>The visit key of a cell: x, "_", y.</summary>
    public static string MakeKey(int x, int y) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", x, y);

    /// <summary>
    /// Partitions the free cells into <paramref name="devideCount"/> pieces numbered 1 .. devideCount and returns
    /// the board in columns; null (and a count of 0) when free cells are left after rows x columns + 100 passes,
    /// or when there are fewer free cells than pieces or no piece at all.
    /// </summary>
    public int[][]? Calculate(int devideCount, out int resultBlockCount)
    {
        resultBlockCount = 0;
        if (devideCount < 1 || devideCount > emptyList.Count) return null;

        int share = emptyList.Count / devideCount;
        var seeds = new Pt[devideCount + 1];
        for (int i = 1; i <= devideCount; i++)
        {
            int pick = random.Next(0, emptyList.Count);
            seeds[i] = emptyList[pick];
            emptyList.RemoveAt(pick);
            data[seeds[i].y][seeds[i].x] = i;
        }
        for (int i = 1; i <= devideCount; i++) VisitAndMark(ref data, seeds[i].y, seeds[i].x, share - 1, i);

        var growth = new List<Pt>[devideCount + 1];
        for (int i = 1; i <= devideCount; i++) growth[i] = Shuffle(GetBlockList(i));

        int limit = rows * columns + 100;
        int passes = 0;
        while (emptyList.Count > 0)
        {
            for (int i = 1; i <= devideCount; i++)
            {
                if (growth[i].Count == 0) continue;
                Pt from = growth[i][random.Next(0, growth[i].Count)];
                VisitNearBlock(ref data, from.y, from.x, random.Next(1, 4), i, true);
            }
            RemoveOverlapValue();
            if (++passes > limit) return null;
        }

        var result = new int[columns][];
        for (int x = 0; x < columns; x++)
        {
            result[x] = new int[rows];
            for (int y = 0; y < rows; y++) result[x][y] = data[y][x];
        }
        resultBlockCount = devideCount;
        return result;
    }

    /// <summary>
    /// The seed walk: one random path through free cells and the piece's own cells that marks at most
    /// <paramref name="visitCount"/> new cells. Re-entering an own cell is free for its first three visits.
    /// </summary>
    public bool VisitAndMark(ref int[][] grid, int y, int x, int visitCount, int value)
    {
        if (visitCount <= 0 || !OnGrid(y, x)) return false;
        int cell = grid[y][x];
        if (cell != EMPTY && cell != value) return false;
        string key = MakeKey(x, y);
        int budget;
        if (cell == EMPTY)
        {
            grid[y][x] = value;
            AddValue(key);
            budget = visitCount - 1;
        }
        else if (GetValue(key) <= LIMIT_COUNT_FOR_VISIT_SAME_POINT)
        {
            AddValue(key);
            budget = visitCount;
        }
        else
        {
            budget = visitCount - 1;
        }

        Span<int> order = stackalloc int[4];
        DrawDirections(order);
        for (int t = 0; t < 3; t++)
        {
            var (ny, nx) = Neighbour(y, x, order[t]);
            if (VisitAndMark(ref grid, ny, nx, budget, value)) return true;
        }
        var (ly, lx) = Neighbour(y, x, order[3]);
        VisitAndMark(ref grid, ly, lx, budget, value);
        return true;
    }

    /// <summary>
    /// The growth walk: marks the cell (on the first call a cell of the piece itself), then walks on into free
    /// cells with one less budget. A budget of 1 does not grow, 2 takes at most one free neighbour.
    /// </summary>
    public bool VisitNearBlock(ref int[][] grid, int y, int x, int visitCount, int value, bool first)
    {
        if (visitCount <= 0 || !OnGrid(y, x)) return false;
        if (!first && grid[y][x] != EMPTY) return false;
        grid[y][x] = value;
        AddValue(MakeKey(x, y));

        Span<int> order = stackalloc int[4];
        DrawDirections(order);
        for (int t = 0; t < 3; t++)
        {
            var (ny, nx) = Neighbour(y, x, order[t]);
            if (VisitNearBlock(ref grid, ny, nx, visitCount - 1, value, false)) return true;
        }
        var (ly, lx) = Neighbour(y, x, order[3]);
        VisitNearBlock(ref grid, ly, lx, visitCount - 1, value, false);
        return true;
    }

    /// <summary>The cells holding <paramref name="value"/>, in scan order.</summary>
    public List<Pt> GetBlockList(int value)
    {
        var cells = new List<Pt>();
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                if (data[y][x] == value) cells.Add(new Pt(y, x));
            }
        }
        return cells;
    }

    /// <summary>Random order by repeated random pick and removal; <paramref name="source"/> ends empty.</summary>
    public List<Pt> Shuffle(List<Pt> source)
    {
        var result = new List<Pt>(source.Count);
        while (source.Count > 0)
        {
            int pick = random.Next(0, source.Count);
            result.Add(source[pick]);
            source.RemoveAt(pick);
        }
        return result;
    }

    /// <summary>Takes every cell that has been visited out of <see cref="emptyList"/> and forgets its visits.</summary>
    public void RemoveOverlapValue()
    {
        var taken = new List<int>();
        for (int i = 0; i < emptyList.Count; i++)
        {
            if (globalVisitedPointMap.ContainsKey(MakeKey(emptyList[i].x, emptyList[i].y))) taken.Add(i);
        }
        for (int t = taken.Count - 1; t >= 0; t--)
        {
            Pt cell = emptyList[taken[t]];
            globalVisitedPointMap.Remove(MakeKey(cell.x, cell.y));
            emptyList.RemoveAt(taken[t]);
        }
    }

    /// <summary>The visit count under the key; a key without an entry gets one with 0.</summary>
    public int GetValue(string key)
    {
        if (!globalVisitedPointMap.TryGetValue(key, out int count)) globalVisitedPointMap[key] = count = 0;
        return count;
    }

    /// <summary>Raises the visit count under the key by one.</summary>
    public void AddValue(string key) => globalVisitedPointMap[key] = GetValue(key) + 1;

    private bool OnGrid(int y, int x) => y >= 0 && y < rows && x >= 0 && x < columns;

    // The order in which a walk tries (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1): each try takes one of the
    // remaining entries at random.
    private void DrawDirections(Span<int> order)
    {
        Span<int> left = [0, 1, 2, 3];
        for (int n = 4; n > 0; n--)
        {
            int pick = random.Next(0, n);
            order[4 - n] = left[pick];
            for (int k = pick; k < n - 1; k++) left[k] = left[k + 1];
        }
    }

    private static (int Y, int X) Neighbour(int y, int x, int direction) => direction switch
    {
        0 => (y, x + 1),
        1 => (y, x - 1),
        2 => (y + 1, x),
        _ => (y - 1, x),
    };
}
