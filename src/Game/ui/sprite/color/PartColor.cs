using Cinder.Engine;

/// <summary>The colour of a drawn part that is either a renderer or a sliced sprite, read, written and tweened alike.</summary>
internal static class PartColor
{
    public static Color Get(Component part) => part switch
    {
        TileSlicedSprite s => s.Color,
        Renderer r => r.Color,
        _ => Color.White,
    };

    public static void Set(Component part, Color c)
    {
        if (part is TileSlicedSprite s) s.Color = c;
        else if (part is Renderer r) r.Color = c;
    }

    /// <summary>A tween of the part's colour with the engine's default ease, targeted at the part.</summary>
    public static Tween Tween(Component part, Color to, float duration) =>
        Tweens.To(() => Get(part), v => Set(part, v), to, duration).SetTarget(part);
}
