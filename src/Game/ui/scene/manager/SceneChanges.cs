using Cinder.Engine;

/// <summary>How <see cref="Scene"/> changes scenes for one engine host: the transitions, the running change and those waiting.</summary>
internal sealed class SceneChanges
{
    public SceneChanges()
    {
        // Every key equals the instance's name.
        foreach (var t in new Transition[]
                 {
                     new FadeTransition(), new DelayTransition(), new SpotlightTransition(), new StarSpotlightTransition(),
                     new HexagonSpotlightTransition(), new CustomTransition(),
                 })
            transitionDic[t.Name] = t;
        transition = new FadeTransition();
    }

    public float sceneChangeTime = 1.0f;
    public float passTime;
    public bool moveBackward;
    public Transition transition;
    public bool allowOverLap = true;
    public readonly Dictionary<string, Transition> transitionDic = new(StringComparer.Ordinal);
    public float loadingProgress;

    public Action? onSceneEntered;
    public Action? onSceneLeaved;

    // A change asked for while another runs waits here and starts when that one ends, so no two changes
    // ever interleave their halves, messages or lock.
    public bool changeRunning;
    public readonly Queue<PendingChange> pendingChanges = new();

    /// <summary>A change that waits for the running one: a named change, or a step back (null name).</summary>
    public sealed record PendingChange(string? SceneName, object? Param, bool Backward);
}
