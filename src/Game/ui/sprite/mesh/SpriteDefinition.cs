using System.Numerics;
using Cinder.Engine;

/// <summary>
/// What the mesh builders read of one picture: units per texture pixel, the untrimmed size, the quad's
/// corners and texture coordinates, whether the picture is stored rotated, and the six indices of one
/// quad whose vertices come lower left, lower right, upper left, upper right.
/// </summary>
public readonly record struct SpriteDefinition(
    Vector2 TexelSize,
    Vector2 UntrimmedSize,
    Vector2 P0,
    Vector2 P3,
    Vector2 Uv0,
    Vector2 Uv3,
    int FlipMode,
    int[] QuadIndices,
    bool IsPlainQuad = true)
{
    /// <summary>Two triangles over the vertex order lower left (0), lower right (1), upper left (2), upper right (3).</summary>
    public static readonly int[] DefaultQuadIndices = { 0, 2, 3, 0, 3, 1 };

    public float Width => P3.X - P0.X;

    public float Height => P3.Y - P0.Y;

    public bool IsFlipped => FlipMode is 1 or 2;

    /// <summary>A whole untrimmed, upright picture at the engine's pixels per unit, centred on the origin.</summary>
    public static SpriteDefinition FromPicture(Picture picture)
    {
        var t = 1f / Renderer.PixelsPerUnit;
        var size = new Vector2(picture.Width * t, picture.Height * t);
        return new SpriteDefinition(new Vector2(t, t), size, -size * 0.5f, size * 0.5f, Vector2.Zero, Vector2.One, 0, DefaultQuadIndices);
    }
}
