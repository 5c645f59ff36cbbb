using System.Numerics;
using Cinder.Engine;

namespace FWCommon;

/// <summary>
/// This part: one textured outline mesh around a set of grid cells: a closed strip along the outer border
/// of every group of touching cells (eight-way) and one along the border of every hole they enclose
/// (four-way background regions that touch no edge of the grid), each with chamfered corners. Cell (x, y)
/// is centred at (x, y) × blockSize. Every call builds its own grids and mesh; nothing is cached.
/// </summary>
public static partial class FWTool
{
    /// <summary>
    /// The outline mesh of the blocks (every coordinate 0 or more, at least one block): outer strips by
    /// label, then hole strips by label. In every strip the edge with v = 1 lies on the blocks' side.
    /// <paramref name="border"/> is accepted and changes nothing.
    /// </summary>
    public static Mesh CreateBoundMeshFromBlocks(Point[] blks, float blockSize, float border, float round, float lineWidth,
        float lineUVScale, LineOffset outsideLineOffset, LineOffset insideLineOffset)
    {
        int w = 0, h = 0;
        foreach (var b in blks)
        {
            w = Math.Max(w, b.x + 1);
            h = Math.Max(h, b.y + 1);
        }
        var strips = new List<(Mesh, Matrix4x4)>();
        var offset = new Vector3(blockSize / 2f, blockSize / 2f, 0f);

        var bitmap = CreateBitMapFromBlocks(blks, 1, 0, w, h);
        var labels = new byte[w, h];
        var count = ConnectedComponentLabeling(bitmap, labels, w, h, true);
        for (var label = 1; label <= count; label++)
            AddOutline(strips, labels, label, blockSize, offset, round, lineWidth, lineUVScale, false, outsideLineOffset);

        var inverse = CreateBitMapFromBlocks(blks, 0, 1, w, h);
        var holes = new byte[w, h];
        var count2 = ConnectedComponentLabeling(inverse, holes, w, h, false);
        var enclosed = new SortedSet<int>(Enumerable.Range(1, count2));
        for (var y = 0; y < h; y++)
        {
            enclosed.Remove(holes[0, y]);
            enclosed.Remove(holes[w - 1, y]);
        }
        for (var x = 0; x < w; x++)
        {
            enclosed.Remove(holes[x, 0]);
            enclosed.Remove(holes[x, h - 1]);
        }
        foreach (var label in enclosed)
            AddOutline(strips, holes, label, blockSize, offset, round, lineWidth, lineUVScale, true, insideLineOffset);

        return Mesh.Combine(strips);
    }

    /// <summary>One closed strip around the rectangle, traced clockwise, so <see cref="LineOffset.Outer"/> lies outside it.</summary>
    public static Mesh CreateBoundMeshFromRect(System.Drawing.RectangleF rc, float lineWidth, float radius, float uvScale, LineOffset Loffset)
    {
        float xMin = rc.X, yMin = rc.Y, xMax = rc.X + rc.Width, yMax = rc.Y + rc.Height;
        var points = new List<Vector3>
        {
            new(xMin, yMin, 0f), new(xMin, yMax, 0f), new(xMax, yMax, 0f), new(xMax, yMin, 0f), new(xMin, yMin, 0f),
        };
        return CreateLineMesh(MakeRound(points, radius).ToArray(), lineWidth, uvScale, false, true, Loffset);
    }

    /// <summary>
    /// A strip of 2n vertices along n points (vertices 2i and 2i + 1 belong to point i) and 6 (n − 1)
    /// indices. u runs along the line and repeats the texture a whole number of times; v is 0 and 1 across
    /// it, swapped with <paramref name="flipY"/>. Corners are not widened, so the strip narrows at sharp ones.
    /// </summary>
    public static Mesh CreateLineMesh(Vector3[] pos, float lineWidth, float uvScale, bool flipY, bool closed, LineOffset Loffset)
    {
        var n = pos.Length;
        Fenwarth.Diagnostics.Debugger.Assert(n > 1, "FWTool.CreateLineMesh pos lenth fail : " + n);
        var vertices = new Vector3[2 * n];
        var uvs = new Vector2[2 * n];
        var triangles = new int[6 * Math.Max(0, n - 1)];
        for (var s = 0; s < n - 1; s++)
        {
            var v = 2 * s;
            triangles[6 * s] = v;
            triangles[6 * s + 1] = v + 3;
            triangles[6 * s + 2] = v + 2;
            triangles[6 * s + 3] = v;
            triangles[6 * s + 4] = v + 1;
            triangles[6 * s + 5] = v + 3;
        }
        if (n > 1)
        {
            var d = new float[n];
            for (var i = 1; i < n; i++) d[i] = d[i - 1] + Vector3.Distance(pos[i], pos[i - 1]);
            var length = d[n - 1];
            var repeats = MathF.Truncate(length + 0.5f) * uvScale;
            for (var i = 0; i < n; i++) d[i] = repeats * d[i] / length;

            float v0 = flipY ? 1f : 0f, v1 = flipY ? 0f : 1f;
            var previous = closed ? SegmentNormal(pos[n - 2], pos[n - 1]) : Vector3.Zero;
            for (var i = 0; i < n - 1; i++)
            {
                Vector3 a = pos[i], b = pos[i + 1];
                var nrm = SegmentNormal(a, b);
                var m = SafeNormalize(previous + nrm) * lineWidth;
                Pair(vertices, i, a, m, Loffset);
                uvs[2 * i] = new Vector2(d[i], v0);
                uvs[2 * i + 1] = new Vector2(d[i], v1);
                previous = nrm;
                if (i == n - 2)
                {
                    Pair(vertices, n - 1, b, nrm * lineWidth, Loffset);
                    uvs[2 * n - 2] = new Vector2(d[n - 1], v0);
                    uvs[2 * n - 1] = new Vector2(d[n - 1], v1);
                }
            }
        }
        return new Mesh { Vertices = vertices, Uvs = uvs, Triangles = triangles };
    }

    /// <summary>
    /// Chamfers every corner of roughly a right angle of a closed polyline (its last point repeats the
    /// first) into three points; other points stay. The first corner therefore appears again at the end.
    /// </summary>
    public static List<Vector3> MakeRound(List<Vector3> vec, float radius)
    {
        var n = vec.Count;
        var result = new List<Vector3>(n * 3);
        for (var i = 0; i < n; i++)
        {
            var p = vec[i];
            var previous = i == 0 ? vec[n - 2] : vec[i - 1];
            var next = i == n - 1 ? vec[1] : vec[i + 1];
            var a = SafeNormalize(previous - p);
            var b = SafeNormalize(next - p);
            if (MathF.Abs(Vector3.Dot(a, b)) < 0.1f)
            {
                result.Add(p + a * radius);
                result.Add(p + (a + b) * radius * 0.3f);
                result.Add(p + b * radius);
            }
            else result.Add(p);
        }
        return result;
    }

    private static void AddOutline(List<(Mesh, Matrix4x4)> strips, byte[,] labels, int label, float blockSize, Vector3 offset,
        float round, float lineWidth, float uvScale, bool flipY, LineOffset lineOffset)
    {
        var trace = CreateEdgePointsForLabel(labels, label);
        if (trace == null) return;
        var points = new List<Vector3>(trace.Length);
        foreach (var t in trace) points.Add(new Vector3(t.x * blockSize, t.y * blockSize, 0f) + offset);
        var rounded = MakeRound(points, round);
        strips.Add((CreateLineMesh(rounded.ToArray(), lineWidth, uvScale, flipY, true, lineOffset), Matrix4x4.Identity));
    }

    private static void Pair(Vector3[] vertices, int i, Vector3 a, Vector3 m, LineOffset offset)
    {
        (vertices[2 * i], vertices[2 * i + 1]) = offset switch
        {
            LineOffset.Inner => (a - m, a),
            LineOffset.Outer => (a, a + m),
            _ => (a - m / 2f, a + m / 2f),
        };
    }

    // A quarter turn counter-clockwise of the direction a → b: the left of travel.
    private static Vector3 SegmentNormal(Vector3 a, Vector3 b) => SafeNormalize(Vector3.Cross(b - a, new Vector3(0f, 0f, -1f)));

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }
}
