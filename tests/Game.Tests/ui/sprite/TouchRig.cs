/*
 * Provides the shared setting for touch tests: a host, a camera with its raycast component, the
 * touch manager and a recorder of item events. The constructor builds these and runs a frame;
 * tests then add buttons, turn world points into screen points and drive the pointer through the
 * host. Disposing the rig disposes the host.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

/// <summary>A headless host with one UI camera at the origin, the touch manager, and helpers to build touch items.</summary>
internal sealed class TouchRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly Camera Camera;
    public readonly UIManager Manager;

    public TouchRig(float orthographicSize = 6.4f)
    {
        var cam = new SceneObject("cam") { Tag = MainCamera.Tag };
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = orthographicSize;
        cam.AddComponent<UIRaycastCamera>();
        Manager = new SceneObject("UIManager").AddComponent<UIManager>();
        Host.Frame();
    }

    /// <summary>World units of one millimetre through the camera (160 dpi headless).</summary>
    public float Mm => Camera.OrthographicSize * 2f / Host.Engine.Screen.Height * (160f / 25.4f);

    public Vector2 Screen(float x, float y, float z = 0f) => Camera.WorldToScreenPoint(new Vector3(x, y, z));

    /// <summary>
    /// Makes a square button with a flat collider centred on the given local position. Tracking
    /// switches on the item's hover option, which lets a held press survive the finger's leaving
    /// and returning.
    /// </summary>
    public (UIItem Item, Recorder Events) Button(string name, Vector3 at, float size, Transform? parent = null, bool tracking = false)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = at;
        so.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0f);
        var item = so.AddComponent<UIItem>();
        item.isHoverEnabled = tracking;
        return (item, Recorder.On(item));
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down the events of one touch item, in order.</summary>
internal sealed class Recorder
{
    public readonly List<string> Events = new();

    /// <summary>
    /// Subscribes at once, so events raised before this call are missing from the list.
    /// </summary>
    public static Recorder On(UIItem item)
    {
        var r = new Recorder();
        item.OnDown += () => r.Events.Add("down");
        item.OnUp += () => r.Events.Add("up");
        item.OnClick += () => r.Events.Add("click");
        item.OnRelease += () => r.Events.Add("release");
        return r;
    }

    public int Count(string e) => Events.Count(x => x == e);

    public override string ToString() => string.Join(",", Events);
}
