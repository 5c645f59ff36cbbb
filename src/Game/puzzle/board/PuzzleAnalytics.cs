/// <summary>
/// Where the board sends its one analytics event ("MoveCount"). The SDK's analytics install points it
/// at the game's log client; until then (and after <see cref="Reset"/>) events go nowhere. Tests replace
/// it to read the event.
/// </summary>
public static class PuzzleAnalytics
{
    private static readonly Action<string, object?[]> Nowhere = static (_, _) => { };

    private sealed class PuzzleAnalyticsRun
    {
        public Action<string, object?[]> sink = Nowhere;
    }

    private static readonly RunScoped<PuzzleAnalyticsRun> runPuzzleAnalytics = new(static () => new PuzzleAnalyticsRun());

    private static Action<string, object?[]> sink
    {
        get => runPuzzleAnalytics.Value.sink;
        set => runPuzzleAnalytics.Value.sink = value;
    }

    public static Action<string, object?[]> Sink
    {
        get => sink;
        set => sink = value ?? Nowhere;
    }

    public static void LogEvent(string name, params object?[] values) => sink(name, values);

    public static void Reset() => sink = Nowhere;
}
