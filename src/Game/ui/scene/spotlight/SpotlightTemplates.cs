using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The overlay's object templates. "Spotlight": a black "plane" that covers the view of its own camera
/// "cam" except where the "spot" lies (its opening, at rest scale 0), on a layer no screen camera draws.
/// "transition/spotImg": a custom opening, a four-pointed star. A template registered under either path
/// beforehand is left as it is.
/// </summary>
public static class SpotlightTemplates
{
    public const string SpotlightPath = "Spotlight";
    public const string SpotImagePath = "transition/spotImg";

    /// <summary>The overlay's layer: seen only by the overlay's own camera.</summary>
    public const int Layer = 30;

    /// <summary>Above every screen and popup camera.</summary>
    public const float CameraDepth = 500f;

    public static void Ensure(EngineHost host)
    {
        if (!host.Resources.HasTemplate(SpotlightPath)) host.Resources.RegisterTemplate(SpotlightPath, MakeSpotlight);
        if (!host.Resources.HasTemplate(SpotImagePath)) host.Resources.RegisterTemplate(SpotImagePath, MakeSpotImage);
    }

    private static SceneObject MakeSpotlight(Transform? parent)
    {
        var root = new SceneObject("Spotlight", parent) { Layer = Layer };
        var spot = new SceneObject("spot", root.Transform) { Layer = Layer };
        spot.Transform.LocalScale = Vector3.Zero;
        var filter = spot.AddComponent<MeshFilter>();
        filter.Mesh = SpotlightMeshes.Circle();

        var plane = new SceneObject("plane", root.Transform) { Layer = Layer };
        var cover = plane.AddComponent<HoleCover>();
        cover.MeshRenderer.Color = Color.Black;
        cover.Hole = filter;

        var cam = new SceneObject("cam", root.Transform) { Layer = Layer };
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.Depth = CameraDepth;
        camera.CullingMask = 1 << Layer;
        camera.ClearFlags = CameraClear.DepthOnly;
        return root;
    }

    private static SceneObject MakeSpotImage(Transform? parent)
    {
        var so = new SceneObject("spotImg", parent) { Layer = Layer };
        var v = new Vector3[9];
        for (var k = 0; k < 8; k++)
        {
            var a = (90f - 45f * k) * MathF.PI / 180f;
            var r = k % 2 == 0 ? 1f : 0.35f;
            v[k + 1] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        so.AddComponent<MeshFilter>().Mesh = new Mesh { Name = "Custom Mesh", Vertices = v };
        so.Transform.LocalScale = Vector3.Zero;
        return so;
    }
}
