using System.Globalization;
using Fenwarth.Diagnostics;

/// <summary>
/// An integer cell of a grid: column x from the left, row y from the bottom. Mutable value type: the setters
/// change the copy they are called on.
/// </summary>
public struct Point : IEquatable<Point>
{
    /// <summary>Where a point lies as seen from another; north is the smaller y, east the larger x.</summary>
    public enum CardinalDirection
    {
        None = -1,
        N = 0,
        NE = 1,
        E = 2,
        SE = 3,
        S = 4,
        SW = 5,
        W = 6,
        NW = 7,
    }

    // Offsets (this - other, each clamped to -1..1) in the order of the directions N .. NW.
    private static readonly (int X, int Y)[] DirectionOffsets =
        [(0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1)];

    public static readonly Point Empty = new(0, 0);

    public int x;
    public int y;

    public Point(int X, int Y)
    {
        x = X;
        y = Y;
    }

    /// <summary>Each coordinate clamped into [Min, Max].</summary>
    public Point(int X, int Y, int Min, int Max)
    {
        x = Math.Clamp(X, Min, Max);
        y = Math.Clamp(Y, Min, Max);
    }

    public Point(Point P2)
    {
        x = P2.x;
        y = P2.y;
    }

    public int X
    {
        readonly get => x;
        set => x = value;
    }

    public int Y
    {
        readonly get => y;
        set => y = value;
    }

    public void Set(Point P2)
    {
        x = P2.x;
        y = P2.y;
    }

    public void Set(int X, int Y)
    {
        x = X;
        y = Y;
    }

    /// <summary>The squares are summed in 32-bit integers and only the sum is turned into a float.</summary>
    public readonly float DistanceTo(Point P2)
    {
        int dx = x - P2.x;
        int dy = y - P2.y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public void SetFromOffset(Point P1, Point P2)
    {
        x = P1.x - P2.x;
        y = P1.y - P2.y;
    }

    public void SetFromOffset(Point P1, Point P2, int Min, int Max)
    {
        x = Math.Clamp(P1.x - P2.x, Min, Max);
        y = Math.Clamp(P1.y - P2.y, Min, Max);
    }

    public readonly CardinalDirection DirectionTo(Point P2)
    {
        int dx = Math.Clamp(x - P2.x, -1, 1);
        int dy = Math.Clamp(y - P2.y, -1, 1);
        for (int i = 0; i < DirectionOffsets.Length; i++)
        {
            if (DirectionOffsets[i].X == dx && DirectionOffsets[i].Y == dy) return (CardinalDirection)i;
        }
        return CardinalDirection.None;
    }

    /// <summary>The four orthogonal neighbours only; a diagonal neighbour lies at 1.414.</summary>
    public readonly bool Adjacent(Point P2) => DistanceTo(P2) == 1.0f;

    public readonly bool Equals(Point P2) => x == P2.x && y == P2.y;

    /// <summary>An absent argument is a programming error: it is asserted and compares unequal.</summary>
    public override readonly bool Equals(object? P2)
    {
        Debugger.Assert(P2 is not null, "Point.Equals : P2 is null");
        return P2 is Point other && Equals(other);
    }

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "[{0},{1}]", x, y);

    public static bool operator ==(Point P1, Point P2) => P1.Equals(P2);

    public static bool operator !=(Point P1, Point P2) => !P1.Equals(P2);

    public static Point operator -(Point P1, Point P2) => new(P1.x - P2.x, P1.y - P2.y);
}
