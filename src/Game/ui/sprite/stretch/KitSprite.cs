using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The kit's sprite settings of one object, as the stretchers address them by name: "dimensions" in
/// texture pixels and the sprite's own "scale". A tile-sliced sprite carries both itself; a plain,
/// sliced or tiled <see cref="SpriteRenderer"/> is reached through this view of its drawn size.
/// </summary>
public sealed class KitSprite
{
    private KitSprite(SpriteRenderer renderer) { Renderer = renderer; }

    public SpriteRenderer Renderer { get; }

    /// <summary>The drawn size in texture pixels.</summary>
    public Vector2 dimensions
    {
        get => Renderer.DrawSize * Cinder.Engine.Renderer.PixelsPerUnit;
        set => Renderer.Size = value / Cinder.Engine.Renderer.PixelsPerUnit;
    }

    /// <summary>The drawn size against the picture's own size.</summary>
    public Vector3 scale
    {
        get
        {
            var n = NaturalSize();
            var d = Renderer.DrawSize;
            return new Vector3(n.X == 0f ? 1f : d.X / n.X, n.Y == 0f ? 1f : d.Y / n.Y, 1f);
        }
        set => Renderer.Size = NaturalSize() * new Vector2(value.X, value.Y);
    }

    /// <summary>Whether the sprite can be given dimensions (sliced or tiled).</summary>
    public bool IsResizable => Renderer.DrawMode != SpriteDrawMode.Simple;

    /// <summary>The kit sprite of an object: its tile-sliced sprite, else a view of its sprite renderer, else none.</summary>
    public static object? Of(SceneObject so) =>
        (object?)so.GetComponent<TileSlicedSprite>() ?? (so.GetComponent<SpriteRenderer>() is { } r ? new KitSprite(r) : null);

    private Vector2 NaturalSize()
    {
        var p = Renderer.Picture;
        return p == null ? Vector2.Zero : new Vector2(p.Width, p.Height) / Cinder.Engine.Renderer.PixelsPerUnit;
    }
}
