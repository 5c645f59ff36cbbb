/*
 * Steps serial and parallel task composites to pin how many resumptions they take, in which order
 * their children run and what they log. Yields makes small child routines that write to trace, and
 * StepsToEnd drives a composite while counting its MoveNext calls. Other tests cover FuncTask,
 * EnumerableTask and refused arguments, and the last one runs a composite on TaskRunner through
 * the host's frames.
 */
using System.Collections;
using Cinder.Engine;

namespace Cinder.Game.Tests.Core.Tasking;

/// <summary>Serial and parallel composites stepped by hand: one MoveNext is one resumption.</summary>
public sealed class CompositeTaskTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> trace = new();

    /// <summary>
    /// Clearing the capture drops whatever was logged while the host was set up, since later checks
    /// compare the log lines exactly.
    /// </summary>
    public CompositeTaskTests() => host.Log.ClearCapture();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The end mark is added in the resumption after the last yield, so a routine with count yields
    /// needs count + 1 steps. Yields("A", 2) leaves A1, A2 and Aend.
    /// </summary>
    private IEnumerator Yields(string name, int count)
    {
        for (var i = 1; i <= count; i++)
        {
            trace.Add(name + i);
            yield return null;
        }
        trace.Add(name + "end");
    }

    /// <summary>
    /// The final MoveNext, which returns false, is counted as a step too. A mark, when given, goes
    /// into the trace before its step, so entries after #3 belong to step 3.
    /// </summary>
    private static int StepsToEnd(IEnumerator e, List<string> trace, string stepMark = "")
    {
        var steps = 0;
        while (true)
        {
            steps++;
            if (stepMark.Length > 0) trace.Add(stepMark + steps);
            if (!e.MoveNext()) return steps;
        }
    }

    private string[] LogLines() => host.Log.Entries.Where(e => e.Type == LogType.Log).Select(e => e.Message).ToArray();

    [Fact]
    public void A_serial_composite_of_two_and_one_yields_takes_six_steps()
    {
        var serial = new Tasks.SerialTasks();
        serial.Add(Yields("A", 2));
        serial.Add(Yields("B", 1));
        var completed = 0;
        serial.onComplete += () => completed++;
        // A takes 2 + 1 steps, B takes 1 + 1, and the composite needs one more to finish: 3 + 2 +
        // 1 = 6.
        var steps = StepsToEnd(serial.GetEnumerator(), trace, "#");
        Assert.Equal(6, steps);
        Assert.Equal(new[] { "#1", "A1", "#2", "A2", "#3", "Aend", "#4", "B1", "#5", "Bend", "#6" }, trace);
        Assert.Equal(1, completed);
        Assert.Equal(new[] { "Serialized Tasks Started, number of tasks: 2", "All Serialized Tasks Ended" }, LogLines());
        // A finished composite has emptied its list, so it holds no tasks for a second run.
        Assert.Equal(0, serial.registeredTasks);
        Assert.False(serial.isRunning);
    }

    [Fact]
    public void A_parallel_composite_of_two_by_two_takes_seven_steps_round_robin()
    {
        var parallel = new Tasks.ParallelTasks();
        parallel.Add(Yields("A", 2));
        parallel.Add(Yields("B", 2));
        // Each step resumes a single child, and the children take turns. Two routines of three
        // steps each plus the closing step give 3 + 3 + 1 = 7.
        var steps = StepsToEnd(parallel.GetEnumerator(), trace, "#");
        Assert.Equal(7, steps);
        Assert.Equal(new[] { "#1", "A1", "#2", "B1", "#3", "A2", "#4", "B2", "#5", "Aend", "#6", "Bend", "#7" }, trace);
        Assert.Equal(new[] { "Parallel Tasks Started, number of tasks: 2", "All Parallel Tasks Ended" }, LogLines());
    }

    [Fact]
    public void A_nested_serial_composite_runs_completely_before_the_outer_moves_on()
    {
        var inner = new Tasks.SerialTasks();
        inner.Add(Yields("I", 1));
        var outer = new Tasks.SerialTasks();
        outer.Add(inner);
        outer.Add(Yields("O", 1));
        // The inner composite's start and end lines both fall between those of the outer one,
        // which counts it as a single task.
        StepsToEnd(outer.GetEnumerator(), trace);
        Assert.Equal(new[] { "I1", "Iend", "O1", "Oend" }, trace);
        Assert.Equal(new[]
        {
            "Serialized Tasks Started, number of tasks: 2",
            "Serialized Tasks Started, number of tasks: 1",
            "All Serialized Tasks Ended",
            "All Serialized Tasks Ended",
        }, LogLines());
    }

    [Fact]
    public void Waits_inside_a_composite_are_ignored()
    {
        IEnumerator Waiting()
        {
            trace.Add("before");
            yield return new WaitForSeconds(100f);
            trace.Add("after");
        }
        var serial = new Tasks.SerialTasks();
        serial.Add(Waiting());
        var e = serial.GetEnumerator();
        e.MoveNext();
        // The second step continues straight after the yielded wait, with no time passing. A
        // routine that relies on WaitForSeconds is therefore not delayed inside a composite.
        e.MoveNext();
        Assert.Equal(new[] { "before", "after" }, trace);
    }

    [Fact]
    public void An_enumerable_task_over_a_func_task_calls_once_and_ends_in_its_first_step()
    {
        var calls = 0;
        var task = new Tasks.FuncTask(() => calls++);
        var done = 0;
        task.onComplete += () => done++;
        var e = new Tasks.EnumerableTask(task).GetEnumerator();
        // The wrapped action never yields, so the first MoveNext runs it, raises onComplete and
        // returns false at once.
        Assert.False(e.MoveNext());
        Assert.Equal(1, calls);
        Assert.Equal(1, done);
        Assert.True(task.isDone);
    }

    [Fact]
    public void A_func_task_without_an_action_throws_and_stays_not_done()
    {
        var task = new Tasks.FuncTask(null);
        Assert.Throws<InvalidOperationException>(task.Execute);
        // The exception must come before the task is marked done, so a task that did nothing does
        // not look finished.
        Assert.False(task.isDone);
    }

    [Fact]
    public void An_empty_composite_is_refused_in_the_log_but_still_run()
    {
        var empty = new Tasks.ParallelTasks();
        var outer = new Tasks.SerialTasks();
        // Adding an empty composite logs an error but still registers it, so it counts as one task
        // and later logs its own start with 0 tasks.
        outer.Add(empty);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Error && e.Message == "Avoid to Register zero size tasks");
        Assert.Equal(1, outer.registeredTasks);
        StepsToEnd(outer.GetEnumerator(), trace);
        Assert.Contains("Parallel Tasks Started, number of tasks: 0", LogLines());
    }

    [Fact]
    public void Missing_arguments_are_refused_and_nothing_is_added()
    {
        var serial = new Tasks.SerialTasks();
        // The casts choose which Add overload receives the null, so all three are checked; the
        // count afterwards shows that none of them registered anything.
        Assert.Throws<ArgumentNullException>(() => serial.Add((Tasks.ITask)null!));
        Assert.Throws<ArgumentNullException>(() => serial.Add((IEnumerable)null!));
        Assert.Throws<ArgumentNullException>(() => serial.Add((IEnumerator)null!));
        Assert.Equal(0, serial.registeredTasks);
    }

    [Fact]
    public void A_composite_runs_on_the_task_host_frame_by_frame()
    {
        var serial = new Tasks.SerialTasks();
        serial.Add(Yields("A", 1));
        var r = TaskRunner.Instance.Run(serial);
        Assert.NotNull(r);
        // Run takes the first step itself, before any frame has passed.
        Assert.Equal(new[] { "A1" }, trace);
        // The composite needs 2 + 1 = 3 steps and Run has taken one, so three frames are enough
        // for the remaining two.
        host.Frame(3);
        Assert.True(r!.IsDone);
        Assert.Equal(new[] { "A1", "Aend" }, trace);
    }
}
