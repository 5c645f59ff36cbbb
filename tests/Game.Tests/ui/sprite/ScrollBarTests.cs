/*
 * Checks the length, the squashing and the fading of a scroll bar's thumb. The first two tests
 * feed window and content lengths straight into a bar made by Bar; the last lets a scroll area
 * create its own bar and drives it by dragging.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

public sealed class ScrollBarTests : IDisposable
{
    private readonly TouchRig rig = new();

    public void Dispose() => rig.Dispose();

    private UIScrollbarExt Bar() => new SceneObject("AutoScrollBar").AddComponent<UIScrollbarExt>();

    [Theory]
    [InlineData(20f, 5f, 4.75f)]
    [InlineData(100f, 1f, 0.95f)]
    [InlineData(1000f, 0.1f, 0.95f)]
    public void The_drawn_thumb_is_95_percent_of_the_logical_one_but_never_under_9_5_percent_of_the_bar(float content, float thumb, float drawn)
    {
        var bar = Bar();
        bar.SetBarData(10f, content);
        Assert.Equal(thumb, bar.thumbLength, 4);
        Assert.Equal(drawn, bar.thumbImgLength, 4);
    }

    [Fact]
    public void Stretched_past_the_end_the_body_is_squashed_and_its_lower_edge_stays()
    {
        var bar = Bar();
        bar.InitScrollBar(10f, 30f);
        var rest = bar.pivotPosY;
        bar.SetScrollPercentWithoutEvent(1.05f);
        rig.Host.Frame();

        Assert.Equal(3.1667f, bar.thumbImgLength, 0.001f);
        // The body loses 0.15 of its 3.1667, and the pivot drops by half of that, 0.075, which
        // keeps the lower edge in place.
        Assert.Equal(3.0167f, bar.center!.Transform.LocalScale.Y, 0.001f);
        Assert.Equal(rest - 0.075f, bar.pivot!.Transform.LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void The_bar_fades_in_when_a_drag_begins_and_out_after_the_glide()
    {
        var (area, _, _) = ScrollRigs.Area(rig, "area", Vector3.Zero, visible: 4f, content: 20f);
        area.createAutoScrollBar = true;
        area.CreateNewAutoScrollBar();
        var bar = area.scrollBar!;
        var mm = rig.Mm;

        rig.Host.PointerDown(rig.Screen(0f, 0f));
        for (var i = 1; i <= 4; i++) rig.Host.PointerMove(rig.Screen(0f, 2f * mm * i));
        rig.Host.RunFor(0.25f);
        // Fully faded in means an alpha of 0.5, not 1.
        Assert.Equal(0.5f, bar.mat.Color.A, 3);
        rig.Host.PointerUp();
        rig.Host.RunFor(6f);
        Assert.False(area.isSwipeScrollingInProgress);
        Assert.Equal(0f, bar.mat.Color.A, 3);
        // The bar is hidden by its alpha alone; its object stays active.
        Assert.True(bar.SceneObject.ActiveSelf);
    }
}
