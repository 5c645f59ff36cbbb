using System.Numerics;
using Cinder.Engine;

/// <summary>
/// A plain sprite cut off at <see cref="Percent"/> per cent of its width from its left edge. With
/// <see cref="IsLeftDraw"/> the left part of the picture is shown (cropped at the moving edge); without
/// it the right part, so the picture's right end rides on the moving edge. The mesh's bounds stay those of
/// the whole sprite.
/// </summary>
public sealed class PercentSprite : QuadSprite
{
    private float _percent;
    private bool _isLeftDraw;

    /// <summary>Writing rewrites the vertices every time; values outside 0..100 act as 0 or 100.</summary>
    public float Percent
    {
        get => _percent;
        set { _percent = value; Build(); }
    }

    public bool IsLeftDraw
    {
        get => _isLeftDraw;
        set { if (_isLeftDraw != value) { _isLeftDraw = value; Build(); } }
    }

    /// <summary>The bounds of the whole sprite, whatever the percentage.</summary>
    protected override Bounds? FixedBounds(SpriteDefinition def, Vector3 s) => SpriteBounds(def, s);

    private float T => Math.Clamp(_percent / 100f, 0f, 1f);

    protected override Vector3[] GetVertices(SpriteDefinition def, Vector3 s)
    {
        var x = Lerp(def.P0.X, def.P3.X, T);
        return
        [
            new Vector3(def.P0.X * s.X, def.P0.Y * s.Y, 0f),
            new Vector3(x * s.X, def.P0.Y * s.Y, 0f),
            new Vector3(def.P0.X * s.X, def.P3.Y * s.Y, 0f),
            new Vector3(x * s.X, def.P3.Y * s.Y, 0f),
        ];
    }

    protected override Vector2[] GetUvs(SpriteDefinition def)
    {
        var uv = CornerUvs(def);
        Vector2 uv0 = uv[0], uv1 = uv[1], uv2 = uv[2], uv3 = uv[3];
        var t = T;
        var flipped = def.IsFlipped;
        if (_isLeftDraw)
            return flipped
                ? [uv0, new Vector2(uv1.X, Lerp(uv0.Y, uv3.Y, t)), uv2, new Vector2(uv3.X, Lerp(uv0.Y, uv3.Y, t))]
                : [uv0, new Vector2(Lerp(uv0.X, uv3.X, t), uv0.Y), uv2, new Vector2(Lerp(uv0.X, uv3.X, t), uv2.Y)];
        return flipped
            ? [new Vector2(uv0.X, Lerp(uv0.Y, uv3.Y, 1f - t)), uv1, new Vector2(uv2.X, Lerp(uv0.Y, uv3.Y, 1f - t)), uv3]
            : [new Vector2(Lerp(uv0.X, uv3.X, 1f - t), uv0.Y), uv1, new Vector2(Lerp(uv0.X, uv3.X, 1f - t), uv2.Y), uv3];
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
