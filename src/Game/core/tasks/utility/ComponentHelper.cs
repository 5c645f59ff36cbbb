using System.Numerics;
using Cinder.Engine;

/// <summary>Position sums up a parent chain.</summary>
public static class ComponentHelper
{
    /// <summary>
    /// The object's local position plus the offset plus the local positions of its parents, up to the top
    /// or to <paramref name="stop"/> (whose own position is not added). Rotations and scales are not
    /// applied: this is the world position only for chains without rotation and with scale 1.
    /// </summary>
    public static Vector3 ConvertLocalToWorldPos(SceneObject target, Vector3 offset, SceneObject? stop)
    {
        var p = target.Transform.LocalPosition + offset;
        for (var t = target.Transform.Parent; t != null; t = t.Parent)
        {
            if (stop != null && ReferenceEquals(t.SceneObject, stop)) break;
            p += t.LocalPosition;
        }
        return p;
    }
}
