using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The one touch manager: each frame it takes the touch (the mouse on the desktop), finds the touch
/// item under it through the registered UI cameras, and drives that item's press; then it raises
/// <see cref="OnInputUpdate"/> (skipped while a handler message is being delivered) and the wheel.
/// Nothing is processed while the time scale is 0. Its millimetre thresholds are turned into world
/// units once, through the main camera, when it starts. Its object survives scene loads.
/// </summary>
public sealed partial class UIManager : Component
{
    public const float BUTTON_EXPAND_THRESHOLD_MILLIMETER = 9.0f;
    public const float SCROLL_BEGIN_THRESHOLD_MILLIMETER = 1.0f;
    public const int MAX_MULTI_TOUCH_COUNT = 5;
    public const string MOUSE_WHEEL_AXES_NAME = "Mouse ScrollWheel";

    private sealed class UIManagerRun
    {
        public UIManager? instance;
        public readonly List<UIRaycastCamera> allCameras = new();
        public float buttonExpandThreshold;
        public float scrollBeginThreshold;
        public float PIXEL_TO_MILLIMETER = 25.4f / 160f;
        public float UIDeltaTime;
    }

    private static readonly RunScoped<UIManagerRun> runUIManager = new(static () => new UIManagerRun());

    private static UIManager? instance
    {
        get => runUIManager.Value.instance;
        set => runUIManager.Value.instance = value;
    }

    /// <summary>Every enabled UI camera, in the order they registered.</summary>
    public static List<UIRaycastCamera> allCameras => runUIManager.Value.allCameras;

    /// <summary>World units a pressed tracking item's hit box grows by on every side (9 mm).</summary>
    public static float buttonExpandThreshold
    {
        get => runUIManager.Value.buttonExpandThreshold;
        set => runUIManager.Value.buttonExpandThreshold = value;
    }

    /// <summary>World units a drag must cover before a scroll area takes it (1 mm).</summary>
    public static float scrollBeginThreshold
    {
        get => runUIManager.Value.scrollBeginThreshold;
        set => runUIManager.Value.scrollBeginThreshold = value;
    }

    /// <summary>Millimetres per screen pixel.</summary>
    public static float PIXEL_TO_MILLIMETER
    {
        get => runUIManager.Value.PIXEL_TO_MILLIMETER;
        set => runUIManager.Value.PIXEL_TO_MILLIMETER = value;
    }

    /// <summary>Seconds of the last UI frame: real frame time, unaffected by slow motion.</summary>
    public static float UIDeltaTime
    {
        get => runUIManager.Value.UIDeltaTime;
        private set => runUIManager.Value.UIDeltaTime = value;
    }

    /// <summary>An old-style single UI camera; handed to the camera registry when the manager starts.</summary>
    public Camera? uiCamera;

    public readonly List<UIRaycastCamera> sortedCameras = new();
    public int raycastLayerMask = -1;
    public bool inputEnabled = true;
    public UIItem? pressedUIItem;
    public UITouch firstPressedUIItemTouch;
    public bool useMultiTouch;
    public UITouch primaryTouch;
    public UITouch secondaryTouch;
    public UITouch resultTouch;
    public UIItem? hitUIItem;

    private double lastUpdateRealTime;
    private readonly List<RaycastHit> rayHits = new();

    public event Action? OnAnyPress;
    public event Action? OnInputUpdate;
    public event Action<float>? OnScrollWheelChange;

    /// <summary>The held manager; else one found in the scene; else a new object carrying a new manager.</summary>
    public static UIManager Instance
    {
        get
        {
            if (IsLive(instance)) return instance!;
            instance = SceneObject.FindObjectOfType<UIManager>();
            if (instance != null) return instance;
            new SceneObject(nameof(UIManager)).AddComponent<UIManager>();
            return instance!;
        }
    }

    /// <summary>The held manager or none; never makes one.</summary>
    public static UIManager? Instance__NoCreate => IsLive(instance) ? instance : null;

    public bool InputEnabled
    {
        get => inputEnabled;
        set
        {
            if (inputEnabled && !value)
            {
                SortCameras();
                inputEnabled = false;
                RunDispatch();
                return;
            }
            inputEnabled = value;
        }
    }

    public Camera? UICamera
    {
        get => uiCamera;
        set => uiCamera = value;
    }

    public UIItem? PressedUIItem => pressedUIItem;

    public UIItem?[] PressedUIItems => pressedUIItems;

    public bool UseMultiTouch
    {
        get => useMultiTouch;
        set
        {
            if (useMultiTouch == value) return;
            if (!inputEnabled)
            {
                useMultiTouch = value;
                return;
            }
            InputEnabled = false;
            useMultiTouch = value;
            InputEnabled = true;
        }
    }

    public static void RegisterCamera(UIRaycastCamera camera)
    {
        if (!allCameras.Contains(camera)) allCameras.Add(camera);
    }

    public static void UnregisterCamera(UIRaycastCamera camera) => allCameras.Remove(camera);

    protected override void Awake()
    {
        if (IsLive(instance) && instance != this)
        {
            Host.Log.Warning("UIManager: a surplus UIManager on " + Name + " is discarded.");
            if (uiCamera != null) HandToRegistry(uiCamera, instance!.raycastLayerMask);
            uiCamera = null;
            SceneObject.Destroy(this);
            return;
        }
        instance = this;
        if (Transform.ChildCount > 0)
            Host.Log.Error("UIManager: nothing should be attached to the UIManager's object; it and its children survive scene changes.");
        SceneObject.KeepAcrossLoads();
        lastUpdateRealTime = Host.Clock.RealTimeSinceStartup;
    }

    protected override void Start()
    {
        if (instance != this) return;
        ConvertThresholds();
        if (uiCamera != null)
        {
            Host.Log.Log("UIManager: uiCamera " + uiCamera.Name + " is handed to the camera registry; cameras now take part by carrying a UIRaycastCamera.");
            HandToRegistry(uiCamera, raycastLayerMask);
            uiCamera = null;
        }
        if (LiveCameras().Count == 0)
            Host.Log.Warning("UIManager: no UI camera exists; the UI will not respond to touches.");
    }

    protected override void Update()
    {
        var clock = Host.Clock;
        if (clock.TimeScale <= 0f) return;
        var now = clock.RealTimeSinceStartup;
        UIDeltaTime = clock.TimeScale >= 0.001f
            ? clock.DeltaTime / clock.TimeScale
            : (float)Math.Min(now - lastUpdateRealTime, 0.0667);
        lastUpdateRealTime = now;
        if (!inputEnabled) return;
        SortCameras();
        RunDispatch();
        UpdateHover();
        if (!UIItem.IsExcuteButton) OnInputUpdate?.Invoke();
        var wheel = Host.Input.Wheel;
        if (OnScrollWheelChange != null && wheel != 0f) OnScrollWheelChange(wheel);
    }

    protected override void OnApplicationQuit()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Turns the millimetre thresholds into world units through the main camera.</summary>
    public void ConvertThresholds()
    {
        var camera = MainCamera.Find();
        var mm = camera == null ? -1f : FWCommon.FWTool.ConvertMillimeterToWorldLength(camera, 1.0f);
        buttonExpandThreshold = BUTTON_EXPAND_THRESHOLD_MILLIMETER * mm;
        if (buttonExpandThreshold <= 0f)
        {
            Host.Log.Error("buttonExpandThreshold is " + buttonExpandThreshold.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ", make sure your mainCamera is properly set");
            // A failed conversion must not shrink the held hit boxes or make every wobble a drag start.
            buttonExpandThreshold = 0f;
            mm = 0f;
        }
        scrollBeginThreshold = SCROLL_BEGIN_THRESHOLD_MILLIMETER * mm;
        var pixelMm = camera == null ? -1f : FWCommon.FWTool.ConvertPixelToMillimeter(camera, 1.0f);
        if (pixelMm > 0f) PIXEL_TO_MILLIMETER = pixelMm;
    }

    /// <summary>The registered cameras alive in this host, by camera depth, highest first.</summary>
    public void SortCameras()
    {
        sortedCameras.Clear();
        PruneCameras();
        // Stable insertion by depth: equal depths keep their registration order.
        foreach (var c in allCameras)
        {
            if (!IsUsable(c)) continue;
            var depth = c.camera!.Depth;
            var at = sortedCameras.Count;
            while (at > 0 && sortedCameras[at - 1].camera!.Depth < depth) at--;
            sortedCameras.Insert(at, c);
        }
    }

    /// <summary>The first registered UI camera that sees the object's layer; none logs the object's name.</summary>
    public Camera? GetUICameraForControl(SceneObject control)
    {
        foreach (var c in LiveCameras())
            if ((c.FilteredLayerMask & (1 << control.Layer)) != 0) return c.camera;
        Host.Log.Error("Unable to find UI camera for " + control.Name);
        return null;
    }

    /// <summary>The touch item hit through the first camera (highest depth first) whose ray hits anything.</summary>
    public UIItem? RaycastForUIItem(Vector2 screenPosition)
    {
        foreach (var c in sortedCameras)
        {
            var cam = c.camera;
            if (cam == null || !cam.IsActiveAndEnabled) continue;
            Physics.RaycastAll(cam, screenPosition, rayHits, cam.FarClip, c.FilteredLayerMask);
            if (rayHits.Count > 0) return rayHits[0].SceneObject.GetComponent<UIItem>();
        }
        return null;
    }

    private void RunDispatch()
    {
        if (useMultiTouch) CheckMultiTouchInputs();
        else CheckInputs();
    }

    private static void HandToRegistry(Camera camera, int layerMask)
    {
        var rc = camera.SceneObject.GetComponent<UIRaycastCamera>();
        if (rc == null)
        {
            rc = camera.SceneObject.AddComponent<UIRaycastCamera>();
            rc.layerMask = layerMask;
        }
        RegisterCamera(rc);
    }

    private List<UIRaycastCamera> LiveCameras()
    {
        PruneCameras();
        var list = new List<UIRaycastCamera>();
        foreach (var c in allCameras)
            if (IsUsable(c)) list.Add(c);
        return list;
    }

    private static void PruneCameras() => allCameras.RemoveAll(static c => !c.IsAlive || !ReferenceEquals(c.Host, EngineHost.CurrentOrNull));

    private static bool IsUsable(UIRaycastCamera c) => c.IsActiveAndEnabled && c.camera != null && c.camera.IsActiveAndEnabled;

    private static bool IsLive(UIManager? m) => m != null && m.IsAlive && ReferenceEquals(m.Host, EngineHost.CurrentOrNull);
}
