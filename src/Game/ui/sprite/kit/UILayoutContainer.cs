using System.Numerics;
using Cinder.Engine;

/// <summary>A container that lays out its items; <see cref="OnChangeContent"/> follows each change of its inner size.</summary>
public sealed class UILayoutContainer : Component
{
    private Vector2 innerSize;

    public Vector2 InnerSize => innerSize;

    public event Action? OnChangeContent;

    public void SetInnerSize(Vector2 size)
    {
        if (innerSize == size) return;
        innerSize = size;
        OnChangeContent?.Invoke();
    }
}
