/*
 * Checks how a scroll area follows, stretches, glides and stops. Most set-ups show 10 units of 30
 * units of content, so the offset runs from 0 to 20 and Value is the offset divided by 20. DragBy
 * presses and moves but leaves the finger down; a test that needs the release calls PointerUp
 * itself and then lets time pass. An area is listed in the manager's scrollableAreas while it
 * listens for input, which the tests use to see that it has let go.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

public sealed class ScrollAreaTests : IDisposable
{
    // A camera showing 40 world units, so that drags of two dozen units fit on the screen.
    private readonly TouchRig rig = new(orthographicSize: 20f);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Starts low, at y = -15, so that an upward drag of 24 ends at 9, still within the 40 units
    /// shown. It moves in equal steps, as the area sees movement only frame by frame.
    /// </summary>
    private void DragBy(float dy, int steps = 12)
    {
        rig.Host.PointerDown(rig.Screen(0f, -15f));
        for (var i = 1; i <= steps; i++) rig.Host.PointerMove(rig.Screen(0f, -15f + dy * i / steps));
    }

    [Theory]
    [InlineData(24f, 21.9487f, 1.0974f, 1f)]
    [InlineData(-3f, -1.6642f, -0.0832f, 0f)]
    [InlineData(12f, 12f, 0.6f, 0.6f)]
    public void A_drag_past_an_end_stretches_like_a_rubber_band(float drag, float offset, float percent, float value)
    {
        var (area, _, _) = ScrollRigs.Area(rig, "area", Vector3.Zero, visible: 10f, content: 30f);
        DragBy(drag);

        Assert.Equal(offset, area.ContentContainerOffset.Y, 3);
        Assert.Equal(percent, area.percent, 3);
        Assert.Equal(value, area.Value, 3);
    }

    [Fact]
    public void Released_past_the_end_the_content_springs_back_and_the_area_stops_listening()
    {
        var (area, _, _) = ScrollRigs.Area(rig, "area", Vector3.Zero, visible: 10f, content: 30f);
        DragBy(24f);
        rig.Host.PointerUp();
        rig.Host.RunFor(2f);

        Assert.Equal(20f, area.ContentContainerOffset.Y, 2);
        Assert.False(area.isSwipeScrollingInProgress);
        Assert.Empty(rig.Manager.scrollableAreas);
    }

    [Fact]
    public void With_limitScrollRange_the_offset_never_leaves_the_range()
    {
        var (area, _, _) = ScrollRigs.Area(rig, "area", Vector3.Zero, visible: 10f, content: 30f);
        area.limitScrollRange = true;
        DragBy(24f);
        // The same drag that stretches to 21.9487 without the limit stops at 20, and after the
        // release there is no spring-back to wait for.
        Assert.Equal(20f, area.ContentContainerOffset.Y, 3);
        rig.Host.PointerUp();
        rig.Host.Frame();
        Assert.Equal(20f, area.ContentContainerOffset.Y, 3);
        Assert.False(area.isSwipeScrollingInProgress);
    }

    [Fact]
    public void A_released_drag_glides_on_and_slows_down()
    {
        var (area, _, _) = ScrollRigs.Area(rig, "area", Vector3.Zero, visible: 10f, content: 30f);
        // Four steps of one unit leave the finger moving at release and stay well inside the
        // range, so no end gets in the way of the glide.
        DragBy(4f, steps: 4);
        rig.Host.PointerUp();
        var atRelease = area.ContentContainerOffset.Y;
        rig.Host.Frame(10);
        var after = area.ContentContainerOffset.Y;
        rig.Host.RunFor(5f);

        Assert.True(after > atRelease);
        Assert.True(area.ContentContainerOffset.Y > after);
        Assert.False(area.isSwipeScrollingInProgress);
    }

    [Fact]
    public void Setting_the_value_during_a_drag_ends_the_drag()
    {
        var (area, _, _) = ScrollRigs.Area(rig, "area", Vector3.Zero, visible: 10f, content: 30f);
        DragBy(6f);
        // 0.25 of the range of 20 is an offset of 5. The finger is still down, and its next move
        // must no longer shift the content.
        area.Value = 0.25f;
        rig.Host.PointerMove(rig.Screen(0f, 5f));

        Assert.Equal(5f, area.ContentContainerOffset.Y, 3);
        Assert.False(area.isSwipeScrollingInProgress);
    }

    [Theory]
    [InlineData(20f, 1.0f)]
    [InlineData(12f, 1.0f)]
    [InlineData(50f, 0.25f)]
    public void A_new_content_length_keeps_the_offset_where_the_range_allows(float newContent, float expected)
    {
        var (area, _, _) = ScrollRigs.Area(rig, "area", Vector3.Zero, visible: 10f, content: 30f);
        area.Value = 0.5f;
        area.ContentLength = newContent;

        Assert.Equal(expected, area.Value, 4);
        Assert.Equal(Math.Min(10f, newContent - 10f), area.ContentContainerOffset.Y, 3);
    }

    [Fact]
    public void Of_two_nested_areas_only_the_one_dragging_scrolls_and_a_lost_press_ends_with_the_finger()
    {
        var (outer, _, _) = ScrollRigs.Area(rig, "outer", Vector3.Zero, visible: 10f, content: 30f);
        // The areas scroll on different axes, so the direction of the first movement decides which
        // one takes the drag.
        outer.scrollAxes = UIScrollableArea.Axes.XAxis;
        var (inner, _, _) = ScrollRigs.Area(rig, "inner", new Vector3(0f, 0f, -1f), visible: 10f, content: 30f, outer.contentContainer!.Transform);

        // The inner background is a nested item: it joins only after the finger has rested.
        rig.Host.PointerDown(rig.Screen(0f, -15f));
        rig.Host.RunFor(0.1f);
        for (var i = 1; i <= 6; i++) rig.Host.PointerMove(rig.Screen(0f, -15f + i));
        // The finger turns sideways, along the outer area's axis, but the inner area has the drag
        // and keeps it: the outer offset stays 0 and the inner one keeps its 6.
        for (var i = 1; i <= 6; i++) rig.Host.PointerMove(rig.Screen(-i, -9f));
        Assert.True(inner.IsMovingScroll);
        Assert.False(outer.IsMovingScroll);
        Assert.Equal(0f, outer.ContentContainerOffset.X);
        Assert.Equal(6f, inner.ContentContainerOffset.Y, 2);
        rig.Host.PointerUp();
        // Lets the first drag's glide run out, so that it cannot be mistaken for movement in the
        // second half.
        rig.Host.RunFor(3f);

        // Now the outer area drags first; the inner one, its press taken away, stays where it was.
        rig.Host.PointerDown(rig.Screen(0f, -15f));
        rig.Host.RunFor(0.1f);
        for (var i = 1; i <= 6; i++) rig.Host.PointerMove(rig.Screen(-i, -15f));
        for (var i = 1; i <= 6; i++) rig.Host.PointerMove(rig.Screen(-6f, -15f + i));
        Assert.True(outer.IsMovingScroll);
        var innerAt = inner.ContentContainerOffset.Y;
        rig.Host.PointerUp();
        rig.Host.Frame();
        // The finger is up by now; these moves would shift the inner area only if it still
        // believed it was pressed.
        for (var i = 1; i <= 6; i++) rig.Host.PointerMove(rig.Screen(-6f, -15f + 2f * i));
        Assert.Equal(innerAt, inner.ContentContainerOffset.Y, 2);
        Assert.False(inner.IsMovingScroll);
        rig.Host.RunFor(1f);
        Assert.DoesNotContain(inner, rig.Manager.scrollableAreas);
    }

    [Fact]
    public void Content_not_longer_than_the_window_ignores_presses()
    {
        // 10 units of content in a window of 10 leave a range of 0.
        var (area, _, _) = ScrollRigs.Area(rig, "area", Vector3.Zero, visible: 10f, content: 10f);
        DragBy(6f);
        Assert.Equal(0f, area.ContentContainerOffset.Y);
        Assert.Empty(rig.Manager.scrollableAreas);
    }

    [Fact]
    public void The_wheel_over_the_background_steps_the_value()
    {
        var (area, _, _) = ScrollRigs.Area(rig, "area", Vector3.Zero, visible: 10f, content: 30f);
        // The pointer has to be over the background before the wheel turns, as the area takes the
        // wheel only while hovered.
        rig.Host.PointerMove(rig.Screen(0f, 0f));
        rig.Host.Input.Scroll(-1f);
        rig.Host.Frame();
        // One notch down adds 0.1 to Value, an offset of 2 units here; one notch up takes it back
        // to 0.
        Assert.Equal(0.1f, area.Value, 4);
        rig.Host.Input.Scroll(1f);
        rig.Host.Frame();
        Assert.Equal(0f, area.Value, 4);
    }
}
