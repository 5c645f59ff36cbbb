using System.Collections;
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

public sealed class TouchDispatchTests : IDisposable
{
    private readonly TouchRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(8.5f, "down,up,click,release")]
    [InlineData(10f, "down,up,release")]
    public void A_held_tracking_button_keeps_the_finger_9mm_beyond_its_edges(float mmBeyondEdge, string expected)
    {
        var mm = rig.Mm;
        var (item, events) = rig.Button("btn", Vector3.Zero, 10f * mm, tracking: true);
        var box = item.boxCollider!;

        rig.Host.PointerDown(rig.Screen(0f, 0f));
        Assert.Equal(28f * mm, box.Size.X, 4);
        rig.Host.PointerMove(rig.Screen((5f + mmBeyondEdge) * mm, 0f));
        rig.Host.PointerUp();

        Assert.Equal(expected, events.ToString());
        Assert.Equal(10f * mm, box.Size.X, 4);
        Assert.False(item.IsPressed);
    }

    [Fact]
    public void A_tracking_button_shows_up_when_left_and_down_again_when_reentered_without_growing_twice()
    {
        var mm = rig.Mm;
        var (item, events) = rig.Button("btn", Vector3.Zero, 10f * mm, tracking: true);

        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Host.PointerMove(rig.Screen(20f * mm, 0f));
        Assert.False(item.IsPressed);
        rig.Host.PointerMove(rig.Screen(2f * mm, 0f));
        Assert.True(item.IsPressed);
        Assert.Equal(28f * mm, item.boxCollider!.Size.X, 4);
        rig.Host.PointerUp();

        Assert.Equal("down,up,down,up,click,release", events.ToString());
    }

    [Fact]
    public void A_plain_button_loses_the_touch_when_the_finger_leaves_it()
    {
        var mm = rig.Mm;
        var (_, events) = rig.Button("btn", Vector3.Zero, 10f * mm);

        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Host.PointerMove(rig.Screen(6f * mm, 0f));
        rig.Host.PointerMove(rig.Screen(0f, 0f));
        rig.Host.PointerUp();

        Assert.Equal("down,up", events.ToString());
    }

    [Fact]
    public void Touches_wait_while_the_game_is_paused()
    {
        var (_, events) = rig.Button("btn", Vector3.Zero, 1f, tracking: true);
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Host.Clock.TimeScale = 0f;
        rig.Host.PointerUp();
        rig.Host.Frame(3);
        Assert.Equal("down", events.ToString());

        rig.Host.Clock.TimeScale = 1f;
        rig.Host.Frame();
        Assert.Equal(1, events.Count("release"));
    }

    [Fact]
    public void The_nearest_hit_box_of_the_deepest_camera_takes_the_press()
    {
        var (_, back) = rig.Button("back", Vector3.Zero, 2f);
        var (_, front) = rig.Button("front", new Vector3(0f, 0f, -1f), 1f);

        rig.Host.Tap(rig.Screen(0f, 0f));
        rig.Host.Tap(rig.Screen(0.8f, 0f));

        Assert.Equal("down,up,click,release", front.ToString());
        Assert.Equal("down,up,click,release", back.ToString());
    }

    [Fact]
    public void Input_disabled_releases_the_held_item_without_a_click()
    {
        var (_, events) = rig.Button("btn", Vector3.Zero, 1f);
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Manager.InputEnabled = false;
        rig.Host.PointerUp();

        Assert.Equal("down,up,release", events.ToString());
    }
}
