namespace Cinder.Engine;

/// <summary>
/// Base of everything drawn. A renderer draws while it is enabled on an active object, for every
/// camera whose mask holds its object's layer. World units are 100 picture pixels.
/// </summary>
public abstract class Renderer : Component
{
    public const float PixelsPerUnit = 100f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Breaks ties between renderers at the same z: higher draws later (in front).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Box of what is drawn, in the object's own units.</summary>
    public abstract Bounds LocalBounds { get; }

    public Bounds WorldBounds => LocalBounds.Transformed(Transform.WorldMatrix);
}
