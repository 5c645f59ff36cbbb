/*
 * Checks the task host behind TaskManager and TaskRunner: delayed actions, routines, managed
 * routines and the queue that other threads post to. TaskManager is the static entrance, and its
 * calls go to the TaskRunner of the current engine host, which is made on first use together with
 * a scene object that carries its host component. Time passes only when a test calls Frame. Most
 * tests record marks of the form "name@frame", so one comparison checks both the order and the
 * timing.
 */
using System.Collections;
using Cinder.Engine;

namespace Cinder.Game.Tests.Core.Tasking;

/// <summary>The task host on a fixed clock of 0.1 s frames.</summary>
public sealed class TaskManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { FixedDelta = 0.1f });
    private readonly List<string> marks = new();

    public void Dispose() => host.Dispose();

    private void Mark(string s) => marks.Add(s + "@" + host.Clock.FrameCount);

    private IEnumerator TwoSteps()
    {
        Mark("a");
        yield return null;
        Mark("b");
    }

    /// <summary>
    /// Zero and negative counts both run the action before the call returns, which gives frame 0. A
    /// count of 1 means the first frame after the call.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void DoNextFrame_runs_the_action_that_many_frames_later(int frames, int expectedFrame)
    {
        // Frame 0 is inside the call: no frame has run yet.
        TaskManager.DoNextFrame(() => Mark("act"), frames);
        host.Frame(4);
        Assert.Equal(new[] { "act@" + expectedFrame }, marks);
    }

    [Fact]
    public void DoSecondsAfter_runs_once_at_the_first_resumption_after_the_wait()
    {
        // At 0.1 s a frame, 0.5 s is reached in frame 5: four frames leave the list empty, and the
        // six that follow must give one mark only.
        TaskManager.DoSecondsAfter(() => Mark("act"), 0.5f);
        host.Frame(4);
        Assert.Empty(marks);
        host.Frame(6);
        Assert.Equal(new[] { "act@5" }, marks);
    }

    [Fact]
    public void A_missing_delayed_action_ends_its_routine_with_a_logged_error()
    {
        // With a delay of 0 the routine fails inside the call, so the error is in the log without
        // any frame. The exception does not reach the caller.
        TaskManager.DoNextFrame(null!, 0);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("ArgumentNullException"));
    }

    [Fact]
    public void StartRoutine_runs_the_first_step_inside_the_call()
    {
        var r = TaskManager.StartRoutine(TwoSteps());
        Assert.NotNull(r);
        Assert.Equal(new[] { "a@0" }, marks);
        host.Frame();
        Assert.Equal(new[] { "a@0", "b@1" }, marks);
    }

    [Fact]
    public void One_runner_object_is_made_and_survives_scene_loads()
    {
        host.Engine.Scenes.Register("Next", _ => new SceneObject("content"));
        // Two different entry points are used before the scene load, and they must share one
        // runner object.
        TaskManager.DoNextFrame(() => { }, 0);
        TaskManager.StartRoutine(TwoSteps());
        host.Engine.Scenes.Load("Next");
        host.Frame();
        Assert.Single(host.Engine.Scenes.AllObjects(true), so => so.Name == "TaskRunner");
        Assert.True(TaskRunner.Instance.Host.IsAlive);
        Assert.NotNull(TaskManager.StartRoutine(TwoSteps()));
    }

    [Fact]
    public void A_disabled_host_runs_nothing_and_a_deactivated_one_is_woken()
    {
        var runner = TaskRunner.Instance;
        // Disabling the component and deactivating its object differ: the first makes calls return
        // null and run nothing, while the second is undone by the next StartRoutine.
        runner.Host.Enabled = false;
        Assert.Null(TaskManager.StartRoutine(TwoSteps()));
        Assert.Null(TaskManager.DoNextFrame(() => Mark("act"), 0));
        Assert.Empty(marks);

        runner.Host.Enabled = true;
        runner.Host.SceneObject.SetActive(false);
        Assert.NotNull(TaskManager.StartRoutine(TwoSteps()));
        Assert.True(runner.Host.SceneObject.ActiveSelf);
        host.Frame();
        // Only the last routine left marks; the calls made while the component was disabled were
        // dropped, not postponed.
        Assert.Equal(new[] { "a@0", "b@1" }, marks);
    }

    [Fact]
    public void After_Destroy_the_next_use_makes_a_new_runner_object()
    {
        var first = TaskRunner.Instance;
        // Destroying through the runner itself also gives up the held instance, so the next use
        // builds a new one. The frame in between lets the old object go, which leaves a single
        // "TaskRunner" in the scenes.
        first.Destroy();
        host.Frame();
        Assert.NotNull(TaskManager.StartRoutine(TwoSteps()));
        Assert.NotSame(first, TaskRunner.Instance);
        Assert.Single(host.Engine.Scenes.AllObjects(true), so => so.Name == "TaskRunner");
    }

    [Fact]
    public void A_host_destroyed_by_something_else_silently_runs_nothing()
    {
        var runner = TaskRunner.Instance;
        // The object is destroyed without telling the runner. The runner stays the held instance
        // with a dead host, so StartRoutine returns null and no replacement is made.
        SceneObject.Destroy(runner.Host.SceneObject);
        host.Frame();
        Assert.Null(TaskManager.StartRoutine(TwoSteps()));
        Assert.Same(runner, TaskRunner.Instance);
        Assert.Empty(marks);
    }

    [Fact]
    public void Each_engine_host_gets_its_own_runner()
    {
        var old = TaskRunner.Instance;
        // The new host becomes the current one, so the next read of Instance makes a runner for
        // it.
        using var next = new HeadlessHost();
        Assert.NotSame(old, TaskRunner.Instance);
        Assert.Same(next.Engine, TaskRunner.Instance.Host.Host);
    }

    [Fact]
    public void RunSync_ignores_waits_and_finishes_within_the_call()
    {
        var done = false;
        IEnumerator Slow()
        {
            yield return new WaitForSeconds(5f);
            done = true;
        }
        // No frame is run here, so the 5 s wait can only have been stepped over.
        TaskRunner.Instance.RunSync(Slow());
        Assert.True(done);
    }

    // ---- managed routines: advanced once per step of the host ----

    private IEnumerator Nested()
    {
        Mark("n1");
        yield return null;
        Mark("n2");
        yield return null;
        Mark("n3");
    }

    private IEnumerator Parent()
    {
        Mark("p1");
        yield return Nested();
        Mark("p2");
    }

    [Fact]
    public void A_managed_nested_routine_costs_a_step_to_finish_before_its_parent_goes_on()
    {
        TaskRunner.Instance.RunManaged(Parent());
        Assert.Empty(marks); // managed routines start at the next step
        // Each step advances only the innermost routine. Step 1 runs p1 and receives the nested
        // routine, steps 2 to 4 run n1 to n3, and the parent goes on in step 5 because the step
        // that ends the nested routine does not also resume it.
        host.Frame(6);
        Assert.Equal(new[] { "p1@1", "n1@2", "n2@3", "n3@4", "p2@5" }, marks);
        // The finished routine has been taken off the list, so nothing is left to advance.
        Assert.Equal(0, TaskRunner.Instance.Host.ManagedCount);
    }

    [Fact]
    public void A_managed_routine_ignores_waits_and_keeps_its_place_while_paused()
    {
        IEnumerator Waiting()
        {
            Mark("a");
            // A managed routine treats this like any other yield, so "b" comes one step later
            // instead of after 2 s.
            yield return new WaitForSeconds(2f);
            Mark("b");
            yield return null;
            Mark("c");
        }
        var runner = TaskRunner.Instance;
        runner.RunManaged(Waiting());
        host.Frame(2);
        Assert.Equal(new[] { "a@1", "b@2" }, marks);
        // Frames 3 to 5 pass while paused. The routine keeps its position and gives "c" in frame
        // 6, the first after resuming.
        runner.PauseManaged();
        host.Frame(3);
        runner.ResumeManaged();
        host.Frame();
        Assert.Equal(new[] { "a@1", "b@2", "c@6" }, marks);
    }

    [Fact]
    public void A_failing_managed_routine_is_dropped_and_the_others_go_on()
    {
        IEnumerator Failing()
        {
            // Puts the failure in the second step, when both routines are already under way.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Counting()
        {
            for (var i = 0; i < 4; i++)
            {
                Mark("c" + i);
                yield return null;
            }
        }
        TaskRunner.Instance.RunManaged(Failing());
        TaskRunner.Instance.RunManaged(Counting());
        host.Frame(4);
        // The failure falls in frame 2, and the routine behind it still gets its turn in that same
        // frame.
        Assert.Equal(new[] { "c0@1", "c1@2", "c2@3", "c3@4" }, marks);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("boom"));
    }

    // ---- the action queue ----

    [Fact]
    public void Queued_actions_run_in_order_in_one_drain_and_a_missing_one_only_warns()
    {
        TaskManager.ExecuteOnMainThread(() => Mark("1"));
        TaskManager.ExecuteOnMainThread(null);
        TaskManager.ExecuteOnMainThread(() =>
        {
            Mark("2");
            // Queued while the queue is being drained, this still runs in the same drain, after
            // the actions already waiting: "added@1" follows "3@1".
            TaskManager.ExecuteOnMainThread(() => Mark("added"));
        });
        TaskManager.ExecuteOnMainThread(() => Mark("3"));
        // Queueing from the main thread does not run an action at once; it waits for the host's
        // next step.
        Assert.Empty(marks);
        host.Frame();
        Assert.Equal(new[] { "1@1", "2@1", "3@1", "added@1" }, marks);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Warning && e.Message == "TaskHost.Update executeOnMainThreadQueue action is null");
    }

    [Fact]
    public void Actions_queued_from_other_threads_all_run_on_the_main_thread()
    {
        _ = TaskRunner.Instance; // made on the main thread first
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = 0;
        var offMain = 0;
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
                TaskManager.ExecuteOnMainThread(() =>
                {
                    // The plain increments need no lock as long as the drain runs each action on
                    // the main thread; offMain counts any that ran elsewhere.
                    ran++;
                    if (Environment.CurrentManagedThreadId != mainThread) offMain++;
                });
        })).ToList();
        threads.ForEach(t => t.Start());
        while (threads.Any(t => t.IsAlive)) host.Frame();
        threads.ForEach(t => t.Join());
        // Actions may have been queued after the last drain of the loop, so one more frame is
        // needed once the threads have ended. Four threads with 250 actions each give 1000.
        host.Frame();
        Assert.Equal(1000, ran);
        Assert.Equal(0, offMain);
    }

    [Fact]
    public void Queueing_without_a_live_host_logs_the_assertion()
    {
        var runner = TaskRunner.Instance;
        runner.Destroy();
        // Called on the kept reference, because TaskManager would go through the current instance
        // and make a new runner. The destroyed one logs the assertion and drops the action.
        runner.ExecuteOnMainThread(() => Mark("never"));
        host.Frame(2);
        Assert.Empty(marks);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Exception && e.Message.StartsWith("[ASSERT]_", StringComparison.Ordinal));
    }
}
