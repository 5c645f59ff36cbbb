using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The touch item on every button and touch area. <see cref="UIManager"/> drives its press; it turns
/// presses into down, up, click and release events, named messages and callbacks, and passes them up
/// to the touch items above it (its parent item is the nearest ancestor object carrying one).
/// </summary>
/// <remarks>
/// A tracking item (<see cref="isHoverEnabled"/>) keeps the touch until release, shows up and down as
/// the finger leaves and re-enters, and grows its hit box by <see cref="UIManager.buttonExpandThreshold"/>
/// on every side while held. A non-tracking item nested in another item shows its press only after
/// the finger has rested for <see cref="DELAYED_PRESS_THRESHOLD"/>, so that a drag on a scrolling page
/// does not flash the buttons it starts on; a tap released earlier still clicks.
/// </remarks>
public sealed partial class UIItem : Component
{
    public const float DELAYED_PRESS_THRESHOLD = 0.05f;

    /// <summary>Receiver of the named messages; none sends none.</summary>
    public SceneObject? sendMessageTarget;

    /// <summary>The component on which "CoOn…" handlers are started as routines.</summary>
    public Component? sendMessageTargetComponent;

    public string SendMessageOnDownMethodName = string.Empty;
    public string SendMessageOnUpMethodName = string.Empty;
    public string SendMessageOnClickMethodName = string.Empty;
    public string SendMessageOnReleaseMethodName = string.Empty;

    public bool isChildOfAnotherUIItem;
    public bool registerPressFromChildren;
    public bool isHoverEnabled;
    public bool isPressed;
    public bool isHoverOver;
    public UITouch touch;
    public UIItem? parentUIItem;

    private BoxCollider? _boxcollider;
    private bool colliderRead;
    private bool parentSetByCode;
    public Vector3 colliderCenter;
    public Vector3 colliderSize;
    public Vector3 colliderDownSize;
    public float stationarySec;

    public event Action? OnDown;
    public event Action? OnUp;
    public event Action? OnClick;
    public event Action? OnRelease;
    public event Action? OnHoverOver;
    public event Action? OnHoverOut;
    public event Action<UIItem>? OnDownUIItem;
    public event Action<UIItem>? OnUpUIItem;
    public event Action<UIItem>? OnClickUIItem;
    public event Action<UIItem>? OnReleaseUIItem;
    public event Action<UIItem>? OnHoverOverUIItem;
    public event Action<UIItem>? OnHoverOutUIItem;

    public UIItem? ParentUIItem => parentUIItem;

    public bool IsPressed
    {
        get => isPressed;
        set => isPressed = value;
    }

    public UITouch Touch => touch;

    /// <summary>The hit box on this object, found on first use and kept; its normal centre and size are read then.</summary>
    public BoxCollider? boxCollider
    {
        get
        {
            if (_boxcollider != null && _boxcollider.IsAlive) return _boxcollider;
            _boxcollider = SceneObject.GetComponent<BoxCollider>();
            if (_boxcollider != null && !colliderRead) UpdateDefaultColliderSize();
            return _boxcollider;
        }
    }

    public Vector3 downColliderSize => colliderDownSize;

    protected override void Awake()
    {
        _ = boxCollider;
        UpdateParent();
    }

    protected override void Start()
    {
        // Objects built from templates are parented after their items wake; look the parent up again.
        if (!parentSetByCode) UpdateParent();
        if (UIManager.Instance == null)
            Host.Log.Error("UIItem " + Name + ": no UIManager could be found or made; put one in the scene.");
    }

    // ---- press, touch updates and release ----

    public bool Press(UITouch touch) => Press(touch, null);

    /// <summary>Presses this item (false when it is already pressed) and passes the press to its parent item.</summary>
    public bool Press(UITouch touch, UIItem? sentFromChild)
    {
        if (isPressed) return false;
        this.touch = touch;
        if ((registerPressFromChildren || sentFromChild == null) && IsActiveAndEnabled)
        {
            isHoverOver = true;
            if (!isChildOfAnotherUIItem || isHoverEnabled) DownUIItem(true);
            else
            {
                stationarySec = 0f;
                isPressed = true;
            }
        }
        parentUIItem?.Press(touch, this);
        return true;
    }

    /// <summary>Stores the touch, gathers rest time for a delayed press, and passes the touch to the parent item.</summary>
    public void UpdateTouch(UITouch touch)
    {
        if (IsActiveAndEnabled && isPressed && isChildOfAnotherUIItem && !isHoverEnabled && stationarySec < DELAYED_PRESS_THRESHOLD)
        {
            var still = touch.phase == UITouchPhase.Stationary
                || (touch.phase == UITouchPhase.Moved && touch.deltaPosition.Length() * UIManager.PIXEL_TO_MILLIMETER < 1.0f);
            if (still)
            {
                stationarySec += UIManager.UIDeltaTime;
                if (stationarySec >= DELAYED_PRESS_THRESHOLD)
                {
                    isPressed = false;
                    DownUIItem(true);
                }
            }
            else stationarySec = 0f;
        }
        this.touch = touch;
        parentUIItem?.UpdateTouch(touch);
    }

    /// <summary>
    /// Which item keeps the touch now that <paramref name="over"/> is under it. A pressed item whose
    /// touch left it shows released (no click) and keeps its enlarged box; a tracking item re-entered
    /// shows pressed again. A tracking item always answers itself, so it keeps the touch until release.
    /// </summary>
    public UIItem? CurrentOverUIItem(UIItem? over)
    {
        UIItem? answer;
        if (over != this)
        {
            if (!isPressed) answer = parentUIItem != null ? parentUIItem.CurrentOverUIItem(over) : this;
            else if (CheckIsUIItemChildOfMe(over)) answer = this;
            else
            {
                answer = parentUIItem?.CurrentOverUIItem(over);
                UpUIItem(false, answer);
            }
        }
        else
        {
            if (!isPressed && isHoverEnabled) DownUIItem(false);
            answer = this;
        }
        return isHoverEnabled ? this : answer;
    }

    /// <summary>Ends the press of this item and every item above it: a pressed one clicks, each one is released.</summary>
    public void Release()
    {
        for (var item = this; item != null; item = item.parentUIItem)
        {
            item.EndTracking();
            if (item.isPressed)
            {
                item.UpUIItem(false, null);
                item.OnClick?.Invoke();
                item.OnClickUIItem?.Invoke(item);
                item.DoSendMessage(item.SendMessageOnClickMethodName);
            }
            item.OnRelease?.Invoke();
            item.OnReleaseUIItem?.Invoke(item);
            item.DoSendMessage(item.SendMessageOnReleaseMethodName);
        }
    }

    /// <summary>Shows this item and the items above it pressed, up to the first one already pressed.</summary>
    public void DownUIItem(bool track)
    {
        for (var item = this; item != null && !item.isPressed; item = item.parentUIItem)
        {
            item.isPressed = true;
            if (track) item.BeginTracking();
            item.OnDown?.Invoke();
            item.OnDownUIItem?.Invoke(item);
            item.DoSendMessage(item.SendMessageOnDownMethodName);
        }
    }

    /// <summary>Shows this item and the pressed items above it released, stopping after one whose parent is none or <paramref name="keep"/>.</summary>
    public void UpUIItem(bool track, UIItem? keep)
    {
        var item = this;
        while (item != null && item.isPressed)
        {
            item.isPressed = false;
            if (track) item.EndTracking();
            item.OnUp?.Invoke();
            item.OnUpUIItem?.Invoke(item);
            item.DoSendMessage(item.SendMessageOnUpMethodName);
            var parent = item.parentUIItem;
            if (parent == null || parent == keep) break;
            item = parent;
        }
    }

    /// <summary>True when <paramref name="item"/> is this item or lies below it along its parent links.</summary>
    public bool CheckIsUIItemChildOfMe(UIItem? item)
    {
        for (var i = item; i != null; i = i.parentUIItem)
            if (i == this) return true;
        return false;
    }

    /// <summary>The pointer came over this item or one of its children without pressing (or went away).</summary>
    internal void SetHover(bool over)
    {
        if (over)
        {
            OnHoverOver?.Invoke();
            OnHoverOverUIItem?.Invoke(this);
        }
        else
        {
            OnHoverOut?.Invoke();
            OnHoverOutUIItem?.Invoke(this);
        }
    }

    // ---- hit box ----

    /// <summary>Grows the hit box of a tracking item by the expand threshold on every side and brings it in front of its neighbours.</summary>
    public void BeginTracking()
    {
        var box = boxCollider;
        if (!isHoverEnabled || box == null) return;
        var grow = 2f * UIManager.buttonExpandThreshold;
        box.Size += new Vector3(grow, grow, 0f);
        colliderDownSize = box.Size;
        box.Center += new Vector3(0f, 0f, -0.1f);
    }

    /// <summary>Puts the hit box of a tracking item back to its normal centre and size.</summary>
    public void EndTracking()
    {
        var box = boxCollider;
        if (!isHoverEnabled || box == null) return;
        box.Center = colliderCenter;
        box.Size = colliderSize;
        colliderDownSize = colliderSize;
    }

    /// <summary>Scales the held hit box in x and y, so a shrinking button keeps its hit box's world size.</summary>
    public void SetColliderSize(float scale)
    {
        var box = boxCollider;
        if (!isHoverEnabled || box == null) return;
        box.Size = new Vector3(colliderDownSize.X * scale, colliderDownSize.Y * scale, box.Size.Z);
    }

    /// <summary>Reads the hit box's normal centre and size again, for items resized after creation.</summary>
    public void UpdateDefaultColliderSize()
    {
        var box = _boxcollider ?? SceneObject.GetComponent<BoxCollider>();
        if (box == null) return;
        _boxcollider = box;
        colliderRead = true;
        colliderCenter = box.Center;
        colliderSize = box.Size;
        colliderDownSize = box.Size;
    }

    // ---- parent link ----

    public void ManuallySetParent(UIItem? item)
    {
        parentSetByCode = true;
        parentUIItem = item;
        isChildOfAnotherUIItem = item != null;
    }

    public void RemoveParent() => ManuallySetParent(null);

    /// <summary>Looks the parent item up again: the nearest ancestor object carrying a touch item.</summary>
    public void UpdateParent()
    {
        UIItem? found = null;
        for (var t = Transform.Parent; t != null && found == null; t = t.Parent)
            found = t.SceneObject.GetComponent<UIItem>();
        parentUIItem = found;
        isChildOfAnotherUIItem = found != null;
    }
}
