using Cinder.Engine;

/// <summary>
/// Everything <see cref="Scene"/> remembers, for one engine host, by concern. It lives in the host's
/// services, so a host that is thrown away takes its screens, stack and history along.
/// </summary>
internal sealed class SceneState
{
    public SceneState(EngineHost host)
    {
        Host = host;
        Guard = new SceneGuard(Scene.EscapeCheck);
    }

    public EngineHost Host { get; }

    public SceneScreens Screens { get; } = new();

    public ScenePopups Popups { get; } = new();

    public SceneChanges Changes { get; } = new();

    public SceneGuard Guard { get; }
}
