public partial class EditGenerator
{
    public const int PartitionTriesPerLevel = 1000;

    /// <summary>
    /// A piece count for a drawing of <paramref name="cells"/> cells when none is given: about 3.5 cells a piece.
    /// Random cuts into larger shares seldom give table shapes only (on an 8 x 8 drawing, 16 pieces mostly fail).
    /// </summary>
    public static int CutPieceCount(int cells) => Math.Max(1, (2 * cells + 6) / 7);

    /// <summary>
    /// Makes up to <paramref name="levelCount"/> levels by cutting the drawn board into <paramref name="blockCount"/>
    /// pieces with <see cref="LevelMapGenerator"/>, up to <see cref="PartitionTriesPerLevel"/> tries per level, until
    /// every piece is a table shape; a level whose tries all fail is left out. A piece count of 0 or less cuts
    /// the drawing into <see cref="CutPieceCount"/> pieces. The found levels are saved at
    /// <paramref name="index"/> (-1 appends). No duplicate test and no size bounds apply. Without a drawn board,
    /// with more pieces than drawn cells, with an index outside the pack, or when no cut matches the shape
    /// table, nothing is generated and the error says why.
    /// </summary>
    public bool GenerateLevels2(string? packageName, int levelCount, int blockCount, int[][]? customBoard, int index)
    {
        this.packageName = packageName;
        generatedLevels.Clear();
        lastModifiedBoard = customBoard == null ? null : Copy(customBoard);
        if (!CheckPackageName(packageName)) return false;
        if (customBoard == null)
        {
            log.Error("GenerateLevels2 : no board is drawn; draw the board to cut first");
            return false;
        }
        if (!CheckDrawnBoard(customBoard)) return false;
        if (levelCount <= 0)
        {
            log.Error("GenerateLevels2 : the level count is " + Num(levelCount) + "; nothing to generate");
            return false;
        }
        int cells = CountCells(customBoard, 0);
        if (blockCount <= 0)
        {
            blockCount = CutPieceCount(cells);
            log.Log("GenerateLevels2 : no piece count is set; the " + Num(cells) + " drawn cells are cut into " + Num(blockCount) + " pieces");
        }
        if (blockCount > cells)
        {
            log.Error("GenerateLevels2 : " + Num(blockCount) + " pieces for " + Num(cells) + " drawn cells; a piece needs a cell at least");
            return false;
        }
        if (!CheckInsertIndex(index)) return false;

        FindPartitions(levelCount, blockCount, customBoard);
        if (generatedLevels.Count > 0) return Save(index);
        log.Error("GenerateLevels2 : no cut of the " + Num(cells) + " drawn cells into " + Num(blockCount) + " pieces in "
            + Num(PartitionTriesPerLevel) + " tries gave table shapes only; nothing is written. Try more pieces.");
        return false;
    }

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Collects the levels that can be cut, in order.
    internal void FindPartitions(int levelCount, int pieces, int[][] drawn)
    {
        for (int l = 0; l < levelCount; l++)
        {
            for (int attempt = 0; attempt < PartitionTriesPerLevel; attempt++)
            {
                var cut = new LevelMapGenerator(drawn, random).Calculate(pieces, out int count);
                blockCount = count;
                if (cut == null) continue;
                board = cut;
                width = cut.Length;
                height = cut[0].Length;
                boardVerified = false;
                var level = ConvertData();
                if (!boardVerified) continue;
                generatedLevels.Add(level);
                LevelFound?.Invoke(generatedLevels.Count, levelCount);
                break;
            }
        }
    }
}
