using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The piece pictures drawn from the shape masks: "block_N", the body of shape N, "block_N_board", its
/// dimmed slot in the tray, and "block_N_hint", its hint ghost (the shape's outer outline in its colour
/// over a faint fill). All cover the shape's bounding rectangle with the bottom-left cell at the
/// picture's bottom-left corner.
/// </summary>
/// <remarks>
/// Each picture is one shape, not a row of cells: the joints between a piece's own cells are filled,
/// and only its outer edge is drawn, inset a little from the cell lines. The body's edge carries a dark
/// outline inside a lit bevel, so two pieces side by side, even of near colours, read apart: between
/// them lie two outlines and a strip of board. The body is drawn at the board's cell of 1.1 units seen
/// through the piece's body scale of 1.05, so its cells lie on the piece's boxes; the slot is drawn at
/// 1.1 units a cell, the scale it is shown at.
/// </remarks>
public static class PieceArt
{
    public const float BodyPitch = 110f / 1.05f;
    public const float SlotPitch = 110f;

    private const float Rim = 0.72f;

    /// <summary>How far a body's edge lies inside its cell lines, in pixels at <see cref="BodyPitch"/>.</summary>
    public const float BodyInset = 3f;

    /// <summary>Width in pixels of a body's dark outline, at <see cref="BodyPitch"/> pixels a cell.</summary>
    public const float BodyOutline = 5f;

    /// <summary>The factor that darkens a shape's colour into its body's outline.</summary>
    public const float OutlineShade = 0.34f;

    /// <summary>Width in pixels of the lit and shaded band inside a body's outline.</summary>
    private const float BevelBand = 9f;

    /// <summary>The colour of a body's outline: the shape's colour, much darker.</summary>
    public static Color BodyOutlineColor(int id) => ArtCanvas.Scale(ShapeColor(id), OutlineShade);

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
        var line = BodyOutlineColor(id);
        var shape = new ShapeEdge(cells, rows, BodyPitch, BodyInset, 15f);
        return new Picture(name, w, h, () =>
        {
            // Transparent pixels carry the outline's colour, so a scaled edge blends into the outline, not past it.
            var b = ArtCanvas.Blank(w, h, line);
            PaintBody(b, shape, color, BodyOutline, BevelBand);
            return b;
        });
    }

    /// <summary>
    /// Paints a body over the picture: the shape in its colour, a dark outline of <paramref name="outline"/>
    /// pixels along its edge and inside it a band of <paramref name="band"/> pixels lit from the top-left,
    /// over a soft top-to-bottom gradient across the whole shape.
    /// </summary>
    internal static void PaintBody(PixelBuffer b, ShapeEdge shape, Color color, float outline, float band)
    {
        var line = ArtCanvas.Scale(color, OutlineShade);
        var light = Vector2.Normalize(new Vector2(-1f, -1f));
        ArtCanvas.Draw(b, shape.Area, shape.Distance, (p, depth) =>
        {
            if (depth < outline) return line;
            var lit = Math.Clamp(1f - (depth - outline) / band, 0f, 1f);
            var k = lit > 0f ? 1f + 0.34f * lit * Vector2.Dot(shape.Outward(p), light) : 1f;
            k *= 1.06f - 0.12f * Math.Clamp((p.Y - shape.Area.Y) / shape.Area.Height, 0f, 1f);
            // A pixel of blend between the outline and the bevel keeps the inner edge smooth.
            return Mix(line, ArtCanvas.Scale(color, k), Math.Clamp(depth - outline + 0.5f, 0f, 1f));
        });
    }

    public static Picture Slot(string name, int id)
    {
        var (cells, cols, rows) = Cells(id);
        var w = (int)MathF.Ceiling(cols * SlotPitch);
        var h = (int)MathF.Ceiling(rows * SlotPitch);
        var color = ArtCanvas.Scale(ShapeColor(id), 0.38f).WithAlpha(0.55f);
        var shape = new ShapeEdge(cells, rows, SlotPitch, 6f, 14f);
        return new Picture(name, w, h, () =>
        {
            var b = ArtCanvas.Blank(w, h, color);
            ArtCanvas.Draw(b, shape.Area, shape.Distance, (_, _) => color);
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
        var shape = new ShapeEdge(cells, rows, SlotPitch, 2f, 14f);
        return new Picture(name, w, h, () =>
        {
            var b = ArtCanvas.Blank(w, h, line);
            ArtCanvas.Draw(b, shape.Area, shape.Distance, (_, depth) =>
            {
                // A pixel of blend between the line and the fill keeps the inner edge smooth.
                var t = Math.Clamp(depth - GhostStroke + 0.5f, 0f, 1f);
                return Mix(line, fill, t);
            });
            return b;
        });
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
}
