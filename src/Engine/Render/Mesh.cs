using System.Numerics;

namespace Cinder.Engine;

/// <summary>Triangles with per-vertex colour and texture coordinates, in the owner's local units.</summary>
public sealed class Mesh
{
    public string? Name { get; set; }

    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    public int[] Triangles { get; set; } = Array.Empty<int>();

    /// <summary>Bounds set by the mesh's owner in place of those of its vertices (a sprite cut short keeps its whole box).</summary>
    public Bounds? FixedBounds { get; set; }

    public Bounds Bounds
    {
        get
        {
            if (FixedBounds is { } fixedBounds) return fixedBounds;
            if (Vertices.Length == 0) return default;
            Vector3 lo = Vertices[0], hi = Vertices[0];
            foreach (var v in Vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
            return Bounds.FromMinMax(lo, hi);
        }
    }

    public void Clear()
    {
        Vertices = Array.Empty<Vector3>();
        Uvs = Array.Empty<Vector2>();
        Colors = Array.Empty<Color>();
        Triangles = Array.Empty<int>();
        FixedBounds = null;
    }

    /// <summary>One mesh of several, their vertices carried by the given matrices.</summary>
    public static Mesh Combine(IEnumerable<(Mesh Mesh, Matrix4x4 Matrix)> parts)
    {
        var v = new List<Vector3>(); var uv = new List<Vector2>(); var col = new List<Color>(); var tri = new List<int>();
        foreach (var (m, mat) in parts)
        {
            var b = v.Count;
            for (var i = 0; i < m.Vertices.Length; i++)
            {
                v.Add(Vector3.Transform(m.Vertices[i], mat));
                uv.Add(i < m.Uvs.Length ? m.Uvs[i] : Vector2.Zero);
                col.Add(i < m.Colors.Length ? m.Colors[i] : Color.White);
            }
            foreach (var t in m.Triangles) tri.Add(t + b);
        }
        return new Mesh { Vertices = v.ToArray(), Uvs = uv.ToArray(), Colors = col.ToArray(), Triangles = tri.ToArray() };
    }
}

/// <summary>Draws a mesh, textured with a picture when one is named, tinted by its colour.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh Mesh { get; set; } = new();

    public string? PictureName { get; set; }

    public override Bounds LocalBounds => Mesh.Bounds;
}
