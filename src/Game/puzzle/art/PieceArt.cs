using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The piece pictures drawn from the shape masks: "block_N", the body of shape N (soft rounded cells
/// with a slight bevel, one colour per shape), "block_N_board", its dimmed slot in the tray, and
/// "block_N_hint", its hint ghost (the shape's outer outline in its colour over a faint fill). All
/// cover the shape's bounding rectangle with the bottom-left cell at the picture's bottom-left corner.
/// </summary>
/// <remarks>
/// The body is drawn at the board's cell of 1.1 units seen through the piece's body scale of 1.05, so
/// its cells lie on the piece's boxes; the slot is drawn at 1.1 units a cell, the scale it is shown at.
/// </remarks>
public static class PieceArt
{
    public const float BodyPitch = 110f / 1.05f;
    public const float SlotPitch = 110f;

    private const float Rim = 0.72f;

    /// <summary>Width in pixels of a ghost's outline, at <see cref="SlotPitch"/> pixels a cell.</summary>
    public const float GhostStroke = 7f;

    /// <summary>Alpha of a ghost's fill inside its outline.</summary>
    public const float GhostFillAlpha = 0.36f;

    /// <summary>The colour of a ghost's outline: the shape's colour, a little lighter so it reads on the dark board.</summary>
    public static Color GhostOutlineColor(int id) => ArtCanvas.Scale(ShapeColor(id), 1.18f);

    /// <summary>The shape's colour: hues a golden angle apart by shape number, so neighbours in the table differ clearly.</summary>
    public static Color ShapeColor(int id)
    {
        var hue = (0.07f + id * 0.381966f) % 1f;
        var saturation = 0.56f + 0.08f * (id * 7 % 3);
        var value = 0.86f - 0.06f * (id * 5 % 2);
        return ArtCanvas.FromHsv(hue, saturation, value);
    }

    /// <summary>The cells of mask N as (column, row from the bottom) inside its bounding rectangle, and the rectangle's size.</summary>
    public static (List<(int X, int Y)> Cells, int Columns, int Rows) Cells(int id)
    {
        var mask = BlockTemplate.BlockTemplates[id - 1];
        int minC = 5, maxC = -1, minR = 5, maxR = -1;
        for (var r = 0; r < BlockMask.Size; r++)
            for (var c = 0; c < BlockMask.Size; c++)
                if (mask[r, c] == 1) { minC = Math.Min(minC, c); maxC = Math.Max(maxC, c); minR = Math.Min(minR, r); maxR = Math.Max(maxR, r); }
        var cells = new List<(int, int)>();
        if (maxC < 0) return (cells, 1, 1);
        for (var r = minR; r <= maxR; r++)
            for (var c = minC; c <= maxC; c++)
                if (mask[r, c] == 1) cells.Add((c - minC, maxR - r));
        return (cells, maxC - minC + 1, maxR - minR + 1);
    }

    public static Picture Body(string name, int id)
    {
        var (cells, cols, rows) = Cells(id);
        var w = (int)MathF.Ceiling(cols * BodyPitch);
        var h = (int)MathF.Ceiling(rows * BodyPitch);
        var color = ShapeColor(id);
        return new Picture(name, w, h, () =>
        {
            // Transparent pixels carry the rim's colour, so a scaled edge blends into the rim, not past it.
            var b = ArtCanvas.Blank(w, h, ArtCanvas.Scale(color, Rim));
            foreach (var (x, y) in cells) BevelCell(b, CellRect(x, y, h, BodyPitch, 3f), 15f, color);
            return b;
        });
    }

    public static Picture Slot(string name, int id)
    {
        var (cells, cols, rows) = Cells(id);
        var w = (int)MathF.Ceiling(cols * SlotPitch);
        var h = (int)MathF.Ceiling(rows * SlotPitch);
        var color = ArtCanvas.Scale(ShapeColor(id), 0.38f).WithAlpha(0.55f);
        return new Picture(name, w, h, () =>
        {
            var b = ArtCanvas.Blank(w, h, color);
            foreach (var (x, y) in cells)
            {
                var r = CellRect(x, y, h, SlotPitch, 6f);
                var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
                var half = new Vector2(r.Width / 2f, r.Height / 2f);
                ArtCanvas.Draw(b, r, p => ArtCanvas.RoundedBox(p, centre, half, 14f), (_, _) => color);
            }
            return b;
        });
    }

    /// <summary>
    /// The ghost: the outline of the shape as one outline, not cell by cell, so neighbouring ghosts of
    /// different pieces stay apart and the edges between a ghost's own cells draw no line. The distance
    /// that shades it is measured to the nearest cell outside the shape; outer corners are rounded.
    /// </summary>
    public static Picture Ghost(string name, int id)
    {
        var (cells, cols, rows) = Cells(id);
        var w = (int)MathF.Ceiling(cols * SlotPitch);
        var h = (int)MathF.Ceiling(rows * SlotPitch);
        var line = GhostOutlineColor(id);
        var fill = ShapeColor(id).WithAlpha(GhostFillAlpha);
        var set = new HashSet<(int, int)>(cells);
        return new Picture(name, w, h, () =>
        {
            var b = ArtCanvas.Blank(w, h, line);
            ArtCanvas.Draw(b, new PixelRect(0, 0, w, h), p => GhostDistance(p, set, rows), (_, depth) =>
            {
                // A pixel of blend between the line and the fill keeps the inner edge smooth.
                var t = Math.Clamp(depth - GhostStroke + 0.5f, 0f, 1f);
                return Mix(line, fill, t);
            });
            return b;
        });
    }

    /// <summary>Signed distance in pixels (negative inside) from a ghost picture's pixel to the edge of its shape.</summary>
    private static float GhostDistance(Vector2 p, HashSet<(int, int)> set, int rows)
    {
        const float inset = 2f;
        const float radius = 14f;
        const float pitch = SlotPitch;
        int cx = (int)(p.X / pitch), fromTop = (int)(p.Y / pitch);
        var cy = rows - 1 - fromTop;
        if (!set.Contains((cx, cy))) return pitch;
        // Offsets inside the cell from its left, right, top and bottom edges.
        float left = p.X - cx * pitch, top = p.Y - fromTop * pitch;
        float right = pitch - left, bottom = pitch - top;

        var nearest = float.MaxValue;
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if ((dx == 0 && dy == 0) || set.Contains((cx + dx, cy + dy))) continue;
                var gx = dx < 0 ? left : dx > 0 ? right : 0f;
                var gy = dy > 0 ? top : dy < 0 ? bottom : 0f;
                nearest = Math.Min(nearest, MathF.Sqrt(gx * gx + gy * gy));
            }
        var d = inset - nearest;

        // A corner whose two sides both face outside is rounded.
        foreach (var (sx, sy, u, v) in new[] { (-1, 1, left, top), (1, 1, right, top), (-1, -1, left, bottom), (1, -1, right, bottom) })
        {
            if (set.Contains((cx + sx, cy)) || set.Contains((cx, cy + sy))) continue;
            var q = new Vector2(radius + inset - u, radius + inset - v);
            if (q.X > 0f && q.Y > 0f) d = Math.Max(d, q.Length() - radius);
        }
        return d;
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>One rounded cell lit from the top-left: a bevel band along its edge, a darker rim and a soft top-to-bottom gradient.</summary>
    internal static void BevelCell(PixelBuffer b, PixelRect r, float radius, Color color)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var half = new Vector2(r.Width / 2f, r.Height / 2f);
        var light = Vector2.Normalize(new Vector2(-1f, -1f));
        ArtCanvas.Draw(b, r, p => ArtCanvas.RoundedBox(p, centre, half, radius), (p, depth) =>
        {
            var band = Math.Clamp(1f - depth / 8f, 0f, 1f);
            var dir = p - centre;
            var facing = dir.LengthSquared() > 0f ? Vector2.Dot(Vector2.Normalize(dir), light) : 0f;
            var k = 1f + 0.32f * band * facing;
            k *= 1.06f - 0.12f * Math.Clamp((p.Y - r.Y) / r.Height, 0f, 1f);
            if (depth < 1.5f) k *= Rim;
            return ArtCanvas.Scale(color, k);
        });
    }

    /// <summary>The pixel rectangle of cell (x, y from the bottom) inset by <paramref name="gap"/>, in a picture of height <paramref name="h"/>.</summary>
    private static PixelRect CellRect(int x, int y, int h, float pitch, float gap) =>
        new(x * pitch + gap, h - (y + 1) * pitch + gap, pitch - 2f * gap, pitch - 2f * gap);
}
