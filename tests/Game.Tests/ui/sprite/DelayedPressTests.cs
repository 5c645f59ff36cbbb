/*
 * Checks how a button lying on scrollable content shares a touch with the area beneath it. The
 * constructor puts the button on the area's content and keeps a recorder for the button and one
 * for the background; tests move the pointer and compare the recorded event order. A finger that
 * rests gives the button its down event, and one that drags along the scroll axis hands the press
 * to the background.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

/// <summary>A vertical scroll area 4 units high over 20 units of content, with one button on the content.</summary>
public sealed class DelayedPressTests : IDisposable
{
    private readonly TouchRig rig = new();
    private readonly UIScrollableArea area;
    private readonly UIItem button;
    private readonly Recorder buttonEvents;
    private readonly Recorder backgroundEvents;

    public DelayedPressTests()
    {
        (area, var bg, backgroundEvents) = ScrollRigs.Area(rig, "area", Vector3.Zero, visible: 4f, content: 20f);
        (button, buttonEvents) = rig.Button("btn", new Vector3(0f, 0f, -1f), 1f, area.contentContainer!.Transform);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_button_on_a_scrolling_page_shows_its_press_only_after_resting()
    {
        Assert.True(button.isChildOfAnotherUIItem);
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        // The press is held at once, but its down event waits until the finger has rested; 0.07 s
        // is enough.
        Assert.Empty(buttonEvents.Events);
        Assert.True(button.IsPressed);

        rig.Host.RunFor(0.07f);
        Assert.Equal("down", buttonEvents.ToString());
        rig.Host.PointerUp();
        Assert.Equal("down,up,click,release", buttonEvents.ToString());
        Assert.Equal(0f, area.Value);
    }

    [Fact]
    public void A_tap_shorter_than_the_rest_still_clicks_and_a_tremble_counts_as_rest()
    {
        rig.Host.Tap(rig.Screen(0f, 0f));
        Assert.Equal("up,click,release", buttonEvents.ToString());

        buttonEvents.Events.Clear();
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        // The finger swings between 0 and 0.5 * mm. The moves themselves let time pass, so five of
        // them complete the rest.
        for (var i = 0; i < 5; i++) rig.Host.PointerMove(rig.Screen(0f, (i % 2) * 0.5f * rig.Mm));
        Assert.Equal("down", buttonEvents.ToString());
    }

    [Fact]
    public void A_drag_takes_the_press_away_before_the_button_shows_down()
    {
        var mm = rig.Mm;
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        for (var i = 1; i <= 6; i++) rig.Host.PointerMove(rig.Screen(0f, 1.5f * mm * i));
        rig.Host.PointerUp();

        // The button gets an up without a down or a click, while the background receives the press
        // and, at the end, the click.
        Assert.Equal("up", buttonEvents.ToString());
        Assert.True(area.Value > 0f);
        Assert.Equal(1, backgroundEvents.Count("down"));
        Assert.Equal(1, backgroundEvents.Count("click"));
    }

    [Fact]
    public void A_drag_across_the_axis_never_starts_the_area()
    {
        var mm = rig.Mm;
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        // Creeps sideways to 0.45 * mm first, less than the tremble accepted as rest above, then
        // goes on to 2.25 * mm.
        for (var i = 1; i <= 3; i++) rig.Host.PointerMove(rig.Screen(0.15f * mm * i, 0f));
        for (var i = 1; i <= 6; i++) rig.Host.PointerMove(rig.Screen(0.45f * mm + 0.3f * mm * i, 0f));
        rig.Host.PointerUp();

        Assert.Equal(0f, area.Value);
        Assert.False(area.isSwipeScrollingInProgress);
        Assert.DoesNotContain(area, rig.Manager.scrollableAreas);
    }
}
