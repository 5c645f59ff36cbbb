/// <summary>
/// Where the board sends its one analytics event ("MoveCount"): the game's log client unless replaced.
/// Tests replace it to read the event; <see cref="Reset"/> puts the client back.
/// </summary>
public static class PuzzleAnalytics
{
    private static readonly Action<string, object?[]> Client = static (name, values) => ZEMLOHelper.logEvent(name, values);
    private static Action<string, object?[]> sink = Client;

    public static Action<string, object?[]> Sink
    {
        get => sink;
        set => sink = value ?? Client;
    }

    public static void LogEvent(string name, params object?[] values) => sink(name, values);

    public static void Reset() => sink = Client;
}
