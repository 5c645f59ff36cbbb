using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace FWCommon;

/// <summary>
/// The SDK's static utilities. This part: screen measurements, turning pixels and millimetres into
/// world lengths of an orthographic camera. Main thread only.
/// </summary>
public static partial class FWTool
{
    /// <summary>Dots per inch of the screen, in the game view's pixels; 160 when the platform reports none.</summary>
    public static float GetScreenDPI()
    {
        var dpi = EngineHost.Current.Screen.Dpi;
        if (dpi == 0f)
        {
            EngineHost.Current.Log.Log("This device is not supported. Default DPI Return.");
            dpi = 160f;
        }
        return dpi;
    }

    /// <summary>Millimetres covered by <paramref name="pixel"/> screen pixels; -1 without a camera.</summary>
    public static float ConvertPixelToMillimeter(Camera? camera, float pixel)
    {
        if (!HasCamera(camera)) return -1f;
        return pixel / (GetScreenDPI() / 25.4f);
    }

    /// <summary>World length of <paramref name="pixel"/> screen pixels through the camera; -1 without a camera.</summary>
    public static float ConvertPixelToWorldLength(Camera? camera, float pixel)
    {
        if (!HasCamera(camera)) return -1f;
        var visibleHeight = 2f * camera!.OrthographicSize;
        return visibleHeight / camera.Host.Screen.Height * pixel;
    }

    /// <summary>World length of a physical distance through the camera; -1 without a camera.</summary>
    public static float ConvertMillimeterToWorldLength(Camera? camera, float millimeter)
    {
        if (!HasCamera(camera)) return -1f;
        return ConvertPixelToWorldLength(camera, 1f) * (GetScreenDPI() / 25.4f) * millimeter;
    }

    /// <summary>The game view's size in pixels.</summary>
    public static Vector2 GetScreenPixelSize()
    {
        var s = EngineHost.Current.Screen;
        return new Vector2(s.Width, s.Height);
    }

    // Every camera of the engine is orthographic, so only presence is checked.
    private static bool HasCamera(Camera? camera)
    {
        Debugger.Assert(camera != null, "Camera is null");
        return camera != null;
    }
}
