/*
 * Covers ZEMLOHelper from stage timing to its stored log queue. Start and end calls share the open
 * stage name, and closing a stage produces a clearinfo event that also reaches the Firebase front.
 * The tests read events back from the debug log, while queue and interruption tests work on the
 * settings keys the helper uses. The last test checks the hooks through which other parts of the
 * game reach the clients.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Analytics;

public sealed class HelperClientTests : IDisposable
{
    private readonly AnalyticsTestHost t = new();

    public HelperClientTests() => t.LocalLog();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Matches by prefix, so a longer event name that begins with the same text would be returned
    /// as well.
    /// </summary>
    private List<string> Events(string name) =>
        t.Lines(LogType.Log).Where(l => l.StartsWith(ZEMLOHelper.DebugHead + name, StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_stage_closed_without_clearing_reports_minus_one_stars_and_its_time()
    {
        ZEMLOHelper.startStageEvent("Basic_1");
        t.Host.RunFor(2f);
        ZEMLOHelper.endStageEvent(false, 3, 0.5f);

        // v1 is the cleared flag, v2 the 2 seconds played and v4 the stars. The 3 stars passed in
        // are replaced by -1 because the stage was not cleared.
        Assert.Equal(new[] { "ZEMLOHelper.logEvent:clearinfo v1:0 v2:2 v3:Basic_1 v4:-1 v5:0.5" }, Events("clearinfo"));
        Assert.Equal("Basic_1", Profile.LastStageName);
        Assert.Equal(string.Empty, ZEMLOHelper.StageName);
        Assert.Contains("FirebaseAnalytics.logEvent:clearinfo v1:0 v2:2 v3:Basic_1 v4:-1 v5:0.5", t.Lines(LogType.Log));
    }

    [Fact]
    public void A_cleared_stage_reports_its_stars()
    {
        ZEMLOHelper.startStageEvent("Relax_7");
        ZEMLOHelper.endStageEvent(true, 2, 0f);
        // No frame runs between start and end, hence the time of 0.
        Assert.Equal(new[] { "ZEMLOHelper.logEvent:clearinfo v1:1 v2:0 v3:Relax_7 v4:2 v5:0" }, Events("clearinfo"));
    }

    [Fact]
    public void Stage_misuse_is_asserted_and_never_throws()
    {
        ZEMLOHelper.endStageEvent(true, 3, 0f);
        ZEMLOHelper.startStageEvent("A");
        ZEMLOHelper.startStageEvent("B");

        var asserts = t.Lines(LogType.Exception);
        Assert.Contains(asserts, l => l.StartsWith("[ASSERT]_First,_call_startStageEvent_\n", StringComparison.Ordinal));
        Assert.Contains(asserts, l => l.StartsWith("[ASSERT]_stageEvent_can_only_one_at_a_time!_:_A:B\n", StringComparison.Ordinal));
        // The second start is asserted but still takes over as the open stage, and A is dropped
        // without a clearinfo event.
        Assert.Equal("B", ZEMLOHelper.StageName);
        Assert.Empty(Events("clearinfo"));
    }

    [Fact]
    public void An_interrupted_stage_of_an_earlier_run_is_reported_when_the_next_one_opens()
    {
        // The time left under this key marks a stage that never ended. The next start reports it
        // with v1 of -1 and the last stage name, then removes the key so that it is reported once.
        t.Settings.SetFloat(ZEMLOHelper.InterruptedStageKey, 12.5f);
        Profile.LastStageName = "Basic_3";
        ZEMLOHelper.startStageEvent("Basic_4");
        Assert.Equal(new[] { "ZEMLOHelper.logEvent:clearinfo v1:-1 v2:12.5 v3:Basic_3 v4:-1" }, Events("clearinfo"));
        Assert.False(t.Settings.HasKey(ZEMLOHelper.InterruptedStageKey));
    }

    [Fact]
    public void Wallet_changes_carry_the_last_stage_and_reach_the_firebase_front_with_dots_as_underscores()
    {
        Profile.LastStageName = "Basic_2";
        ZEMLOHelper.logItemUse("hint", 1, 4, null);
        // The null argument is still written, as an empty v5.
        Assert.Equal(new[] { "ZEMLOHelper.logEvent:Tallyfrog.Use v1:hint v2:1 v3:4 v4:Basic_2 v5:" }, Events("Tallyfrog.Use"));
        Assert.Contains("FirebaseAnalytics.logEvent:Tallyfrog_Use v1:hint v2:1 v3:4 v4:Basic_2 v5:", t.Lines(LogType.Log));
    }

    [Fact]
    public void The_queue_pump_drops_one_entry_per_step_without_sending()
    {
        t.Settings.SetString(ZEMLOHelper.LogQueueKey, "&e=a|&e=b|");
        new SceneObject("log").AddComponent<ZEMLOHelper>();
        // Adding the component drops the first entry at once, before any frame is run; the second
        // goes within the next 1.6 seconds.
        Assert.Equal("&e=b|", t.Settings.GetString(ZEMLOHelper.LogQueueKey));
        t.Host.RunFor(1.6f);
        Assert.Equal(string.Empty, t.Settings.GetString(ZEMLOHelper.LogQueueKey));
    }

    [Fact]
    public void The_queue_never_holds_more_than_99_entries()
    {
        for (var i = 0; i < 120; i++) ZEMLOHelper.AppendLogQueue("&e=" + i);
        var text = t.Settings.GetString(ZEMLOHelper.LogQueueKey);
        Assert.Equal(99, text.Split('|', StringSplitOptions.RemoveEmptyEntries).Length);
        // Entries 0 to 98 fill the queue, and 99 to 119 are refused. A full queue therefore keeps
        // its oldest entries.
        Assert.EndsWith("&e=98|", text);
    }

    [Fact]
    public void The_sdk_fills_the_screen_managers_and_the_content_containers_hooks()
    {
        Platform.Init();
        // The hooks are called with the null-forgiving mark because Platform.Init has to have
        // filled them.
        SceneAnalyticsHooks.LogEvent!("BootTime", new object[] { "1.5", string.Empty });
        DataContainerHooks.PrefixChanged!(".Relax");

        Assert.Equal(new[] { "ZEMLOHelper.logEvent:BootTime v1:1.5 v2:" }, Events("BootTime"));
        // One prefix change must reach both clients, or their events would carry different
        // prefixes.
        Assert.Equal(".Relax", ZEMLOHelper.Stored.Prefix);
        Assert.Equal(".Relax", FirebaseAnalyticsHelper.StoredPrefix);
        Assert.Null(Context.ZEMLO);
        Assert.NotNull(Context.Flurry);
    }
}
