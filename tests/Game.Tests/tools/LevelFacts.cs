namespace Cinder.Game.Tests.Tools;

/// <summary>What every level the tools make must be: the faults of one level, or none.</summary>
public static class LevelFacts
{
    /// <summary>
    /// Pieces and obstacles inside the grid and disjoint; each piece 4-connected, listed row by row from its
    /// lowest row (anchor first) and equal to its table shape; one shape id and one tray entry per piece, the
    /// tray order a permutation; no shape more often than <paramref name="maxRepeats"/> times.
    /// </summary>
    public static List<string> Faults(Data.Level level, int maxRepeats = int.MaxValue)
    {
        var faults = new List<string>();
        int w = level.width, h = level.height;
        var pieces = level.level ?? [];
        if (w < 1 || h < 1 || w * h > 256) faults.Add("size " + w + " x " + h);
        if (pieces.Count == 0) faults.Add("no pieces");
        if (level.blockcount != pieces.Count) faults.Add("blockcount " + level.blockcount + " for " + pieces.Count + " pieces");
        if (level.blockNumber?.Length != pieces.Count) faults.Add("blockNumber entries");
        if (level.index == null || !level.index.Select(i => (int)i).OrderBy(i => i).SequenceEqual(Enumerable.Range(0, pieces.Count)))
            faults.Add("index is no permutation");

        var taken = new HashSet<int>();
        foreach (byte cell in level.hinder ?? [])
        {
            if (cell >= w * h || !taken.Add(cell)) faults.Add("obstacle " + cell);
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            byte[] piece = pieces[i];
            if (piece.Length == 0) { faults.Add("piece " + i + " empty"); continue; }
            foreach (byte cell in piece)
            {
                if (cell >= w * h || !taken.Add(cell)) faults.Add("piece " + i + " cell " + cell + " outside or taken twice");
            }
            // Row by row from the lowest row, x ascending, is ascending cell order.
            if (!piece.SequenceEqual(piece.OrderBy(c => c))) faults.Add("piece " + i + " not in row order");
            if (!Connected(piece, w)) faults.Add("piece " + i + " not connected");
            var points = piece.Select(c => new Point(c % w, c / w)).ToList();
            byte shape = BlockTemplate.Match(points);
            if (shape == BlockTemplate.NoMatch || level.blockNumber == null || i >= level.blockNumber.Length || level.blockNumber[i] != shape)
                faults.Add("piece " + i + " shape " + shape + " vs " + (level.blockNumber != null && i < level.blockNumber.Length ? level.blockNumber[i] : -1));
        }
        var repeats = pieces.GroupBy(p => string.Join(",", p.Select(c => (byte)(c - p[0])))).Max(g => g.Count());
        if (repeats > maxRepeats) faults.Add("a shape appears " + repeats + " times");
        return faults;
    }

    /// <summary>The number of cells the pieces cover.</summary>
    public static int PieceCells(Data.Level level) => level.level!.Sum(p => p.Length);

    private static bool Connected(byte[] piece, int width)
    {
        var cells = piece.Select(c => (X: c % width, Y: c / width)).ToHashSet();
        var reached = new HashSet<(int X, int Y)> { cells.First() };
        var open = new Stack<(int X, int Y)>(reached);
        while (open.Count > 0)
        {
            var (x, y) = open.Pop();
            foreach (var next in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (cells.Contains(next) && reached.Add(next)) open.Push(next);
            }
        }
        return reached.Count == cells.Count;
    }
}
