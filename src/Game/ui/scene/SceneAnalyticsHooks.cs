/// <summary>
/// What the screen manager reports to analytics. The SDK fills both at start-up; until then (and in
/// tests that leave them null) the reports go nowhere.
/// </summary>
public static class SceneAnalyticsHooks
{
    /// <summary>One analytics event with its values; the manager sends "BootTime" once per run.</summary>
    private sealed class SceneAnalyticsHooksRun
    {
        public Action<string, object[]>? LogEvent;
        public Action<string>? ScreenView;
    }

    private static readonly RunScoped<SceneAnalyticsHooksRun> runSceneAnalyticsHooks = new(static () => new SceneAnalyticsHooksRun());

    public static Action<string, object[]>? LogEvent
    {
        get => runSceneAnalyticsHooks.Value.LogEvent;
        set => runSceneAnalyticsHooks.Value.LogEvent = value;
    }

    /// <summary>The screen-view report: every scene changed to and every popup whose show has ended.</summary>
    public static Action<string>? ScreenView
    {
        get => runSceneAnalyticsHooks.Value.ScreenView;
        set => runSceneAnalyticsHooks.Value.ScreenView = value;
    }
}
