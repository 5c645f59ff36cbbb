public partial class EditGenerator
{
    public const int PartitionTriesPerLevel = 1000;

    /// <summary>
    /// Makes up to <paramref name="levelCount"/> levels by cutting the drawn board into <paramref name="blockCount"/>
    /// pieces with <see cref="LevelMapGenerator"/>, up to <see cref="PartitionTriesPerLevel"/> tries per level, until
    /// every piece is a table shape; a level whose tries all fail is left out. The found levels are saved at
    /// <paramref name="index"/> (-1 appends). No duplicate test and no size bounds apply. Without a drawn board,
    /// or with an index outside the pack, nothing is generated.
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
        if (levelCount <= 0) return false;
        if (!CheckInsertIndex(index)) return false;

        FindPartitions(levelCount, blockCount, customBoard);
        return generatedLevels.Count > 0 && Save(index);
    }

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
