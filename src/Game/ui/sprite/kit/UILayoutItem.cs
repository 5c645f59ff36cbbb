using System.Numerics;
using Cinder.Engine;

/// <summary>A layout rectangle given by two corners; moving a corner raises <see cref="OnReshape"/> with how far each moved.</summary>
public sealed class UILayoutItem : Component
{
    public Vector3 bMin;
    public Vector3 bMax;

    /// <summary>Raised with the change of the minimum corner and of the maximum corner.</summary>
    public event Action<Vector3, Vector3>? OnReshape;

    public void Reshape(Vector3 min, Vector3 max)
    {
        var dMin = min - bMin;
        var dMax = max - bMax;
        bMin = min;
        bMax = max;
        if (dMin != Vector3.Zero || dMax != Vector3.Zero) OnReshape?.Invoke(dMin, dMax);
    }
}
