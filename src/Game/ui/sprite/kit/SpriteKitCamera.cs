using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The sprite kit's settings on a camera: the native resolution its layout was designed for, a camera
/// whose settings it inherits, and the automatic scale mode of its resolution override. The target
/// resolution is the view's pixel size; the screen extents are the world rectangle the camera shows.
/// </summary>
public sealed class SpriteKitCamera : Component
{
    public enum AutoScaleMode
    {
        None = 0,
        FitWidth = 1,
        FitHeight = 2,
        FitVisible = 3,
        StretchToFit = 4,
    }

    public Vector2 nativeResolution = new(640f, 960f);
    public SpriteKitCamera? inheritConfig;
    public AutoScaleMode autoScaleMode = AutoScaleMode.None;

    public Camera? Camera => SceneObject.GetComponent<Camera>();

    /// <summary>The camera whose settings apply: the end of the inheritance chain (a loop stops at its start).</summary>
    public SpriteKitCamera SettingsRoot
    {
        get
        {
            var c = this;
            for (var guard = 0; c.inheritConfig != null && c.inheritConfig != this && guard < 16; guard++) c = c.inheritConfig;
            return c;
        }
    }

    public Vector2 TargetResolution => new(Host.Screen.Width, Host.Screen.Height);

    /// <summary>The visible screen in world units (empty without a camera).</summary>
    public Bounds ScreenExtents => Camera?.ViewBounds ?? default;

    /// <summary>
    /// Recomputes the camera's view from the native resolution: fit width shows the native width
    /// across the view, fit height the native height; other modes leave the camera as it is.
    /// </summary>
    public void UpdateCameraMatrix()
    {
        var cam = Camera;
        if (cam == null) return;
        var root = SettingsRoot;
        var target = TargetResolution;
        switch (autoScaleMode)
        {
            case AutoScaleMode.FitWidth when target.X > 0f:
                cam.OrthographicSize = root.nativeResolution.X / Renderer.PixelsPerUnit * (target.Y / target.X) / 2f;
                break;
            case AutoScaleMode.FitHeight:
                cam.OrthographicSize = root.nativeResolution.Y / Renderer.PixelsPerUnit / 2f;
                break;
        }
    }
}
