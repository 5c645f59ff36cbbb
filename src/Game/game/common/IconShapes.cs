/*
 * Turns an icon name into a square picture. Draw has Shape pick a function that gives the signed
 * distance from a point to the icon's outline, and Render calls it at each pixel centre and turns
 * the distance into alpha. The icon functions combine the primitives at the end of the class: Min
 * joins shapes, Max with a negated shape cuts it away, and Abs around a distance leaves a band
 * along the outline. Nothing is kept between calls.
 */
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The line-art icons of the screens, drawn in white from signed distances so that a sprite's colour
/// tints them. Coordinates are in 0..1 of the picture, y up; every shape is anti-aliased over a pixel.
/// </summary>
internal static class IconShapes
{
    public const int Size = 128;

    /// <summary>The icon names <see cref="Draw"/> knows, each registered as "icon_" + name.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "hint", "settings", "close", "left", "right", "play", "music", "sound", "mail", "star",
        "lock", "menu", "video", "gift", "check", "restart",
    };

    public static PixelBuffer Draw(string name) => Render(Shape(name));

    /// <summary>
    /// A name without a case gives a plain disc instead of an error, so a new icon needs a case
    /// here as well as its entry in Names. Subtracting a small number from a polygon moves its
    /// outline out by that much and rounds the corners.
    /// </summary>
    private static Func<Vector2, float> Shape(string name) => name switch
    {
        "hint" => Bulb,
        "settings" => Gear,
        "close" => p => Min(Segment(p, new(0.26f, 0.26f), new(0.74f, 0.74f), 0.07f), Segment(p, new(0.26f, 0.74f), new(0.74f, 0.26f), 0.07f)),
        "left" => p => Min(Segment(p, new(0.62f, 0.20f), new(0.34f, 0.50f), 0.075f), Segment(p, new(0.34f, 0.50f), new(0.62f, 0.80f), 0.075f)),
        "right" => p => Min(Segment(p, new(0.38f, 0.20f), new(0.66f, 0.50f), 0.075f), Segment(p, new(0.66f, 0.50f), new(0.38f, 0.80f), 0.075f)),
        "play" => p => Polygon(p, new Vector2[] { new(0.32f, 0.18f), new(0.82f, 0.50f), new(0.32f, 0.82f) }) - 0.02f,
        "music" => Note,
        "sound" => Speaker,
        "mail" => Mail,
        "star" => p => Polygon(p, StarPoints(5, 0.46f, 0.48f)) - 0.01f,
        "lock" => Padlock,
        "menu" => p => Min(Min(Segment(p, new(0.24f, 0.30f), new(0.76f, 0.30f), 0.06f), Segment(p, new(0.24f, 0.50f), new(0.76f, 0.50f), 0.06f)),
            Segment(p, new(0.24f, 0.70f), new(0.76f, 0.70f), 0.06f)),
        "video" => Video,
        "gift" => Gift,
        "check" => p => Min(Segment(p, new(0.22f, 0.52f), new(0.42f, 0.30f), 0.08f), Segment(p, new(0.42f, 0.30f), new(0.80f, 0.72f), 0.08f)),
        "restart" => Restart,
        _ => p => Circle(p, new(0.5f, 0.5f), 0.3f),
    };

    private static float Bulb(Vector2 p)
    {
        // The neck's top at 0.41 overlaps the glass, which ends at 0.36; the cap's top at 0.225
        // leaves a gap of about 3 pixels below the neck.
        var glass = Circle(p, new(0.5f, 0.60f), 0.24f);
        var neck = Box(p, new(0.5f, 0.33f), new(0.11f, 0.08f), 0.03f);
        var cap = Box(p, new(0.5f, 0.19f), new(0.09f, 0.035f), 0.03f);
        return Min(Min(glass, neck), cap);
    }

    private static float Gear(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        var d = Circle(p, c, 0.27f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A tooth starts just inside the disc's radius of 0.27, so it joins without a seam,
            // and its round end reaches 0.36 + 0.065 = 0.425 from the centre.
            d = Min(d, Segment(p, c + dir * 0.26f, c + dir * 0.36f, 0.065f));
        }
        return MathF.Max(d, -Circle(p, c, 0.11f));
    }

    private static float Note(Vector2 p)
    {
        var head = Ellipse(p, new(0.37f, 0.27f), new(0.13f, 0.10f));
        var stem = Segment(p, new(0.48f, 0.28f), new(0.48f, 0.80f), 0.04f);
        var flag = Segment(p, new(0.48f, 0.80f), new(0.72f, 0.62f), 0.05f);
        return Min(Min(head, stem), flag);
    }

    private static float Speaker(Vector2 p)
    {
        var body = Polygon(p, new Vector2[] { new(0.16f, 0.38f), new(0.32f, 0.38f), new(0.52f, 0.20f), new(0.52f, 0.80f), new(0.32f, 0.62f), new(0.16f, 0.62f) }) - 0.015f;
        var c = new Vector2(0.50f, 0.50f);
        // A ring from 0.125 to 0.195 around c; the second term is positive left of x = 0.56, so
        // Max keeps only the arc on the right.
        var wave1 = MathF.Max(MathF.Abs(Vector2.Distance(p, c) - 0.16f) - 0.035f, c.X + 0.06f - p.X);
        var wave2 = MathF.Max(MathF.Abs(Vector2.Distance(p, c) - 0.29f) - 0.035f, c.X + 0.10f - p.X);
        return Min(body, Min(wave1, wave2));
    }

    private static float Mail(Vector2 p)
    {
        // Abs turns the filled box into a band 0.07 wide, centred on the box's edge.
        var frame = MathF.Abs(Box(p, new(0.5f, 0.5f), new(0.32f, 0.22f), 0.04f)) - 0.035f;
        var flap = Min(Segment(p, new(0.20f, 0.70f), new(0.5f, 0.46f), 0.035f), Segment(p, new(0.5f, 0.46f), new(0.80f, 0.70f), 0.035f));
        return Min(frame, flap);
    }

    private static float Padlock(Vector2 p)
    {
        var body = Box(p, new(0.5f, 0.36f), new(0.25f, 0.19f), 0.05f);
        var c = new Vector2(0.5f, 0.55f);
        // Only the ring's half above 0.55, the top of the body, is kept. The legs carry it on at x
        // = 0.5 ± 0.16 with the same half width and end inside the body.
        var shackle = MathF.Max(MathF.Abs(Vector2.Distance(p, c) - 0.16f) - 0.05f, c.Y - p.Y);
        var legs = Min(Segment(p, new(0.34f, 0.55f), new(0.34f, 0.50f), 0.05f), Segment(p, new(0.66f, 0.55f), new(0.66f, 0.50f), 0.05f));
        return MathF.Max(Min(Min(body, shackle), legs), -Circle(p, new(0.5f, 0.37f), 0.05f));
    }

    private static float Video(Vector2 p)
    {
        var body = Box(p, new(0.42f, 0.5f), new(0.26f, 0.20f), 0.05f);
        var lens = Polygon(p, new Vector2[] { new(0.66f, 0.44f), new(0.86f, 0.30f), new(0.86f, 0.70f), new(0.66f, 0.56f) }) - 0.01f;
        return Min(body, lens);
    }

    private static float Gift(Vector2 p)
    {
        var box = Box(p, new(0.5f, 0.38f), new(0.27f, 0.20f), 0.03f);
        var lid = Box(p, new(0.5f, 0.63f), new(0.31f, 0.06f), 0.03f);
        // The upright strip splits box and lid, the flat one parts them from each other. The bows
        // are joined after the cut because the strip reaches up to 0.75 and would nick them.
        var cut = Min(Box(p, new(0.5f, 0.45f), new(0.035f, 0.30f), 0f), Box(p, new(0.5f, 0.575f), new(0.40f, 0.012f), 0f));
        var bows = Min(Circle(p, new(0.41f, 0.77f), 0.07f), Circle(p, new(0.59f, 0.77f), 0.07f));
        return Min(MathF.Max(Min(box, lid), -cut), bows);
    }

    private static float Restart(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        var ring = MathF.Abs(Vector2.Distance(p, c) - 0.24f) - 0.06f;
        // This wedge opens the ring from about 15° to 47°. The arrow lies partly within it, so it
        // is joined after the cut.
        var gap = Polygon(p, new Vector2[] { c, new(0.95f, 0.62f), new(0.95f, 0.98f) });
        var arrow = Polygon(p, new Vector2[] { new(0.62f, 0.80f), new(0.86f, 0.72f), new(0.70f, 0.54f) }) - 0.01f;
        return Min(MathF.Max(ring, -gap), arrow);
    }

    // ---- distance primitives (negative inside) ----

    private static float Min(float a, float b) => MathF.Min(a, b);

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// Exact only on the outline: the scaled distance is multiplied by the smaller radius, so along
    /// the longer axis it grows too slowly and the soft edge gets slightly wider there. Both radii
    /// must be above 0.
    /// </summary>
    private static float Ellipse(Vector2 p, Vector2 c, Vector2 r)
    {
        var q = (p - c) / r;
        return (q.Length() - 1f) * MathF.Min(r.X, r.Y);
    }

    /// <summary>
    /// The half size includes the rounding, so the radius must not exceed its smaller side. The
    /// Length term measures points outside, the Min term points inside: 0.15 to the right of a box
    /// with half width 0.11 and radius 0.03 gives 0.07 - 0.03 = 0.04.
    /// </summary>
    private static float Box(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between a and b, which makes the ends round. Equal ends
        // would divide 0 by 0, so they give a disc around a.
        var t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    /// <summary>
    /// The points may run either way round and the last joins the first. Neighbouring points must
    /// differ, or the division by the edge's squared length gives NaN.
    /// </summary>
    private static float Polygon(Vector2 p, Vector2[] v)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var a = v[j];
            var b = v[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            // Each edge crossed to the right of p flips the flag, so an odd count means inside.
            // Comparing both ends with the same > counts a shared corner once and skips level
            // edges, which would divide by 0.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    private static Vector2[] StarPoints(int tips, float inner, float outer)
    {
        var pts = new Vector2[tips * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = MathF.PI / 2f + i * MathF.PI / tips;
            // The inner radius is a share of the outer one, 0.46 * 0.48 = 0.22 for the star; even
            // points are the tips, the first straight up.
            var r = i % 2 == 0 ? outer : outer * inner;
            pts[i] = new Vector2(0.5f + MathF.Cos(a) * r, 0.48f + MathF.Sin(a) * r);
        }
        return pts;
    }

    private static PixelBuffer Render(Func<Vector2, float> distance)
    {
        var buffer = new PixelBuffer(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Row 0 of the buffer is the top; shapes are described with y up.
                var p = new Vector2((x + 0.5f) / Size, 1f - (y + 0.5f) / Size);
                // Times Size, the distance is in pixels: an outline through the pixel's centre
                // gives 0.5, half a pixel inside gives 1 and half a pixel outside gives 0.
                var coverage = Math.Clamp(0.5f - distance(p) * Size, 0f, 1f);
                buffer.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
            }
        }
        return buffer;
    }
}
