using Fenwarth;
using Fenwarth.Diagnostics;

// One analytics stage at a time: opened with a name, closed with its result as "clearinfo".
public sealed partial class ZEMLOHelper
{
    public const string InterruptedStageKey = "ZEMLO.cielp";

    private sealed class StageState
    {
        public string stageName = string.Empty;
        public float startTime;
        public bool loggingStageEvent;
        public float sessionStartTime;
    }

    private static readonly HostScoped<StageState> stage = new(_ => new StageState());

    private static StageState Stage => stage.Value;

    /// <summary>The open stage's name; empty while none is open.</summary>
    public static string StageName => Stage.stageName;

    /// <summary>
    /// Opens a stage. An interrupted stage stored by an earlier run is reported first. Opening while one
    /// is open logs an assertion and the new stage replaces it.
    /// </summary>
    public static void startStageEvent(string stageName)
    {
        var store = Cinder.Engine.EngineHost.Current.Settings;
        if (store.HasKey(InterruptedStageKey))
        {
            logEvent("clearinfo", "-1", AnalyticsText.ValueText(store.GetFloat(InterruptedStageKey)), Profile.LastStageName, "-1");
            store.DeleteKey(InterruptedStageKey);
        }
        var s = Stage;
        var now = Now;
        Debugger.Log("ZEMLOHelper.startStageEvent: " + stageName + " T:" + AnalyticsText.ValueText(now));
        Debugger.Assert(!s.loggingStageEvent, "stageEvent can only one at a time! : " + s.stageName + ":" + stageName);
        s.loggingStageEvent = true;
        s.stageName = stageName ?? string.Empty;
        Profile.LastStageName = s.stageName;
        s.startTime = now;
    }

    /// <summary>Closes the open stage and sends "clearinfo" with cleared, elapsed seconds, name, stars (−1 when not cleared) and narrowness.</summary>
    public static void endStageEvent(bool cleared, int starCount, float narrowness)
    {
        var s = Stage;
        var now = Now;
        Debugger.Log("ZEMLOHelper.endStageEvent : " + s.stageName + " T:" + AnalyticsText.ValueText(now) + "(" + AnalyticsText.ValueText(now - s.startTime) + ")");
        Debugger.Assert(s.loggingStageEvent, "First, call startStageEvent ");
        if (!s.loggingStageEvent) return;
        s.loggingStageEvent = false;
        var elapsed = now - s.startTime;
        if (!cleared) starCount = -1;
        logEvent("clearinfo", cleared ? "1" : "0", elapsed, s.stageName, starCount, narrowness);
        s.stageName = string.Empty;
        Cinder.Engine.EngineHost.Current.Settings.DeleteKey(InterruptedStageKey);
    }
}
