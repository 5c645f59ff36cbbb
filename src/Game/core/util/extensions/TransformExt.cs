using System.Numerics;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>Single-axis edits of a node's local position and scale, and a component found by path.</summary>
public static class TransformExt
{
    public static void SetLocalPositionX(this Transform tr, float x) { var p = tr.LocalPosition; p.X = x; tr.LocalPosition = p; }

    public static void SetLocalPositionY(this Transform tr, float y) { var p = tr.LocalPosition; p.Y = y; tr.LocalPosition = p; }

    public static void SetLocalPositionZ(this Transform tr, float z) { var p = tr.LocalPosition; p.Z = z; tr.LocalPosition = p; }

    public static void AddLocalPositionX(this Transform tr, float x) { var p = tr.LocalPosition; p.X += x; tr.LocalPosition = p; }

    public static void AddLocalPositionY(this Transform tr, float y) { var p = tr.LocalPosition; p.Y += y; tr.LocalPosition = p; }

    public static void AddLocalPositionZ(this Transform tr, float z) { var p = tr.LocalPosition; p.Z += z; tr.LocalPosition = p; }

    public static void SetLocalPositionXY(this Transform tr, float x, float y) => tr.LocalPosition = new Vector3(x, y, tr.LocalPosition.Z);

    public static void SetLocalScaleXY(this Transform tr, float x, float y) => tr.LocalScale = new Vector3(x, y, tr.LocalScale.Z);

    /// <summary>The T of the descendant at the relative path ("a/b"), or null when the path or the component is missing.</summary>
    public static T? GetChildComponentNamed<T>(this Transform parent, string path) where T : class =>
        parent.Find(path)?.SceneObject.GetComponent<T>();
}
