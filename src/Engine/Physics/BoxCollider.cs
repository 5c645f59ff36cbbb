using System.Numerics;

namespace Cinder.Engine;

/// <summary>A box that rays through screen points can hit; its object's tag tells hits apart.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    /// <summary>Size in the object's own units (z may be 0: a flat box).</summary>
    public Vector3 Size { get; set; } = new(1f, 1f, 0f);

    public Bounds WorldBounds => new Bounds(Center, Size).Transformed(Transform.WorldMatrix);

    protected internal override void OnEnable() => Host.Colliders.Add(this);

    protected internal override void OnDisable() => Host.Colliders.Remove(this);
}
