/*
 * Checks when a frame is shown and how long the loop then waits. A loop asks ShouldShow, then
 * reports the outcome, the window state and the time through Ended; Wait measures from the last
 * reported end. Times are passed in as plain seconds, so the tests run without a clock. A still
 * window is shown again only now and then, but a changed window or either of the two flags shows
 * it at once.
 */
using Cinder.Engine;

namespace Cinder.Engine.Raylib.Tests;

public sealed class FrameScheduleTests
{
    private const double Period = 1.0 / 60.0;
    private static readonly WindowState Window = new(540, 960, 540, 960, true, false, false, 0);

    /// <summary>
    /// Gives a schedule that has already shown Window at the given time, so that later answers
    /// depend on what changed since; a new schedule must show its first frame.
    /// </summary>
    private static FrameSchedule ShownOnceAt(double now)
    {
        var schedule = new FrameSchedule(60);
        Assert.True(schedule.ShouldShow(false, false, Window, now));
        schedule.Ended(true, Window, now);
        return schedule;
    }

    [Fact]
    public void A_still_window_is_shown_again_only_after_the_still_interval()
    {
        var schedule = ShownOnceAt(0.0);
        var t = 0.0;
        var shown = new List<double>();
        while (t < 0.5)
        {
            t += Period;
            var show = schedule.ShouldShow(false, false, Window, t);
            if (show) shown.Add(t);
            // Frames that were not shown are reported too, and must not restart the still
            // interval: they come every period, so the window would otherwise never be shown
            // again.
            schedule.Ended(show, Window, t);
        }
        Assert.Equal(4, shown.Count);
        // Shows can only fall on a frame step, so a gap may exceed the interval by up to one
        // period.
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.InRange(p.Second - p.First, FrameSchedule.StillInterval, FrameSchedule.StillInterval + Period));
    }

    private static WindowState Changed(string change) => change switch
    {
        "narrower" => Window with { Width = 500 },
        "shorter" => Window with { Height = 900 },
        "scaled pixels" => Window with { RenderWidth = 1080, RenderHeight = 1920 },
        "focus lost" => Window with { Focused = false },
        "minimised" => Window with { Minimized = true },
        "hidden" => Window with { Hidden = true },
        _ => Window with { Monitor = 1 },
    };

    [Theory]
    [InlineData("narrower")]
    [InlineData("shorter")]
    [InlineData("scaled pixels")]
    [InlineData("focus lost")]
    [InlineData("minimised")]
    [InlineData("hidden")]
    [InlineData("other monitor")]
    public void Any_change_of_the_window_shows_it_at_once_and_then_it_is_still_again(string change)
    {
        var changed = Changed(change);
        var schedule = ShownOnceAt(0.0);
        // Nothing is due yet at this time, so the show on the next line can only come from the
        // changed window.
        Assert.False(schedule.ShouldShow(false, false, Window, Period));
        Assert.True(schedule.ShouldShow(false, false, changed, Period));
        schedule.Ended(true, changed, Period);
        // Ended made the changed state the one to compare with; had the old one been kept, this
        // would still count as a change.
        Assert.False(schedule.ShouldShow(false, false, changed, 2 * Period));
    }

    [Fact]
    public void A_new_view_or_a_resize_is_shown_at_once()
    {
        var schedule = ShownOnceAt(0.0);
        // Either flag is enough alone, with the same window and before the still interval has
        // passed.
        Assert.True(schedule.ShouldShow(true, false, Window, Period));
        Assert.True(schedule.ShouldShow(false, true, Window, Period));
    }

    [Theory]
    // frame's drawing ends at (after the last frame ended at 1.0) -> seconds to wait
    [InlineData(1.005, Period - 0.005)]
    [InlineData(1.0 + Period, 0.0)]
    [InlineData(1.05, 0.0)]                 // a late frame does not wait
    public void Each_frame_ends_a_period_after_the_last_shown_or_not(double now, double wait)
    {
        // The pace must not depend on whether the frame was shown: ending at 1.005 leaves 1/60 -
        // 0.005, about 0.0117 s, both times.
        foreach (var shown in new[] { true, false })
        {
            var schedule = new FrameSchedule(60);
            schedule.Ended(shown, Window, 1.0);
            Assert.Equal(wait, schedule.Wait(now), 6);
        }
    }

    [Fact]
    public void The_first_frame_and_an_unthrottled_window_do_not_wait()
    {
        // With no earlier end to measure from there is no wait, whatever the time.
        Assert.Equal(0.0, new FrameSchedule(60).Wait(5.0));
        // A rate of 0 means no pacing: 1 ms after the last end, a rate of 60 would still wait
        // about 15.7 ms.
        var unthrottled = new FrameSchedule(0);
        unthrottled.Ended(false, Window, 1.0);
        Assert.Equal(0.0, unthrottled.Wait(1.001));
    }
}
