namespace Cinder.Engine;

/// <summary>
/// The root of a tree of rectangles that the pointer reaches through <see cref="worldCamera"/>. The
/// canvas's own scale turns its units into world units (0.01: one canvas unit per picture pixel).
/// </summary>
public sealed class Canvas : Component
{
    public Camera? worldCamera;
}
