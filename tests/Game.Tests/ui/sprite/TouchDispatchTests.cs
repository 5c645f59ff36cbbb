/*
 * Checks how pointer input reaches touch items: which item and camera take a press, what happens
 * when the finger leaves, and what pausing or disabling input does. Each test places buttons
 * through the rig, converts world points to screen points, drives the host's pointer and compares
 * the recorded events as one comma-separated string. Distances are given in millimetres where the
 * touch margin depends on them.
 */
using System.Collections;
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

public sealed class TouchDispatchTests : IDisposable
{
    private readonly TouchRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// While held, the 10 mm box grows by 9 mm on either side to 28 mm, so its edge lies 14 mm from
    /// the centre. A finger at 5 + 8.5 = 13.5 mm is still inside and clicks; at 15 mm it is outside
    /// and the item is only released. Afterwards the box is back to 10 mm.
    /// </summary>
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
        // Coming back must not add the margin to an already grown box, which would give 28 + 18 =
        // 46 mm.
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
        // At 6 mm the finger is past the edge at 5 mm. The touch ends there with an up and no
        // release, and coming back does not press again.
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
        // With time stopped, lifting the finger has no effect during the frames that follow; the
        // release arrives once time runs again.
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
        // The front button lies at z -1, nearer to the camera at z -10. The tap at 0 hits both
        // boxes and only the front one may record it; the tap at 0.8 is beyond the front's half
        // width of 0.5 but within the back's 1.
        var (_, back) = rig.Button("back", Vector3.Zero, 2f);
        var (_, front) = rig.Button("front", new Vector3(0f, 0f, -1f), 1f);

        rig.Host.Tap(rig.Screen(0f, 0f));
        rig.Host.Tap(rig.Screen(0.8f, 0f));

        Assert.Equal("down,up,click,release", front.ToString());
        Assert.Equal("down,up,click,release", back.ToString());
    }

    [Theory]
    [InlineData(1f, 2f, "b")]
    [InlineData(2f, 1f, "a")]
    [InlineData(1f, 1f, "a")]
    public void The_touch_goes_through_the_ui_camera_of_highest_depth_and_on_equal_depths_the_first_registered(float depthA, float depthB, string expected)
    {
        // Both buttons cover the same spot, and each of these cameras draws just one of their
        // layers, so the recorder that fills up tells which camera took the touch.
        var camA = UiCamera("camA", depthA, 8);
        var camB = UiCamera("camB", depthB, 9);
        var (itemA, a) = rig.Button("a", Vector3.Zero, 2f);
        var (itemB, b) = rig.Button("b", Vector3.Zero, 2f);
        itemA.SceneObject.Layer = 8;
        itemB.SceneObject.Layer = 9;

        rig.Host.Tap(rig.Screen(0f, 0f));
        Assert.Equal("down,up,click,release", (expected == "a" ? a : b).ToString());
        Assert.Empty((expected == "a" ? b : a).Events);

        // The order is taken again each frame: swapped depths hand the touch to the other camera.
        if (depthA == depthB) return;
        (camA.Depth, camB.Depth) = (depthB, depthA);
        // The first winner's events are not cleared, so only the other recorder is checked. Equal
        // depths returned earlier, as swapping them changes nothing.
        rig.Host.Tap(rig.Screen(0f, 0f));
        Assert.Equal("down,up,click,release", (expected == "a" ? b : a).ToString());
    }

    /// <summary>
    /// Position and size are copied from the rig's camera so that screen points computed through
    /// that one hit the same world points here.
    /// </summary>
    private Camera UiCamera(string name, float depth, int layer)
    {
        var so = new SceneObject(name);
        so.Transform.LocalPosition = rig.Camera.Transform.LocalPosition;
        var cam = so.AddComponent<Camera>();
        cam.OrthographicSize = rig.Camera.OrthographicSize;
        cam.Depth = depth;
        cam.CullingMask = 1 << layer;
        so.AddComponent<UIRaycastCamera>();
        return cam;
    }

    [Fact]
    public void Input_disabled_releases_the_held_item_without_a_click()
    {
        var (_, events) = rig.Button("btn", Vector3.Zero, 1f);
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        // Input goes off while the button is held, so the press has to end with up and release but
        // no click.
        rig.Manager.InputEnabled = false;
        rig.Host.PointerUp();

        Assert.Equal("down,up,release", events.ToString());
    }
}
