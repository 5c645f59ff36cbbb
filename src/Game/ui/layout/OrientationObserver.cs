using System.Collections;
using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// Keeps a static record of the screen orientation (portrait or landscape-left after the first
/// frame), switches the main kit camera between the native resolutions 640 × 960 and 960 × 640,
/// waits until the screen has really turned, and then tells its listeners and every screen handler
/// ("OnOrientationChanged"). Its state belongs to the run and outlives the component.
/// </summary>
public sealed class OrientationObserver : Component
{
    private sealed class OrientationObserverRun
    {
        public ScreenOrientation orientation = ScreenOrientation.Portrait;
        public bool androidLock;
        public Action<ScreenOrientation>? onChange;
    }

    private static readonly RunScoped<OrientationObserverRun> runOrientationObserver = new(static () => new OrientationObserverRun());

    public static ScreenOrientation orientation
    {
        get => runOrientationObserver.Value.orientation;
        set => runOrientationObserver.Value.orientation = value;
    }

    /// <summary>Holds the app in portrait when on.</summary>
    public static bool androidLock
    {
        get => runOrientationObserver.Value.androidLock;
        set => runOrientationObserver.Value.androidLock = value;
    }

    public static event Action<ScreenOrientation>? onChange
    {
        add => runOrientationObserver.Value.onChange += value;
        remove => runOrientationObserver.Value.onChange -= value;
    }

    public static ScreenOrientation Orientation => orientation;

    /// <summary>The portrait test of the observer: the screen's orientation, or portrait at once while locked.</summary>
    public static bool IsPortrate() => androidLock || IsPortraitOrientation(DeviceScreen.orientation);

    /// <summary>Portrait for the portrait orientations; for auto-rotation, by which landscape turns are allowed.</summary>
    public static bool IsPortraitOrientation(ScreenOrientation o) => o switch
    {
        ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown => true,
        ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight => false,
        ScreenOrientation.AutoRotation => !DeviceScreen.autorotateToLandscapeLeft && !DeviceScreen.autorotateToLandscapeRight,
        _ => true,
    };

    protected override void Awake()
    {
        orientation = DeviceScreen.orientation;
        UpdateCamResolution(orientation);
        UpdateAndroidScreenLock();
    }

    protected override void Update()
    {
        if (IsPortrate())
        {
            if (orientation != ScreenOrientation.Portrait) setOrientation(ScreenOrientation.Portrait);
        }
        else if (orientation != ScreenOrientation.LandscapeLeft) setOrientation(ScreenOrientation.LandscapeLeft);
    }

    /// <summary>The desktop reports no focus changes of its own; going to and from the background stands in for them.</summary>
    protected override void OnApplicationPause(bool paused) => UpdateAndroidScreenLock();

    /// <summary>Records the orientation and runs a settle routine of its own for it.</summary>
    public void setOrientation(ScreenOrientation o)
    {
        orientation = o;
        StartRoutine(Settle(o));
    }

    public static void UpdateCamResolution(ScreenOrientation o)
    {
        var cam = MainCamera.Find();
        Debugger.Assert(cam != null);
        var kit = cam?.SceneObject.GetComponent<SpriteKitCamera>();
        if (kit == null) return;
        kit = kit.SettingsRoot;
        if (o == ScreenOrientation.Portrait) kit.nativeResolution = new Vector2(640f, 960f);
        else if (o == ScreenOrientation.LandscapeLeft) kit.nativeResolution = new Vector2(960f, 640f);
        else return;
        kit.UpdateCameraMatrix();
    }

    public void UpdateAndroidScreenLock()
    {
        OrientationLock(androidLock);
        if (androidLock && orientation != ScreenOrientation.Portrait)
        {
            DeviceScreen.orientation = ScreenOrientation.Portrait;
            setOrientation(ScreenOrientation.Portrait);
        }
    }

    public static void OrientationLock(bool isLock)
    {
        if (androidLock && !isLock) return;
        DeviceScreen.autorotateToPortrait = !isLock;
        DeviceScreen.autorotateToPortraitUpsideDown = !isLock;
        DeviceScreen.autorotateToLandscapeRight = !isLock;
        DeviceScreen.autorotateToLandscapeLeft = !isLock;
        if (!isLock) DeviceScreen.orientation = ScreenOrientation.AutoRotation;
    }

    private IEnumerator Settle(ScreenOrientation o)
    {
        UpdateCamResolution(o);
        var turned = Turned(o);
        while (true)
        {
            yield return null;
            if (turned) break;
            turned = Turned(o);
        }
        runOrientationObserver.Value.onChange?.Invoke(o);
        Scene.SendMessage<IHandlerBase>("OnOrientationChanged", o, SendMessageOptions.DontRequireReceiver);
    }

    private static bool Turned(ScreenOrientation o) => o switch
    {
        ScreenOrientation.LandscapeLeft => DeviceScreen.height < DeviceScreen.width,
        ScreenOrientation.Portrait => DeviceScreen.width < DeviceScreen.height,
        _ => false,
    };
}
