using System.Numerics;
using Cinder.Engine;

/// <summary>Adds two-point line objects under itself, each one unit further along −z than the one before.</summary>
public sealed class LinePainter : Component
{
    private static readonly string?[] Shaders = { "unlit-lightmap", "diffuse", "vertex-lit" };

    public int __index;

    public void DrawHorizontalLine(Vector3 src, Vector3 dst, float width)
    {
        var child = new SceneObject("Child", Transform);
        child.Transform.LocalPosition = MakePosition();
        child.Transform.LocalScale = Vector3.One;
        var line = child.AddComponent<PaintedLine>();
        line.shader = MakeMaterial();
        line.startColor = Color.Black;
        line.endColor = Color.White;
        line.startWidth = width;
        line.endWidth = width;
        line.start = src;
        line.end = dst;
        line.Rebuild();
        __index--;
    }

    public Vector3 MakePosition() => new(0f, 0f, __index);

    /// <summary>The shading of the next line: three kinds for the first three, none after them.</summary>
    public string? MakeMaterial() => __index <= 0 && -__index < Shaders.Length ? Shaders[-__index] : null;
}
