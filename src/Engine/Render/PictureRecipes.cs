using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// Pictures drawn by code: rounded boxes, circles, stars and gradients. Shapes are shaded from their
/// signed distance, so edges are anti-aliased over about one pixel; pixels outside a shape are fully
/// transparent but keep the edge's colour, so a scaled picture blends without a dark rim.
/// </summary>
public static class PictureRecipes
{
    /// <summary>
    /// A box with rounded corners (<paramref name="radius"/> in pixels, clamped to half the shorter side)
    /// and an optional border inside its edge.
    /// </summary>
    public static PixelBuffer RoundedRect(int width, int height, float radius, Color fill, Color border = default, float borderWidth = 0f)
    {
        var buffer = new PixelBuffer(width, height);
        var half = new Vector2(width * 0.5f, height * 0.5f);
        var r = Math.Clamp(radius, 0f, Math.Min(half.X, half.Y));
        Shade(buffer, p => RoundedBoxDistance(p - half, half, r), fill, border, borderWidth);
        return buffer;
    }

    /// <summary>A filled circle the size of the picture, with an optional border inside its edge.</summary>
    public static PixelBuffer Circle(int diameter, Color fill, Color border = default, float borderWidth = 0f)
    {
        var buffer = new PixelBuffer(diameter, diameter);
        var c = new Vector2(diameter * 0.5f);
        Shade(buffer, p => Vector2.Distance(p, c) - diameter * 0.5f, fill, border, borderWidth);
        return buffer;
    }

    /// <summary>
    /// A star of <paramref name="points"/> tips (at least 3) filling the picture, its inner corners at
    /// <paramref name="innerRatio"/> of the outer radius, the first tip straight up unless rotated
    /// (degrees, counter-clockwise).
    /// </summary>
    public static PixelBuffer Star(int size, int points, float innerRatio, Color fill, float rotationDegrees = 0f)
    {
        var buffer = new PixelBuffer(size, size);
        var polygon = StarPolygon(size, Math.Max(3, points), Math.Clamp(innerRatio, 0.05f, 1f), rotationDegrees);
        Shade(buffer, p => PolygonDistance(p, polygon), fill, default, 0f);
        return buffer;
    }

    /// <summary>Colours blended from <paramref name="top"/> in the first row to <paramref name="bottom"/> in the last.</summary>
    public static PixelBuffer VerticalGradient(int width, int height, Color top, Color bottom)
    {
        var buffer = new PixelBuffer(width, height);
        var data = buffer.Data;
        for (var y = 0; y < height; y++)
        {
            var t = height == 1 ? 0f : y / (float)(height - 1);
            var (r, g, b, a) = Color.Lerp(top, bottom, t).ToBytes();
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                data[i] = r; data[i + 1] = g; data[i + 2] = b; data[i + 3] = a;
            }
        }
        return buffer;
    }

    /// <summary>
    /// Fills every pixel from the shape's signed distance in pixels (negative inside) at its centre:
    /// the border colour within <paramref name="borderWidth"/> of the edge, the fill further in.
    /// </summary>
    private static void Shade(PixelBuffer buffer, Func<Vector2, float> distance, Color fill, Color border, float borderWidth)
    {
        var data = buffer.Data;
        var hasBorder = borderWidth > 0f;
        var edge = hasBorder ? border : fill;
        for (var y = 0; y < buffer.Height; y++)
        {
            for (var x = 0; x < buffer.Width; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var outer = Coverage(d);
                Color c;
                if (outer <= 0f) c = edge.WithAlpha(0f);
                else
                {
                    var inner = hasBorder ? Coverage(d + borderWidth) : 1f;
                    c = Over(border, fill, inner);
                    c = c.WithAlpha(c.A * outer);
                }
                var (r, g, b, a) = c.ToBytes();
                var i = (y * buffer.Width + x) * 4;
                data[i] = r; data[i + 1] = g; data[i + 2] = b; data[i + 3] = a;
            }
        }
    }

    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    /// <summary><paramref name="a"/> where <paramref name="t"/> is 0, <paramref name="b"/> where it is 1, mixed by weight of alpha between.</summary>
    private static Color Over(Color a, Color b, float t)
    {
        if (t >= 1f) return b;
        if (t <= 0f) return a;
        var wa = a.A * (1f - t);
        var wb = b.A * t;
        var alpha = wa + wb;
        if (alpha <= 0f) return b.WithAlpha(0f);
        return new Color((a.R * wa + b.R * wb) / alpha, (a.G * wa + b.G * wb) / alpha, (a.B * wa + b.B * wb) / alpha, alpha);
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    private static Vector2[] StarPolygon(int size, int points, float innerRatio, float rotationDegrees)
    {
        var c = new Vector2(size * 0.5f);
        var outer = size * 0.5f - 0.5f;
        var inner = outer * innerRatio;
        var vertices = new Vector2[points * 2];
        for (var i = 0; i < vertices.Length; i++)
        {
            // Rows run down the picture, so "up" is -y and counter-clockwise turns are negative angles.
            var angle = (-90f - rotationDegrees + i * 180f / points) * (MathF.PI / 180f);
            var r = i % 2 == 0 ? outer : inner;
            vertices[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return vertices;
    }

    private static float PolygonDistance(Vector2 p, Vector2[] polygon)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[j], b = polygon[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = Math.Min(best, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X) inside = !inside;
        }
        return inside ? -best : best;
    }
}
