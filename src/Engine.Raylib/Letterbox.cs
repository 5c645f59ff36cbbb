using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// Where the fixed-size view lies inside a window of any size: scaled to fit with its aspect kept and
/// centred, the rest left as bars. Window points have their origin at the top-left, y down (as the
/// window system reports them); view points have theirs at the bottom-left, y up (as the engine uses them).
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, int ViewWidth, int ViewHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int viewWidth, int viewHeight)
    {
        if (viewWidth <= 0 || viewHeight <= 0) throw new ArgumentOutOfRangeException(nameof(viewWidth), "The view needs a size.");
        var scale = Math.Min(Math.Max(windowWidth, 0) / (float)viewWidth, Math.Max(windowHeight, 0) / (float)viewHeight);
        var ox = (windowWidth - viewWidth * scale) * 0.5f;
        var oy = (windowHeight - viewHeight * scale) * 0.5f;
        return new Letterbox(ox, oy, scale, viewWidth, viewHeight);
    }

    /// <summary>The view's size in window pixels.</summary>
    public Vector2 Size => new(ViewWidth * Scale, ViewHeight * Scale);

    /// <summary>A window point as a view point (outside the view when the point is on a bar).</summary>
    public Vector2 WindowToView(Vector2 window)
    {
        if (Scale <= 0f) return Vector2.Zero;
        var x = (window.X - OffsetX) / Scale;
        var yFromTop = (window.Y - OffsetY) / Scale;
        return new Vector2(x, ViewHeight - yFromTop);
    }

    public Vector2 ViewToWindow(Vector2 view) =>
        new(OffsetX + view.X * Scale, OffsetY + (ViewHeight - view.Y) * Scale);
}
