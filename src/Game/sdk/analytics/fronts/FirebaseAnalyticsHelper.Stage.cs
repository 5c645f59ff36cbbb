using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;

// The front's own stage, as the log client's, under its own key; nothing in the game opens it.
public sealed partial class FirebaseAnalyticsHelper
{
    public const string InterruptedStageKey = "FirebaseAnalytics.cielp";

    private sealed class StageState
    {
        public string stageName = string.Empty;
        public float startTime;
        public bool loggingStageEvent;
        public float sessionStartTime;
    }

    private static readonly HostScoped<StageState> stage = new(_ => new StageState());

    private static StageState Stage => stage.Value;

    public static string StageName => Stage.stageName;

    public static void startStageEvent(string stageName)
    {
        var store = EngineHost.Current.Settings;
        if (store.HasKey(InterruptedStageKey))
        {
            logEvent("clearinfo", "-1", AnalyticsText.ValueText(store.GetFloat(InterruptedStageKey)), Profile.LastStageName, "-1");
            store.DeleteKey(InterruptedStageKey);
        }
        var s = Stage;
        var now = Now;
        Debugger.Log("FirebaseAnalytics.startStageEvent: " + stageName + " T:" + AnalyticsText.ValueText(now));
        Debugger.Assert(!s.loggingStageEvent, "stageEvent can only one at a time! : " + s.stageName + ":" + stageName);
        s.loggingStageEvent = true;
        s.stageName = stageName ?? string.Empty;
        Profile.LastStageName = s.stageName;
        s.startTime = now;
    }

    /// <summary>"clearinfo" with four values: cleared, elapsed seconds, name, stars (−1 when not cleared).</summary>
    public static void endStageEvent(bool cleared, int starCount)
    {
        var s = Stage;
        var now = Now;
        Debugger.Log("FirebaseAnalytics.endStageEvent : " + s.stageName + " T:" + AnalyticsText.ValueText(now) + "(" + AnalyticsText.ValueText(now - s.startTime) + ")");
        Debugger.Assert(s.loggingStageEvent, "First, call startStageEvent ");
        if (!s.loggingStageEvent) return;
        s.loggingStageEvent = false;
        var elapsed = now - s.startTime;
        if (!cleared) starCount = -1;
        logEvent("clearinfo", cleared ? "1" : "0", elapsed, s.stageName, starCount);
        s.stageName = string.Empty;
        EngineHost.Current.Settings.DeleteKey(InterruptedStageKey);
    }

    public static void logItemUse(string itemId, int count, int total, string? where) =>
        logEvent("Tallyfrog.Use", itemId, count, total, Profile.LastStageName, where);

    public static void logItemEarn(string itemId, int count, int total, string? where) =>
        logEvent("Tallyfrog.Earn", itemId, count, total, Profile.LastStageName, where);
}
