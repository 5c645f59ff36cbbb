using Cinder.Engine;

/// <summary>
/// The screen's orientation as the layout code sees it. On the desktop the orientation follows the
/// window's aspect (portrait while it is at least as tall as wide); a requested orientation and the
/// auto-rotation permissions are kept for the code that reads them back but do not turn the window.
/// </summary>
public static class DeviceScreen
{
    public static bool autorotateToPortrait = true;
    public static bool autorotateToPortraitUpsideDown = true;
    public static bool autorotateToLandscapeLeft = true;
    public static bool autorotateToLandscapeRight = true;

    /// <summary>The orientation last asked for.</summary>
    public static ScreenOrientation RequestedOrientation { get; private set; } = ScreenOrientation.AutoRotation;

    public static ScreenOrientation orientation
    {
        get
        {
            var host = EngineHost.CurrentOrNull;
            return host == null || host.Screen.IsPortrait ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
        }
        set => RequestedOrientation = value;
    }

    /// <summary>The window's width in pixels.</summary>
    public static int width => EngineHost.CurrentOrNull?.Screen.WindowWidth ?? 0;

    /// <summary>The window's height in pixels.</summary>
    public static int height => EngineHost.CurrentOrNull?.Screen.WindowHeight ?? 0;
}
