/*
 * Turns the mouse button into a UITouch each frame and uses it to start, move and end presses on
 * touch items. RunDispatch picks one of two paths: CheckInputs keeps a single press in
 * pressedUIItem, while CheckMultiTouchInputs keeps a list in prevPressedUIItemList and matches
 * touches to presses by finger id. Both get the touch from MouseTouch and raycast through
 * sortedCameras, so SortCameras has to run before them. Without a touch, both end the presses they
 * hold, which is how switching inputEnabled off lets go of a held button.
 */
using System.Numerics;

public sealed partial class UIManager
{
    /// <summary>
    /// Only the first touchCounter entries belong to this frame; later slots keep old values.
    /// </summary>
    public readonly UITouch[] allTouches = new UITouch[MAX_MULTI_TOUCH_COUNT];
    public int touchCounter;
    /// <summary>
    /// Slot i holds the reachable item under allTouches[i], whether or not it is pressed; slots
    /// from touchCounter on are null.
    /// </summary>
    public readonly UIItem?[] pressedUIItems = new UIItem?[MAX_MULTI_TOUCH_COUNT];
    /// <summary>
    /// The presses still under way, carried from frame to frame.
    /// </summary>
    public readonly List<UIItem> prevPressedUIItemList = new();
    public Vector2 mouseDownFirstPos;

    /// <summary>The single-touch dispatch: the touch of this frame drives the pressed item.</summary>
    public void CheckInputs()
    {
        var began = false;
        // Disabled input yields no touch, so control falls to the last branch, which releases the
        // pressed item.
        var chosen = inputEnabled ? MouseTouch(singleTouch: true) : null;
        // A touch taken over by something drawn above the pressed item ends its press without a click.
        if (chosen != null && pressedUIItem != null && !Reaches(pressedUIItem)) chosen = null;
        if (chosen is { } t)
        {
            resultTouch = t;
            var hit = Reached(RaycastForUIItem(t.position));
            hitUIItem = hit;
            switch (t.phase)
            {
                case UITouchPhase.Began:
                    began = true;
                    // A new touch while a press is still held ends that press first, unless it
                    // lands on the same item.
                    if (pressedUIItem != null)
                    {
                        pressedUIItem.CurrentOverUIItem(hit);
                        if (pressedUIItem != hit)
                        {
                            pressedUIItem.Release();
                            pressedUIItem = null;
                        }
                        else firstPressedUIItemTouch = t;
                    }
                    if (hit != null)
                    {
                        hit.Press(t);
                        pressedUIItem = hit;
                        firstPressedUIItemTouch = t;
                    }
                    break;
                case UITouchPhase.Ended:
                    if (pressedUIItem != null)
                    {
                        var item = pressedUIItem;
                        // The item gets the final touch and learns what lies under it before
                        // Release ends the press.
                        item.UpdateTouch(t);
                        item.CurrentOverUIItem(hit);
                        item.Release();
                        pressedUIItem = null;
                    }
                    break;
                default:
                    if (pressedUIItem != null)
                    {
                        pressedUIItem.UpdateTouch(t);
                        // The returned item holds the press from here on; it may be a different
                        // one, or null when the press ends.
                        pressedUIItem = pressedUIItem.CurrentOverUIItem(hit);
                    }
                    break;
            }
        }
        else if (pressedUIItem != null)
        {
            var item = pressedUIItem;
            item.CurrentOverUIItem(null);
            item.Release();
            pressedUIItem = null;
        }
        // Raised last, when the press state is already updated, and also when the touch hit no
        // item.
        if (began) OnAnyPress?.Invoke();
    }

    /// <summary>The multi-touch dispatch: every collected touch drives its own pressed item.</summary>
    public void CheckMultiTouchInputs()
    {
        touchCounter = 0;
        // The mouse is the one source of touches, so touchCounter ends up 0 or 1.
        if (inputEnabled && MouseTouch(singleTouch: false) is { } mouse) allTouches[touchCounter++] = mouse;
        for (var i = 0; i < MAX_MULTI_TOUCH_COUNT; i++)
            pressedUIItems[i] = i < touchCounter ? Reached(RaycastForUIItem(allTouches[i].position)) : null;

        // Old presses are advanced before new ones are added below, so an item added this frame is
        // not also advanced by its own Began touch.
        for (var k = 0; k < prevPressedUIItemList.Count; k++)
        {
            var item = prevPressedUIItemList[k];
            var slot = -1;
            // An item out of reach keeps slot -1 and is released just as if its touch had
            // vanished.
            if (Reaches(item))
                for (var i = 0; i < touchCounter; i++)
                    if (allTouches[i].fingerId == item.touch.fingerId) { slot = i; break; }
            UIItem? keep = item;
            if (slot < 0)
            {
                item.CurrentOverUIItem(null);
                item.Release();
                keep = null;
            }
            else
            {
                var t = allTouches[slot];
                var hit = pressedUIItems[slot];
                switch (t.phase)
                {
                    case UITouchPhase.Began:
                        item.CurrentOverUIItem(hit);
                        if (hit != null && hit != item)
                        {
                            item.Release();
                            keep = null;
                        }
                        break;
                    case UITouchPhase.Ended:
                        item.UpdateTouch(t);
                        item.CurrentOverUIItem(hit);
                        item.Release();
                        keep = null;
                        break;
                    default:
                        item.UpdateTouch(t);
                        keep = item.CurrentOverUIItem(hit);
                        break;
                }
            }
            if (keep == null)
            {
                prevPressedUIItemList.RemoveAt(k);
                // Stepping back keeps the next item from being skipped: removing index 1 moves
                // index 2 down to 1, and the loop's k++ returns there.
                k--;
            }
            else prevPressedUIItemList[k] = keep;
        }

        var anyBegan = false;
        for (var i = 0; i < touchCounter; i++)
        {
            if (allTouches[i].phase != UITouchPhase.Began) continue;
            anyBegan = true;
            var hit = pressedUIItems[i];
            // Only an item whose Press returns true is listed and followed in later frames.
            if (hit != null && hit.Press(allTouches[i])) prevPressedUIItemList.Add(hit);
        }
        if (anyBegan) OnAnyPress?.Invoke();
    }

    /// <summary>
    /// Whether the touch of this frame may reach the item: it belongs to whatever holds the pointer over
    /// the item's screen or panel (see <see cref="Cinder.Engine.InputHolds"/>).
    /// </summary>
    private bool Reaches(UIItem item) => item.IsAlive && Host.Input.Holds.Reaches(item.SceneObject);

    /// <summary>
    /// An item the touch may not reach counts as empty space, both for new presses and for what
    /// lies under a held one.
    /// </summary>
    private UIItem? Reached(UIItem? hit) => hit != null && Reaches(hit) ? hit : null;

    /// <summary>
    /// The mouse's first button as a touch, or none while it is up. While held its delta is measured
    /// from where the press began: from the pressed item's touch in single-touch mode (zero without a
    /// pressed item), from the button-down position in multi-touch mode.
    /// </summary>
    private UITouch? MouseTouch(bool singleTouch)
    {
        var input = Host.Input;
        var pos = input.PointerPosition;
        // Tested first, so a frame reporting both press and release yields Began.
        if (input.PointerPressed)
        {
            mouseDownFirstPos = pos;
            return new UITouch(UITouchPhase.Began, UITouch.MOUSE_POINTER_FINGER_ID, pos, Vector2.Zero, 0f);
        }
        if (!input.PointerHeld && !input.PointerReleased) return null;
        // Start minus current position, so the sign is opposite to the movement: pressed at x 100
        // and now at 130 gives -30.
        var delta = singleTouch
            ? (pressedUIItem != null ? firstPressedUIItemTouch.position - pos : Vector2.Zero)
            : mouseDownFirstPos - pos;
        // Release wins over movement. Stationary means no distance from the start, so a pointer
        // that returns there reports it again.
        var phase = input.PointerReleased ? UITouchPhase.Ended
            : delta == Vector2.Zero ? UITouchPhase.Stationary
            : UITouchPhase.Moved;
        return new UITouch(phase, UITouch.MOUSE_POINTER_FINGER_ID, pos, delta, UIDeltaTime);
    }
}
