using System.Numerics;

namespace Cinder.Engine;

/// <summary>One collider hit by a ray.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}

/// <summary>Rays through screen points, cast along +z from orthographic cameras.</summary>
public static class Physics
{
    /// <summary>
    /// Hits of the enabled colliders on active objects of the mask's layers (and the camera's) whose box
    /// contains the point in x and y and lies 0..<paramref name="maxDistance"/> in front of the camera,
    /// nearest first.
    /// </summary>
    public static List<RaycastHit> RaycastAll(Camera camera, Vector2 screenPoint, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(camera, screenPoint, hits, maxDistance, layerMask);
        return hits;
    }

    /// <summary>As <see cref="RaycastAll(Camera, Vector2, float, int)"/>, into the caller's list (cleared first), for casts made every frame.</summary>
    public static void RaycastAll(Camera camera, Vector2 screenPoint, List<RaycastHit> hits, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hits.Clear();
        var world = camera.ScreenToWorldPoint(screenPoint);
        var camZ = camera.Transform.Position.Z;
        foreach (var col in camera.Host.Colliders)
        {
            if (!col.IsActiveAndEnabled) continue;
            var layer = col.SceneObject.Layer;
            if ((layerMask & (1 << layer)) == 0 || !camera.SeesLayer(layer)) continue;
            var b = col.WorldBounds;
            if (!b.Contains2D(new Vector2(world.X, world.Y))) continue;
            var d = b.Min.Z - camZ;
            if (d < 0f || d > maxDistance) continue;
            hits.Add(new RaycastHit(col, new Vector3(world.X, world.Y, b.Min.Z), d));
        }
        if (hits.Count > 1) hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>The nearest hit, or null.</summary>
    public static RaycastHit? Raycast(Camera camera, Vector2 screenPoint, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        var hits = RaycastAll(camera, screenPoint, maxDistance, layerMask);
        return hits.Count == 0 ? null : hits[0];
    }

    /// <summary>
    /// Casts through every camera from the highest depth (drawn on top) down and returns the first
    /// camera's hits that are not empty, with that camera.
    /// </summary>
    public static (Camera? Camera, List<RaycastHit> Hits) RaycastTopmost(EngineHost host, Vector2 screenPoint, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        var cams = Camera.AllByDepth(host);
        for (var i = cams.Count - 1; i >= 0; i--)
        {
            var hits = RaycastAll(cams[i], screenPoint, maxDistance, layerMask);
            if (hits.Count > 0) return (cams[i], hits);
        }
        return (null, new List<RaycastHit>());
    }
}
