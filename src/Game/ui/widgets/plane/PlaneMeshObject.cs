using System.Drawing;
using System.Numerics;
using Cinder.Engine;
using Color = Cinder.Engine.Color;

/// <summary>
/// A flat quad over a rectangle with a texture rectangle, a scale and optional per-vertex colours,
/// built into the <see cref="MeshRenderer"/> on its object before its first frame. One mesh is kept
/// and rewritten, so colour changes from button feedback never pile up meshes.
/// </summary>
public sealed class PlaneMeshObject : Component
{
    public RectangleF region = new(-1f, -1f, 2f, 2f);
    public RectangleF uv = new(0f, 0f, 1f, 1f);
    public Vector3 scale = Vector3.One;

    /// <summary>Per-vertex colours; used in the mesh only with exactly four entries.</summary>
    public Color[]? colors;

    private MeshRenderer? meshRenderer;

    public MeshRenderer MeshRenderer => meshRenderer ??= SceneObject.GetOrAddComponent<MeshRenderer>();

    /// <summary>The first colour (white without any); setting a different one rewrites every entry and rebuilds.</summary>
    public Color color
    {
        get => colors is { Length: > 0 } c ? c[0] : Color.White;
        set
        {
            if (colors == null || value == color) return;
            Array.Fill(colors, value);
            BuildMesh();
        }
    }

    protected override void Start() => BuildMesh();

    public void BuildMesh()
    {
        float x0 = region.X, y0 = region.Y, x1 = region.X + region.Width, y1 = region.Y + region.Height;
        float u0 = uv.X, v0 = uv.Y, u1 = uv.X + uv.Width, v1 = uv.Y + uv.Height;
        var mesh = MeshRenderer.Mesh;
        mesh.Vertices = new[]
        {
            new Vector3(x0 * scale.X, y0 * scale.Y, 0f),
            new Vector3(x0 * scale.X, y1 * scale.Y, 0f),
            new Vector3(x1 * scale.X, y0 * scale.Y, 0f),
            new Vector3(x1 * scale.X, y1 * scale.Y, 0f),
        };
        mesh.Uvs = new[]
        {
            new Vector2(u0, v0),
            new Vector2(u0, v1),
            new Vector2(u1, v0),
            new Vector2(u1, v1),
        };
        mesh.Triangles = new[] { 0, 1, 3, 0, 3, 2 };
        mesh.Colors = colors is { Length: 4 } ? (Color[])colors.Clone() : Array.Empty<Color>();
    }
}
