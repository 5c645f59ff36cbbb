/*
 * Checks when a drag turns the page, how long the following tween lasts and what the listener
 * hears of it. The constructor hands five designed pages to PagerRig. Drag plays a touch of a
 * given distance and duration, and the tests then step time and compare the scroll value,
 * PageIndex and the recorded calls. Distances are fractions of the whole scroll range, so 0.25 is
 * one page.
 */
using System.Numerics;
using Cinder.Engine;
using Cinder.Game.Tests.ui.sprite;

namespace Cinder.Game.Tests.ui.widgets;

/// <summary>Five designed pages one screen (7.2 units) wide: the scroll range is 28.8 units, a page 0.25 of the value.</summary>
public sealed class PagingTests : IDisposable
{
    /// <summary>
    /// Five pages have four steps between them. Drag multiplies by this to turn a scroll value into
    /// units.
    /// </summary>
    private const float Range = 7.2f * 4f;
    private readonly TouchRig rig = new();
    private readonly SpriteScrollPage pager;
    private readonly LevelListener listener;

    public PagingTests()
    {
        var pages = Enumerable.Range(0, 5).Select(i => new SceneObject("designed" + i)).ToArray();
        (pager, listener) = PagerRig.Make(rig, pages);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>Drags the content left by <paramref name="value"/> of the scroll value over <paramref name="seconds"/>, then releases.</summary>
    private void Drag(float value, float seconds)
    {
        // One frame is counted per pointer call at 60 a second: 0.5 s gives 30, the press and 29
        // moves. The minimum of 2 keeps the divisor frames - 1 below from being zero.
        var frames = Math.Max(2, (int)MathF.Round(seconds * 60f));
        var dx = value * Range;
        var from = rig.Screen(2f, 0f);
        rig.Host.PointerDown(from);
        // The last move has i = frames - 1 and so covers the full distance. For a value of 0.06,
        // dx is 1.728 and the finger goes from 2 to 0.272.
        for (var i = 1; i < frames; i++) rig.Host.PointerMove(rig.Screen(2f - dx * i / (frames - 1), 0f));
        rig.Host.PointerUp();
    }

    [Fact]
    public void Five_pages_have_a_quarter_per_page_and_a_threshold_of_a_twentieth()
    {
        Assert.Equal(5, pager.PageCount);
        Assert.Equal(0.25f, pager.ValuePerPage);
        Assert.Equal(0.05f, pager.Threshold, 5);
        // The pages were created as designed0 to designed4, so the pager has renamed them.
        Assert.Equal(new[] { "Page0", "Page1", "Page2", "Page3", "Page4" }, pager.DesignPages.Select(p => p.Name));
        // The fourth page starts three screens to the right: 3 × 7.2 = 21.6.
        Assert.Equal(21.6f, pager.DesignPages[3].Transform.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(0.06f, 1)]
    [InlineData(0.04f, 0)]
    public void A_slow_drag_turns_the_page_only_past_the_threshold(float drag, int page)
    {
        Drag(drag, 0.5f);
        Assert.Equal(page, pager.PageIndex);
        Assert.True(pager.IsTweening());
        rig.Host.RunFor(0.5f);
        Assert.Equal(page * 0.25f, pager.ScrollArea!.Value, 4);
        // The completion is reported in both cases, also when the drag falls short and the page
        // slides back to 0. Only a real turn gives a "changed" call.
        Assert.Equal(new[] { 0 }, listener.Swipes);
        Assert.Equal(page == 1, listener.Calls.Contains("changed 1"));
    }

    [Fact]
    public void The_page_tween_lasts_the_rest_of_half_a_second_after_the_distance_dragged()
    {
        Drag(0.06f, 0.5f);
        // 0.5 − 0.06 / 0.25 × 0.5 = 0.38 s
        rig.Host.RunFor(0.35f);
        Assert.True(pager.IsTweening());
        rig.Host.RunFor(0.05f);
        Assert.False(pager.IsTweening());
    }

    [Fact]
    public void A_quick_swipe_turns_one_page_even_below_the_threshold()
    {
        // 0.03 is below the threshold of 0.05, but the drag takes just 9 frames. The slower drag
        // of 0.04 above stays on its page, so speed decides here.
        Drag(0.03f, 0.15f);
        Assert.Equal(1, pager.PageIndex);
        rig.Host.RunFor(1f);
        Assert.Equal(0.25f, pager.ScrollArea!.Value, 4);
    }

    [Fact]
    public void A_tap_during_a_page_tween_stops_it_and_settles_on_the_current_page()
    {
        Drag(0.06f, 0.5f);
        rig.Host.RunFor(0.1f);
        var midway = pager.ScrollArea!.Value;
        // Above the 0.06 dragged and below the page's 0.25, which proves that the tween is under
        // way when the tap comes.
        Assert.InRange(midway, 0.07f, 0.249f);

        rig.Host.Tap(rig.Screen(0f, 0f));
        Assert.Equal(1, pager.PageIndex);
        rig.Host.RunFor(0.5f);
        Assert.Equal(0.25f, pager.ScrollArea.Value, 4);
        // One entry for two tweens: the interrupted one reports no completion of its own.
        Assert.Equal(new[] { 0 }, listener.Swipes);
    }

    [Fact]
    public void Next_and_previous_animate_over_half_a_second()
    {
        pager.GoToNextPage();
        Assert.Equal(1, pager.PageIndex);
        rig.Host.RunFor(0.5f);
        Assert.Equal(0.25f, pager.ScrollArea!.Value, 4);
        pager.GoToPrevPage();
        rig.Host.RunFor(0.5f);
        Assert.Equal(0f, pager.ScrollArea.Value, 4);
        Assert.Equal(new[] { 0, 1 }, listener.Swipes);
    }
}
