using Cinder.Engine;

/// <summary>
/// The screen's orientation as the layout code sees it. On the desktop the orientation follows the
/// window's aspect (portrait while it is at least as tall as wide); a requested orientation and the
/// auto-rotation permissions are kept for the code that reads them back but do not turn the window.
/// </summary>
public static class DeviceScreen
{
    private sealed class DeviceScreenRun
    {
        public bool autorotateToPortrait = true;
        public bool autorotateToPortraitUpsideDown = true;
        public bool autorotateToLandscapeLeft = true;
        public bool autorotateToLandscapeRight = true;
        public ScreenOrientation RequestedOrientation = ScreenOrientation.AutoRotation;
    }

    private static readonly RunScoped<DeviceScreenRun> runDeviceScreen = new(static () => new DeviceScreenRun());

    public static bool autorotateToPortrait
    {
        get => runDeviceScreen.Value.autorotateToPortrait;
        set => runDeviceScreen.Value.autorotateToPortrait = value;
    }

    public static bool autorotateToPortraitUpsideDown
    {
        get => runDeviceScreen.Value.autorotateToPortraitUpsideDown;
        set => runDeviceScreen.Value.autorotateToPortraitUpsideDown = value;
    }

    public static bool autorotateToLandscapeLeft
    {
        get => runDeviceScreen.Value.autorotateToLandscapeLeft;
        set => runDeviceScreen.Value.autorotateToLandscapeLeft = value;
    }

    public static bool autorotateToLandscapeRight
    {
        get => runDeviceScreen.Value.autorotateToLandscapeRight;
        set => runDeviceScreen.Value.autorotateToLandscapeRight = value;
    }

    /// <summary>The orientation last asked for.</summary>
    public static ScreenOrientation RequestedOrientation
    {
        get => runDeviceScreen.Value.RequestedOrientation;
        private set => runDeviceScreen.Value.RequestedOrientation = value;
    }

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
