using System.Numerics;
using Cinder.Engine;

public static partial class Scene
{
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
}
