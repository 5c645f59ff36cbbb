/*
 * Drives an IOSSwitch through touches and through its properties, and watches the knob's width,
 * place and anchor and the track's colour. The constructor builds the smallest working switch:
 * collider, UIItem, track sprite and sliced knob, followed by one frame. The tests then press,
 * drag or set the state and step time to points before and after a tween's end. Widths are in
 * pixels, positions in units, at 100 pixels a unit.
 */
using System.Numerics;
using Cinder.Engine;
using Cinder.Game.Tests.ui.sprite;

namespace Cinder.Game.Tests.ui.widgets;

/// <summary>A switch with a track 2.0 units wide and a knob 0.8 wide (80 pixels), inset 0.1.</summary>
public sealed class IOSSwitchTests : IDisposable
{
    private readonly TouchRig rig = new();
    private readonly IOSSwitch sw;
    private readonly TileSlicedSprite knob;
    private readonly SpriteRenderer track;

    public IOSSwitchTests()
    {
        // The picture is registered before the knob names it below. Its 80 pixels give the knob
        // its 0.8 units.
        rig.Host.Engine.Pictures.Add(new Picture("knob", 80, 80, () => new PixelBuffer(80, 80)));
        var so = new SceneObject("switch");
        so.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.8f, 0f);
        so.AddComponent<UIItem>();
        track = new SceneObject("bgBack", so.Transform).AddComponent<SpriteRenderer>();
        track.Size = new Vector2(2f, 0.8f);
        knob = new SceneObject("handler", so.Transform).AddComponent<TileSlicedSprite>();
        knob.PictureName = "knob";
        knob.Dimensions = new Vector2(80f, 80f);
        knob.Anchor = SpriteAnchor.MiddleLeft;
        sw = so.AddComponent<IOSSwitch>();
        sw.bgBack = track;
        sw.handler = knob;
        sw.showOffScaleTween = false;
        rig.Host.Frame();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Knob_places_come_from_the_drawn_widths()
    {
        Assert.Equal(0.2f, sw.HandlerWidePosX, 4);
        // This value returns in the tests below: the knob rests at 1.1 when on, and
        // InitWithOnState puts it at -1.1 when off.
        Assert.Equal(1.1f, sw.HandlerSmallPosX, 4);
    }

    [Fact]
    public void A_press_without_movement_widens_the_knob_quickly_and_shrinks_it_slowly()
    {
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Host.RunFor(0.07f);
        // 96 pixels is 1.2 times the resting 80, reached within 0.07 s. The way back is still
        // under way 0.2 s after the release and done by 0.45 s.
        Assert.Equal(96f, knob.Dimensions.X, 3);
        rig.Host.PointerUp();
        rig.Host.RunFor(0.2f);
        // The bounds stay half a pixel inside both end widths, so a tween that has finished or
        // never begun fails.
        Assert.InRange(knob.Dimensions.X, 80.5f, 95.5f);
        rig.Host.RunFor(0.25f);
        Assert.Equal(80f, knob.Dimensions.X, 3);
        Assert.False(sw.IsOn);
    }

    /// <summary>
    /// The two distances lie just on either side of 0.3. The drag is split into four equal moves,
    /// and the last one lands exactly on dx.
    /// </summary>
    [Theory]
    [InlineData(0.31f, true)]
    [InlineData(0.29f, false)]
    public void A_sideways_drag_beyond_three_tenths_sets_the_side(float dx, bool on)
    {
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        for (var i = 1; i <= 4; i++) rig.Host.PointerMove(rig.Screen(dx * i / 4f, 0f));
        rig.Host.PointerUp();
        rig.Host.RunFor(0.3f);

        Assert.Equal(on, sw.IsOn);
        // Left alone, the knob stays where the screen put it.
        Assert.Equal(on ? 1.1f : 0f, knob.Transform.LocalPosition.X, 4);
        Assert.Equal(on ? SpriteAnchor.MiddleRight : SpriteAnchor.MiddleLeft, knob.Anchor);
    }

    [Fact]
    public void A_second_change_during_a_slide_is_ignored()
    {
        sw.IsOn = true;
        rig.Host.RunFor(0.1f);
        // The slide started by the first change is still running, so this one is dropped, not
        // queued: 0.2 s later the switch is still on.
        sw.IsOn = false;
        rig.Host.RunFor(0.2f);
        Assert.True(sw.IsOn);
        Assert.Equal(1.1f, knob.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void InitWithOnState_shows_the_state_at_once_and_the_track_colour_follows()
    {
        sw.InitWithOnState(true);
        Assert.True(sw.IsOn);
        // The place and the anchor are checked with no time passed, whereas the track colour gets
        // 0.2 s to arrive.
        Assert.Equal(1.1f, knob.Transform.LocalPosition.X, 4);
        Assert.Equal(SpriteAnchor.MiddleRight, knob.Anchor);
        rig.Host.RunFor(0.2f);
        Assert.Equal(sw.bgBackOnColor, track.Color);
    }

    [Fact]
    public void InitWithOnState_during_a_running_slide_never_shows_the_inverted_state()
    {
        sw.IsOn = true;
        rig.Host.Frame();
        // The slide towards on has run for one frame. Its end must not overwrite the state set
        // here, which is why the same values are checked again after 0.3 s.
        sw.InitWithOnState(false);

        Assert.False(sw.IsOn);
        Assert.Equal(-1.1f, knob.Transform.LocalPosition.X, 4);
        rig.Host.RunFor(0.3f);
        Assert.False(sw.IsOn);
        Assert.Equal(-1.1f, knob.Transform.LocalPosition.X, 4);
        Assert.Equal(sw.bgBackOffColor, track.Color);
    }

    [Fact]
    public void Without_holding_the_knob_widens_and_shrinks_back_by_itself()
    {
        var so = sw.SceneObject;
        // The flag changes while the object is inactive, so the switch is enabled with the new
        // value already in place.
        so.SetActive(false);
        sw.canButtonBeHeldDown = false;
        so.SetActive(true);
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Host.RunFor(0.04f);
        Assert.True(knob.Dimensions.X > 80f);
        // The pointer is never released. The width returns to 80 by itself while IsPressed stays
        // true.
        rig.Host.RunFor(0.1f);
        Assert.Equal(80f, knob.Dimensions.X, 3);
        Assert.True(sw.IsPressed);
    }
}
