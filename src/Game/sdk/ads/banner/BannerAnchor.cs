using System.Collections;
using System.Numerics;
using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;

/// <summary>
/// Keeps its object <see cref="offsetMilli"/> millimetres above the 200-pixel banner strip at the bottom
/// of its screen's camera view (above the bottom edge when no strip is reserved), and places it again
/// one frame after the orientation changes. <see cref="BannerActive"/> is the switch of the strip.
/// </summary>
public class BannerAnchor : Component
{
    public const string Portrait = "Portrait";
    public const string LandscapeLeft = "LandscapeLeft";

    private sealed class State
    {
        public bool bannerActive = true;
        public readonly List<BannerAnchor> bannerAnchors = new();
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    /// <summary>Distance above the strip (or the bottom edge), in millimetres.</summary>
    public float offsetMilli;

    private bool wasPortrait;

    /// <summary>
    /// Whether the strip is reserved; on from the start of the run. Changing it places every enabled
    /// anchor at once, in the order they were enabled; setting the value it has moves nothing.
    /// </summary>
    public static bool BannerActive
    {
        get => state.Value.bannerActive;
        set
        {
            var s = state.Value;
            if (s.bannerActive == value) return;
            s.bannerActive = value;
            foreach (var a in s.bannerAnchors.ToArray())
                if (a.IsAlive) a.UpdatePositionInternal(CurrentOrientation);
        }
    }

    /// <summary>Every enabled anchor, in order of enabling.</summary>
    public static IReadOnlyList<BannerAnchor> bannerAnchors => state.Value.bannerAnchors;

    public static string CurrentOrientation => EngineHost.Current.Screen.IsPortrait ? Portrait : LandscapeLeft;

    /// <summary>Places the object one frame from now, for the current orientation.</summary>
    public void UpdatePosition() => UpdatePosition(CurrentOrientation);

    /// <summary>Places the object one frame from now; the handler of orientation changes.</summary>
    public void UpdatePosition(string orientation)
    {
        if (IsAlive && SceneObject.ActiveInHierarchy) StartRoutine(PlaceNextFrame(orientation));
    }

    /// <summary>Places the object now: its world y becomes the view's bottom + the strip (while reserved) + the margin.</summary>
    public void UpdatePositionInternal(string orientation)
    {
        var camera = Scene.FindCameraForObject(SceneObject);
        if (camera == null)
        {
            Debugger.Assert(false, "BannerAnchor.UpdatePosition() Camera is null : Go[" + SceneObject.Name + "]");
            return;
        }
        var margin = FWCommon.FWTool.ConvertMillimeterToWorldLength(camera, offsetMilli);
        var strip = BannerActive ? FWCommon.FWTool.ConvertPixelToWorldLength(camera, AdManager.GetBannerHeightInPixel()) : 0f;
        // The engine's cameras are centred on their object.
        var bottom = camera.Transform.Position.Y - camera.OrthographicSize;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, bottom + strip + margin, p.Z);
    }

    protected override void OnEnable()
    {
        wasPortrait = Host.Screen.IsPortrait;
        UpdatePosition();
        state.Value.bannerAnchors.Add(this);
    }

    protected override void OnDisable() => state.Value.bannerAnchors.Remove(this);

    // No orientation service exists on this build; the screen's own portrait flag is watched instead.
    protected override void Update()
    {
        var portrait = Host.Screen.IsPortrait;
        if (portrait == wasPortrait) return;
        wasPortrait = portrait;
        UpdatePosition(portrait ? Portrait : LandscapeLeft);
    }

    private IEnumerator PlaceNextFrame(string orientation)
    {
        yield return null;
        UpdatePositionInternal(orientation);
    }
}
