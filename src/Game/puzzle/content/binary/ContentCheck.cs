using System.Globalization;

/// <summary>
/// What the board takes for granted about a level, checked once when the content file is loaded, so that
/// a broken file fails its load instead of failing in the middle of a layout. The content is outside input.
/// </summary>
internal static class ContentCheck
{
    /// <summary>The grid size a level's one-byte cells can address.</summary>
    public const int MaxCells = 256;

    /// <summary>The first fault found, naming its pack and level; null for sound content.</summary>
    public static string? FindFault(Data.Root root)
    {
        if (root.packages is null) return null;
        for (int p = 0; p < root.packages.Count; p++)
        {
            Data.Package package = root.packages[p];
            if (package.levels is null) continue;
            for (int l = 0; l < package.levels.Count; l++)
            {
                if (FindFault(package.levels[l]) is { } fault)
                {
                    return string.Format(CultureInfo.InvariantCulture, "package {0} \"{1}\" level {2} : {3}", p, package.name, l, fault);
                }
            }
        }
        return null;
    }

    /// <summary>The fault of one level, or null.</summary>
    public static string? FindFault(Data.Level level)
    {
        if (level.width < 1 || level.height < 1)
            return Text("width {0} and height {1} must be at least 1", level.width, level.height);
        long cells = (long)level.width * level.height;
        if (cells > MaxCells)
            return Text("{0} x {1} is more than {2} cells", level.width, level.height, MaxCells);

        int pieces = level.level?.Count ?? 0;
        if (pieces == 0) return "no pieces";
        for (int i = 0; i < pieces; i++)
        {
            byte[] piece = level.level![i];
            if (piece.Length == 0) return Text("piece {0} has no cells", i);
            if (OutsideCell(piece, cells) is { } cell) return Text("piece {0} has cell {1} outside the grid", i, cell);
        }
        if (level.hinder is { } hinder && OutsideCell(hinder, cells) is { } obstacle)
            return Text("obstacle cell {0} is outside the grid", obstacle);

        int shapes = level.blockNumber?.Length ?? 0;
        if (shapes != pieces) return Text("{0} blockNumber entries for {1} pieces", shapes, pieces);
        int order = level.index?.Length ?? 0;
        if (order != pieces) return Text("{0} index entries for {1} pieces", order, pieces);
        if (!IsPermutation(level.index!)) return "index is not an order of the pieces";
        if (level.blockcount < 0 || level.blockcount > pieces)
            return Text("blockcount {0} for {1} pieces", level.blockcount, pieces);
        return null;
    }

    private static int? OutsideCell(byte[] list, long cells)
    {
        foreach (byte cell in list)
        {
            if (cell >= cells) return cell;
        }
        return null;
    }

    private static bool IsPermutation(byte[] index)
    {
        // One bit per possible entry: a byte has 256 values.
        Span<ulong> seen = stackalloc ulong[MaxCells / 64];
        foreach (byte entry in index)
        {
            ulong bit = 1UL << (entry & 63);
            if (entry >= index.Length || (seen[entry >> 6] & bit) != 0) return false;
            seen[entry >> 6] |= bit;
        }
        return true;
    }

    private static string Text(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
