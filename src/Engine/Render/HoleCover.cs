using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// A cover with a shaped hole: the rectangle of <see cref="Size"/> (centred on its object, in local
/// units) minus the shape of the <see cref="Hole"/>'s mesh as that object's transform places it. The
/// hole's mesh is a fan: vertex 0 at its centre, the rim after it in order, every rim point seen from the
/// centre (circle, star, polygon). The cover is plain triangles written into the
/// <see cref="MeshRenderer"/> on its object before each draw, so every backend draws it as it draws any
/// mesh. An inactive hole, or one shrunk to a point, leaves the whole rectangle covered.
/// </summary>
public sealed class HoleCover : Component
{
    private readonly List<Vector2> rim = new();
    private readonly List<Vector3> vertices = new();
    private readonly List<int> triangles = new();
    private MeshRenderer? meshRenderer;

    public Vector2 Size { get; set; } = Vector2.One;

    public MeshFilter? Hole { get; set; }

    public MeshRenderer MeshRenderer => meshRenderer ??= SceneObject.GetOrAddComponent<MeshRenderer>();

    protected internal override void LateUpdate() => Rebuild();

    /// <summary>Recomputes the cover from the hole's place of this moment.</summary>
    public void Rebuild()
    {
        rim.Clear();
        var centre = Vector2.Zero;
        var hole = Hole;
        if (hole is { IsActiveAndEnabled: true, Mesh: { Vertices.Length: >= 4 } holeMesh })
        {
            Matrix4x4.Invert(Transform.WorldMatrix, out var toCover);
            var m = hole.Transform.WorldMatrix * toCover;
            for (var i = 0; i < holeMesh.Vertices.Length; i++)
            {
                var p = Vector3.Transform(holeMesh.Vertices[i], m);
                if (i == 0) centre = new Vector2(p.X, p.Y);
                else rim.Add(new Vector2(p.X, p.Y));
            }
        }
        vertices.Clear();
        triangles.Clear();
        HoleGeometry.Build(Size * 0.5f, centre, rim, vertices, triangles);
        var mesh = MeshRenderer.Mesh;
        mesh.Vertices = vertices.ToArray();
        mesh.Triangles = triangles.ToArray();
        mesh.Uvs = new Vector2[mesh.Vertices.Length];
        var colors = new Color[mesh.Vertices.Length];
        Array.Fill(colors, Color.White);
        mesh.Colors = colors;
        mesh.FixedBounds = new Bounds(Vector3.Zero, new Vector3(Size, 0f));
    }
}
