using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// The iris of the spotlight transitions: an overlay made from the template "Spotlight" whose opening
/// shrinks until its cover hides the screen (<see cref="Show"/>) and grows until the screen is clear
/// (<see cref="Hide"/>). All of it is static and belongs to the run; the overlay is an object of the
/// loaded engine scene, so a scene load removes it and the next use makes and measures it again.
/// </summary>
public sealed class GUISceneSpotlight : SingletonComponent<GUISceneSpotlight>
{
    public const string kSpotlightTag = "spotlightTransition";

    private sealed class State
    {
        public SceneObject? _spotlight;
        public SceneObject? _plane;
        public SceneObject? _spot;
        public SceneObject? _spotImg;
        public SceneObject? _cam;
        public float amount;
    }

    private static readonly HostScoped<State> state = new(static _ => new State());

    private static State S => state.Value;

    /// <summary>The overlay root while it exists (inactive between transitions).</summary>
    public static SceneObject? Overlay => IsLive(S._spotlight) ? S._spotlight : null;

    /// <summary>The object whose scale is the opening: the spot, or the custom shape after a "Custom" use.</summary>
    public static SceneObject? Spot => S._spot;

    /// <summary>The opening's full size: twice the diagonal of the overlay camera's view.</summary>
    public static float Amount => S.amount;

    /// <summary>Activates the overlay and closes the opening over <paramref name="sec"/> seconds.</summary>
    public static void Show(float sec, string? mode)
    {
        SInit();
        var s = S;
        s._spotlight?.SetActive(true);
        ChooseShape(mode);
        if (s._spot == null) return;
        var t = s._spot.Transform;
        t.TweenLocalScale(new Vector3(s.amount, s.amount, 1f), sec).From();
    }

    /// <summary>Opens the opening over <paramref name="sec"/> seconds, then deactivates the overlay.</summary>
    public static void Hide(float sec, string? mode)
    {
        SInit();
        var s = S;
        ChooseShape(mode);
        if (s._spot == null) return;
        s._spot.Transform.TweenLocalScale(new Vector3(s.amount, s.amount, 1f), sec).SetEase(Ease.InQuad).OnComplete(Completed);
    }

    /// <summary>Makes the overlay once (again after a scene load removed it).</summary>
    public static void SInit()
    {
        var s = S;
        if (IsLive(s._spotlight)) return;
        var host = EngineHost.Current;
        SpotlightTemplates.Ensure(host);
        s._spotImg = null;
        s._spotlight = host.Resources.Instantiate(SpotlightTemplates.SpotlightPath);
        if (s._spotlight == null) return;
        s._spotlight.Name = kSpotlightTag;
        var root = s._spotlight.Transform;
        s._plane = root.Find("plane")?.SceneObject;
        s._spot = root.Find("spot")?.SceneObject;
        s._cam = root.Find("cam")?.SceneObject;
        root.LocalPosition = new Vector3(0f, 0f, -150f);
        UpdateScale();
    }

    public static void UpdateScale()
    {
        var size = GetScreenSize();
        var s = S;
        s.amount = 2f * MathF.Sqrt(size.X * size.X + size.Y * size.Y);
        if (s._plane != null) s._plane.Transform.LocalScale = new Vector3(size.X, size.Y, 0.1f);
    }

    /// <summary>The width and height of the overlay camera's view in world units.</summary>
    public static Vector2 GetScreenSize()
    {
        var cam = S._cam?.GetComponent<Camera>();
        Debugger.Assert(cam != null);
        if (cam == null) return Vector2.Zero;
        var p0 = cam.ScreenToWorldPoint(Vector2.Zero);
        var p1 = cam.ScreenToWorldPoint(new Vector2(cam.Host.Screen.Width, cam.Host.Screen.Height));
        return new Vector2(Math.Abs(p1.X - p0.X), Math.Abs(p1.Y - p0.Y));
    }

    public static Mesh GetCircleMesh() => SpotlightMeshes.Circle();

    public static Mesh GetStarMesh() => SpotlightMeshes.Star();

    public static Mesh GetHexagonMesh() => SpotlightMeshes.Hexagon();

    /// <summary>The custom opening, made under the overlay on first use; an assertion when its template is missing.</summary>
    public static SceneObject? GetCustomSceneObject()
    {
        var s = S;
        if (!IsLive(s._spotImg) && s._spotlight != null)
        {
            s._spotImg = EngineHost.Current.Resources.Instantiate(SpotlightTemplates.SpotImagePath, s._spotlight.Transform);
            if (s._spotImg != null)
            {
                s._spotImg.Layer = s._spotlight.Layer;
                s._spotImg.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
            }
        }
        Debugger.Assert(s._spotImg != null, "Not Find Resource \"transition/spotImg\"");
        return s._spotImg;
    }

    /// <summary>End of the opening: the overlay goes inactive with the opening at rest.</summary>
    public static void Completed()
    {
        var s = S;
        s._spotlight?.SetActive(false);
        if (s._spot != null) s._spot.Transform.LocalScale = Vector3.Zero;
    }

    private static void ChooseShape(string? mode)
    {
        var s = S;
        var filter = s._spot?.GetComponent<MeshFilter>();
        switch (mode)
        {
            case "StarSpotlight":
                if (filter != null) filter.Mesh = GetStarMesh();
                break;
            case "Spotlight":
                if (filter != null) filter.Mesh = GetCircleMesh();
                break;
            case "HexagonSpotlight":
                if (filter != null) filter.Mesh = GetHexagonMesh();
                if (s._spot != null) s._spot.Transform.Rotation = 30f;
                break;
            case "Custom":
                // Without the custom template the opening keeps its last shape.
                if (GetCustomSceneObject() is { } custom) s._spot = custom;
                break;
        }
        var cover = s._plane?.GetComponent<HoleCover>();
        if (cover != null) cover.Hole = s._spot?.GetComponent<MeshFilter>();
    }

    private static bool IsLive(SceneObject? so) => so != null && so.IsAlive && so.Host == EngineHost.Current;
}
