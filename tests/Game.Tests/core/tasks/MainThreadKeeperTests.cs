/*
 * Checks the static action queue of MainThreadKeeper against a headless host whose frames are run
 * by hand. xUnit builds a new instance of the class for each test, so the constructor sets up the
 * keeper on a new host and spends one frame before the test body starts. Tests then queue actions,
 * step frames and compare the list the actions wrote to. Because of that first frame, a test body
 * begins at frame count 1.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.Core.Tasking;

public sealed class MainThreadKeeperTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> ran = new();

    public MainThreadKeeperTests()
    {
        MainThreadKeeper.Instance!.Initialize();
        host.Frame(); // drain whatever an earlier test left behind
    }

    public void Dispose()
    {
        // An action may queue another that waits one more frame, so several frames run here while
        // the host can still run them.
        host.Frame(3);
        host.Dispose();
    }

    [Fact]
    public void Actions_run_next_frame_in_order_and_a_missing_one_is_skipped_silently()
    {
        MainThreadKeeper.AddQueue(() => ran.Add("1"));
        MainThreadKeeper.AddQueue(null);
        MainThreadKeeper.AddQueue(() => ran.Add("2"));
        MainThreadKeeper.AddQueue(() => ran.Add("3"));
        // Cleared after the null was queued, so the final assertion covers only what the frame
        // itself logs when it meets the null.
        host.Log.ClearCapture();
        Assert.Empty(ran);
        host.Frame();
        Assert.Equal(new[] { "1", "2", "3" }, ran);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void An_action_that_queues_another_makes_it_wait_for_the_next_frame()
    {
        MainThreadKeeper.AddQueue(() =>
        {
            ran.Add("first@" + host.Clock.FrameCount);
            MainThreadKeeper.AddQueue(() => ran.Add("second@" + host.Clock.FrameCount));
        });
        // The constructor used frame 1, so these are frames 2 and 3: the outer action runs in 2
        // and the one it queued in 3.
        host.Frame(2);
        Assert.Equal(new[] { "first@2", "second@3" }, ran);
    }

    [Fact]
    public void Additions_from_another_thread_during_the_step_wait_and_none_is_lost()
    {
        MainThreadKeeper.AddQueue(() =>
        {
            ran.Add("step");
            var t = new Thread(() =>
            {
                for (var i = 0; i < 100; i++) MainThreadKeeper.AddQueue(() => ran.Add("late"));
            });
            t.Start();
            // Joining inside the action makes all 100 additions arrive while the step is still
            // running.
            t.Join();
        });
        host.Frame();
        Assert.Equal(new[] { "step" }, ran);
        host.Frame();
        // One "step" plus 100 "late" entries.
        Assert.Equal(101, ran.Count);
    }

    [Fact]
    public void A_throwing_action_ends_the_step_and_the_rest_run_next_frame()
    {
        MainThreadKeeper.AddQueue(() => throw new InvalidOperationException("bad"));
        MainThreadKeeper.AddQueue(() => ran.Add("after@" + host.Clock.FrameCount));
        var frame = host.Clock.FrameCount;
        // The throw uses up the first of these frames, so the second action runs at frame + 2, not
        // frame + 1.
        host.Frame(2);
        Assert.Equal(new[] { "after@" + (frame + 2) }, ran);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("bad"));
    }

    [Fact]
    public void Actions_wait_until_a_component_exists()
    {
        using var fresh = new HeadlessHost();
        MainThreadKeeper.AddQueue(() => ran.Add("waited"));
        // The new host has no keeper component yet, so its frames leave the queue untouched until
        // Initialize is called below.
        fresh.Frame(2);
        Assert.Empty(ran);
        MainThreadKeeper.Instance!.Initialize();
        fresh.Frame();
        Assert.Equal(new[] { "waited" }, ran);
    }
}
