/*
 * Checks the static Debugger facade against a headless engine host with a captured log. xUnit
 * builds a new instance for each test, so every test starts with its own host and an emptied
 * capture, calls the facade, and reads the results back by type through Entries. EnableLocalLog
 * and the DiagnosticsHooks delegates are static, and the tests that set them do not put them back
 * themselves. Assertion reports arrive as Exception entries, and CallerOfAssert gives them a known
 * first stack frame.
 */
using System.Runtime.CompilerServices;
using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace Cinder.Game.Tests.Core.Diagnostics;

public sealed class DebuggerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Whatever the host logs while starting is dropped here;
    /// A_holding_assertion_prints_nothing_and_reads_no_consent needs the whole log empty, not just
    /// one type.
    /// </summary>
    public DebuggerTests() => host.Log.ClearCapture();

    public void Dispose() => host.Dispose();

    private LogEntry[] Entries(LogType type) => host.Log.Entries.Where(e => e.Type == type).ToArray();

    [Fact]
    public void Log_prints_only_with_the_local_log_on_and_warnings_always()
    {
        Debugger.Log("quiet");
        Debugger.LogWarning("loud");
        // This call comes while the local log is still off, and no Error entry is expected from
        // it. Turning the log on later does not replay "quiet" either.
        Debugger.LogError("silent");
        Debugger.EnableLocalLog = true;
        Debugger.Log("now");
        Assert.Equal(new[] { "now" }, Entries(LogType.Log).Select(e => e.Message));
        Assert.Equal(new[] { "loud" }, Entries(LogType.Warning).Select(e => e.Message));
        Assert.Empty(Entries(LogType.Error));
    }

    [Fact]
    public void Log_lines_carry_the_callers_stack()
    {
        Debugger.LogWarning("w");
        // The trace must begin at the calling test method, so the facade's own frames may not
        // appear above it.
        Assert.StartsWith(typeof(DebuggerTests).FullName + ":" + nameof(Log_lines_carry_the_callers_stack), Entries(LogType.Warning)[0].StackTrace);
    }

    [Fact]
    public void Log_from_other_threads_reaches_the_engine_log()
    {
        Debugger.EnableLocalLog = true;
        // The lambda parameter i is separate for each thread. Four threads with 50 calls each must
        // give exactly 200 entries, counted only after the joins.
        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            for (var n = 0; n < 50; n++) Debugger.Log("t" + i);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(200, Entries(LogType.Log).Length);
    }

    [Fact]
    public void Without_an_engine_host_the_facade_writes_to_standard_error()
    {
        // The host is disposed early to leave no current engine; the class's Dispose runs again
        // after the test, so a second call has to be harmless.
        host.Dispose();
        Assert.Null(EngineHost.CurrentOrNull);
        // Console.Error belongs to the whole process, so it is restored in the finally block even
        // when a call throws.
        var old = Console.Error;
        var sink = new StringWriter();
        Console.SetError(sink);
        try
        {
            Debugger.LogWarning("no host");
            Debugger.Assert(false, "no host");
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains("no host", sink.ToString());
        // Assertion text has its blanks turned into underscores, while the warning above keeps its
        // blank.
        Assert.Contains("[ASSERT]_no_host", sink.ToString());
    }

    /// <summary>
    /// Inlining would remove this method's frame from the stack, and CallerLine would no longer
    /// match.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void CallerOfAssert(string? message)
    {
        if (message == null) Debugger.Assert(false);
        else Debugger.Assert(false, message);
    }

    /// <summary>
    /// The frame line ends in empty parentheses although the method takes a parameter, because the
    /// trace format leaves parameters out.
    /// </summary>
    private static readonly string CallerLine = typeof(DebuggerTests).FullName + ":" + nameof(CallerOfAssert) + "()";

    [Fact]
    public void A_failed_assertion_logs_its_text_and_the_stack_from_the_caller()
    {
        CallerOfAssert("Camera is null");
        var entry = Assert.Single(Entries(LogType.Exception));
        Assert.StartsWith("[ASSERT]_Camera_is_null\n" + CallerLine + "\n", entry.Message);
    }

    [Fact]
    public void A_failed_assertion_without_a_message_is_the_prefix_and_the_callers_line()
    {
        CallerOfAssert(null);
        var entry = Assert.Single(Entries(LogType.Exception));
        // With no message, the caller's line follows the prefix directly instead of starting on a
        // second line.
        Assert.StartsWith("[ASSERT]_" + CallerLine + "\n", entry.Message);
    }

    [Fact]
    public void A_holding_assertion_prints_nothing_and_reads_no_consent()
    {
        var reads = 0;
        // Both hooks count their calls, so a holding assertion has to return before it asks about
        // region or consent.
        DiagnosticsHooks.IsEU = () => { reads++; return true; };
        DiagnosticsHooks.IsTOSAgreed = () => { reads++; return true; };
        Debugger.Assert(true, "fine");
        Debugger.Assert(true);
        Assert.Equal(0, reads);
        Assert.Empty(host.Log.Entries);
    }

    /// <summary>
    /// Consent matters only when IsEU gives true: the first row prints without agreement, the
    /// second is held back, and the third prints.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void EU_users_get_reports_only_after_consent(bool eu, bool agreed, bool printed)
    {
        DiagnosticsHooks.IsEU = () => eu;
        DiagnosticsHooks.IsTOSAgreed = () => agreed;
        CallerOfAssert("Camera is null");
        Assert.Equal(printed, Entries(LogType.Exception).Any(e => e.Message.StartsWith("[ASSERT]_Camera_is_null\n", StringComparison.Ordinal)));
    }

    [Fact]
    public void BuildStackTrace_with_too_many_lines_keeps_the_last_one()
    {
        var full = Debugger.BuildStackTrace(0);
        Assert.StartsWith(typeof(Debugger).FullName + ":" + nameof(Debugger.BuildStackTrace) + "()\n", full);
        // The count is far beyond the stack's depth, so it is limited to leave the outermost
        // frame: one line without a break, equal to the end of the full trace.
        var last = Debugger.BuildStackTrace(10_000);
        Assert.DoesNotContain("\n", last);
        Assert.EndsWith(last, full);
        Assert.NotEmpty(last);
    }

    [Fact]
    public void Registering_a_missing_callback_logs_and_a_real_one_sees_entries()
    {
        Debugger.Application.RegisterLogCallback(null, true);
        Assert.Contains(Entries(LogType.Error), e => e.Message == "Fenwarth.Diagnostics.Debugger.Application::RegisterLogCallback - invalid handle, register : True");

        var seen = new List<string>();
        // The delegate is kept in a variable so that the same one is registered and removed; "two"
        // is logged after removal and must not reach seen.
        Action<string, string, LogType> cb = (m, _, _) => seen.Add(m);
        Debugger.Application.RegisterLogCallback(cb, true);
        Debugger.LogWarning("one");
        Debugger.Application.RegisterLogCallback(cb, false);
        Debugger.LogWarning("two");
        Assert.Equal(new[] { "one" }, seen);
    }
}
