using System.Numerics;

/// <summary>
/// The outer edge of a shape's cells as one outline: the signed distance in pixels (negative inside)
/// from a picture's pixel to the edge, measured to the nearest cell outside the shape, so the lines
/// between the shape's own cells lie inside it and draw nothing. The edge lies <c>inset</c> pixels inside
/// the cell lines; corners whose two sides both face outside are rounded.
/// </summary>
internal sealed class ShapeEdge
{
    // The shape's cells at (column + 1, row + 1), in a grid one free cell wider on every side than the shape.
    private readonly bool[,] filled;
    private readonly Vector2 origin;
    private readonly int rows;
    private readonly float pitch;
    private readonly float inset;
    private readonly float radius;

    /// <param name="cells">(column, row from the bottom) of the shape's cells.</param>
    /// <param name="rows">Rows of the picture, which has the bottom row's cells at its bottom.</param>
    /// <param name="pitch">Pixels a cell.</param>
    /// <param name="origin">Where the top-left corner of the shape's rectangle lies in the picture.</param>
    public ShapeEdge(IEnumerable<(int X, int Y)> cells, int rows, float pitch, float inset, float radius, Vector2 origin = default)
    {
        var list = cells.ToList();
        var columns = list.Count == 0 ? 1 : list.Max(c => c.X) + 1;
        filled = new bool[columns + 2, rows + 2];
        foreach (var (x, y) in list)
            if (x >= 0 && y >= 0 && y < rows) filled[x + 1, y + 1] = true;
        this.origin = origin;
        this.rows = rows;
        this.pitch = pitch;
        this.inset = inset;
        this.radius = radius;
        Area = new PixelRect(origin.X, origin.Y, columns * pitch, rows * pitch);
    }

    /// <summary>The shape's rectangle in the picture: its columns and rows of cells.</summary>
    public PixelRect Area { get; }

    public float Distance(Vector2 p)
    {
        p -= origin;
        int cx = (int)MathF.Floor(p.X / pitch), fromTop = (int)MathF.Floor(p.Y / pitch);
        var cy = rows - 1 - fromTop;
        if (!Has(cx, cy)) return pitch;
        // Offsets inside the cell from its left, right, top and bottom edges.
        float left = p.X - cx * pitch, top = p.Y - fromTop * pitch;
        float right = pitch - left, bottom = pitch - top;

        var nearest = float.MaxValue;
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if ((dx == 0 && dy == 0) || Has(cx + dx, cy + dy)) continue;
                var gx = dx < 0 ? left : dx > 0 ? right : 0f;
                var gy = dy > 0 ? top : dy < 0 ? bottom : 0f;
                nearest = Math.Min(nearest, MathF.Sqrt(gx * gx + gy * gy));
            }
        var d = inset - nearest;

        bool freeLeft = !Has(cx - 1, cy), freeRight = !Has(cx + 1, cy), freeUp = !Has(cx, cy + 1), freeDown = !Has(cx, cy - 1);
        if (freeLeft && freeUp) d = Corner(d, left, top);
        if (freeRight && freeUp) d = Corner(d, right, top);
        if (freeLeft && freeDown) d = Corner(d, left, bottom);
        if (freeRight && freeDown) d = Corner(d, right, bottom);
        return d;
    }

    /// <summary>Rounds a corner whose two sides both face outside; u and v are the pixel's offsets from those sides.</summary>
    private float Corner(float d, float u, float v)
    {
        var q = new Vector2(radius + inset - u, radius + inset - v);
        return q.X > 0f && q.Y > 0f ? Math.Max(d, q.Length() - radius) : d;
    }

    private bool Has(int column, int row) =>
        (uint)(column + 1) < (uint)filled.GetLength(0) && (uint)(row + 1) < (uint)filled.GetLength(1) && filled[column + 1, row + 1];

    /// <summary>The direction, in picture pixels (y down), in which the edge nearest to a pixel lies; zero deep inside.</summary>
    public Vector2 Outward(Vector2 p)
    {
        var g = new Vector2(Distance(p + Vector2.UnitX) - Distance(p - Vector2.UnitX), Distance(p + Vector2.UnitY) - Distance(p - Vector2.UnitY));
        return g.LengthSquared() > 1e-6f ? Vector2.Normalize(g) : Vector2.Zero;
    }
}
