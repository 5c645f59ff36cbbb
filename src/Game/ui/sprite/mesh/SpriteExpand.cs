using System.Numerics;
using Cinder.Engine;
using RectangleF = System.Drawing.RectangleF;

/// <summary>
/// Turns the plain sprite beside it into a nine-slice when it starts: the quad is cut at the margins of
/// <see cref="marginRate"/> divided by the object's own absolute scale on each axis, the picture at the
/// same margins undivided, so the borders keep their size on screen while the centre stretches.
/// <see cref="uvRate"/> first narrows the picture to a part of it. The mesh is the sprite's own: this
/// writes into it but does not own it. A later change of scale shows after the next <see cref="Commit"/>.
/// </summary>
public sealed class SpriteExpand : Component
{
    public const int VertexCount = 16;
    public const int IndexCount = 54;

    private Mesh? _mesh;
    private Vector3[]? _vertices;
    private Vector2[]? _uvs;
    private bool _flipTextureY;
    private Vector3[]? _progressVertices;
    private Vector2[]? _progressUvs;
    private int[]? _progressTriangles;
    private Color[]? _progressColors;

    public QuadSprite? sprite;

    /// <summary>Margins as fractions of the quad: left x, bottom y, right 1 - (x + width), top 1 - (y + height).</summary>
    public RectangleF marginRate = new(0.1f, 0.1f, 0.8f, 0.8f);

    /// <summary>The part of the picture used, as fractions along the quad's own axes.</summary>
    public RectangleF uvRate = new(0f, 0f, 1f, 1f);

    protected override void Awake() => sprite = GetComponent<QuadSprite>();

    protected override void Start() => Init();

    /// <summary>Copies the sprite's mesh as it is now (its four corners) and expands it.</summary>
    public void Init()
    {
        _mesh = GetComponent<MeshRenderer>()?.Mesh;
        if (_mesh == null) return;
        _vertices = (Vector3[])_mesh.Vertices.Clone();
        _uvs = (Vector2[])_mesh.Uvs.Clone();
        _progressVertices = new Vector3[VertexCount];
        _progressUvs = new Vector2[VertexCount];
        _progressTriangles = new int[IndexCount];
        _progressColors = new Color[VertexCount];
        _flipTextureY = sprite?.Definition is { FlipMode: not 0 };
        Commit();
    }

    /// <summary>Rebuilds the nine-slice from the copies at the object's scale of this moment.</summary>
    public void Commit()
    {
        if (_mesh == null || _vertices == null || _uvs == null || _vertices.Length < 4 || _uvs.Length < 4) return;
        var pos = _progressVertices!;
        var uv = _progressUvs!;
        var ax = Math.Abs(Transform.LocalScale.X);
        var ay = Math.Abs(Transform.LocalScale.Y);
        float mx = marginRate.X, my = marginRate.Y;
        var right = 1f - (marginRate.X + marginRate.Width);
        var top = 1f - (marginRate.Y + marginRate.Height);

        Vector3 q0 = _vertices[0], q1 = _vertices[1], q2 = _vertices[2], q3 = _vertices[3];
        Edges(pos, q0, q1, q2, q3, mx / ax, right / ax, my / ay, top / ay);
        pos[5] = new Vector3(pos[1].X, pos[4].Y, 0f);
        pos[6] = new Vector3(pos[2].X, pos[4].Y, 0f);
        pos[9] = new Vector3(pos[1].X, pos[8].Y, 0f);
        pos[10] = new Vector3(pos[2].X, pos[8].Y, 0f);

        var (t0, t1, t2, t3) = Narrow(_uvs[0], _uvs[1], _uvs[2], _uvs[3]);
        Edges(uv, t0, t1, t2, t3, mx, right, my, top);
        if (!_flipTextureY)
        {
            uv[5] = new Vector2(uv[1].X, uv[4].Y);
            uv[6] = new Vector2(uv[2].X, uv[4].Y);
            uv[9] = new Vector2(uv[1].X, uv[8].Y);
            uv[10] = new Vector2(uv[2].X, uv[8].Y);
        }
        else
        {
            // Along the sprite's x a rotated picture runs along the texture's v.
            uv[5] = new Vector2(uv[4].X, uv[1].Y);
            uv[6] = new Vector2(uv[4].X, uv[2].Y);
            uv[9] = new Vector2(uv[8].X, uv[1].Y);
            uv[10] = new Vector2(uv[8].X, uv[2].Y);
        }

        var tri = _progressTriangles!;
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++)
            {
                var k = 4 * r + c;
                var at = 18 * r + 6 * c;
                tri[at] = k; tri[at + 1] = k + 4; tri[at + 2] = k + 5;
                tri[at + 3] = k; tri[at + 4] = k + 5; tri[at + 5] = k + 1;
            }
        if (sprite != null) Array.Fill(_progressColors!, sprite.Color);

        _mesh.Vertices = (Vector3[])pos.Clone();
        _mesh.Uvs = (Vector2[])uv.Clone();
        _mesh.Colors = (Color[])_progressColors!.Clone();
        _mesh.Triangles = (int[])tri.Clone();
        _mesh.FixedBounds = null;
    }

    /// <summary>The twelve edge points of the 4 x 4 grid, cut at the given fractions from each side.</summary>
    private static void Edges<T>(T[] o, T p0, T p1, T p2, T p3, float left, float right, float bottom, float top) where T : struct
    {
        o[0] = p0;
        o[1] = Along(p0, p1, left);
        o[2] = Along(p1, p0, right);
        o[3] = p1;
        o[4] = Along(p0, p2, bottom);
        o[8] = Along(p2, p0, top);
        o[12] = p2;
        o[13] = Along(p2, p3, left);
        o[14] = Along(p3, p2, right);
        o[15] = p3;
        o[7] = Along(p1, p3, bottom);
        o[11] = Along(p3, p1, top);
    }

    private static T Along<T>(T from, T to, float k) where T : struct => (from, to) switch
    {
        (Vector3 a, Vector3 b) => (T)(object)(a + (b - a) * k),
        (Vector2 a, Vector2 b) => (T)(object)(a + (b - a) * k),
        _ => from,
    };

    /// <summary>The corners' texture coordinates of the part of the picture that <see cref="uvRate"/> names.</summary>
    private (Vector2, Vector2, Vector2, Vector2) Narrow(Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        float x0 = uvRate.X, x1 = uvRate.X + uvRate.Width, y0 = uvRate.Y, y1 = uvRate.Y + uvRate.Height;
        Vector2 At(float a, float b)
        {
            var bottom = Vector2.Lerp(t0, t1, a);
            var topEdge = Vector2.Lerp(t2, t3, a);
            return Vector2.Lerp(bottom, topEdge, b);
        }
        return (At(x0, y0), At(x1, y0), At(x0, y1), At(x1, y1));
    }
}
