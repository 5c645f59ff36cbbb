using System.Text;

public partial class EditGenerator
{
    // Cells of the piece being matched, reused from piece to piece.
    private Point[] matchCells = new Point[8];

    /// <summary>
    /// A level record of the committed board: obstacle cells, per-piece cells (anchor first) with their shape
    /// ids, the board's size, a random tray order and <see cref="isSpecial"/>. Sets <see cref="boardVerified"/>
    /// true when every piece matched a shape (it never sets it false).
    /// </summary>
    public Data.Level ConvertData() => ConvertData(ConvertHinder(), ConvertLevel());

    // The record of pieces already converted from the committed board.
    internal Data.Level ConvertData(List<byte[]> pieces) => ConvertData(ConvertHinder(), pieces);

    private Data.Level ConvertData(byte[] hinder, List<byte[]> pieces)
    {
        var level = new Data.Level
        {
            hinder = hinder,
            level = pieces,
            width = width,
            height = height,
            blockcount = blockCount,
            blockNumber = blockNumber,
        };
        var order = new List<byte>(level.level.Count);
        for (int i = 0; i < level.level.Count; i++) order.Add((byte)i);
        level.index = ShuffleList(order).ToArray();
        level.isSpecial = isSpecial;
        return level;
    }

    /// <summary>The obstacle cells (-2) of the committed board, rows from y = 0 and x ascending, as bytes x + width * y.</summary>
    internal byte[] ConvertHinder()
    {
        var cells = new List<byte>();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (board![x][y] == -2) cells.Add((byte)(x + width * y));
            }
        }
        return cells.ToArray();
    }

    /// <summary>
    /// For each piece 1 .. <see cref="blockCount"/> its cells of the committed board in scan order (the first
    /// is the anchor: the leftmost cell of the lowest row). Refreshes <see cref="blockNumber"/> and sets
    /// <see cref="boardVerified"/> when no piece is <see cref="BlockTemplate.NoMatch"/>.
    /// </summary>
    internal List<byte[]> ConvertLevel()
    {
        int pieces = Math.Max(blockCount, 0);
        var counts = new int[pieces + 1];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int value = board![x][y];
                if (value >= 1 && value <= pieces) counts[value]++;
            }
        }
        var lists = new List<byte[]>(pieces);
        for (int k = 1; k <= pieces; k++) lists.Add(new byte[counts[k]]);
        Array.Clear(counts);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int value = board![x][y];
                if (value >= 1 && value <= pieces) lists[value - 1][counts[value]++] = (byte)(x + width * y);
            }
        }

        blockNumber = new byte[pieces];
        bool allMatched = true;
        for (int k = 0; k < pieces; k++)
        {
            byte[] piece = lists[k];
            if (matchCells.Length < piece.Length) matchCells = new Point[piece.Length];
            for (int i = 0; i < piece.Length; i++) matchCells[i] = new Point(piece[i] % width, piece[i] / width);
            blockNumber[k] = ConvertLevelToBlock(new ArraySegment<Point>(matchCells, 0, piece.Length));
            allMatched &= blockNumber[k] != BlockTemplate.NoMatch;
        }
        if (allMatched) boardVerified = true;
        return lists;
    }

    // Per piece of the flat board: cells, anchor (first cell in scan order), leftmost column and top row.
    private int[] passCount = [], passAnchor = [], passMinX = [], passTop = [], passBits = [];
    private ulong[] passOffsets = [];

    /// <summary>
    /// Whether the pieces 1 .. <see cref="blockCount"/> of the flat board make a level, as <see cref="ConvertLevel"/>
    /// and <see cref="IsTwoEqualsBlock(byte[][])"/> would tell from the committed board: every piece a table shape
    /// and no shape, compared as offsets from its anchor, more than <see cref="overlapBlockCount"/> + 1 times.
    /// </summary>
    private bool PiecesPass()
    {
        int pieces = Math.Max(blockCount, 0);
        if (passCount.Length < pieces + 1)
        {
            passCount = new int[pieces + 1];
            passAnchor = new int[pieces + 1];
            passMinX = new int[pieces + 1];
            passTop = new int[pieces + 1];
            passBits = new int[pieces + 1];
            passOffsets = new ulong[pieces + 1];
        }
        passCount.AsSpan(0, pieces + 1).Clear();
        var board = cells;
        for (int at = 0; at < board.Length; at++)
        {
            int k = board[at];
            if (k < 1 || k > pieces) continue;
            int x = at % stride, y = at / stride;
            if (passCount[k]++ == 0)
            {
                passAnchor[k] = at;
                passMinX[k] = x;
                passTop[k] = y;
            }
            else
            {
                passMinX[k] = Math.Min(passMinX[k], x);
                passTop[k] = Math.Max(passTop[k], y);
            }
        }
        // A table shape lies in the 5 x 5 mask and has at most BlockTemplate.MaxCells cells (at most 8, so that a piece's offsets fit a word).
        for (int k = 1; k <= pieces; k++)
        {
            int anchor = passAnchor[k];
            if (passCount[k] == 0 || passCount[k] > BlockTemplate.MaxCells || passTop[k] - anchor / stride >= BlockMask.Size) return false;
            passBits[k] = 0;
            passOffsets[k] = (ulong)passCount[k];
        }
        var shift = passTop; // reused: the next offset byte of each piece
        for (int k = 1; k <= pieces; k++) shift[k] = 8;
        for (int at = 0; at < board.Length; at++)
        {
            int k = board[at];
            if (k < 1 || k > pieces) continue;
            int anchor = passAnchor[k];
            int nx = at % stride - passMinX[k];
            int ny = at / stride - anchor / stride;
            if (nx >= BlockMask.Size) return false;
            passBits[k] |= BlockMask.Bit(BlockMask.Size - 1 - ny, nx);
            if (at == anchor) continue;
            passOffsets[k] |= (ulong)(byte)(levelCell[at] - levelCell[anchor]) << shift[k];
            shift[k] += 8;
        }
        for (int k = 1; k <= pieces; k++)
        {
            if (BlockTemplate.Match(passBits[k]) == BlockTemplate.NoMatch) return false;
        }
        // Equal offsets of pieces that fit a word are equal words: count, then each offset in a byte.
        for (int i = 1; i <= pieces; i++)
        {
            int same = 0;
            for (int j = i + 1; j <= pieces; j++)
            {
                if (passOffsets[j] == passOffsets[i] && ++same > overlapBlockCount) return false;
            }
        }
        return true;
    }

    /// <summary>The shape id of a piece given its cells in level order; 255 when no table shape equals it as it lies.</summary>
    public static byte ConvertLevelToBlock(IReadOnlyList<Point> cells) => BlockTemplate.Match(cells);

    /// <summary>
    /// The duplicate-shape test of one level's piece cell lists (null: the committed board, which also refreshes
    /// <see cref="blockNumber"/>): true when some shape, compared as offsets from its anchor, appears more than
    /// <see cref="overlapBlockCount"/> + 1 times.
    /// </summary>
    public bool IsTwoEqualsBlock(byte[][]? board) => IsTwoEqualsBlock(board ?? (IReadOnlyList<byte[]>)ConvertLevel());

    private bool IsTwoEqualsBlock(IReadOnlyList<byte[]> pieces)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            int same = 0;
            for (int j = i + 1; j < pieces.Count; j++)
            {
                if (!SameOffsets(pieces[i], pieces[j])) continue;
                if (++same > overlapBlockCount) return true;
            }
        }
        return false;
    }

    // Equal as offsets from their first cell, in byte arithmetic: the same shape in the same orientation.
    private static bool SameOffsets(byte[]? a, byte[]? b)
    {
        a ??= [];
        b ??= [];
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
        {
            if ((byte)(a[i] - a[0]) != (byte)(b[i] - b[0])) return false;
        }
        return true;
    }

    /// <summary>Same length and equal element by element.</summary>
    internal static bool isSameArray(byte[] a, byte[] b) => a.AsSpan().SequenceEqual(b);

    /// <summary>The items in random order: repeatedly takes a random one out of <paramref name="source"/>, which ends empty.</summary>
    public List<T> ShuffleList<T>(List<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new List<T>(source.Count);
        Shuffle(source, result);
        return result;
    }

    // Moves the items of source into result in the order of ShuffleList.
    private void Shuffle<T>(List<T> source, List<T> result)
    {
        while (source.Count > 0)
        {
            int pick = random.Next(0, source.Count);
            result.Add(source[pick]);
            source.RemoveAt(pick);
        }
    }

    /// <summary>Logs the piece sizes, each followed by " : ", then the committed board from the top row down.</summary>
    public void PrintBoard()
    {
        var text = new StringBuilder();
        foreach (int size in blockCountGroup) text.Append(size.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(" : ");
        if (board != null)
        {
            for (int y = height - 1; y >= 0; y--)
            {
                text.Append('\n');
                for (int x = 0; x < width; x++) text.Append(board[x][y].ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(' ');
            }
        }
        log.Log(text.ToString());
    }
}
