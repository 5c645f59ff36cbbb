using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;

/// <summary>
/// One analytics stage at a time, opened with a name and closed with its result as "clearinfo"; a stage
/// left open when the app paused is stored under the owner's key and reported as interrupted at the next
/// open. The log client and the Firebase front each keep one per host, under their own key.
/// </summary>
internal sealed class AnalyticsStage
{
    private readonly string owner;
    private readonly string interruptedKey;

    public AnalyticsStage(string owner, string interruptedKey)
    {
        this.owner = owner;
        this.interruptedKey = interruptedKey;
    }

    public string stageName = string.Empty;
    public float startTime;
    public bool loggingStageEvent;
    public float sessionStartTime;

    /// <summary>Opens a stage at <paramref name="now"/>; opening while one is open asserts and the new one replaces it.</summary>
    public void Start(string? name, float now, Action<string, object?[]> logEvent)
    {
        var store = EngineHost.Current.Settings;
        if (store.HasKey(interruptedKey))
        {
            logEvent("clearinfo", new object?[] { "-1", AnalyticsText.ValueText(store.GetFloat(interruptedKey)), Profile.LastStageName, "-1" });
            store.DeleteKey(interruptedKey);
        }
        Debugger.Log(owner + ".startStageEvent: " + name + " T:" + AnalyticsText.ValueText(now));
        Debugger.Assert(!loggingStageEvent, "stageEvent can only one at a time! : " + stageName + ":" + name);
        loggingStageEvent = true;
        stageName = name ?? string.Empty;
        Profile.LastStageName = stageName;
        startTime = now;
    }

    /// <summary>
    /// Closes the open stage and sends "clearinfo" with cleared, elapsed seconds, name, stars (−1 when not
    /// cleared), then <paramref name="more"/>. With no open stage it asserts and sends nothing.
    /// </summary>
    public void End(bool cleared, int starCount, float now, Action<string, object?[]> logEvent, params object?[] more)
    {
        Debugger.Log(owner + ".endStageEvent : " + stageName + " T:" + AnalyticsText.ValueText(now) + "(" + AnalyticsText.ValueText(now - startTime) + ")");
        Debugger.Assert(loggingStageEvent, "First, call startStageEvent ");
        if (!loggingStageEvent) return;
        loggingStageEvent = false;
        var values = new object?[4 + more.Length];
        values[0] = cleared ? "1" : "0";
        values[1] = now - startTime;
        values[2] = stageName;
        values[3] = cleared ? starCount : -1;
        more.CopyTo(values, 4);
        logEvent("clearinfo", values);
        stageName = string.Empty;
        EngineHost.Current.Settings.DeleteKey(interruptedKey);
    }

    /// <summary>On pause: an open stage is stored with its running time, to be reported as interrupted.</summary>
    public void StoreIfOpen(float now)
    {
        if (loggingStageEvent) EngineHost.Current.Settings.SetFloat(interruptedKey, now - startTime);
    }
}
