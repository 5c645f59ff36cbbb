/// <summary>
/// What the screen manager reports to analytics. The SDK fills both at start-up; until then (and in
/// tests that leave them null) the reports go nowhere.
/// </summary>
public static class SceneAnalyticsHooks
{
    /// <summary>One analytics event with its values; the manager sends "BootTime" once per run.</summary>
    public static Action<string, object[]>? LogEvent { get; set; }

    /// <summary>The screen-view report: every scene changed to and every popup whose show has ended.</summary>
    public static Action<string>? ScreenView { get; set; }
}
