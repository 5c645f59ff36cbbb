using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The piece pictures drawn from the shape masks: "block_N", the body of shape N (soft rounded cells
/// with a slight bevel, one colour per shape), and "block_N_board", its dimmed slot in the tray. Both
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
