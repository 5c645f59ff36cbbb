/*
 * Checks how pressed buttons answer, by scale, by hit box or by the colour of a target object.
 * Each test puts a feedback component on a one-unit button from the shared TouchRig, sends pointer
 * events at the button's centre and reads the transform, collider or renderer. xUnit builds a new
 * instance of the class per test, so the rig and its host start fresh and are disposed afterwards.
 */
using System.Numerics;
using Cinder.Engine;
using Cinder.Game.Tests.ui.sprite;

namespace Cinder.Game.Tests.ui.widgets;

public sealed class ButtonFeedbackTests : IDisposable
{
    private readonly TouchRig rig = new();

    public void Dispose() => rig.Dispose();

    private UIItem Button()
    {
        var (item, _) = rig.Button("btn", Vector3.Zero, 1f);
        return item;
    }

    [Fact]
    public void A_ButtonTween_without_duration_snaps_down_and_back()
    {
        var item = Button();
        var t = item.SceneObject.AddComponent<ButtonTween>();
        t.tweenDuration = 0f;
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        Assert.Equal(new Vector3(0.9f), item.Transform.LocalScale);
        rig.Host.PointerUp();
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    [Fact]
    public void Pressing_a_ButtonTween_during_its_release_tween_restarts_from_the_rest_scale()
    {
        var item = Button();
        var t = item.SceneObject.AddComponent<ButtonTween>();
        rig.Host.Tap(rig.Screen(0f, 0f));
        rig.Host.RunFor(0.1f);
        Assert.NotEqual(Vector3.One, item.Transform.LocalScale);

        // ButtonDown is called directly while the release tween is still running. The scale has to
        // jump back to 1 before the new tween starts; shrinking from the half-released scale would
        // make that the new rest. The single active tween shows that the old one was dropped.
        t.ButtonDown();
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.Equal(1, rig.Host.Engine.Tweens.ActiveCount);
        rig.Host.RunFor(1.4f);
        Assert.Equal(0.9f, item.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_quick_release_of_a_ButtonScaleUp_ends_at_the_rest_scale()
    {
        var item = Button();
        item.SceneObject.AddComponent<ButtonScaleUp>();
        rig.Host.Tap(rig.Screen(0f, 0f));
        rig.Host.RunFor(0.3f);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    [Fact]
    public void A_UITweenItem_keeps_the_held_hit_box_at_its_world_size()
    {
        var item = Button();
        item.isHoverEnabled = true;
        item.SceneObject.AddComponent<UITweenItem>();
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Host.RunFor(0.2f);

        Assert.Equal(0.9f, item.Transform.LocalScale.X, 4);
        // The one-unit button grows by the threshold on both sides, hence twice the threshold. The
        // size is measured in world units while the item is scaled to 0.9, so the local box has to
        // be larger by 1 / 0.9 to make up for the shrinking.
        var grown = 1f + 2f * UIManager.buttonExpandThreshold;
        Assert.Equal(grown, item.boxCollider!.WorldBounds.Size.X, 3);
    }

    [Fact]
    public void A_ColorButton_recolours_its_target_and_restores_the_original()
    {
        var item = Button();
        var button = item.SceneObject.AddComponent<UIButton>();
        var target = new SceneObject("target");
        var text = target.AddComponent<TextRenderer>();
        text.Color = Color.Blue;
        var cb = new SceneObject("cb").AddComponent<ColorButton>();
        cb.button = button;
        cb.targetObject = target;
        cb.downColor = Color.Red;
        cb.upColorOriginal = true;
        // The fields are set after AddComponent, so a frame runs before the first press. Blue must
        // already be on the text by then, as it is the colour to be restored.
        rig.Host.Frame();

        rig.Host.PointerDown(rig.Screen(0f, 0f));
        Assert.Equal(Color.Red, text.Color);
        rig.Host.PointerUp();
        Assert.Equal(Color.Blue, text.Color);
    }

    [Fact]
    public void A_random_ColorButton_picks_from_its_six_colours()
    {
        var item = Button();
        var button = item.SceneObject.AddComponent<UIButton>();
        var plane = new SceneObject("target").AddComponent<PlaneRoundSpotObject>();
        var cb = new SceneObject("cb").AddComponent<ColorButton>();
        cb.button = button;
        cb.targetObject = plane.SceneObject;
        cb.randomColor = true;
        rig.Host.Frame();
        // The pick is random, so several rounds make a colour from outside the list more likely to
        // show. Each release must bring back white before the next press.
        for (var i = 0; i < 5; i++)
        {
            rig.Host.PointerDown(rig.Screen(0f, 0f));
            Assert.Contains(plane.color, ColorButton.colors);
            rig.Host.PointerUp();
            Assert.Equal(Color.White, plane.color);
        }
    }
}
