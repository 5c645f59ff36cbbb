/*
 * Start and every write to StretchSide lead to Invalidate, which makes sure Capture has run and
 * then hands over to one of three stretch methods. Each of those takes a target from the camera,
 * as pixel dimensions or as a scale factor, and writes it to the captured sprite by member name.
 * The targets are worked out from the captured defaults and not from the sprite's current size, so
 * the capture has to come before the first write.
 */
using System.Numerics;
using Cinder.Engine;

namespace Alpha;

/// <summary>
/// Fits a sprite to the screen, its height or its width, from the size and dimensions it had when it
/// started, so repeated fits never compound; writing <see cref="StretchSide"/> fits again at once.
/// </summary>
public sealed class SpriteStretcher : Component
{
    public enum STRETCH_SIDE { VIRTICAL = 0, HORIZONTAL = 1, SCREEN = 2 }

    private STRETCH_SIDE stretchSide = STRETCH_SIDE.SCREEN;
    /// <summary>
    /// Changing this alone redraws nothing; it takes effect at the next Invalidate.
    /// </summary>
    public bool maintainRate = true;
    /// <summary>
    /// Capture turns this off when the sprite cannot take dimensions, which leaves scaling as the
    /// only way to fit.
    /// </summary>
    public bool useDimensions;
    public SpriteKitCamera? targetCamera;
    public Vector3 defaultSize;
    public Vector2 defaultDimensions;
    public object? sprite;
    private bool captured;

    public STRETCH_SIDE StretchSide
    {
        get => stretchSide;
        set
        {
            stretchSide = value;
            Invalidate();
        }
    }

    /// <summary>Its settings are configured after it is added, so the creation steps run here, before the start steps.</summary>
    protected override void Start()
    {
        Capture();
        // Read before the fit below, since GetScaleForScreen divides by it; an axis still at zero
        // gets a scale of 1.
        if (SceneObject.GetComponent<Renderer>() is { } r) defaultSize = r.LocalBounds.Size;
        Invalidate();
    }

    public void Invalidate()
    {
        Capture();
        if (targetCamera == null || sprite == null) return;
        switch (stretchSide)
        {
            case STRETCH_SIDE.VIRTICAL: StretchToVirtical(); break;
            case STRETCH_SIDE.HORIZONTAL: StretchToHorizontal(); break;
            default: StretchToScreen(); break;
        }
    }

    public Vector2 GetDimensionsForScreen(bool needMaintainRate)
    {
        if (targetCamera == null) return Vector2.One;
        var native = targetCamera.nativeResolution;
        var sw = Host.Screen.Width;
        var sh = Host.Screen.Height;
        Vector2 v;
        switch (targetCamera.autoScaleMode)
        {
            case SpriteKitCamera.AutoScaleMode.FitWidth:
                v = new Vector2(native.X, native.X / sw * sh);
                break;
            case SpriteKitCamera.AutoScaleMode.FitHeight:
                v = new Vector2(native.Y / sh * sw, native.Y);
                break;
            default:
                Host.Log.Error("Stretcher : Unsupported AutoScaleMode - " + targetCamera.autoScaleMode);
                return Vector2.One;
        }
        // Fits the default shape inside the screen by the smaller ratio. With a 1024 wide native
        // resolution, FitWidth and a 2048x1024 screen, v is 1024x512; defaults of 200x50 give
        // ratios 5.12 and 10.24, so the height drops to 256.
        if (!needMaintainRate || defaultDimensions.X == 0f || defaultDimensions.Y == 0f) return v;
        var rx = v.X / defaultDimensions.X;
        var ry = v.Y / defaultDimensions.Y;
        if (rx < ry) v.Y = rx * defaultDimensions.Y;
        if (rx > ry) v.X = ry * defaultDimensions.X;
        return v;
    }

    public Vector3 GetScaleForScreen(bool needMaintainRate)
    {
        var e = targetCamera?.ScreenExtents.Size ?? Vector3.Zero;
        var sx = defaultSize.X == 0f ? 1f : e.X / defaultSize.X;
        var sy = defaultSize.Y == 0f ? 1f : e.Y / defaultSize.Y;
        if (!needMaintainRate) return new Vector3(sx, sy, 1f);
        // The smaller factor keeps the whole sprite visible: extents of 20x10 over a size of 4x5
        // give 5 and 2, so both axes use 2.
        var m = Math.Min(sx, sy);
        return new Vector3(m, m, 1f);
    }

    public void StretchToVirtical()
    {
        if (useDimensions)
        {
            // Asks for the full screen without the rate, because only the height must match here;
            // the width then follows it and may pass the screen edge: 200x50 at height 512 becomes
            // 2048x512.
            var v = GetDimensionsForScreen(false);
            var d = defaultDimensions;
            SetPropValue(sprite!, "dimensions", new Vector2(maintainRate && d.Y != 0f ? d.X * v.Y / d.Y : d.X, v.Y));
            return;
        }
        var s = GetScaleForScreen(false);
        SetPropValue(sprite!, "scale", new Vector3(maintainRate ? s.Y : 1f, s.Y, 1f));
    }

    public void StretchToHorizontal()
    {
        if (useDimensions)
        {
            var v = GetDimensionsForScreen(false);
            var d = defaultDimensions;
            SetPropValue(sprite!, "dimensions", new Vector2(v.X, maintainRate && d.X != 0f ? d.Y * v.X / d.X : d.Y));
            return;
        }
        var s = GetScaleForScreen(false);
        SetPropValue(sprite!, "scale", new Vector3(s.X, maintainRate ? s.X : 1f, 1f));
    }

    public void StretchToScreen()
    {
        if (useDimensions) SetPropValue(sprite!, "dimensions", GetDimensionsForScreen(maintainRate));
        else SetPropValue(sprite!, "scale", GetScaleForScreen(maintainRate));
    }

    public static T? GetPropValue<T>(object target, string name) => NamedMembers.Get<T>(target, name);

    /// <summary>
    /// The value's type must suit the member, Vector2 for "dimensions" and Vector3 for "scale";
    /// otherwise NamedMembers skips the write silently.
    /// </summary>
    public static void SetPropValue<T>(object target, string name, T val) => NamedMembers.Set(target, name, val);

    private void Capture()
    {
        if (captured) return;
        // Set before the camera lookup, so a failed lookup is logged once and not tried again.
        captured = true;
        sprite = KitSprite.Of(SceneObject);
        var resizable = sprite is TileSlicedSprite || sprite is KitSprite { IsResizable: true };
        if (!resizable) useDimensions = false;
        else defaultDimensions = GetPropValue<Vector2>(sprite!, "dimensions");
        // A camera assigned beforehand wins over the main one.
        targetCamera ??= MainCamera.Find()?.SceneObject.GetComponent<SpriteKitCamera>();
        if (targetCamera == null)
        {
            Host.Log.Error("Stretcher : Camera is null.");
            return;
        }
        targetCamera = targetCamera.SettingsRoot;
    }
}
