using Cinder.Engine;

/// <summary>
/// The pulse of a shown hint ghost: every frame its cell boxes fade between transparent and half opaque,
/// once per second of game clock (transparent on whole seconds). It works on the piece widget of its own
/// object and stops with the object, which the board controller hides on the solved board.
/// </summary>
public sealed class HintAnimation : Component
{
    protected override void Update()
    {
        var root = GetComponent<BlockRootHandler>();
        if (root == null) return;
        var a = Alpha(Host.Clock.Time);
        foreach (var box in root.boxWidgets)
        {
            if (box == null || !box.IsAlive) continue;
            var sprite = box.Sprite;
            if (sprite != null) sprite.Color = sprite.Color.WithAlpha(a);
        }
    }

    /// <summary>|sin(t π)| / 2 at game time t seconds.</summary>
    public static float Alpha(double t) => MathF.Abs(MathF.Sin((float)t * 3.1415927f)) * 0.5f;
}
