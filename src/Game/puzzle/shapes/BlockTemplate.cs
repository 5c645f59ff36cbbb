/// <summary>
/// The fixed table of 83 piece shapes. A shape's id is its position in the table counted from 1; the shipped
/// levels (<c>Data.Level.blockNumber</c>) and the piece pictures ("block_" + id) are bound to this order, so
/// entries are never reordered, removed or merged (75 and 76 are the same mask on purpose). Every
/// orientation is an entry of its own: matching never rotates or mirrors.
/// </summary>
public static class BlockTemplate
{
    /// <summary>The id of a piece that matches no entry.</summary>
    public const byte NoMatch = 255;

    private static readonly BlockMask[] Masks =
    [
        new("00000", "10000", "10000", "10000", "10000"), // 1: 4 cells
        new("00000", "00000", "01000", "01000", "11100"), // 2: 5 cells
        new("00000", "00000", "00000", "00000", "11111"), // 3: 5 cells
        new("10000", "10000", "10000", "10000", "10000"), // 4: 5 cells
        new("00000", "00000", "00000", "11110", "01000"), // 5: 5 cells
        new("00000", "10000", "11000", "10000", "10000"), // 6: 5 cells
        new("00000", "00000", "00000", "01000", "11110"), // 7: 5 cells
        new("00000", "01000", "11000", "01000", "01000"), // 8: 5 cells
        new("00000", "00000", "00000", "11110", "00100"), // 9: 5 cells
        new("00000", "10000", "10000", "11000", "10000"), // 10: 5 cells
        new("00000", "00000", "00000", "00100", "11110"), // 11: 5 cells
        new("00000", "01000", "01000", "11000", "01000"), // 12: 5 cells
        new("00000", "00000", "00100", "11100", "00100"), // 13: 5 cells
        new("00000", "00000", "00000", "10000", "11000"), // 14: 3 cells
        new("00000", "00000", "00000", "11000", "10000"), // 15: 3 cells
        new("00000", "00000", "00000", "11000", "01000"), // 16: 3 cells
        new("00000", "00000", "00000", "01000", "11000"), // 17: 3 cells
        new("00000", "00000", "00000", "10000", "11100"), // 18: 4 cells
        new("00000", "00000", "11000", "10000", "10000"), // 19: 4 cells
        new("00000", "00000", "00000", "11100", "00100"), // 20: 4 cells
        new("00000", "00000", "01000", "01000", "11000"), // 21: 4 cells
        new("00000", "00000", "00000", "00100", "11100"), // 22: 4 cells
        new("00000", "00000", "11000", "01000", "01000"), // 23: 4 cells
        new("00000", "00000", "00000", "00000", "10000"), // 24: 1 cells
        new("00000", "00000", "00000", "11100", "10000"), // 25: 4 cells
        new("00000", "00000", "10000", "10000", "11000"), // 26: 4 cells
        new("00000", "00000", "00000", "11000", "11000"), // 27: 4 cells
        new("00000", "00000", "00000", "10100", "11100"), // 28: 5 cells
        new("00000", "00000", "11000", "10000", "11000"), // 29: 5 cells
        new("00000", "00000", "00000", "11100", "10100"), // 30: 5 cells
        new("00000", "00000", "11000", "01000", "11000"), // 31: 5 cells
        new("00000", "00000", "01000", "11100", "00100"), // 32: 5 cells
        new("00000", "00000", "01000", "01100", "11000"), // 33: 5 cells
        new("00000", "00000", "01100", "11000", "01000"), // 34: 5 cells
        new("00000", "00000", "00000", "00000", "11000"), // 35: 2 cells
        new("00000", "00000", "10000", "11100", "01000"), // 36: 5 cells
        new("00000", "00000", "01000", "11100", "10000"), // 37: 5 cells
        new("00000", "00000", "00100", "11100", "01000"), // 38: 5 cells
        new("00000", "00000", "11000", "01100", "01000"), // 39: 5 cells
        new("00000", "00000", "01000", "11000", "01100"), // 40: 5 cells
        new("00000", "00000", "11100", "10000", "11000"), // 41: 6 cells
        new("00000", "00000", "10000", "10100", "11100"), // 42: 6 cells
        new("00000", "00000", "01100", "00100", "11100"), // 43: 6 cells
        new("11100", "10100", "00100", "00000", "00000"), // 44: 6 cells
        new("00000", "00000", "01000", "11100", "01000"), // 45: 5 cells
        new("00000", "00000", "00000", "10000", "10000"), // 46: 2 cells
        new("00000", "00000", "10000", "11000", "10000"), // 47: 4 cells
        new("00000", "00000", "00000", "11100", "01000"), // 48: 4 cells
        new("00000", "00000", "01000", "11000", "01000"), // 49: 4 cells
        new("00000", "00000", "00000", "01000", "11100"), // 50: 4 cells
        new("10000", "10000", "11000", "10000", "10000"), // 51: 6 cells
        new("00000", "00000", "00000", "11111", "00100"), // 52: 6 cells
        new("01000", "01000", "11000", "01000", "01000"), // 53: 6 cells
        new("00000", "00000", "00000", "00100", "11111"), // 54: 6 cells
        new("00000", "00000", "10000", "11000", "01100"), // 55: 5 cells
        new("00000", "00000", "01100", "11000", "10000"), // 56: 5 cells
        new("00000", "00000", "00000", "00000", "11100"), // 57: 3 cells
        new("00000", "00000", "11000", "01100", "00100"), // 58: 5 cells
        new("00000", "00000", "00100", "01100", "11000"), // 59: 5 cells
        new("00000", "00000", "00000", "11000", "01100"), // 60: 4 cells
        new("00000", "00000", "01000", "11000", "10000"), // 61: 4 cells
        new("00000", "00000", "00000", "01100", "11000"), // 62: 4 cells
        new("00000", "00000", "10000", "11000", "01000"), // 63: 4 cells
        new("00000", "00000", "00000", "11000", "01110"), // 64: 5 cells
        new("00000", "01000", "01000", "11000", "10000"), // 65: 5 cells
        new("00000", "00000", "00000", "11100", "00110"), // 66: 5 cells
        new("00000", "01000", "11000", "10000", "10000"), // 67: 5 cells
        new("00000", "00000", "10000", "10000", "10000"), // 68: 3 cells
        new("00000", "00000", "00000", "00110", "11100"), // 69: 5 cells
        new("00000", "10000", "11000", "01000", "01000"), // 70: 5 cells
        new("00000", "00000", "00000", "01110", "11000"), // 71: 5 cells
        new("00000", "10000", "10000", "11000", "01000"), // 72: 5 cells
        new("00000", "00000", "10000", "10000", "11100"), // 73: 5 cells
        new("00000", "00000", "11100", "10000", "10000"), // 74: 5 cells
        new("00000", "00000", "11100", "00100", "00100"), // 75: 5 cells
        new("00000", "00000", "11100", "00100", "00100"), // 76: 5 cells
        new("00000", "00000", "10000", "11100", "10000"), // 77: 5 cells
        new("00000", "00000", "11100", "01000", "01000"), // 78: 5 cells
        new("00000", "00000", "00000", "00000", "11110"), // 79: 4 cells
        new("00000", "00000", "11100", "00100", "01100"), // 80: 6 cells
        new("00000", "00000", "00100", "10100", "11100"), // 81: 6 cells
        new("00000", "00000", "11000", "10000", "11100"), // 82: 6 cells
        new("00000", "00000", "11100", "10100", "10000"), // 83: 6 cells
    ];

    /// <summary>The 83 masks in id order: entry k has id k + 1.</summary>
    public static IReadOnlyList<BlockMask> BlockTemplates { get; } = Array.AsReadOnly(Masks);

    /// <summary>
    /// The id of the first entry equal to the piece laid into a mask with its leftmost column in column 0
    /// and the row of its first cell in the bottom row, or <see cref="NoMatch"/>. The cells come in level
    /// order (lowest row first, x ascending within a row), so the first cell's row is the lowest. A piece
    /// reaching beyond five columns or rows, one with a cell below its first cell's row, and an empty piece
    /// match nothing.
    /// </summary>
    public static byte Match(IReadOnlyList<Point> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        switch (cells)
        {
            case Point[] array: return Match(array.AsSpan());
            case List<Point> list: return Match(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
            case ArraySegment<Point> segment: return Match(segment.AsSpan());
        }
        var copy = new Point[cells.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = cells[i];
        return Match(copy);
    }

    /// <summary>The id of the piece given by its cells in level order, as <see cref="Match(IReadOnlyList{Point})"/>.</summary>
    public static byte Match(ReadOnlySpan<Point> cells) => TryBits(cells, out int bits) ? Match(bits) : NoMatch;

    /// <summary>
    /// Whether the piece given by its cells in level order is the shape of <paramref name="id"/>, laid as
    /// <see cref="Match(ReadOnlySpan{Point})"/> lays it; entries that share a mask (75 and 76) both fit.
    /// </summary>
    public static bool IsShape(byte id, ReadOnlySpan<Point> cells) =>
        id >= 1 && id <= Masks.Length && TryBits(cells, out int bits) && Masks[id - 1].Bits == bits;

    // The piece laid into a mask with its leftmost column in column 0 and its first cell's row at the bottom.
    private static bool TryBits(ReadOnlySpan<Point> cells, out int bits)
    {
        bits = 0;
        if (cells.Length == 0) return false;

        int minX = cells[0].x;
        for (int i = 1; i < cells.Length; i++) minX = Math.Min(minX, cells[i].x);
        int baseY = cells[0].y;

        for (int i = 0; i < cells.Length; i++)
        {
            int nx = cells[i].x - minX;
            int ny = cells[i].y - baseY;
            if (nx >= BlockMask.Size || ny >= BlockMask.Size || ny < 0) return false;
            bits |= BlockMask.Bit(BlockMask.Size - 1 - ny, nx);
        }
        return true;
    }

    /// <summary>The id of the first entry whose mask bits (see <see cref="BlockMask.Bit"/>) are these, or <see cref="NoMatch"/>.</summary>
    internal static byte Match(int bits) => IdsByBits.TryGetValue(bits, out byte id) ? id : NoMatch;

    /// <summary>The most cells of any entry.</summary>
    internal static readonly int MaxCells = Masks.Max(mask => mask.CellCount);

    /// <summary>
    /// The bit of a cell <paramref name="dx"/> columns (-4 .. 4) and <paramref name="dy"/> rows (0 .. 4) from a
    /// piece's anchor, its first cell in level order, in the masks <see cref="IsPartOf"/> reads.
    /// </summary>
    internal static ulong AnchoredBit(int dx, int dy) => 1UL << (dy * (2 * BlockMask.Size - 1) + dx + BlockMask.Size - 1);

    /// <summary>
    /// Whether the connected cells <paramref name="part"/> (<see cref="AnchoredBit"/> of each, the anchor among
    /// them) lie in some entry of <paramref name="size"/> cells laid with its anchor on theirs.
    /// </summary>
    internal static bool IsPartOf(int size, ulong part) => PartTable.HoldsEveryPiece[size] || PartTable.Parts.Contains(part | ((ulong)size << 56));

    // Only the generator asks for parts: the table is made on its first question, not when the game first matches a piece.
    private static class PartTable
    {
        // Every connected part holding the anchor of every entry, with the entry's size in the top byte.
        internal static readonly System.Collections.Frozen.FrozenSet<ulong> Parts = MakeParts();

        // Per size 0 .. MaxCells, whether the table holds every piece of that size in every orientation, so that
        // every growing piece is part of an entry: the parts are then closed under adding a cell after the anchor.
        internal static readonly bool[] HoldsEveryPiece = MakeHoldsEveryPiece(Parts);
    }

    private static bool[] MakeHoldsEveryPiece(System.Collections.Frozen.FrozenSet<ulong> parts)
    {
        var holds = new bool[MaxCells + 1];
        for (int size = 1; size <= MaxCells; size++)
        {
            ulong tag = (ulong)size << 56;
            holds[size] = parts.Contains(tag | AnchoredBit(0, 0)) && parts.All(key =>
                (key & ~((1UL << 56) - 1)) != tag || System.Numerics.BitOperations.PopCount(key & ((1UL << 56) - 1)) == size
                || Extensions(key & ((1UL << 56) - 1)).All(bigger => parts.Contains(tag | bigger)));
        }
        return holds;
    }

    // The part with one more cell, joined to it and after the anchor in level order.
    private static IEnumerable<ulong> Extensions(ulong part)
    {
        for (int dy = 0; dy < BlockMask.Size; dy++)
        {
            for (int dx = dy == 0 ? 1 : 1 - BlockMask.Size; dx < BlockMask.Size; dx++)
            {
                ulong bit = AnchoredBit(dx, dy);
                if ((part & bit) != 0) continue;
                bool joined = (dx > 1 - BlockMask.Size && (part & AnchoredBit(dx - 1, dy)) != 0)
                    || (dx < BlockMask.Size - 1 && (part & AnchoredBit(dx + 1, dy)) != 0)
                    || (dy > 0 && (part & AnchoredBit(dx, dy - 1)) != 0)
                    || (dy < BlockMask.Size - 1 && (part & AnchoredBit(dx, dy + 1)) != 0);
                if (joined) yield return part | bit;
            }
        }
    }

    private static System.Collections.Frozen.FrozenSet<ulong> MakeParts()
    {
        var parts = new HashSet<ulong>();
        foreach (var mask in Masks)
        {
            // Cells as (x, y), y growing upwards, in level order: the first is the anchor.
            var cells = new List<Point>();
            for (int y = 0; y < BlockMask.Size; y++)
            {
                for (int x = 0; x < BlockMask.Size; x++)
                {
                    if (mask[BlockMask.Size - 1 - y, x] == 1) cells.Add(new Point(x, y));
                }
            }
            for (int subset = 1; subset < 1 << cells.Count; subset += 2)
            {
                if (!Joined(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cells), subset)) continue;
                ulong part = (ulong)cells.Count << 56;
                for (int i = 0; i < cells.Count; i++)
                {
                    if ((subset & (1 << i)) != 0) part |= AnchoredBit(cells[i].X - cells[0].X, cells[i].Y - cells[0].Y);
                }
                parts.Add(part);
            }
        }
        return System.Collections.Frozen.FrozenSet.ToFrozenSet(parts);
    }

    /// <summary>Whether the cells of the subset (bit i: cell i, the first cell among them) are side by side connected.</summary>
    internal static bool Joined(ReadOnlySpan<Point> cells, int subset)
    {
        int reached = 1, grown = 0;
        while (reached != grown)
        {
            grown = reached;
            for (int i = 0; i < cells.Length; i++)
            {
                if ((subset & (1 << i)) == 0 || (reached & (1 << i)) != 0) continue;
                for (int j = 0; j < cells.Length; j++)
                {
                    if ((reached & (1 << j)) != 0 && Math.Abs(cells[i].X - cells[j].X) + Math.Abs(cells[i].Y - cells[j].Y) == 1) reached |= 1 << i;
                }
            }
        }
        return reached == subset;
    }

    // The first id of each mask: entries 75 and 76 share a mask, and the first equal entry is the match.
    private static readonly System.Collections.Frozen.FrozenDictionary<int, byte> IdsByBits = MakeIds();

    private static System.Collections.Frozen.FrozenDictionary<int, byte> MakeIds()
    {
        var ids = new Dictionary<int, byte>(Masks.Length);
        for (int k = 0; k < Masks.Length; k++) ids.TryAdd(Masks[k].Bits, (byte)(k + 1));
        return System.Collections.Frozen.FrozenDictionary.ToFrozenDictionary(ids);
    }
}
