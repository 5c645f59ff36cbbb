using System.Globalization;

/// <summary>
/// The rules of the content model that the screens and the board take for granted, checked once when a tree
/// is loaded, so that a broken file fails its load instead of failing (or hanging) in the middle of play. The
/// content is outside input: the first broken rule is reported with its pack and level, and the whole tree is
/// refused. One pass over the tree; per level only a bit set on the stack.
/// </summary>
internal static class ContentCheck
{
    /// <summary>The grid size a level's one-byte cells can address.</summary>
    public const int MaxCells = 256;

    /// <summary>The largest piece of the shape table; the tray and the board are laid out for no more.</summary>
    public const int MaxPieceCells = 6;

    private const string PackKeyPrefix = "packages.";
    private const string LevelKeyInfix = ".levels.";
    private const string InOrder = ": cells go row by row from the bottom, x ascending";

    /// <summary>The first broken rule, naming its pack and level; null for sound content.</summary>
    public static string? FindFault(Data.Root root) => FindFault(root, out _, out _);

    /// <summary>
    /// The first broken rule, with the place of the pack and the level it lies in (-1 for a rule of the root or of
    /// the pack itself).
    /// </summary>
    public static string? FindFault(Data.Root root, out int pack, out int level)
    {
        ArgumentNullException.ThrowIfNull(root);
        pack = level = -1;
        List<Data.Package>? packages = root.packages;
        if (packages is null || packages.Count == 0) return "no packs";
        // Never null in a tree read from a content file; a text can set it to null.
        if (root.options is null) return "there are no options";
        if (root.options.key is { Length: > 0 } optionsKey && optionsKey != "options")
            return Text("the options key \"{0}\" is not \"options\"", optionsKey);

        var names = new Dictionary<string, int>(packages.Count, StringComparer.Ordinal);
        int firstUnlisted = -1;
        for (int p = 0; p < packages.Count; p++)
        {
            Data.Package package = packages[p];
            pack = p;
            // A list read from a text can hold a null; a content file cannot.
            if (package is null) return Text("package {0} : there is no pack", p);
            if (PackageFault(package, p, names, ref firstUnlisted) is { } packFault)
                return Text("package {0} \"{1}\" : {2}", p, package.name, packFault);

            List<Data.Level> levels = package.levels!;
            for (int l = 0; l < levels.Count; l++)
            {
                Data.Level read = levels[l];
                string? fault = read is null ? "there is no level" : read.num != l
                    ? Text("num {0} does not match its place {1}", read.num, l)
                    : !IsLevelKey(read.key, package.name!, l) ? Text("key \"{0}\" is not the level's path", read.key) : FindFault(read);
                if (fault is null) continue;
                level = l;
                return Text("package {0} \"{1}\" level {2} : {3}", p, package.name, l, fault);
            }
        }
        pack = -1;
        return null;
    }

    /// <summary>The fault of one level apart from its place in its pack, or null.</summary>
    public static string? FindFault(Data.Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.width < 1 || level.height < 1)
            return Text("width {0} and height {1} must be at least 1", level.width, level.height);
        long cells = (long)level.width * level.height;
        if (cells > MaxCells)
            return Text("{0} x {1} is more than {2} cells", level.width, level.height, MaxCells);

        int pieces = level.level?.Count ?? 0;
        if (pieces == 0) return "no pieces";
        // One bit per cell of the grid: every cell belongs to one piece or obstacle at most.
        Span<ulong> used = stackalloc ulong[MaxCells / 64];
        for (int i = 0; i < pieces; i++)
        {
            byte[]? piece = level.level![i];
            if (piece is null || piece.Length == 0) return Text("piece {0} has no cells", i);
            if (piece.Length > MaxPieceCells) return Text("piece {0} has {1} cells, more than {2}", i, piece.Length, MaxPieceCells);
            switch (CheckCells(piece, cells, used, out int cell, out int previous))
            {
                case CellRule.Outside: return Text("piece {0} has cell {1} outside the grid", i, cell);
                case CellRule.OutOfOrder: return Text("piece {0} lists cell {1} after cell {2}" + InOrder, i, cell, previous);
                case CellRule.Taken: return Text("piece {0} has cell {1}, which an earlier piece covers", i, cell);
            }
        }
        if (level.hinder is { } hinder)
        {
            switch (CheckCells(hinder, cells, used, out int cell, out int previous))
            {
                case CellRule.Outside: return Text("obstacle cell {0} is outside the grid", cell);
                case CellRule.OutOfOrder: return Text("obstacle cell {0} is listed after cell {1}" + InOrder, cell, previous);
                case CellRule.Taken: return Text("obstacle cell {0} is covered by a piece", cell);
            }
        }

        int shapes = level.blockNumber?.Length ?? 0;
        if (shapes != pieces) return Text("{0} blockNumber entries for {1} pieces", shapes, pieces);
        for (int i = 0; i < shapes; i++)
        {
            byte shape = level.blockNumber![i];
            if ((shape < 1 || shape > BlockTemplate.BlockTemplates.Count) && shape != BlockTemplate.NoMatch)
                return Text("piece {0} has shape id {1}, outside the shape table", i, shape);
            if (ShapeFault(level.level![i], level.width, shape) is { } shapeFault) return Text("piece {0} {1}", i, shapeFault);
        }
        int order = level.index?.Length ?? 0;
        if (order != pieces) return Text("{0} index entries for {1} pieces", order, pieces);
        if (!IsPermutation(level.index!)) return "index is not an order of the pieces";
        if (level.blockcount < 0 || level.blockcount > pieces)
            return Text("blockcount {0} for {1} pieces", level.blockcount, pieces);
        return null;
    }

    /// <summary>
    /// A piece is one body of side by side cells, and the picture drawn for its shape id is the piece: only
    /// <see cref="BlockTemplate.NoMatch"/>, a piece of no shape, is drawn from its cells alone.
    /// </summary>
    private static string? ShapeFault(byte[] piece, int width, byte shape)
    {
        Span<Point> cells = stackalloc Point[MaxPieceCells];
        cells = cells[..piece.Length];
        for (int c = 0; c < piece.Length; c++) cells[c] = new Point(piece[c] % width, piece[c] / width);
        if (!BlockTemplate.Joined(cells, (1 << cells.Length) - 1)) return "is not one body: its cells are not all side by side";
        if (shape != BlockTemplate.NoMatch && !BlockTemplate.IsShape(shape, cells))
            return Text("has shape id {0}, but its cells are not that shape", shape);
        return null;
    }

    private static string? PackageFault(Data.Package package, int place, Dictionary<string, int> names, ref int firstUnlisted)
    {
        if (package.num != place) return Text("num {0} does not match its place {1}", package.num, place);
        if (string.IsNullOrEmpty(package.name)) return "the pack has no name";
        if (!names.TryAdd(package.name, place)) return Text("the name is used by package {0} too", names[package.name]);
        if (package.key is { Length: > 0 } key && !(key.Length == PackKeyPrefix.Length + package.name.Length
            && key.StartsWith(PackKeyPrefix, StringComparison.Ordinal) && key.EndsWith(package.name, StringComparison.Ordinal)))
            return Text("key \"{0}\" is not the pack's path", key);
        if (!package.isLive) firstUnlisted = firstUnlisted < 0 ? place : firstUnlisted;
        else if (firstUnlisted >= 0) return Text("a listed pack after the unlisted package {0}: listed packs come first", firstUnlisted);
        if (package.levels is null || package.levels.Count == 0) return "no levels";
        return null;
    }

    /// <summary>An empty key (the record is then not stored) or "packages." + pack name + ".levels." + place.</summary>
    private static bool IsLevelKey(string? key, string packName, int place)
    {
        if (string.IsNullOrEmpty(key)) return true;
        Span<char> digits = stackalloc char[11];
        place.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        ReadOnlySpan<char> rest = key;
        return Take(ref rest, PackKeyPrefix) && Take(ref rest, packName) && Take(ref rest, LevelKeyInfix) && rest.SequenceEqual(digits[..written]);
    }

    private static bool Take(ref ReadOnlySpan<char> text, ReadOnlySpan<char> prefix)
    {
        if (!text.StartsWith(prefix, StringComparison.Ordinal)) return false;
        text = text[prefix.Length..];
        return true;
    }

    private enum CellRule
    {
        Kept,
        Outside,
        OutOfOrder,
        Taken,
    }

    /// <summary>
    /// Cells inside the grid, in the writers' order (lowest row first, x ascending: strictly ascending bytes, so
    /// the first is the anchor), and none already taken by an earlier piece; marks them taken.
    /// </summary>
    private static CellRule CheckCells(byte[] list, long cells, Span<ulong> used, out int cell, out int previous)
    {
        previous = -1;
        cell = -1;
        foreach (byte next in list)
        {
            cell = next;
            if (next >= cells) return CellRule.Outside;
            if (next <= previous) return CellRule.OutOfOrder;
            ulong bit = 1UL << (next & 63);
            if ((used[next >> 6] & bit) != 0) return CellRule.Taken;
            used[next >> 6] |= bit;
            previous = next;
        }
        return CellRule.Kept;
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

    private static string Text(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
