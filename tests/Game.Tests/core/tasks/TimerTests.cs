/*
 * Checks the two progress timers: TQGenericTimer, which adds up frame times, and TQRealtimeTimer,
 * which reads a clock. Neither is driven by the host, so a test has to call Update itself after
 * moving time on, either through FrameAndUpdate or through Step with a clock of its own. The tests
 * follow the status from ready through running and paused to finished, along with the progress and
 * the number of callbacks. Durations are multiples of 0.25 s, so times and progress can be
 * compared exactly.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.Core.Tasking;

/// <summary>Progress timers on a fixed clock of 0.25 s frames (exact in binary).</summary>
public sealed class TimerTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { FixedDelta = 0.25f });

    public void Dispose() => host.Dispose();

    private void FrameAndUpdate<T>(TQTimerBase<T> timer, int frames) where T : IComparable<T>
    {
        for (var i = 0; i < frames; i++)
        {
            // The frame has to come first, so that the update sees the time this frame added.
            host.Frame();
            timer.Update();
        }
    }

    [Fact]
    public void A_generic_timer_finishes_when_the_frame_times_reach_its_duration()
    {
        var finished = 0;
        var timer = TQGenericTimer.Create(2f);
        timer.SetOnFinished(() => finished++);
        timer.Begin();
        // Seven frames make 1.75 s of 2 s, a progress of 0.875. The eighth reaches 2 s exactly and
        // finishes the timer.
        FrameAndUpdate(timer, 7);
        Assert.Equal(TQGenericTimer.TimerStatus.RUNNING, timer.Status);
        Assert.Equal(0.875f, timer.Progress);
        FrameAndUpdate(timer, 1);
        Assert.Equal(TQGenericTimer.TimerStatus.FINISH, timer.Status);
        Assert.Equal(1f, timer.Progress);
        // Updates after the finish must not call back again.
        FrameAndUpdate(timer, 3);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_generic_timer_does_not_count_a_pause()
    {
        var timer = TQGenericTimer.Create(2f);
        timer.Begin();
        FrameAndUpdate(timer, 4);
        timer.Pause();
        // Four frames ran 1 s before the pause, and these four do not count. Three more give 1.75
        // s, still running, and the last one gives 2 s.
        FrameAndUpdate(timer, 4);
        timer.Resume();
        FrameAndUpdate(timer, 3);
        Assert.Equal(TQGenericTimer.TimerStatus.RUNNING, timer.Status);
        FrameAndUpdate(timer, 1);
        Assert.Equal(TQGenericTimer.TimerStatus.FINISH, timer.Status);
    }

    [Fact]
    public void Reset_loses_the_callback_and_a_resumed_finished_timer_calls_it_again()
    {
        var calls = 0;
        var timer = TQGenericTimer.Create(0.25f);
        timer.SetOnFinished(() => calls++);
        // Reset also clears the callback, so the run below finishes without a call until a new one
        // is set.
        timer.Reset();
        timer.Begin();
        FrameAndUpdate(timer, 2);
        Assert.Equal(0, calls);

        timer.SetOnFinished(() => calls++);
        timer.Begin();
        FrameAndUpdate(timer, 1);
        // Pausing a finished timer leaves its status at FINISH. Resume nevertheless sets it going
        // again, so the next Update finishes it a second time and raises the calls from 1 to 2.
        timer.Pause();
        Assert.Equal(TQGenericTimer.TimerStatus.FINISH, timer.Status);
        timer.Resume();
        timer.Update();
        Assert.Equal(2, calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_timer_without_a_positive_duration_finishes_at_once_with_progress_zero(float seconds)
    {
        var generic = TQGenericTimer.Create(seconds);
        var realtime = TQRealtimeTimer.Create(seconds);
        generic.Begin();
        realtime.Begin();
        FrameAndUpdate(generic, 1);
        realtime.Update();
        Assert.Equal(TQGenericTimer.TimerStatus.FINISH, generic.Status);
        Assert.Equal(TQRealtimeTimer.TimerStatus.FINISH, realtime.Status);
        // Progress stays 0 even though the timer is finished, so a progress of 1 cannot serve as
        // the test for completion here.
        Assert.Equal(0f, generic.Progress);
        Assert.Equal(0f, realtime.Progress);
    }

    [Fact]
    public void Update_before_Begin_does_nothing_and_Pause_of_a_ready_timer_resumes_to_ready()
    {
        var timer = TQGenericTimer.Create(1f);
        timer.Update();
        Assert.Equal(TQGenericTimer.TimerStatus.READY, timer.Status);
        timer.Pause();
        Assert.Equal(TQGenericTimer.TimerStatus.PAUSE, timer.Status);
        // Resume goes back to the status held before the pause, so a timer that was never begun
        // does not start running.
        timer.Resume();
        Assert.Equal(TQGenericTimer.TimerStatus.READY, timer.Status);
    }

    [Fact]
    public void A_realtime_timer_counts_running_time_only_and_finishes_at_its_duration()
    {
        long now = 0;
        var finished = 0;
        // The timer reads its time in ticks from this function, so the test moves the clock by
        // changing the local variable.
        var timer = TQRealtimeTimer.Create(2f, () => now);
        timer.SetOnFinished(() => finished++);
        timer.Begin();
        Step(ref now, 1.0, timer);
        timer.Pause();
        now += TimeSpan.TicksPerSecond * 5; // paused: not counted
        timer.Update();
        timer.Resume();
        // Running time is now 1 + 0.5 = 1.5 s of 2 s, a progress of 0.75; the 5 s of pause are
        // left out.
        Step(ref now, 0.5, timer);
        Assert.Equal(TQRealtimeTimer.TimerStatus.RUNNING, timer.Status);
        Assert.Equal(0.75f, timer.Progress);
        Step(ref now, 0.5, timer);
        Assert.Equal(TQRealtimeTimer.TimerStatus.FINISH, timer.Status);
        Assert.Equal(1f, timer.Progress);
        Assert.Equal(1, finished);
    }

    private static void Step(ref long now, double seconds, TQRealtimeTimer timer)
    {
        // Converts seconds to ticks of 100 ns, so 0.5 s is 5,000,000. The ref writes to the
        // caller's variable, the same one the timer's clock function reads.
        now += (long)(seconds * TimeSpan.TicksPerSecond);
        timer.Update();
    }

    [Fact]
    public void A_realtime_timer_follows_the_engine_clock_and_ignores_the_calendar()
    {
        var timer = TQRealtimeTimer.Create(1f);
        timer.Begin();
        ((ManualWallClock)host.WallClock).Advance(TimeSpan.FromHours(3));
        // The wall clock has jumped three hours, yet only the frames count: three give 0.75 s of 1
        // s, and the fourth finishes the timer.
        FrameAndUpdate(timer, 3);
        Assert.Equal(TQRealtimeTimer.TimerStatus.RUNNING, timer.Status);
        FrameAndUpdate(timer, 1);
        Assert.Equal(TQRealtimeTimer.TimerStatus.FINISH, timer.Status);
    }
}
