/*
 * Exercises TraceListener's static state: the table of context fields, the queue behind the flood
 * filters, and the handler that turns log lines into assert entries. Each test builds a host,
 * feeds entries through the filters or the handler, and moves time with Wait. The context table
 * has to exist before fields can be added to it, and once built it ignores later Init calls until
 * Reset.
 */
using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace Cinder.Game.Tests.Core.Diagnostics;

/// <summary>The log context and the flood filters; real time moves only when the host is stepped.</summary>
public sealed class TraceListenerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Advances the engine in a single step, so windows of seconds or minutes pass without a real
    /// delay.
    /// </summary>
    private void Wait(float seconds) => host.Engine.Step(seconds);

    /// <summary>
    /// Stack and type are fixed, so two entries differ only if their texts do.
    /// </summary>
    private static TraceListener.EventLog Entry(string text) => new(text, "stack", "Error");

    [Fact]
    public void Init_builds_the_context_once()
    {
        // Four fields are passed in and six come out: Init adds session and startup itself.
        TraceListener.Init(new Dictionary<string, string> { ["app_id"] = "a", ["app_ver"] = "1", ["store_type"] = "GoogleStore", ["device_model"] = "m" });
        var table = TraceListener.DefaultTable!;
        Assert.Equal(new[] { "app_id", "app_ver", "device_model", "session", "startup", "store_type" }, table.Keys.OrderBy(k => k, StringComparer.Ordinal));
        // An exact text can be expected only because the host's clock starts at a fixed moment.
        Assert.Equal("2026-01-01 12:00:00.000", table["startup"]);
        Assert.True(Guid.TryParseExact(table["session"], "D", out _));
        // The second Init is ignored, so app_id stays "a".
        TraceListener.Init(new Dictionary<string, string> { ["app_id"] = "other" });
        Assert.Equal("a", TraceListener.DefaultTable!["app_id"]);
    }

    [Fact]
    public void The_facade_context_holds_the_app_fields_from_the_hooks()
    {
        // Set before InitContext, so that the value is there when app_id is filled.
        DiagnosticsHooks.BundleId = () => "com.example.game";
        Debugger.InitContext();
        var table = TraceListener.DefaultTable!;
        Assert.Equal(new[] { "app_id", "app_ver", "device_model", "session", "startup", "store_type" }, table.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal("com.example.game", table["app_id"]);
        Assert.Equal("1.0", table["app_ver"]);
        Assert.Equal(host.Engine.Platform.DeviceModel, table["device_model"]);
    }

    [Fact]
    public void AddDefaultTable_before_the_context_exists_logs_and_keeps_nothing()
    {
        Debugger.EnableLocalLog = false; // the facade's own first use, which builds a context, is behind us
        TraceListener.Reset();
        Debugger.SetADID("early");
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Error && e.Message == "AddDefaultTable defaultTable is null : adid/early");
        Assert.Null(TraceListener.DefaultTable);
        // Init accepts null and still creates a table. The early id was not kept for later, so it
        // has to be set again.
        TraceListener.Init(null);
        Debugger.SetADID("ad-1");
        Assert.Equal("ad-1", TraceListener.DefaultTable!["adid"]);
    }

    [Fact]
    public void Three_equal_entries_in_five_seconds_the_third_is_refused()
    {
        // Entries at 0 s and 1 s pass, and a third at 1 s would make three within 5 s. At 6 s only
        // the one from 1 s could still count, so the next passes.
        Assert.True(TraceListener.FilterPolicyAdd(Entry("x")));
        Wait(1f);
        Assert.True(TraceListener.FilterPolicyAdd(Entry("x")));
        Assert.False(TraceListener.FilterPolicyAdd(Entry("x")));
        Wait(5f);
        Assert.True(TraceListener.FilterPolicyAdd(Entry("x")));
    }

    [Fact]
    public void A_sixth_distinct_entry_in_five_seconds_is_refused()
    {
        // The texts differ, so the limit on equal entries plays no part and only the total of five
        // per window is tested.
        for (var i = 0; i < 5; i++) Assert.True(TraceListener.FilterPolicyAdd(Entry("e" + i)));
        Assert.False(TraceListener.FilterPolicyAdd(Entry("e5")));
    }

    [Fact]
    public void Pruning_keeps_the_newest_in_each_window_and_forgets_the_old()
    {
        for (var i = 0; i < 5; i++) TraceListener.FilterPolicyAdd(Entry("e" + i));
        // Six seconds put the next three entries into another 5 s window. Five and three are both
        // within the limit, so pruning keeps all eight.
        Wait(6f);
        for (var i = 5; i < 8; i++) TraceListener.FilterPolicyAdd(Entry("e" + i));
        TraceListener.FilterPolicyRemove();
        Assert.Equal(8, TraceListener.queueMsg.Count);

        // The entries are now 327 s and 321 s old, beyond what pruning keeps.
        Wait(321f);
        TraceListener.FilterPolicyRemove();
        Assert.Empty(TraceListener.queueMsg);
    }

    [Fact]
    public void Pruning_keeps_only_the_newest_entries_a_window_allows()
    {
        // Straight into the queue: more entries in one 5 s window than the filters would have let in.
        for (var i = 0; i < 7; i++) TraceListener.queueMsg.Add(Entry("e" + i));
        TraceListener.FilterPolicyRemove();
        // Seven entries share one window of five, so the two oldest, e0 and e1, go and the rest
        // keep their order.
        Assert.Equal(new[] { "e2", "e3", "e4", "e5", "e6" }, TraceListener.queueMsg.Select(e => e.condition));
    }

    [Fact]
    public void EventLog_equality_ignores_the_tick_and_the_text_form_is_fixed()
    {
        // The two entries are made 2.5 s apart and must still be equal, because the flood filter
        // counts repeats over time.
        var a = Entry("x");
        Wait(2.5f);
        var b = Entry("x");
        Assert.Equal(a, b);
        Assert.NotEqual(a, Entry("y"));
        Assert.Equal("2.5:Error\r\nx\r\nstack", b.ToString());
    }

    /// <summary>
    /// Without a delimiter both parts are the whole text. Otherwise the parts are trimmed and later
    /// delimiters stay in the second, as in "b : c".
    /// </summary>
    [Theory]
    [InlineData("no colon here", "Exception", "no colon here")]
    [InlineData(" a : b : c ", "a", "b : c")]
    public void GetMessageParts_splits_at_the_first_delimiter(string text, string first, string second)
    {
        Assert.Equal(new[] { first, second }, TraceListener.GetMessageParts(text, ':'));
    }

    [Fact]
    public void The_log_handler_turns_assertion_reports_into_assert_entries()
    {
        // Plain logs and warnings give null, meaning no assert entry.
        Assert.Null(TraceListener.Handle("plain", "s", LogType.Log));
        Assert.Null(TraceListener.Handle("warn", "s", LogType.Warning));
        // The prefix and everything after the first line are cut off. An ordinary exception
        // instead loses its type name before the colon and has its blanks turned into underscores.
        Assert.Equal("Camera_is_null", TraceListener.Handle("[ASSERT]_Camera_is_null\nCaller:M()", "s", LogType.Exception));
        Assert.Equal("Object_reference_not_set", TraceListener.Handle("NullReferenceException: Object reference not set", "", LogType.Exception));
    }
}
