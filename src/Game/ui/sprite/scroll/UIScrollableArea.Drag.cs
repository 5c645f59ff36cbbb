/*
 * Turns presses and wheel turns on the background item into movement of the content. A press
 * subscribes BackgroundOverUpdate to the UI manager's input updates, which measure the pointer and
 * move the content once the drag passes the threshold. After release the same update carries the
 * content on alone until its speed has almost gone, then unsubscribes. Two flags select the phase:
 * isBackgroundButtonDown alone is a press below the threshold, both together are a drag, and
 * isSwipeScrollingInProgress alone is a glide or spring back. The listening and wheelHooked flags
 * keep either subscription from being added twice.
 */
using System.Numerics;

public sealed partial class UIScrollableArea
{
    public bool isBackgroundButtonDown;
    public bool isBackgroundButtonOver;
    public bool isSwipeScrollingInProgress;
    /// <summary>
    /// True from the moment a drag takes over until the release, so unlike
    /// isSwipeScrollingInProgress it is false during the glide.
    /// </summary>
    public bool isMovingScroll;
    public Vector3 swipeScrollingPressDownStartLocalPos;
    /// <summary>
    /// The pointer, in the area's local space, at the press or at the last update that moved the
    /// drag; the difference to the current pointer gives the speed.
    /// </summary>
    public Vector3 swipePrevScrollingContentPressLocalPos;
    /// <summary>
    /// This and the destination below are content offsets as in ContentContainerOffset, with x
    /// negated, not pointer positions.
    /// </summary>
    public Vector3 swipeScrollingContentStartLocalPos;
    public Vector3 swipeScrollingContentDestLocalPos;
    /// <summary>
    /// Local units per second along the axis; positive moves towards the end.
    /// </summary>
    public float swipeCurrVelocity;
    public int swipeFingerId;

    private bool listening;
    private bool wheelHooked;

    /// <summary>A press on the background: the area starts following input (only when there is something to scroll).</summary>
    public void BackgroundButtonDown()
    {
        if (!allowSwipeScrolling || !(visibleAreaLength < contentLength) || backgroundUIItem == null) return;
        // During a glide the area is already subscribed. Such a press stops the content where it
        // is, and the drag must pass the threshold again.
        if (!isBackgroundButtonDown && !isSwipeScrollingInProgress) Listen(true);
        var p = LocalPointer();
        swipeScrollingPressDownStartLocalPos = p;
        swipePrevScrollingContentPressLocalPos = p;
        swipeScrollingContentStartLocalPos = ContentContainerOffset;
        swipeScrollingContentDestLocalPos = ContentContainerOffset;
        isSwipeScrollingInProgress = false;
        isBackgroundButtonDown = true;
        swipeCurrVelocity = 0f;
    }

    /// <summary>The release: without a drag the area stops listening, unless it is stretched and must spring back.</summary>
    public void BackgroundButtonRelease()
    {
        if (!allowSwipeScrolling) return;
        if (isBackgroundButtonDown && !isSwipeScrollingInProgress)
        {
            // A press can catch the content while it is stretched, with percent outside 0..1.
            // Marking the scroll as in progress lets the next update spring it back instead of
            // leaving it there.
            if (percent >= 0f && percent <= 1f) Listen(false);
            else isSwipeScrollingInProgress = true;
        }
        isMovingScroll = false;
        isBackgroundButtonDown = false;
    }

    public void BackgroundButtonHoverOver()
    {
        if (!allowScrollWheel) return;
        if (!wheelHooked && UIManager.Instance__NoCreate is { } m)
        {
            m.OnScrollWheelChange += BackgroundHoverOverScrollWheelChange;
            wheelHooked = true;
        }
        isBackgroundButtonOver = true;
    }

    public void BackgroundButtonHoverOut()
    {
        // Does not depend on allowScrollWheel, so a hook made earlier is removed even if the wheel
        // was switched off while hovering.
        UnhookWheel();
        isBackgroundButtonOver = false;
    }

    /// <summary>A wheel turn towards the user (positive) moves towards the start.</summary>
    public void BackgroundHoverOverScrollWheelChange(float change)
    {
        if (change == 0f) return;
        var direction = change > 0f ? -1 : 1;
        // The Value setter clamps: without a bar, a step of 0.1 from 0.95 ends at 1. A changed
        // position also ends a running drag or glide.
        if (scrollBar != null) Value = scrollBar.ScrollOneStep(direction);
        else Value += direction * WITHOUT_SCROLLBAR_FIXED_SCROLL_WHEEL_PERCENT;
    }

    /// <summary>Follows the finger while it is down and glides after release; runs on every input update while listed.</summary>
    public void BackgroundOverUpdate()
    {
        var dt = UIManager.UIDeltaTime;
        // A press taken away by an enclosing area never hears its release; once no finger is down it
        // ends here, so a pointer moving without a press never drags the content.
        if (isBackgroundButtonDown && !Host.Input.PointerHeld)
        {
            // Its speed was measured from another area's drag, not its own.
            if (!isSwipeScrollingInProgress) swipeCurrVelocity = 0f;
            BackgroundButtonRelease();
        }
        if (isBackgroundButtonDown) UpdateSwipeScrollDestintationPosition();
        if (!isSwipeScrollingInProgress) return;
        var range = contentLength - visibleAreaLength;
        var v = visibleAreaLength;
        var d = Along(swipeScrollingContentDestLocalPos);
        float candidate;
        if (isBackgroundButtonDown)
        {
            float shown;
            if (d >= 0f && d <= range) shown = d;
            else if (d > range)
            {
                if (limitScrollRange) shown = range;
                else
                {
                    // Resistance first shortens the overshoot, then ConvergenceTo holds it below
                    // 0.4 windows. With a window of 1, a range of 2 and d = 2.4, s is 2.2 and the
                    // content shows at 2 + (1 - 1 / 1.5) * 0.4, about 2.133.
                    var s = Math.Max(range, d - DragResistance * (d - range) / v);
                    shown = s <= range ? s : range + ConvergenceTo(s - range, RubberBandReach * v);
                }
            }
            else
            {
                if (limitScrollRange) shown = 0f;
                else
                {
                    var s = d + DragResistance * (0f - d) / v;
                    shown = s >= 0f ? 0f : -ConvergenceTo(-s, RubberBandReach * v);
                }
            }
            // The next drag update recomputes the destination from the press, so the resistance
            // does not build up from update to update.
            swipeScrollingContentDestLocalPos = WithAlong(swipeScrollingContentDestLocalPos, shown);
            candidate = shown / range;
        }
        else
        {
            swipeCurrVelocity -= swipeCurrVelocity * SCROLLDAMPING * dt;
            // A glide may run past an end; from then on the spring takes over the remaining speed
            // and pulls the content back to that end.
            if (d < 0f || d > range) d = SmoothDamp(d, d < 0f ? 0f : range, ref swipeCurrVelocity, BOUNCEBACKTIME, dt);
            else d += swipeCurrVelocity * dt;
            if (limitScrollRange && (d < 0f || d > range))
            {
                d = d < 0f ? 0f : range;
                swipeCurrVelocity = 0f;
            }
            swipeScrollingContentDestLocalPos = WithAlong(swipeScrollingContentDestLocalPos, d);
            candidate = d / range;
            if (Math.Abs(swipeCurrVelocity) < GlideStopSpeed)
            {
                isSwipeScrollingInProgress = false;
                Listen(false);
                swipeCurrVelocity = 0f;
                if (createAutoScrollBar) scrollBar?.AnimateHide();
            }
        }
        if (candidate != percent)
        {
            // Written directly because the Value setter would clamp the stretch away and end the
            // drag.
            percent = candidate;
            ContentContainerOffset = swipeScrollingContentDestLocalPos;
            OnScroll?.Invoke(this);
            TargetOnScrollCallback();
        }
        scrollBar?.SetScrollPercentWithoutEvent(Along(ContentContainerOffset) / range);
    }

    /// <summary>Measures the drag; once it passes the threshold along the axis (and no other area scrolls) it takes over the touch.</summary>
    public void UpdateSwipeScrollDestintationPosition()
    {
        if (backgroundUIItem == null) return;
        var dt = UIManager.UIDeltaTime;
        var p = LocalPointer();
        var finger = backgroundUIItem.Touch.fingerId;
        if (finger != swipeFingerId)
        {
            // A new finger continues from where the old one left the content.
            swipeScrollingPressDownStartLocalPos += p - swipePrevScrollingContentPressLocalPos;
            swipeFingerId = finger;
        }
        var delta = p - swipeScrollingPressDownStartLocalPos;
        // Dragging left or up counts as positive, which matches the offset growing towards the
        // end.
        var axisDelta = scrollAxes == Axes.XAxis ? -delta.X : delta.Y;
        var frameMove = scrollAxes == Axes.XAxis ? -(p.X - swipePrevScrollingContentPressLocalPos.X) : p.Y - swipePrevScrollingContentPressLocalPos.Y;
        if (axisDelta != 0f && dt > 0f)
        {
            var vel = frameMove / dt;
            // An update without movement keeps the last measured speed. With a window of 0.5 the
            // speed is limited to 3.5 units per second either way.
            if (vel != 0f)
            {
                var limit = SWIPE_VEL_LIMIT * visibleAreaLength;
                swipeCurrVelocity = Math.Clamp(vel, -limit, limit);
            }
        }
        if (!isSwipeScrollingInProgress)
        {
            var manager = UIManager.Instance;
            if (!manager.IsalreadyScrolling(this) && Math.Abs(axisDelta) > UIManager.scrollBeginThreshold)
            {
                isMovingScroll = true;
                isSwipeScrollingInProgress = true;
                if (createAutoScrollBar) scrollBar?.AnimateShow();
                manager.OverrideClearAllChildrenPresses(backgroundUIItem);
            }
            // Below the threshold the content stays put. The update that passes it goes on and
            // applies the whole distance since the press.
            if (!isSwipeScrollingInProgress) return;
        }
        var start = swipeScrollingContentStartLocalPos;
        var dest = new Vector3(start.X - delta.X, start.Y + delta.Y, start.Z + delta.Z);
        var current = ContentContainerOffset;
        // Only the scroll axis follows the pointer; the other components keep the container's
        // current values.
        swipeScrollingContentDestLocalPos = scrollAxes == Axes.XAxis ? current with { X = dest.X } : current with { Y = dest.Y };
        swipePrevScrollingContentPressLocalPos = p;
    }

    /// <summary>One step of a critically damped spring towards <paramref name="target"/>; no speed limit.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates exp(-x) for the decay over one step. From -0.1 towards 0 at rest, with
        // smoothTime 0.2 and dt 0.02, x is 0.2 and e about 0.819, giving a result near -0.098 and
        // a velocity near 0.164.
        var e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * e;
        var result = target + (change + temp) * e;
        // True when the step reaches or crosses the target from either side; it then lands exactly
        // there with no speed, so the spring does not swing over.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>
    /// Called when Value changes and when the component is disabled. It stops at once, without a
    /// glide or spring back.
    /// </summary>
    private void EndPressOrDrag()
    {
        if (isBackgroundButtonDown || isSwipeScrollingInProgress || listening) Listen(false);
        isBackgroundButtonDown = false;
        isSwipeScrollingInProgress = false;
    }

    private void Listen(bool on)
    {
        var manager = UIManager.Instance__NoCreate;
        if (on)
        {
            if (listening || manager == null) return;
            manager.OnInputUpdate += BackgroundOverUpdate;
            manager.RegisterScrollableArea(this);
            listening = true;
            return;
        }
        if (!listening) return;
        // Cleared before the manager check, so the area can subscribe again later even if the
        // manager has gone.
        listening = false;
        if (manager == null) return;
        manager.OnInputUpdate -= BackgroundOverUpdate;
        manager.UnRegisterScrollableArea(this);
    }

    private void UnhookWheel()
    {
        if (!wheelHooked) return;
        wheelHooked = false;
        if (UIManager.Instance__NoCreate is { } m) m.OnScrollWheelChange -= BackgroundHoverOverScrollWheelChange;
    }

    /// <summary>
    /// Uses the area's own space, which does not move with the content, so scrolling does not feed
    /// back into the measured drag.
    /// </summary>
    private Vector3 LocalPointer() => backgroundUIItem == null ? Vector3.Zero : Transform.InverseTransformPoint(CalculateClickWorldPos(backgroundUIItem));

    private float Along(Vector3 v) => scrollAxes == Axes.XAxis ? v.X : v.Y;

    private Vector3 WithAlong(Vector3 v, float a) => scrollAxes == Axes.XAxis ? v with { X = a } : v with { Y = a };
}
