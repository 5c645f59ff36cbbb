using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>Where the 200-pixel banner strip at the bottom of the screen ends, in world units.</summary>
public static class BannerStrip
{
    /// <summary>
    /// World y of the strip's top, raised by <paramref name="offsetMilli"/> millimetres, through the
    /// camera of the screen that holds <paramref name="go"/>; 0 (and a log line) when none draws it.
    /// </summary>
    public static float TopInWorld(SceneObject go, float offsetMilli)
    {
        var camera = Scene.FindCameraForObject(go);
        if (camera == null)
        {
            Debugger.Log("camera not found. use mainCamera");
            Debugger.Assert(MainCamera.Find() != null, "mainCamera is null");
            return 0f;
        }
        return FWCommon.FWTool.ConvertMillimeterToWorldLength(camera, offsetMilli)
            + FWCommon.FWTool.ConvertPixelToWorldLength(camera, AdManager.GetBannerHeightInPixel())
            + camera.ScreenToWorldPoint(System.Numerics.Vector2.Zero).Y;
    }
}
