// What makes a cut a level, told from the flat board: every piece a table shape, no shape more often than the
// repeat rule allows. The early refusal applies the same tests to each piece as it is grown.
public partial class EditGenerator
{
    /// <summary>When an attempt finds out that its pieces cannot make a level; both orders keep the same rules.</summary>
    public enum DrawOrder
    {
        /// <summary>
        /// Piece sizes that no growth or table shape can take (below 2 cells, above the largest shape) end the
        /// attempt before any piece is grown; a growing piece that no table shape of its size holds, and a grown
        /// piece of a shape the repeat rule no longer allows beside the pieces before it, is refused and grown
        /// again like a growth that would split the free cells.
        /// </summary>
        EarlyRefusal = 0,

        /// <summary>
        /// Every piece is grown as drawn and the finished cut is tested as a whole, so doomed attempts still spend
        /// their random numbers: the order of the levels made before the early refusal, kept to remake them.
        /// </summary>
        LateRefusal = 1,
    }

    /// <summary>The draw order of the attempts; the same seed gives other levels in each.</summary>
    public DrawOrder drawOrder = DrawOrder.EarlyRefusal;

    // Piece positions in scan order, MaxCells a piece (a piece with more is no table shape), their counts and
    // offsets keys.
    private int[] pieceBuckets = [];
    private int[] bucketCounts = [];
    private ulong[] bucketKeys = [];

    // Shape of each piece committed by the current board, by piece number, and of the last piece grown.
    private byte[] committedShapes = new byte[MaxBoardCells + 1];
    private int committedPieces;
    private byte grownShape;

    // The cells of the piece being grown as anchored bits (see BlockTemplate.AnchoredBit).
    private ulong grownPart;

    /// <summary>
    /// Whether pieces 1 .. <see cref="blockCount"/> of the flat board make a level, as <see cref="ConvertLevel"/>
    /// and <see cref="IsTwoEqualsBlock(byte[][])"/> would tell from the committed board: every piece a table shape
    /// and no shape, compared as offsets from its anchor, more than <see cref="overlapBlockCount"/> + 1 times.
    /// </summary>
    private bool PiecesPass()
    {
        int pieces = Math.Max(blockCount, 0);
        int most = BlockTemplate.MaxCells;
        if (bucketCounts.Length < pieces + 1)
        {
            bucketCounts = new int[pieces + 1];
            bucketKeys = new ulong[pieces + 1];
            pieceBuckets = new int[(pieces + 1) * most];
        }
        bucketCounts.AsSpan(0, pieces + 1).Clear();
        var board = cells;
        for (int at = 0; at < board.Length; at++)
        {
            int k = board[at];
            if (k < 1 || k > pieces) continue;
            if (bucketCounts[k] == most) return false;
            pieceBuckets[k * most + bucketCounts[k]++] = at;
        }
        var keys = bucketKeys;
        for (int k = 1; k <= pieces; k++)
        {
            if (bucketCounts[k] == 0) return false;
            var piece = pieceBuckets.AsSpan(k * most, bucketCounts[k]);
            if (ShapeOf(piece) == BlockTemplate.NoMatch) return false;
            keys[k] = OffsetsKey(piece);
        }
        for (int i = 1; i <= pieces; i++)
        {
            int same = 0;
            for (int j = i + 1; j <= pieces; j++)
            {
                if (keys[j] == keys[i] && ++same > overlapBlockCount) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The shape id of the piece of these positions, anchor (first in scan order) first and the others in any
    /// order, as <see cref="BlockTemplate.Match(ReadOnlySpan{Point})"/> tells it from the piece in scan order.
    /// </summary>
    private byte ShapeOf(ReadOnlySpan<int> positions)
    {
        if (positions.Length > BlockTemplate.MaxCells) return BlockTemplate.NoMatch;
        int minX = columnOf[positions[0]];
        foreach (int at in positions) minX = Math.Min(minX, columnOf[at]);
        int baseY = rowOf[positions[0]];
        int bits = 0;
        foreach (int at in positions)
        {
            int nx = columnOf[at] - minX;
            int ny = rowOf[at] - baseY;
            if (nx >= BlockMask.Size || ny >= BlockMask.Size) return BlockTemplate.NoMatch;
            bits |= BlockMask.Bit(BlockMask.Size - 1 - ny, nx);
        }
        return BlockTemplate.Match(bits);
    }

    /// <summary>
    /// The offsets of the piece of these positions (in scan order, at most 8) as one word: the cell count in the
    /// low byte, then the offset of each further cell from the anchor in a byte of its own, as
    /// <see cref="IsTwoEqualsBlock(byte[][])"/> compares them. Equal words are equal offsets.
    /// </summary>
    private ulong OffsetsKey(ReadOnlySpan<int> positions)
    {
        ulong key = (ulong)positions.Length;
        for (int i = 1; i < positions.Length; i++) key |= (ulong)(byte)(levelCell[positions[i]] - levelCell[positions[0]]) << (8 * i);
        return key;
    }

    /// <summary>
    /// The one place where the draw orders part: under <see cref="DrawOrder.EarlyRefusal"/>, true for work that
    /// can never end in a level. With <paramref name="blockIndex"/> 0, before any piece is grown: a size of
    /// <see cref="blockCountGroup"/> that no growth or table shape can take. Else piece
    /// <paramref name="blockIndex"/> as grown to <paramref name="size"/> of its <paramref name="count"/> cells (the
    /// first entries of pieceCells, told one more at a time while it grows): part of no table shape of that size,
    /// or, once complete, one shape more than the repeat rule allows beside the pieces committed before it.
    /// Always false under <see cref="DrawOrder.LateRefusal"/>, whose finished cuts are tested as a whole.
    /// </summary>
    private bool Refuses(int blockIndex, int size, int count)
    {
        if (drawOrder == DrawOrder.LateRefusal) return false;
        if (blockIndex == 0) return !blockCountGroup.TrueForAll(s => s >= 2 && s <= BlockTemplate.MaxCells);
        if (size < count)
        {
            // A growth starts at the first free cell, so its first cell stays the anchor of the piece.
            int anchor = pieceCells[0], at = pieceCells[size - 1];
            int dx = columnOf[at] - columnOf[anchor], dy = rowOf[at] - rowOf[anchor];
            if (size == 2) grownPart = BlockTemplate.AnchoredBit(0, 0);
            if (count > BlockTemplate.MaxCells || Math.Abs(dx) >= BlockMask.Size || dy >= BlockMask.Size) return true;
            grownPart |= BlockTemplate.AnchoredBit(dx, dy);
            return !BlockTemplate.IsPartOf(count, grownPart);
        }
        grownShape = ShapeOf(pieceCells.AsSpan(0, size));
        if (grownShape == BlockTemplate.NoMatch) return true;
        // Equal shapes have equal offsets, so a repeat refused here is one the test of the whole cut refuses too.
        int same = 0;
        for (int j = 1; j <= committedPieces; j++)
        {
            if (committedShapes[j] == grownShape) same++;
        }
        return same > 0 && same > overlapBlockCount;
    }
}
