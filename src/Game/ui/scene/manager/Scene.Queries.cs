using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

// The hierarchy and geometry queries hold no state of a run; they read only the objects they are given.
public static partial class Scene
{
    /// <summary>The first component of the object that is a handler, or null.</summary>
    public static IHandlerBase? GetHandler(SceneObject? so) => so?.GetComponent<IHandlerBase>();

    /// <summary>
    /// The box around every renderer and collider of the object and its active descendants, grown from
    /// the object's position, with its centre relative to that position.
    /// </summary>
    public static Bounds GetBound(SceneObject so)
    {
        var origin = so.Transform.Position;
        var b = new Bounds(origin, Vector3.Zero);
        foreach (var r in so.GetComponentsInChildren<Renderer>()) b = b.Encapsulate(r.WorldBounds);
        foreach (var c in so.GetComponentsInChildren<BoxCollider>()) b = b.Encapsulate(c.WorldBounds);
        return new Bounds(b.Center - origin, b.Size);
    }

    /// <summary>The same box from renderers only, its centre left in world space.</summary>
    public static Bounds GetRenderBound(SceneObject so)
    {
        var b = new Bounds(so.Transform.Position, Vector3.Zero);
        foreach (var r in so.GetComponentsInChildren<Renderer>()) b = b.Encapsulate(r.WorldBounds);
        return b;
    }

    /// <summary>Width and height of the camera's view in world units.</summary>
    public static Vector2 GetCameraSizeInWorldSpace(Camera camera)
    {
        var h = 2f * camera.OrthographicSize;
        return new Vector2(h * camera.Host.Screen.Aspect, h);
    }

    /// <summary>The first object of that name among the object and its active descendants, depth first.</summary>
    public static SceneObject? FindInChildren(SceneObject so, string name)
    {
        if (so.Name == name) return so;
        foreach (var child in so.Transform.Children)
        {
            var c = child.SceneObject;
            if (!c.IsAlive || !c.ActiveSelf) continue;
            var found = FindInChildren(c, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The camera of the nearest ancestor (or the object) that carries a handler and a camera on itself or an active descendant.</summary>
    public static Camera? FindCameraForObject(SceneObject so)
    {
        for (var t = so.Transform; t != null; t = t.Parent)
        {
            if (GetHandler(t.SceneObject) == null) continue;
            var cam = t.SceneObject.GetComponent<Camera>() ?? t.SceneObject.GetComponentInChildren<Camera>();
            if (cam != null) return cam;
        }
        return null;
    }

    public static Component? GetHandlerTyped(SceneObject so, Type type) => so.GetComponent(type);

    public static bool HasHandlerTyped(SceneObject so, Type type) => GetHandlerTyped(so, type) != null;

    /// <summary>The object or its nearest ancestor that carries a component of the type.</summary>
    public static SceneObject? FindHandler(SceneObject so, Type type)
    {
        for (var t = so.Transform; t != null; t = t.Parent)
            if (HasHandlerTyped(t.SceneObject, type)) return t.SceneObject;
        return null;
    }

    public static bool IsSceneRoot(SceneObject so) => HasHandlerTyped(so, typeof(IGameScene));

    public static SceneObject? FindSceneRoot(SceneObject so) => FindHandler(so, typeof(IGameScene));

    /// <summary>Lays a touch-blocking collider over the bottom 5/64 of the camera's view.</summary>
    public static void BlockBanner(Camera? camera)
    {
        Debugger.Assert(camera != null);
        if (camera == null) return;
        var col = camera.SceneObject.GetOrAddComponent<BoxCollider>();
        var o = camera.OrthographicSize;
        col.Size = new Vector3(2f * o * camera.Host.Screen.Aspect, 2f * o * 0.078125f, 0.1f);
        col.Center = new Vector3(0f, -0.921875f * o, 1f);
        col.Enabled = true;
    }
}
