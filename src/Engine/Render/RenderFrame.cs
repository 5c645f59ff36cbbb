namespace Cinder.Engine;

/// <summary>One camera's share of a frame: its renderers in draw order (far to near).</summary>
public sealed class CameraPass
{
    public CameraPass(Camera camera) { Camera = camera; }
    public Camera Camera { get; }
    public List<Renderer> Items { get; } = new();
}

/// <summary>
/// What one frame draws: the cameras from low depth to high, each with its renderers sorted by world z
/// (larger first), then sorting order, then hierarchy order; then the screen tints by order.
/// </summary>
public sealed class RenderFrame
{
    private readonly List<CameraPass> passes = new();
    private readonly List<Renderer> all = new();
    private readonly List<(Renderer R, float Z, int Index)> sortBuffer = new();

    public IReadOnlyList<CameraPass> Passes => passes;

    public List<ScreenTint> Tints { get; } = new();

    public ScreenInfo Screen { get; private set; } = new();

    /// <summary>Refills the frame from the host's scene (reusing its lists).</summary>
    public void Collect(EngineHost host)
    {
        Screen = host.Screen;
        passes.Clear();
        all.Clear();
        foreach (var so in host.Scenes.AllObjects(false))
            foreach (var c in so.Components)
                if (c is Renderer r && r.IsAlive && r.Enabled) all.Add(r);

        foreach (var cam in Camera.AllByDepth(host))
        {
            var pass = new CameraPass(cam);
            sortBuffer.Clear();
            for (var i = 0; i < all.Count; i++)
            {
                var r = all[i];
                if (!cam.SeesLayer(r.SceneObject.Layer)) continue;
                sortBuffer.Add((r, r.Transform.Position.Z, i));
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
        Tints.Clear();
        foreach (var t in host.Tints)
            if (t.IsActiveAndEnabled && t.Color.A > 0f) Tints.Add(t);
        Tints.Sort((a, b) => a.Order.CompareTo(b.Order));
    }
}
