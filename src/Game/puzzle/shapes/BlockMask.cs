/// <summary>
/// One read-only 5 x 5 shape mask: 1 for a cell of the shape, 0 for an empty cell, indexed by row and then
/// column; row 0 is the top row (row = 4 - y with y growing upwards), column 0 the left one (column = x).
/// </summary>
public sealed class BlockMask
{
    public const int Size = 5;

    // Bit (row * Size + column) is set for a shape cell.
    private readonly int bits;

    internal BlockMask(int bits)
    {
        this.bits = bits;
        CellCount = System.Numerics.BitOperations.PopCount((uint)bits);
    }

    /// <summary>Five rows of five '0' or '1' characters, top row first.</summary>
    internal BlockMask(string row0, string row1, string row2, string row3, string row4)
        : this(Parse([row0, row1, row2, row3, row4]))
    {
    }

    /// <summary>Row and column each 0 .. 4.</summary>
    public int this[int row, int column]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(row);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(row, Size);
            ArgumentOutOfRangeException.ThrowIfNegative(column);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(column, Size);
            return (bits >> (row * Size + column)) & 1;
        }
    }

    public int CellCount { get; }

    internal int Bits => bits;

    internal static int Bit(int row, int column) => 1 << (row * Size + column);

    private static int Parse(string[] rows)
    {
        int bits = 0;
        for (int row = 0; row < Size; row++)
        {
            if (rows[row].Length != Size) throw new ArgumentException("A mask row has five columns.");
            for (int column = 0; column < Size; column++)
            {
                if (rows[row][column] == '1') bits |= Bit(row, column);
            }
        }
        return bits;
    }
}
