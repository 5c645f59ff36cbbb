using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// Place of a scene object: local position, rotation about z (degrees, counter-clockwise) and scale,
/// relative to the parent. World values are derived and cached; changing a local value marks the
/// subtree stale. Children are kept in order; that order is the draw order among equal depths and the
/// order in which finds and broadcasts visit them.
/// </summary>
public sealed class Transform : ILiveObject
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private bool worldStale = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public bool IsAlive => SceneObject.IsAlive;

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkStale(); }
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkStale(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkStale(); }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees (sum of the chain).</summary>
    public float Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale as the product of the chain's scales (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldStale)
            {
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateRotationZ(localRotation * (MathF.PI / 180f))
                    * Matrix4x4.CreateTranslation(localPosition);
                world = Parent == null ? local : local * Parent.WorldMatrix;
                worldStale = false;
            }
            return world;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        return Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(worldPoint, inv) : worldPoint - Position;
    }

    /// <summary>A direction or size turned from local into world units (no translation).</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, WorldMatrix);

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? SceneObject.RootIndex;
        set
        {
            if (Parent == null) { SceneObject.SetRootIndex(value); return; }
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Moves under a new parent (null: a root of the object's scene). With <paramref name="keepWorld"/>
    /// the world position, rotation and scale stay as they were; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException("Cannot parent '" + SceneObject.Name + "' under its own descendant.");
        var wasActive = SceneObject.ActiveInHierarchy;
        Vector3 wp = default, ws = default;
        float wr = 0;
        if (keepWorld) { wp = Position; wr = Rotation; ws = LossyScale; }

        if (Parent != null) Parent.children.Remove(this);
        else SceneObject.DetachRoot();
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            SceneObject.AdoptScene(parent.SceneObject.Scene);
        }
        else SceneObject.AttachRoot();

        if (keepWorld)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            localRotation = parent == null ? wr : wr - parent.Rotation;
            MarkStale();
            localPosition = parent == null ? wp : parent.InverseTransformPoint(wp);
        }
        MarkStale();
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Finds a descendant by a relative path of names separated by '/'; null when missing.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.SceneObject.IsAlive && c.SceneObject.Name == part) { next = c; break; }
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>The path of names from the root, joined by '/'.</summary>
    public string Path => Parent == null ? SceneObject.Name : Parent.Path + "/" + SceneObject.Name;

    internal void RemoveChildInternal(Transform child) => children.Remove(child);

    private void MarkStale()
    {
        // A stale transform always has stale descendants, so there is nothing further to mark.
        if (worldStale) return;
        worldStale = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkStale();
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
