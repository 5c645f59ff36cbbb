using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// Triangles covering a centred rectangle outside a hole that is star-shaped about its centre. Each rim
/// edge owns the wedge between the rays from the centre through its two ends: the wedge's part of the
/// rectangle, cut by the edge's line, keeps the side away from the centre. Both are convex, so the piece
/// is convex and fans into triangles; the pieces of all edges tile the cover exactly.
/// </summary>
internal static class HoleGeometry
{
    private const float Epsilon = 1e-6f;

    public static void Build(Vector2 half, Vector2 centre, IReadOnlyList<Vector2> rim, List<Vector3> vertices, List<int> triangles)
    {
        var radius = 0f;
        foreach (var r in rim) radius = Math.Max(radius, (r - centre).LengthSquared());
        if (rim.Count < 3 || radius < Epsilon)
        {
            Fan(new List<Vector2> { new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y) }, vertices, triangles);
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[] { new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y) };
        var piece = new List<Vector2>(8);
        var clipped = new List<Vector2>(10);
        for (var i = 0; i < rim.Count; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % rim.Count];
            var da = a - centre;
            var db = b - centre;
            var turn = Cross(da, db);
            if (Math.Abs(turn) < Epsilon || da.LengthSquared() < Epsilon || db.LengthSquared() < Epsilon) continue;
            var s = Math.Sign(turn);

            piece.Clear();
            piece.Add(centre);
            piece.Add(ToEdge(centre, da, half));
            var firstCorner = piece.Count;
            foreach (var k in corners)
            {
                var dk = k - centre;
                if (Cross(da, dk) * s > 0f && Cross(dk, db) * s > 0f) piece.Add(k);
            }
            piece.Sort(firstCorner, piece.Count - firstCorner, new ByAngleFrom(da, s, centre));
            piece.Add(ToEdge(centre, db, half));

            // Keep the side of the edge's line away from the centre.
            var side = Math.Sign(Cross(b - a, centre - a));
            ClipBehind(piece, a, b, side, clipped);
            if (clipped.Count >= 3) Fan(clipped, vertices, triangles);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Where the ray from the centre along d leaves the rectangle.</summary>
    private static Vector2 ToEdge(Vector2 c, Vector2 d, Vector2 half)
    {
        var t = float.MaxValue;
        if (d.X > Epsilon) t = Math.Min(t, (half.X - c.X) / d.X);
        else if (d.X < -Epsilon) t = Math.Min(t, (-half.X - c.X) / d.X);
        if (d.Y > Epsilon) t = Math.Min(t, (half.Y - c.Y) / d.Y);
        else if (d.Y < -Epsilon) t = Math.Min(t, (-half.Y - c.Y) / d.Y);
        return c + d * Math.Max(0f, t);
    }

    private static void ClipBehind(List<Vector2> poly, Vector2 a, Vector2 b, int centreSide, List<Vector2> output)
    {
        output.Clear();
        var e = b - a;
        float Keep(Vector2 p) => -centreSide * Cross(e, p - a);
        for (var i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            var kp = Keep(p);
            var kq = Keep(q);
            if (kp >= 0f) output.Add(p);
            if ((kp >= 0f) != (kq >= 0f)) output.Add(p + (q - p) * (kp / (kp - kq)));
        }
    }

    private static void Fan(List<Vector2> poly, List<Vector3> vertices, List<int> triangles)
    {
        var first = vertices.Count;
        foreach (var p in poly) vertices.Add(new Vector3(p, 0f));
        // Clockwise with y up, as the sprites' quads wind, so a window that culls back faces keeps them.
        var area = 0f;
        for (var i = 0; i < poly.Count; i++) area += Cross(poly[i], poly[(i + 1) % poly.Count]);
        var flip = area > 0f;
        for (var i = 1; i + 1 < poly.Count; i++)
        {
            triangles.Add(first);
            triangles.Add(first + (flip ? i + 1 : i));
            triangles.Add(first + (flip ? i : i + 1));
        }
    }

    private sealed class ByAngleFrom(Vector2 from, int sweep, Vector2 centre) : IComparer<Vector2>
    {
        public int Compare(Vector2 x, Vector2 y) => Angle(x).CompareTo(Angle(y));

        private float Angle(Vector2 p)
        {
            var d = p - centre;
            return MathF.Atan2(Cross(from, d) * sweep, Vector2.Dot(from, d));
        }
    }
}
