// One analytics stage at a time: opened with a name, closed with its result as "clearinfo".
public sealed partial class ZEMLOHelper
{
    public const string InterruptedStageKey = "ZEMLO.cielp";

    private static readonly HostScoped<AnalyticsStage> stage = new(_ => new AnalyticsStage("ZEMLOHelper", InterruptedStageKey));

    private static AnalyticsStage Stage => stage.Value;

    /// <summary>The open stage's name; empty while none is open.</summary>
    public static string StageName => Stage.stageName;

    /// <summary>
    /// Opens a stage. An interrupted stage stored by an earlier run is reported first. Opening while one
    /// is open logs an assertion and the new stage replaces it.
    /// </summary>
    public static void startStageEvent(string stageName) => Stage.Start(stageName, Now, static (n, v) => logEvent(n, v));

    /// <summary>Closes the open stage and sends "clearinfo" with cleared, elapsed seconds, name, stars (−1 when not cleared) and narrowness.</summary>
    public static void endStageEvent(bool cleared, int starCount, float narrowness) =>
        Stage.End(cleared, starCount, Now, static (n, v) => logEvent(n, v), narrowness);
}
