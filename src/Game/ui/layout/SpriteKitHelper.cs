using System.Numerics;
using Cinder.Engine;

/// <summary>Small helpers over the sprite kit's sprites.</summary>
public static class SpriteKitHelper
{
    public const int BOTTOMLEFT = 0;
    public const int BOTTOMRIGHT = 1;
    public const int TOPLEFT = 2;
    public const int TOPRIGHT = 3;

    public static readonly Color ACTIVE = new(1f, 1f, 1f, 1f);
    public static readonly Color DEACTIVE = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The corners of the sprite's local bounds, z = 0, in the order of the corner indices.</summary>
    public static Vector3[] GetCorners(SpriteRenderer sprite)
    {
        var b = sprite.LocalBounds;
        var c = b.Center;
        var e = b.Extents;
        return new[]
        {
            new Vector3(c.X - e.X, c.Y - e.Y, 0f),
            new Vector3(c.X + e.X, c.Y - e.Y, 0f),
            new Vector3(c.X - e.X, c.Y + e.Y, 0f),
            new Vector3(c.X + e.X, c.Y + e.Y, 0f),
        };
    }

    /// <summary>The active or greyed look of a sprite button, and its touch area on or off to match.</summary>
    public static void SetSpriteActiveColor(SpriteRenderer? sprite, bool enable)
    {
        if (sprite == null) return;
        sprite.Color = enable ? ACTIVE : DEACTIVE;
        var collider = sprite.SceneObject.GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = enable;
    }

    /// <summary>
    /// Gives a text its own material so that later changes to it touch no other text. Every renderer
    /// of the engine already carries its own colour, so there is nothing shared to copy.
    /// </summary>
    public static void CreateNewMat(TextRenderer? textMesh)
    {
    }
}

/// <summary>Has no behaviour; kept as a type that scenes may name.</summary>
public sealed class ComponentInspector
{
}
