using Fenwarth;

// The front's own stage, as the log client's, under its own key.
public sealed partial class FirebaseAnalyticsHelper
{
    public const string InterruptedStageKey = "FirebaseAnalytics.cielp";

    private static readonly HostScoped<AnalyticsStage> stage = new(_ => new AnalyticsStage("FirebaseAnalytics", InterruptedStageKey));

    private static AnalyticsStage Stage => stage.Value;

    public static string StageName => Stage.stageName;

    public static void startStageEvent(string stageName) => Stage.Start(stageName, Now, static (n, v) => logEvent(n, v));

    /// <summary>"clearinfo" with four values: cleared, elapsed seconds, name, stars (−1 when not cleared).</summary>
    public static void endStageEvent(bool cleared, int starCount) => Stage.End(cleared, starCount, Now, static (n, v) => logEvent(n, v));

    public static void logItemUse(string itemId, int count, int total, string? where) =>
        logEvent("Tallyfrog.Use", itemId, count, total, Profile.LastStageName, where);

    public static void logItemEarn(string itemId, int count, int total, string? where) =>
        logEvent("Tallyfrog.Earn", itemId, count, total, Profile.LastStageName, where);
}
