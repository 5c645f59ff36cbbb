using Cinder.Engine;

namespace Fenwarth;

/// <summary>A clickable control of an SDK panel; <see cref="SdkEventSystem"/> clicks it on release.</summary>
public sealed class SdkButton : Component
{
    public Action? onClick;

    public void Click() => onClick?.Invoke();
}
