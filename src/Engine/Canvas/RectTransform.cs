using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// A rectangle laid out in its parent rectangle: its pivot sits at the point between the parent's anchor
/// points given by the pivot, moved by <see cref="anchoredPosition"/>; its size is the anchors' span of
/// the parent plus <see cref="sizeDelta"/>. The object's local x and y are the pivot's place, so moving
/// the transform moves the rectangle. Units are the canvas's (see <see cref="Canvas"/>). Changing a
/// rectangle's size or pivot keeps its children's anchored positions.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);

    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Whether the pointer can hit this rectangle.</summary>
    public bool raycastTarget { get; set; } = true;

    public Vector2 anchorMin { get => anchorMinValue; set => Relayout(() => anchorMinValue = value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => Relayout(() => anchorMaxValue = value); }
    public Vector2 pivot { get => pivotValue; set => Relayout(() => pivotValue = value); }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Relayout(() => sizeDeltaValue = value); }

    /// <summary>The pivot's offset from its anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference();
        }
        set
        {
            var r = AnchorReference() + value;
            Transform.LocalPosition = new Vector3(r.X, r.Y, Transform.LocalPosition.Z);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return parent == null ? sizeDeltaValue : parent.Size * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
        }
    }

    /// <summary>The rectangle in its own local units: (x, y) the lower-left corner.</summary>
    public (Vector2 Min, Vector2 Size) rect
    {
        get
        {
            var s = Size;
            return (-pivotValue * s, s);
        }
    }

    /// <summary>Sets the size so that the rectangle measures <paramref name="size"/> whatever its anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        sizeDelta = parent == null ? size : size - parent.Size * (anchorMaxValue - anchorMinValue);
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var (min, size) = rect;
        var m = Transform.WorldMatrix;
        return
        [
            Vector3.Transform(new Vector3(min.X, min.Y, 0f), m),
            Vector3.Transform(new Vector3(min.X, min.Y + size.Y, 0f), m),
            Vector3.Transform(new Vector3(min.X + size.X, min.Y + size.Y, 0f), m),
            Vector3.Transform(new Vector3(min.X + size.X, min.Y, 0f), m),
        ];
    }

    /// <summary>Whether a world point lies inside the rectangle (in its plane).</summary>
    public bool Contains(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var (min, size) = rect;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + size.X && local.Y <= min.Y + size.Y;
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        var (pmin, psize) = parent.rect;
        var a = pmin + psize * anchorMinValue;
        var b = pmin + psize * anchorMaxValue;
        return a + (b - a) * pivotValue;
    }

    private void Relayout(Action change)
    {
        var own = IsAlive ? anchoredPosition : Vector2.Zero;
        var children = new List<(RectTransform R, Vector2 P)>();
        if (IsAlive)
            foreach (var c in Transform.Children)
                if (c.SceneObject.GetComponent<RectTransform>() is { } r) children.Add((r, r.anchoredPosition));
        change();
        if (!IsAlive) return;
        anchoredPosition = own;
        foreach (var (r, p) in children) r.anchoredPosition = p;
    }
}
