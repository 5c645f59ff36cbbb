using System.Numerics;

/// <summary>
/// The outer edge of a shape's cells as one outline: the signed distance in pixels (negative inside)
/// from a picture's pixel to the edge, measured to the nearest cell outside the shape, so the lines
/// between the shape's own cells lie inside it and draw nothing. The edge lies <c>inset</c> pixels inside
/// the cell lines; corners whose two sides both face outside are rounded.
/// </summary>
internal sealed class ShapeEdge
{
    private readonly HashSet<(int, int)> cells;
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
        this.cells = new HashSet<(int, int)>(cells);
        this.origin = origin;
        this.rows = rows;
        this.pitch = pitch;
        this.inset = inset;
        this.radius = radius;
        var columns = this.cells.Count == 0 ? 1 : this.cells.Max(c => c.Item1) + 1;
        Area = new PixelRect(origin.X, origin.Y, columns * pitch, rows * pitch);
    }

    /// <summary>The shape's rectangle in the picture: its columns and rows of cells.</summary>
    public PixelRect Area { get; }

    public float Distance(Vector2 p)
    {
        p -= origin;
        int cx = (int)MathF.Floor(p.X / pitch), fromTop = (int)MathF.Floor(p.Y / pitch);
        var cy = rows - 1 - fromTop;
        if (!cells.Contains((cx, cy))) return pitch;
        // Offsets inside the cell from its left, right, top and bottom edges.
        float left = p.X - cx * pitch, top = p.Y - fromTop * pitch;
        float right = pitch - left, bottom = pitch - top;

        var nearest = float.MaxValue;
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if ((dx == 0 && dy == 0) || cells.Contains((cx + dx, cy + dy))) continue;
                var gx = dx < 0 ? left : dx > 0 ? right : 0f;
                var gy = dy > 0 ? top : dy < 0 ? bottom : 0f;
                nearest = Math.Min(nearest, MathF.Sqrt(gx * gx + gy * gy));
            }
        var d = inset - nearest;

        foreach (var (sx, sy, u, v) in new[] { (-1, 1, left, top), (1, 1, right, top), (-1, -1, left, bottom), (1, -1, right, bottom) })
        {
            if (cells.Contains((cx + sx, cy)) || cells.Contains((cx, cy + sy))) continue;
            var q = new Vector2(radius + inset - u, radius + inset - v);
            if (q.X > 0f && q.Y > 0f) d = Math.Max(d, q.Length() - radius);
        }
        return d;
    }

    /// <summary>The direction, in picture pixels (y down), in which the edge nearest to a pixel lies; zero deep inside.</summary>
    public Vector2 Outward(Vector2 p)
    {
        var g = new Vector2(Distance(p + Vector2.UnitX) - Distance(p - Vector2.UnitX), Distance(p + Vector2.UnitY) - Distance(p - Vector2.UnitY));
        return g.LengthSquared() > 1e-6f ? Vector2.Normalize(g) : Vector2.Zero;
    }
}
