using System.Numerics;

namespace Cinder.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>Fill its viewport with the background colour.</summary>
    Color,
    /// <summary>Draw over what lower cameras drew.</summary>
    DepthOnly,
    Nothing,
}

/// <summary>
/// An orthographic camera looking along +z from its object's position. Cameras draw from low
/// <see cref="Depth"/> to high; each draws only the layers in its <see cref="CullingMask"/>, and
/// within a camera larger z is drawn first (smaller z is nearer).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units (6.4 shows 12.8 units, 1280 pixels at 100 a unit).</summary>
    public float OrthographicSize { get; set; } = 6.4f;

    public float Depth { get; set; }

    public int CullingMask { get; set; } = -1;

    public CameraClear ClearFlags { get; set; } = CameraClear.DepthOnly;

    public Color BackgroundColor { get; set; } = new(0.12f, 0.14f, 0.18f, 1f);

    /// <summary>Rays and drawing reach objects at most this far in front of the camera.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Enabled cameras of live, active objects, by depth (lowest first; equal depths in enabling order).</summary>
    public static IReadOnlyList<Camera> AllByDepth(EngineHost host)
    {
        var list = new List<Camera>();
        foreach (var c in host.Cameras)
            if (c.IsAlive && c.IsActiveAndEnabled) list.Add(c);
        return list.OrderBy(c => c.Depth).ToList();
    }

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World units per screen pixel.</summary>
    public float WorldPerPixel => OrthographicSize * 2f / Host.Screen.Height;

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => OrthographicSize * Host.Screen.Aspect;

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var s = Host.Screen;
        var p = Transform.Position;
        var k = WorldPerPixel;
        return new Vector3(p.X + (screen.X - s.Width * 0.5f) * k, p.Y + (screen.Y - s.Height * 0.5f) * k, p.Z);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var s = Host.Screen;
        var p = Transform.Position;
        var k = WorldPerPixel;
        return new Vector2((world.X - p.X) / k + s.Width * 0.5f, (world.Y - p.Y) / k + s.Height * 0.5f);
    }

    /// <summary>The world rectangle the camera shows, as bounds at its own z.</summary>
    public Bounds ViewBounds
    {
        get
        {
            var p = Transform.Position;
            return new Bounds(p, new Vector3(HalfWidth * 2f, OrthographicSize * 2f, 0f));
        }
    }

    protected internal override void OnEnable() => Host.Cameras.Add(this);

    protected internal override void OnDisable() => Host.Cameras.Remove(this);
}
