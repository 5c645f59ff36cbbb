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
