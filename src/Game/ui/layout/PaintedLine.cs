using System.Numerics;
using Cinder.Engine;

/// <summary>
/// A straight two-point line drawn as a quad through the <see cref="MeshRenderer"/> on its object,
/// in the object's local space, its colour running from <see cref="startColor"/> to <see cref="endColor"/>.
/// </summary>
public sealed class PaintedLine : Component
{
    public Vector3 start;
    public Vector3 end;
    public float startWidth;
    public float endWidth;
    public Color startColor = Color.Black;
    public Color endColor = Color.White;

    /// <summary>The shading the line is drawn with; none means the engine's plain vertex colours.</summary>
    public string? shader;

    public MeshRenderer MeshRenderer => SceneObject.GetOrAddComponent<MeshRenderer>();

    public void Rebuild()
    {
        var dir = end - start;
        var across = dir.LengthSquared() > 0f ? Vector3.Normalize(new Vector3(-dir.Y, dir.X, 0f)) : Vector3.UnitY;
        var a = across * (startWidth / 2f);
        var b = across * (endWidth / 2f);
        var mesh = MeshRenderer.Mesh;
        mesh.Vertices = new[] { start - a, end - b, start + a, end + b };
        mesh.Uvs = new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One };
        mesh.Colors = new[] { startColor, endColor, startColor, endColor };
        mesh.Triangles = new[] { 0, 2, 3, 0, 3, 1 };
    }
}
