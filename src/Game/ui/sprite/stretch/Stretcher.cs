using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Fits a sprite to the visible screen (or to one extent of it) once, when it starts: a sliced or
/// tiled sprite by its dimensions, anything else by scale. Sprite settings are reached by member name,
/// so one component serves every kind of sprite.
/// </summary>
public sealed class Stretcher : Component
{
    public enum STRETCH_SIDE { VIRTICAL = 0, HORIZONTAL = 1, BOTH = 2 }

    public SpriteKitCamera? cam;
    public STRETCH_SIDE side = STRETCH_SIDE.BOTH;
    public bool rateMaintain = true;

    protected override void Start()
    {
        if (SceneObject.GetComponent<Renderer>() == null) return;
        var obj = GetDimensionObject();
        if (obj != null) StretchDimensions(obj);
        else StretchScale();
    }

    /// <summary>The object's sliced sprite, else its tiled sprite, else none.</summary>
    public object? GetDimensionObject()
    {
        var sliced = SceneObject.GetComponent<TileSlicedSprite>();
        if (sliced != null) return sliced;
        return KitSprite.Of(SceneObject) is KitSprite { IsResizable: true } k ? k : null;
    }

    /// <summary>New dimensions for the camera's scale mode and the side; unsupported modes keep them.</summary>
    public void StretchDimensions(object obj)
    {
        if (cam == null) return;
        var d = GetPropValue<Vector2>(obj, "dimensions");
        var (a, b) = (d.X, d.Y);
        var native = cam.SettingsRoot.nativeResolution;
        var target = cam.TargetResolution;
        var (nw, nh, tw, th) = (native.X, native.Y, target.X, target.Y);
        var result = d;
        switch (cam.autoScaleMode)
        {
            case SpriteKitCamera.AutoScaleMode.FitHeight:
                {
                    var w = nh / th * tw;
                    result = side switch
                    {
                        STRETCH_SIDE.VIRTICAL => new Vector2(a, nh),
                        STRETCH_SIDE.HORIZONTAL => rateMaintain ? new Vector2(w, w / a * b) : new Vector2(w, b),
                        _ => new Vector2(w, nh),
                    };
                    break;
                }
            case SpriteKitCamera.AutoScaleMode.FitWidth:
                {
                    var h = nw / tw * th;
                    result = side switch
                    {
                        // Fitting the height under a fit-width camera keeps the sprite as it is without the aspect rule.
                        STRETCH_SIDE.VIRTICAL => rateMaintain ? new Vector2(a, h) : d,
                        STRETCH_SIDE.HORIZONTAL => rateMaintain ? new Vector2(nw, nw / a * b) : new Vector2(nw, b),
                        _ => new Vector2(nw, h),
                    };
                    break;
                }
        }
        SetPropValue(obj, "dimensions", result);
    }

    /// <summary>Resets the scale, then scales the drawn size to the screen extents.</summary>
    public void StretchScale()
    {
        var renderer = SceneObject.GetComponent<Renderer>();
        if (renderer == null || cam == null) return;
        Transform.LocalScale = Vector3.One;
        var kit = KitSprite.Of(SceneObject);
        if (kit != null) SetPropValue(kit, "scale", Vector3.One);
        var s = renderer.WorldBounds.Size;
        var e = cam.ScreenExtents.Size;
        if (s.X == 0f || s.Y == 0f) return;
        var scale = new Vector3(e.X / s.X, e.Y / s.Y, 1f);
        if (kit != null) SetPropValue(kit, "scale", scale);
        else Transform.LocalScale = scale;
    }

    public static T? GetPropValue<T>(object target, string name) => NamedMembers.Get<T>(target, name);

    public static void SetPropValue<T>(object target, string name, T val) => NamedMembers.Set(target, name, val);
}
