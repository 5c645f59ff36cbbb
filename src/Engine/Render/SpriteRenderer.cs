using System.Numerics;

namespace Cinder.Engine;

/// <summary>How a sprite fills its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The picture at its own size (or stretched to <see cref="SpriteRenderer.Size"/> when set).</summary>
    Simple,
    /// <summary>Nine-slice: corners kept, edges and centre stretched to the size.</summary>
    Sliced,
    /// <summary>Corners kept, edges and centre repeated to fill the size.</summary>
    Tiled,
}

/// <summary>A picture by name, tinted, drawn around its pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    private string? pictureName;
    private Vector2? size;

    public string? PictureName
    {
        get => pictureName;
        set => pictureName = value;
    }

    public Picture? Picture => pictureName == null ? null : Host.Pictures.Get(pictureName);

    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>Size in world units; null means the picture's own size.</summary>
    public Vector2? Size
    {
        get => size;
        set => size = value;
    }

    /// <summary>Pivot within the sprite, 0..1 from the bottom-left; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The drawn size in local world units.</summary>
    public Vector2 DrawSize
    {
        get
        {
            if (size is { } s) return s;
            var p = Picture;
            return p == null ? Vector2.Zero : new Vector2(p.Width / PixelsPerUnit, p.Height / PixelsPerUnit);
        }
    }

    public override Bounds LocalBounds
    {
        get
        {
            var d = DrawSize;
            var c = new Vector3(d.X * (0.5f - Pivot.X), d.Y * (0.5f - Pivot.Y), 0f);
            return new Bounds(c, new Vector3(d.X, d.Y, 0f));
        }
    }
}
