using System.Numerics;
using Cinder.Engine;

/// <summary>
/// A disc (a fan around its centre) or, with an inner radius, a ring, coloured from the centre or
/// inner edge to the rim; drawn by its vertex colours alone. Rim point i sits at angle
/// (i + 0.5) × 360° / n clockwise from straight up. One mesh is kept and rewritten on every rebuild.
/// </summary>
public sealed class PlaneRoundSpotObject : Component
{
    public int divideCount = 36;
    public float innerRadius;
    public float outerRadius = 1f;
    public Color innerColor = Color.White;
    public Color outerColor = Color.Black;

    private MeshRenderer? meshRenderer;

    public MeshRenderer MeshRenderer => meshRenderer ??= SceneObject.GetOrAddComponent<MeshRenderer>();

    /// <summary>The centre colour; setting a different one makes a flat spot.</summary>
    public Color color
    {
        get => innerColor;
        set
        {
            if (value == innerColor) return;
            innerColor = value;
            outerColor = value;
            BuildMesh();
        }
    }

    /// <summary>The centre colour; setting a different one makes a spot that fades to transparent at the rim.</summary>
    public Color colorOuterBlur
    {
        get => innerColor;
        set
        {
            if (value == innerColor) return;
            innerColor = value;
            outerColor = value.WithAlpha(0f);
            BuildMesh();
        }
    }

    private bool IsRing => innerRadius > 0f;

    private int Count => Math.Max(1, divideCount);

    protected override void Start() => BuildMesh();

    public void BuildMesh()
    {
        var mesh = MeshRenderer.Mesh;
        mesh.Vertices = BuildVertices();
        mesh.Uvs = BuildUvs(mesh.Vertices.Length);
        mesh.Triangles = BuildTriangles();
        mesh.Colors = BuildColors();
    }

    public Vector3[] BuildVertices()
    {
        var n = Count;
        if (IsRing)
        {
            var v = new Vector3[2 * n];
            for (var i = 0; i < n; i++)
            {
                v[2 * i] = Rim(i, n) * innerRadius;
                v[2 * i + 1] = Rim(i, n) * outerRadius;
            }
            return v;
        }
        var d = new Vector3[n + 1];
        for (var i = 0; i < n; i++) d[i] = Rim(i, n) * outerRadius;
        d[n] = Vector3.Zero;
        return d;
    }

    public Vector2[] BuildUvs(int count) => new Vector2[count];

    public int[] BuildTriangles()
    {
        var n = Count;
        if (IsRing)
        {
            var t = new int[6 * n];
            for (var i = 0; i < n; i++)
            {
                var a = 2 * i;
                var next = i == n - 1 ? 0 : 2 * i + 2;
                t[6 * i] = a;
                t[6 * i + 1] = a + 1;
                t[6 * i + 2] = next + 1;
                t[6 * i + 3] = a;
                t[6 * i + 4] = next + 1;
                t[6 * i + 5] = next;
            }
            return t;
        }
        var f = new int[3 * n];
        for (var i = 0; i < n; i++)
        {
            f[3 * i] = n;
            f[3 * i + 1] = i;
            f[3 * i + 2] = i == n - 1 ? 0 : i + 1;
        }
        return f;
    }

    public Color[] BuildColors()
    {
        var n = Count;
        if (IsRing)
        {
            var c = new Color[2 * n];
            for (var i = 0; i < n; i++)
            {
                c[2 * i] = innerColor;
                c[2 * i + 1] = outerColor;
            }
            return c;
        }
        var d = new Color[n + 1];
        Array.Fill(d, outerColor);
        d[n] = innerColor;
        return d;
    }

    private static Vector3 Rim(int i, int n)
    {
        var theta = (i + 0.5f) * 2f * MathF.PI / n;
        return new Vector3(MathF.Sin(theta), MathF.Cos(theta), 0f);
    }
}
