using System.Collections;
using System.Numerics;
using Cinder.Engine;
using Fenwarth;

/// <summary>
/// A simpler anchor of this product's screens: keeps its object 0.6 world units (the navigation bar)
/// above the bottom of the main camera's view, plus <see cref="localOffset"/>, keeping the x and z it
/// woke with, and checks again every 2 s. The view is measured once per run for every instance.
/// </summary>
public sealed class BannerAnchorForKZQ : Component
{
    public const float ANDROID_NAVIGATIONBAR_HEIGHT = 0.6f;
    private const float RepeatTime = 2f;

    private sealed class State
    {
        public bool isSet;
        public Vector2 totalpoint;
        public float bannerHeightToWorldPointY;
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    public bool updateAtStart = true;
    public bool setSrcPosAtWake = true;
    public float localOffset;
    public Vector3 srcPos;

    private Transform? tfmCached;

    public Transform TfmCached => tfmCached ??= Transform;

    public static bool isSet => state.Value.isSet;

    public static Vector2 totalpoint => state.Value.totalpoint;

    /// <summary>World height of the point 200 pixels above the bottom, plus half the view and 0.6; measured, not used for placement.</summary>
    public static float bannerHeightToWorldPointY => state.Value.bannerHeightToWorldPointY;

    /// <summary>0.6 above the bottom of a view of the measured height centred on zero.</summary>
    public static float GetBannerPositionY()
    {
        var s = state.Value;
        if (!s.isSet)
        {
            s.totalpoint = GetScreenSize();
            var cam = MainCamera.Find();
            var stripTop = cam == null ? 0f : cam.ScreenToWorldPoint(new Vector2(0f, AdManager.GetBannerHeightInPixel())).Y;
            s.bannerHeightToWorldPointY = stripTop + s.totalpoint.Y * 0.5f + ANDROID_NAVIGATIONBAR_HEIGHT;
            s.isSet = true;
        }
        return ANDROID_NAVIGATIONBAR_HEIGHT + (0f - Math.Abs(s.totalpoint.Y)) * 0.5f;
    }

    /// <summary>Width and height of the main camera's view in world units; zero without a camera.</summary>
    public static Vector2 GetScreenSize()
    {
        var cam = MainCamera.Find();
        return cam == null ? Vector2.Zero : new Vector2(cam.HalfWidth * 2f, cam.OrthographicSize * 2f);
    }

    public void UpdateBannerAnchor() => TfmCached.LocalPosition = new Vector3(srcPos.X, GetBannerPositionY() + localOffset, srcPos.Z);

    protected override void Awake()
    {
        if (setSrcPosAtWake) srcPos = Transform.LocalPosition;
    }

    protected override void Start()
    {
        if (updateAtStart) UpdateBannerAnchor();
        StartRoutine(Repeat());
    }

    private IEnumerator Repeat()
    {
        var wait = new WaitForSeconds(RepeatTime);
        while (true)
        {
            yield return wait;
            UpdateBannerAnchor();
        }
    }
}
