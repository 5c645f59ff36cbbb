namespace Cinder.Engine;

/// <summary>
/// One textured quad of a sprite in the object's local units. X runs from <see cref="X0"/> (where the
/// texture coordinate is <see cref="U0"/>) to <see cref="X1"/> (at <see cref="U1"/>), and likewise in y;
/// texture coordinates are fractions of the picture with v = 0 at its top row. A flipped quad has
/// X0 above X1 rather than swapped coordinates.
/// </summary>
internal readonly record struct SpriteQuad(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1);

/// <summary>
/// Cuts a sprite into quads for its draw mode: one for a simple sprite, nine for a sliced one (corners
/// at their own size, edges and centre stretched) and, for a tiled one, corners kept with edges and
/// centre repeated at the picture's own size, the last tile of a row cut short. Borders wider than the
/// sprite shrink in proportion. Flipping mirrors the picture inside the same rectangle, so what is
/// drawn always matches the renderer's bounds.
/// </summary>
internal static class SpriteGeometry
{
    /// <summary>Most repeats along one axis; past it the tiles stretch so the count stays bounded.</summary>
    public const int MaxTilesPerAxis = 256;

    private readonly record struct Span(float P0, float P1, float T0, float T1);

    [ThreadStatic] private static List<Span>? xSpans;
    [ThreadStatic] private static List<Span>? ySpans;

    /// <summary>Fills <paramref name="quads"/> (cleared first) with the quads of one sprite.</summary>
    public static void Build(List<SpriteQuad> quads, int pictureWidth, int pictureHeight, Borders border,
        SpriteDrawMode mode, System.Numerics.Vector2 size, System.Numerics.Vector2 pivot, bool flipX, bool flipY)
    {
        quads.Clear();
        if (pictureWidth <= 0 || pictureHeight <= 0 || size.X == 0f || size.Y == 0f) return;
        var xs = xSpans ??= new List<Span>();
        var ys = ySpans ??= new List<Span>();
        var w = Math.Abs(size.X);
        var h = Math.Abs(size.Y);
        Spans(xs, w, pictureWidth, border.Left, border.Right, mode);
        Spans(ys, h, pictureHeight, border.Bottom, border.Top, mode);
        var x0 = -pivot.X * w;
        var y0 = -pivot.Y * h;
        foreach (var sy in ys)
        {
            var qy0 = flipY ? h - sy.P0 : sy.P0;
            var qy1 = flipY ? h - sy.P1 : sy.P1;
            foreach (var sx in xs)
            {
                var qx0 = flipX ? w - sx.P0 : sx.P0;
                var qx1 = flipX ? w - sx.P1 : sx.P1;
                quads.Add(new SpriteQuad(x0 + qx0, y0 + qy0, x0 + qx1, y0 + qy1, sx.T0, 1f - sy.T0, sx.T1, 1f - sy.T1));
            }
        }
    }

    // Cuts one axis of length `length` (local units) of a picture `pixels` long with edge widths b0, b1.
    // T is the fraction of the picture along the axis, from its left or bottom edge.
    private static void Spans(List<Span> spans, float length, int pixels, int b0, int b1, SpriteDrawMode mode)
    {
        spans.Clear();
        b0 = Math.Clamp(b0, 0, pixels);
        b1 = Math.Clamp(b1, 0, pixels - b0);
        if (mode == SpriteDrawMode.Simple || (b0 == 0 && b1 == 0 && mode == SpriteDrawMode.Sliced))
        {
            spans.Add(new Span(0f, length, 0f, 1f));
            return;
        }
        var e0 = b0 / Renderer.PixelsPerUnit;
        var e1 = b1 / Renderer.PixelsPerUnit;
        if (e0 + e1 > length)
        {
            var k = length / (e0 + e1);
            e0 *= k;
            e1 *= k;
        }
        var t0 = b0 / (float)pixels;
        var t1 = 1f - b1 / (float)pixels;
        var middle = length - e0 - e1;
        if (e0 > 0f) spans.Add(new Span(0f, e0, 0f, t0));
        if (middle > 1e-6f)
        {
            var tile = (pixels - b0 - b1) / Renderer.PixelsPerUnit;
            if (mode == SpriteDrawMode.Sliced || tile <= 0f) spans.Add(new Span(e0, e0 + middle, t0, t1));
            else
            {
                if (middle / tile > MaxTilesPerAxis) tile = middle / MaxTilesPerAxis;
                var end = e0 + middle;
                for (var p = e0; p < end - 1e-6f; p += tile)
                {
                    var seg = Math.Min(tile, end - p);
                    spans.Add(new Span(p, p + seg, t0, t0 + (t1 - t0) * (seg / tile)));
                }
            }
        }
        if (e1 > 0f) spans.Add(new Span(length - e1, length, t1, 1f));
    }
}
