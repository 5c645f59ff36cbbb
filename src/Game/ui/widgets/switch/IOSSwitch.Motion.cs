/*
 * Measures, slides and resizes the switch's knob. EnsureSetUp has to run before a slide, since
 * both X positions are zero until then. A slide goes to the wide position, and its completion
 * swaps the anchor and moves the knob to its rest position.
 */
using System.Numerics;
using Cinder.Engine;

public sealed partial class IOSSwitch
{
    /// <summary>Measures knob and track once, from their drawn widths, after they are configured.</summary>
    private void EnsureSetUp()
    {
        // Without a knob or track the flag stays unset, so a later call tries again.
        if (setUp || handler == null || bgBack == null) return;
        setUp = true;
        var a = Scene.GetRenderBound(handler.SceneObject).Size.X;
        var b = Scene.GetRenderBound(bgBack.SceneObject).Size.X;
        handlerPos = handler.Transform.LocalPosition;
        // With a knob 1 wide, a track 3 wide and an offset of 0.1, this gives 0.8 and the rest
        // position below 1.9; off uses the negatives.
        handlerWidePosX = b - 2f * a - 2f * MathF.Abs(handlerOffsetX);
        handlerSmallPosX = b - a - handlerOffsetX;
        if (bgFront != null) bgFront.SceneObject.SetActive(showOffScaleTween);
        handlerSmallSize = handler.Dimensions;
        handlerWideSize = new Vector2(handlerSmallSize.X * 1.2f, handlerSmallSize.Y);
        tweenStartingScale = handler.Dimensions;
        tweenTargetScale = handler.Dimensions;
    }

    private void ResetSize()
    {
        tweenTimeElapsed = 0f;
        // Left set, this flag would keep BeginSizeChange from starting a new routine.
        internalTweenInProgress = false;
        SetKnobSize(handlerSmallSize);
    }

    private void AnimateSwitchHandler(bool on)
    {
        EnsureSetUp();
        if (handler == null) return;
        var knob = handler.Transform;
        var target = handlerPos with { X = on ? handlerWidePosX : -handlerWidePosX };
        // Kept in the field because the IsOn setter ignores changes while this tween is active;
        // the id lets InitWithOnState finish it at once.
        slideTween = knob.TweenLocalPosition(target, handlerMovingTweenSec)
            .SetId(TweenId)
            .SetEase(Ease.InOutQuad)
            .OnStart(FixHandlerColliderBounds)
            .OnComplete(() =>
            {
                PlaceKnobAtRest();
                FixHandlerColliderBounds();
            });
        bgBack?.TweenColor(on ? bgBackOnColor : bgBackOffColor, ANIMATION_SEC).SetEase(Ease.InOutQuad);
    }

    private void PlaceKnobAtRest()
    {
        if (handler == null) return;
        // Anchor and position change together, as each rest position only fits its own anchor.
        handler.Anchor = isOn ? anchorMR : anchorML;
        handler.Transform.LocalPosition = handlerPos with { X = isOn ? handlerSmallPosX : -handlerSmallPosX };
    }

    private void AnimateBgFrontToDownSize(bool down)
    {
        if (!showOffScaleTween || bgFront == null) return;
        bgFront.Transform.TweenLocalScale(down ? Vector3.Zero : Vector3.One, 0.3f).SetEase(Ease.OutQuad);
    }

    /// <summary>Centres the knob's hit box on what the knob draws.</summary>
    private void FixHandlerColliderBounds()
    {
        if (handler == null) return;
        var box = handler.SceneObject.GetComponent<BoxCollider>();
        if (box == null) return;
        box.Center = handler.MeshRenderer.WorldBounds.Center - handler.Transform.Position;
    }

    private void SetKnobSize(Vector2 size)
    {
        if (handler != null) handler.Dimensions = size;
    }
}
