using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Shape drawing for the board's pictures: shapes are shaded from their signed distance in pixels
/// (negative inside), so edges are anti-aliased over about a pixel, and blended over what is there.
/// Pixel coordinates run from the top-left corner, y down.
/// </summary>
internal static class ArtCanvas
{
    /// <summary>A picture filled with a colour at zero alpha, so scaled edges blend without a dark rim.</summary>
    public static PixelBuffer Blank(int width, int height, Color edge)
    {
        var b = new PixelBuffer(Math.Max(1, width), Math.Max(1, height));
        var (r, g, bl, _) = edge.ToBytes();
        var d = b.Data;
        for (var i = 0; i < d.Length; i += 4) { d[i] = r; d[i + 1] = g; d[i + 2] = bl; d[i + 3] = 0; }
        return b;
    }

    /// <summary>Blends <paramref name="shade"/>(pixel centre, depth inside the shape) wherever the distance says the shape is.</summary>
    public static void Draw(PixelBuffer buffer, PixelRect area, Func<Vector2, float> distance, Func<Vector2, float, Color> shade)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(area.X));
        var y0 = Math.Max(0, (int)MathF.Floor(area.Y));
        var x1 = Math.Min(buffer.Width, (int)MathF.Ceiling(area.X + area.Width));
        var y1 = Math.Min(buffer.Height, (int)MathF.Ceiling(area.Y + area.Height));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = distance(p);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                buffer.Blend(x, y, shade(p, -d), coverage);
            }
        }
    }

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var r = Math.Clamp(radius, 0f, Math.Min(half.X, half.Y));
        var q = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>Distance to a rounded stroke from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    public static Color Scale(Color c, float k) =>
        new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    /// <summary>Hue, saturation and value, each 0..1, as a colour.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}

/// <summary>A rectangle of pixels, top-left corner first.</summary>
internal readonly record struct PixelRect(float X, float Y, float Width, float Height);
