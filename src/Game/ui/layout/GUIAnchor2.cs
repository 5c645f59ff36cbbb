using System.Globalization;
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Moves and rescales one UI object once, when it starts, so that it keeps its place against the
/// screen edges when the camera's aspect differs from the design ratio (1.5 landscape, 2:3 portrait).
/// Aspects outside the open range are left alone.
/// </summary>
public sealed class GUIAnchor2 : Component
{
    public const float LandscapeAspect = 1.5f;
    public const float PortraitAspect = 0.6666667f;

    public enum eScaleType { NONE = 0, ALL = 1, HORIZON = 2, ORTH_ALL = 3, ORTH_HORIZON = 4 }

    /// <summary>The camera aspects that are laid out: strictly between min and max.</summary>
    public struct Range
    {
        public float min;
        public float max;

        public Range(float min, float max)
        {
            this.min = min;
            this.max = max;
        }

        public override readonly string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "min({0}), max({1})", min, max);
    }

    /// <summary>The screen edges the object keeps its distance to.</summary>
    public struct Anchor
    {
        public bool left;
        public bool right;
        public bool top;
        public bool bottom;
    }

    public Camera? viewCamera;
    public Range range = new(0f, 2f);
    public Anchor anchor;
    public eScaleType scale = eScaleType.NONE;
    public float rate = 1f;
    public Vector3 position;
    public Vector3 localScale;
    private float _aspect = LandscapeAspect;

    public float DesignAspect => _aspect;

    /// <summary>Its settings are configured after it is added, so the creation work runs when it starts.</summary>
    protected override void Start()
    {
        position = Transform.Position;
        localScale = Transform.LocalScale;
        RecalcLayout();
    }

    public static bool IsPortrate() => OrientationObserver.IsPortraitOrientation(DeviceScreen.orientation);

    public void RecalcLayout()
    {
        if (viewCamera == null)
        {
            if ((anchor.left && anchor.right) || (anchor.top && anchor.bottom)) Host.Log.Warning("Invalid Camera !!!");
            viewCamera = MainCamera.Find();
            if (viewCamera == null) return;
        }
        _aspect = IsPortrate() ? PortraitAspect : LandscapeAspect;
        var a = _aspect;
        var c = Host.Screen.Aspect;
        if ((c < 1f && a > 1f) || (c > 1f && a < 1f)) c = 1f / c;
        if (c == a || c <= range.min || c >= range.max) return;
        RecalcLayoutNormal(c);
        RecalcLayoutOrthgraphic(c);
    }

    public void RecalcLayoutNormal(float c)
    {
        if (viewCamera == null) return;
        var a = _aspect;
        var o = viewCamera.OrthographicSize;
        var k = viewCamera.Transform.Position;
        var p = position;
        float? x = (anchor.left, anchor.right) switch
        {
            (true, true) => rate * ((p.X - k.X) * c / a) + k.X,
            (true, false) => rate * (o * (a - c)) + p.X,
            (false, true) => p.X - rate * (o * (a - c)),
            _ => null,
        };
        if (x is { } nx) Transform.Position = new Vector3(nx, p.Y, p.Z);
        if (scale == eScaleType.ALL) Transform.LocalScale *= rate * c / a;
        else if (scale == eScaleType.HORIZON) Transform.LocalScale = localScale with { X = localScale.X * (rate * c / a) };
    }

    public void RecalcLayoutOrthgraphic(float c)
    {
        var a = _aspect;
        if (viewCamera == null || !(c < a)) return;
        var o = viewCamera.OrthographicSize;
        var k = viewCamera.Transform.Position;
        var p = position;
        float? y = (anchor.top, anchor.bottom) switch
        {
            (true, true) => rate * ((p.Y - k.Y) * a / c) + k.Y,
            (true, false) => p.Y + (a / c - 1f) * o * rate,
            (false, true) => p.Y - (a / c - 1f) * o * rate,
            _ => null,
        };
        // The vertical pass puts the saved x back: an object anchored left and top ends at its saved x.
        if (y is { } ny) Transform.Position = new Vector3(p.X, ny, p.Z);
        if (scale == eScaleType.ORTH_ALL) Transform.LocalScale *= a * rate / c;
        else if (scale == eScaleType.ORTH_HORIZON) Transform.LocalScale = localScale with { Y = localScale.Y * (a * rate / c) };
    }
}
