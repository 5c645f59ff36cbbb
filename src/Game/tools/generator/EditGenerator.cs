/// <summary>
/// Makes puzzle levels for a pack and edits pack files. Levels come from random growth over a board of random
/// size with holes, or over a board the designer drew (with obstacles and non-cells); every piece becomes a
/// shape id of <see cref="BlockTemplate"/>, and the found levels are added to the pack file of
/// <see cref="packageName"/>. The generator keeps its last parameters, board and levels in its fields until
/// the next call. It touches no scene: its random source, its files and its log are handed in.
/// </summary>
/// <remarks>
/// Board grids are arrays of columns, <c>grid[x][y]</c>, row 0 at the bottom: 0 a free cell, k (k &gt;= 1) a
/// cell of piece k, -1 no cell, -2 an obstacle cell. A level's cell is the byte x + width * y, so a board
/// has at most 256 cells.
/// </remarks>
public partial class EditGenerator
{
    /// <summary>Growth directions: U is y + 1, D y - 1, L x - 1, R x + 1.</summary>
    public enum Direction
    {
        U = 0,
        D = 1,
        L = 2,
        R = 3,
    }

    public const int AttemptsPerLevel = 9999;
    public const int GrowthsPerBoard = 1000;
    public const int MaxBoardCells = 256;

    public string? packageName;
    public int width = 5;
    public int height = 5;
    public int widthMin = 5;
    public int widthMax = 5;
    public int heightMin = 5;
    public int heightMax = 5;
    public int minBlockTile = 4;
    public int maxBlockTile = 6;
    public int blockCount = 4;

    /// <summary>Shape id per piece of the last converted board.</summary>
    public byte[]? blockNumber;

    /// <summary>Part of the editor's parameter set.</summary>
    public byte[]? hinderLocations;

    /// <summary>A shape may appear overlapBlockCount + 1 times in one level.</summary>
    public int overlapBlockCount = 1;

    public bool isSpecial;
    public bool isCustomBoard;

    /// <summary>Cells of the board that the pieces leave out: holes of a random board, uncovered free cells of a drawn one.</summary>
    public int hinderCount;

    /// <summary>Cells the pieces must cover.</summary>
    public int totalBoardCount;

    /// <summary>The committed board: the pieces placed so far (of a generated level, written once the level is found).</summary>
    public int[][]? board;

    /// <summary>The drawn board handed in by the editor; never changed here.</summary>
    public int[][]? customBoard;

    /// <summary>The working board of the piece grown by the last <see cref="GenerateBlocks"/> call.</summary>
    public int[][]? copyBoard;

    /// <summary>The size of each piece, in growth order.</summary>
    public List<int> blockCountGroup = new();

    /// <summary>The levels found by the current call.</summary>
    public List<Data.Level> generatedLevels = new();

    /// <summary>True when every piece of the last converted board matched a shape.</summary>
    public bool boardVerified;

    /// <summary>Copy of the last drawn board handed to the partitioner method.</summary>
    public int[][]? lastModifiedBoard;

    private static readonly (int Dx, int Dy)[] Steps = [(0, 1), (0, -1), (-1, 0), (1, 0)];

    private readonly ToolFileSystem files;
    private readonly Random random;
    private readonly ToolLog log;

    // The drawn piece sizes before their shuffle, reused from attempt to attempt.
    private readonly List<int> drawnSizes = new();

    /// <param name="files">Where the pack files are read and written.</param>
    /// <param name="random">The random source; the shared one when none is given (levels then cannot be remade).</param>
    /// <param name="log">Where messages go; standard output and error when none is given.</param>
    public EditGenerator(ToolFileSystem files, Random? random = null, ToolLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(files);
        this.files = files;
        this.random = random ?? Random.Shared;
        this.log = log ?? ToolLog.Standard;
    }

    /// <summary>Called with (levels found, levels asked for) each time a level is found.</summary>
    public Action<int, int>? LevelFound { get; set; }

    /// <summary>
    /// Stores the arguments in the fields, generates <paramref name="levelCount"/> levels and, when every one
    /// was found, saves them at <paramref name="index"/> (-1 appends). True when the pack file was written.
    /// An index outside the pack (below -1 or beyond its level count) is refused before anything is generated.
    /// </summary>
    public bool GenerateLevels(string? packageName, int levelCount, int widthMin, int widthMax, int heightMin, int heightMax,
        int minBlockTile, int maxBlockTile, int blockCount, int overlapBlockCount, int hinderCount, bool isSpecial,
        bool isCustomBoard, int[][]? customBoard, int index)
    {
        generatedLevels.Clear();
        this.packageName = packageName;
        this.widthMin = widthMin;
        this.widthMax = widthMax;
        this.heightMin = heightMin;
        this.heightMax = heightMax;
        this.minBlockTile = minBlockTile;
        this.maxBlockTile = maxBlockTile;
        this.blockCount = blockCount;
        this.overlapBlockCount = overlapBlockCount;
        this.hinderCount = hinderCount;
        this.isSpecial = isSpecial;
        this.isCustomBoard = isCustomBoard;
        this.customBoard = customBoard;

        if (!CheckPackageName(packageName)) return false;
        if (blockCount < 1)
        {
            log.Error("Invalid Configuration - blockCount must be at least 1.");
            return false;
        }
        if (isCustomBoard)
        {
            if (!CheckDrawnBoard(customBoard)) return false;
            blockCountGroup.Clear();
            width = customBoard!.Length;
            height = customBoard[0].Length;
            totalBoardCount = CountCells(customBoard, 0);
        }
        else
        {
            if (maxBlockTile * blockCount < widthMin * heightMin || widthMax * heightMax < blockCount * minBlockTile)
            {
                log.Error("Invalid Configuration - Either maxBlockTile too big or minBlockTile too small.");
                return false;
            }
            if (widthMin < 1 || heightMin < 1 || widthMin > widthMax || heightMin > heightMax || widthMax * heightMax > MaxBoardCells)
            {
                log.Error("Invalid Configuration - board sizes must run from at least 1 up, and a board holds at most 256 cells.");
                return false;
            }
        }
        totalBoardCount -= hinderCount;

        if (!CheckInsertIndex(index)) return false;
        if (!FindLevels(levelCount)) return false;
        return SaveCore(index, out _);
    }

    /// <summary>
    /// Runs up to <paramref name="attempts"/> attempts for each of <paramref name="levelCount"/> levels with the
    /// parameters in the fields and collects the found levels in <see cref="generatedLevels"/>; nothing is written.
    /// False when some level was not found (the others are still attempted).
    /// </summary>
    internal bool FindLevels(int levelCount, int attempts = AttemptsPerLevel, bool reportMisses = true)
    {
        bool failed = false;
        for (int l = 0; l < levelCount; l++)
        {
            Data.Level? found = null;
            for (int attempt = 0; attempt < attempts && found == null; attempt++)
            {
                if (isCustomBoard ? !CustomInit() : !Init()) continue;
                InitBlockCountGroup(totalBoardCount);
                if (!GenerateBoard()) continue;
                // A piece of no shape fails this attempt only; the next attempt may cut the board better. A cut
                // that repeats a shape too often fails it too. Both are told from the flat board; only the
                // level that passes is converted into its record.
                if (!PiecesPass()) continue;
                board = Store(board);
                boardVerified = false;
                found = ConvertData(ConvertLevel());
            }
            if (found == null)
            {
                if (reportMisses) log.Warning("EditGenerator : no level found in " + attempts + " attempts for level " + (l + 1) + " of " + levelCount);
                failed = true;
                continue;
            }
            generatedLevels.Add(found);
            LevelFound?.Invoke(generatedLevels.Count, levelCount);
        }
        return !failed;
    }

    /// <summary>One random board: random size in the bounds, <see cref="hinderCount"/> distinct holes (-1). False fails the attempt.</summary>
    internal bool Init()
    {
        blockCountGroup.Clear();
        width = random.Next(widthMin, widthMax + 1);
        height = random.Next(heightMin, heightMax + 1);
        totalBoardCount = width * height - hinderCount;
        if (maxBlockTile * blockCount < totalBoardCount || totalBoardCount < blockCount * minBlockTile) return false;
        if (hinderCount >= width * height) return false;

        LayOut();
        for (int h = 0; h < hinderCount; h++)
        {
            int at;
            do
            {
                int x = random.Next(0, width);
                int y = random.Next(0, height);
                at = Position(x, y);
            }
            while (cells[at] != 0);
            cells[at] = -1;
        }
        Committed();
        return true;
    }

    /// <summary>The drawn board as the attempt's board; false when its cells cannot hold the pieces.</summary>
    internal bool CustomInit()
    {
        blockCountGroup.Clear();
        if (maxBlockTile * blockCount < totalBoardCount || totalBoardCount < blockCount * minBlockTile) return false;
        Load(customBoard!);
        return true;
    }

    /// <summary>
    /// Draws the piece sizes: blockCount - 1 in [minBlockTile, maxBlockTile], the last the remainder (not
    /// clamped, so it may fall outside the bounds), then shuffles them into the growth order.
    /// </summary>
    internal void InitBlockCountGroup(int totalBoardCount)
    {
        drawnSizes.Clear();
        int sum = 0;
        for (int i = 1; i < blockCount; i++)
        {
            int size = random.Next(minBlockTile, maxBlockTile + 1);
            drawnSizes.Add(size);
            sum += size;
        }
        drawnSizes.Add(totalBoardCount - sum);
        blockCountGroup.Clear();
        Shuffle(drawnSizes, blockCountGroup);
    }

    /// <summary>
    /// Grows every piece of <see cref="blockCountGroup"/> in order (piece number = position + 1) on the board the
    /// attempt's Init or CustomInit laid out, retrying a failed piece from the committed board, at most
    /// <see cref="GrowthsPerBoard"/> growths in all.
    /// </summary>
    internal bool GenerateBoard()
    {
        int growths = 0;
        committedConnected = false;
        if (Refuses(0, 0, 0)) return false;
        for (int position = 0; position < blockCountGroup.Count; position++)
        {
            int size = blockCountGroup[position];
            // A piece of one cell or less never completes: the size is compared only after a cell is added.
            if (size < 2) return false;
            for (int failures = 0; ; failures++)
            {
                if (++growths > GrowthsPerBoard) return false;
                if (Grow(position + 1, size))
                {
                    Commit();
                    break;
                }
                Undo();
                // Retrying a piece that no growth order can complete would only spend the growth budget.
                if (failures == HopelessCheckAfter && !CanGrow(position + 1, size)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Grows piece <paramref name="blockIndex"/> to <paramref name="count"/> cells on a working copy of
    /// <see cref="board"/> (left in <see cref="copyBoard"/>), from the first free cell (lowest row, then leftmost).
    /// False when it runs out of room or when a step would split the remaining free cells into more than one region.
    /// </summary>
    internal bool GenerateBlocks(int blockIndex, int count)
    {
        Load(board!);
        bool grown = Grow(blockIndex, count);
        copyBoard = Store(copyBoard);
        Undo();
        return grown;
    }

    /// <summary>The first free cell of the working board, rows from y = 0 and x from 0 within a row; (-1, -1) when none.</summary>
    internal Point GetStartCellPoint()
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (copyBoard![x][y] == 0) return new Point(x, y);
            }
        }
        return new Point(-1, -1);
    }

    private bool CheckDrawnBoard(int[][]? drawn)
    {
        string? fault = null;
        if (drawn == null || drawn.Length == 0 || drawn[0] == null || drawn[0].Length == 0) fault = "no board is drawn";
        else if (drawn.Any(column => column == null || column.Length != drawn[0].Length)) fault = "the drawn board's columns differ in height";
        else if (drawn.Length * drawn[0].Length > MaxBoardCells) fault = "the drawn board has more than 256 cells";
        if (fault == null) return true;
        log.Error("Invalid Board - " + fault + "; nothing is generated");
        return false;
    }

    internal static int CountCells(int[][] grid, int value)
    {
        int count = 0;
        foreach (var column in grid)
        {
            foreach (int cell in column)
            {
                if (cell == value) count++;
            }
        }
        return count;
    }

    /// <summary>A copy of the grid.</summary>
    public static int[][] Copy(int[][] source) => CopyInto(source, null);

    // Copies into target when it has the same shape, else into a new grid.
    private static int[][] CopyInto(int[][] source, int[][]? target)
    {
        if (target == null || target.Length != source.Length || (source.Length > 0 && target[0].Length != source[0].Length))
        {
            target = new int[source.Length][];
            for (int x = 0; x < source.Length; x++) target[x] = new int[source[x].Length];
        }
        for (int x = 0; x < source.Length; x++) source[x].AsSpan().CopyTo(target[x]);
        return target;
    }

    private static int[][] Blank(int[][]? grid, int columns, int rows)
    {
        if (grid == null || grid.Length != columns || grid[0].Length != rows)
        {
            grid = new int[columns][];
            for (int x = 0; x < columns; x++) grid[x] = new int[rows];
            return grid;
        }
        foreach (var column in grid) Array.Clear(column);
        return grid;
    }
}
