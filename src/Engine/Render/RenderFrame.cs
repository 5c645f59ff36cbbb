namespace Cinder.Engine;

/// <summary>One camera's share of a frame: its renderers in draw order (far to near).</summary>
public sealed class CameraPass
{
    public CameraPass(Camera camera) { Camera = camera; }
    public Camera Camera { get; internal set; }
    public List<Renderer> Items { get; } = new();
}

/// <summary>
/// What one frame draws: the cameras from low depth to high, each with the renderers of its layers that
/// lie 0 to its far clip in front of it, sorted by world z (larger first), then sorting order, then
/// hierarchy order; then the screen tints by order.
/// The frame, its passes and their lists are reused from one frame to the next, so collecting a
/// frame allocates nothing once the scene has settled.
/// </summary>
public sealed class RenderFrame
{
    private readonly List<CameraPass> passes = new();
    private readonly List<CameraPass> spare = new();
    private readonly List<SceneObject> objects = new();
    private readonly List<Renderer> all = new();
    private readonly List<Camera> cameras = new();
    private readonly List<(Renderer R, float Z, int Index)> sortBuffer = new();

    public IReadOnlyList<CameraPass> Passes => passes;

    public List<ScreenTint> Tints { get; } = new();

    public ScreenInfo Screen { get; private set; } = new();

    /// <summary>Refills the frame from the host's scene (reusing its lists).</summary>
    public void Collect(EngineHost host)
    {
        Screen = host.Screen;
        spare.AddRange(passes);
        passes.Clear();
        all.Clear();
        host.Scenes.CollectObjects(objects, false);
        foreach (var so in objects)
        {
            var components = so.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Renderer r && r.IsAlive && r.Enabled) all.Add(r);
        }
        objects.Clear();

        CamerasByDepth(host);
        foreach (var cam in cameras)
        {
            var pass = NextPass(cam);
            sortBuffer.Clear();
            var camZ = cam.Transform.Position.Z;
            for (var i = 0; i < all.Count; i++)
            {
                var r = all[i];
                if (!cam.SeesLayer(r.SceneObject.Layer)) continue;
                // A camera draws what its rays can reach: in front of it, up to its far clip.
                var z = r.Transform.Position.Z;
                if (z < camZ || z - camZ > cam.FarClip) continue;
                sortBuffer.Add((r, z, i));
            }
            sortBuffer.Sort(static (a, b) =>
            {
                var c = b.Z.CompareTo(a.Z);
                if (c != 0) return c;
                c = a.R.SortingOrder.CompareTo(b.R.SortingOrder);
                return c != 0 ? c : a.Index.CompareTo(b.Index);
            });
            foreach (var e in sortBuffer) pass.Items.Add(e.R);
            passes.Add(pass);
        }
        cameras.Clear();
        Tints.Clear();
        foreach (var t in host.Tints)
            if (t.IsActiveAndEnabled && t.Color.A > 0f) Tints.Add(t);
        Tints.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    private CameraPass NextPass(Camera cam)
    {
        if (spare.Count == 0) return new CameraPass(cam);
        var pass = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        pass.Camera = cam;
        pass.Items.Clear();
        return pass;
    }

    /// <summary>The same cameras in the same order as <see cref="Camera.AllByDepth"/>: by depth, ties in enabling order.</summary>
    private void CamerasByDepth(EngineHost host)
    {
        cameras.Clear();
        foreach (var c in host.Cameras)
        {
            if (!c.IsAlive || !c.IsActiveAndEnabled) continue;
            var at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth.CompareTo(c.Depth) > 0) at--;
            cameras.Insert(at, c);
        }
    }
}
