/*
 * Follows a UButtonScale on a canvas through press, slide-off, slide-back, release and disabling.
 * Button creates a 200 by 100 rectangle at the origin with an EventTrigger and the component, and
 * ScaleAfterTween lets the running tween finish before reading the scale. Pointer positions go
 * through the rig's screen conversion, so a point is on the button within 100 across and 50 up or
 * down.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.widgets;

public sealed class PointerButtonTests : IDisposable
{
    private readonly CanvasRig rig = new();

    public void Dispose() => rig.Dispose();

    private UButtonScale Button(Vector3? scale = null)
    {
        var r = rig.Rect("button", Vector2.Zero, new Vector2(200f, 100f));
        // The scale is set before UButtonScale is added, so the component finds its rest scale
        // already in place.
        r.Transform.LocalScale = scale ?? Vector3.One;
        r.SceneObject.AddComponent<EventTrigger>();
        return r.SceneObject.AddComponent<UButtonScale>();
    }

    private float ScaleAfterTween(UButtonScale b)
    {
        rig.Host.RunFor(0.15f);
        return b.Transform.LocalScale.X;
    }

    [Fact]
    public void Press_slide_off_slide_back_and_release_grow_shrink_grow_shrink()
    {
        var b = Button();
        var events = new List<EventTriggerType>();
        foreach (var type in Enum.GetValues<EventTriggerType>())
            b.AddEvent(type, _ => events.Add(type));

        // Moving onto the button first makes PointerEnter arrive ahead of PointerDown in the
        // recorded list.
        rig.Host.PointerMove(rig.Screen(0f, 0f));
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        Assert.True(b.IsTweening());
        Assert.Equal(1.1f, ScaleAfterTween(b), 4);
        rig.Host.PointerMove(rig.Screen(300f, 300f));
        Assert.Equal(1f, ScaleAfterTween(b), 4);
        rig.Host.PointerMove(rig.Screen(50f, 20f));
        Assert.Equal(1.1f, ScaleAfterTween(b), 4);
        rig.Host.PointerUp();
        Assert.Equal(1f, ScaleAfterTween(b), 4);
        Assert.Equal([EventTriggerType.PointerEnter, EventTriggerType.PointerDown, EventTriggerType.PointerExit, EventTriggerType.PointerEnter, EventTriggerType.PointerUp], events);
    }

    [Fact]
    public void A_release_outside_after_sliding_off_leaves_the_rest_scale()
    {
        var b = Button(new Vector3(2f, 2f, 1f));
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Host.PointerMove(rig.Screen(0f, 400f));
        rig.Host.PointerUp();
        // The button returns to its own scale of 2, not to 1.
        Assert.Equal(2f, ScaleAfterTween(b), 4);
        Assert.False(b.IsTweening());
    }

    [Fact]
    public void A_press_at_the_hover_scale_starts_no_tween_and_disabling_restores_the_rest_scale()
    {
        // The hover scale is an absolute 1.1, not a factor: a button resting at 1.1 has nowhere to
        // go, whereas a factor would give 1.21 and start a tween.
        var b = Button(new Vector3(1.1f, 1.1f, 1.1f));
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        Assert.False(b.IsTweening());
        rig.Host.PointerUp();
        rig.Host.RunFor(0.15f);

        // Centred 300 higher, this button spans 250 to 350 and does not overlap the first one.
        var other = rig.Rect("other", new Vector2(0f, 300f), new Vector2(200f, 100f));
        other.SceneObject.AddComponent<EventTrigger>();
        var o = other.SceneObject.AddComponent<UButtonScale>();
        rig.Host.PointerDown(rig.Screen(0f, 300f));
        rig.Host.Frame(2);
        Assert.True(o.IsTweening());
        // Disabling two frames into the tween must restore the scale at once, and the ten frames
        // after it show that no leftover tween moves it again.
        o.Enabled = false;
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        rig.Host.Frame(10);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }
}
