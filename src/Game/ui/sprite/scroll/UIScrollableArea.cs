using System.Numerics;
using Cinder.Engine;

/// <summary>
/// A one-axis momentum scroll area. A content container moves behind a fixed window while the user
/// drags a background touch item; after release the content glides on with decaying speed; a drag
/// past either end stretches like a rubber band (at most 0.4 window lengths) and springs back. Only
/// one area scrolls at a time, and a drag that passes 1 mm takes the press away from the buttons it
/// started on. The value runs from 0 at the start to 1 at the end; while stretched the internal
/// percent lies outside 0..1.
/// </summary>
public sealed partial class UIScrollableArea : Component
{
    public enum Axes { XAxis = 0, YAxis = 1 }

    public const float BOUNCEBACKTIME = 0.2f;
    public const float SCROLLDAMPING = 2.0f;
    public const float SWIPE_VEL_LIMIT = 7.0f;
    public const float WITHOUT_SCROLLBAR_FIXED_SCROLL_WHEEL_PERCENT = 0.1f;
    private const float RubberBandReach = 0.4f;
    private const float DragResistance = 0.5f;
    private const float GlideStopSpeed = 0.005f;
    private const float MeasureMargin = 1.01f;

    public float contentLength = 1f;
    public float visibleAreaLength = 1f;
    public SceneObject? contentContainer;
    public UIScrollbarExt? scrollBar;
    public UIItem? backgroundUIItem;
    public Axes scrollAxes = Axes.YAxis;
    public bool allowSwipeScrolling = true;
    public bool allowScrollWheel = true;
    public bool createAutoScrollBar;
    public bool autoContentAndVisibleLength;
    public bool limitScrollRange;
    public string SendMessageOnScrollMethodName = string.Empty;

    private UILayoutItem? backgroundLayoutItem;
    private UILayoutContainer? contentLayoutContainer;
    private UIItem? hookedItem;
    private bool enabledHooks;

    public float percent;

    public event Action<UIScrollableArea>? OnScroll;

    /// <summary>The position, 0..1.</summary>
    public float Value
    {
        get => Math.Clamp(percent, 0f, 1f);
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v != percent)
            {
                percent = v;
                OnScroll?.Invoke(this);
                EndPressOrDrag();
                TargetOnScrollCallback();
            }
            scrollBar?.SetScrollPercentWithoutEvent(percent);
            SetContentPosition();
        }
    }

    public float ContentLength
    {
        get => contentLength;
        set => ContentLengthVisibleAreaLengthChange(contentLength, value, visibleAreaLength, visibleAreaLength);
    }

    public float VisibleAreaLength
    {
        get => visibleAreaLength;
        set => ContentLengthVisibleAreaLengthChange(contentLength, contentLength, visibleAreaLength, value);
    }

    public bool IsMovingScroll => isMovingScroll;

    /// <summary>The container's local position with its x negated, read and written.</summary>
    public Vector3 ContentContainerOffset
    {
        get
        {
            if (contentContainer == null) return Vector3.Zero;
            var p = contentContainer.Transform.LocalPosition;
            return new Vector3(-p.X, p.Y, p.Z);
        }
        set
        {
            if (contentContainer != null) contentContainer.Transform.LocalPosition = new Vector3(-value.X, value.Y, value.Z);
        }
    }

    /// <summary>The message target of the background item (none without the item).</summary>
    public SceneObject? SendMessageTarget
    {
        get => backgroundUIItem?.sendMessageTarget;
        set
        {
            if (backgroundUIItem != null && backgroundUIItem.sendMessageTarget != value) backgroundUIItem.sendMessageTarget = value;
        }
    }

    public UILayoutItem? BackgroundLayoutItem
    {
        get => backgroundLayoutItem;
        set
        {
            if (backgroundLayoutItem == value) return;
            if (backgroundLayoutItem != null && enabledHooks) backgroundLayoutItem.OnReshape -= LayoutReshaped;
            backgroundLayoutItem = value;
            if (value != null && enabledHooks) value.OnReshape += LayoutReshaped;
        }
    }

    public UILayoutContainer? ContentLayoutContainer
    {
        get => contentLayoutContainer;
        set
        {
            if (contentLayoutContainer == value) return;
            if (contentLayoutContainer != null && enabledHooks) contentLayoutContainer.OnChangeContent -= ContentLayoutChangeCallback;
            contentLayoutContainer = value;
            if (value != null && enabledHooks) value.OnChangeContent += ContentLayoutChangeCallback;
        }
    }

    /// <summary>The position without any event, message or end of a running drag.</summary>
    public void SetScrollPercentWithoutEvent(float p)
    {
        percent = Math.Clamp(p, 0f, 1f);
        scrollBar?.SetScrollPercentWithoutEvent(percent);
        SetContentPosition();
    }

    /// <summary>
    /// New lengths that keep the content's offset where the new range allows it; the position is
    /// then set as by <see cref="Value"/>.
    /// </summary>
    public void ContentLengthVisibleAreaLengthChange(float prevContent, float newContent, float prevVisible, float newVisible)
    {
        var range = newContent - newVisible;
        var pos = range == 0f ? 0f : (prevContent - prevVisible) * Value / range;
        contentLength = newContent;
        visibleAreaLength = newVisible;
        UpdateScrollbarActiveState();
        Value = pos;
    }

    /// <summary>The bar shows exactly while the content is longer than the window.</summary>
    public void UpdateScrollbarActiveState()
    {
        if (scrollBar == null) return;
        var show = visibleAreaLength < contentLength;
        if (scrollBar.SceneObject.ActiveSelf != show) scrollBar.SceneObject.SetActive(show);
    }

    /// <summary>Places the content for <see cref="Value"/> along the axis; the other components stay.</summary>
    public void SetContentPosition()
    {
        var o = ContentContainerOffset;
        var along = Math.Max((contentLength - visibleAreaLength) * Value, 0f);
        ContentContainerOffset = scrollAxes == Axes.XAxis ? o with { X = along } : o with { Y = along };
    }

    public void TargetOnScrollCallback()
    {
        var target = SendMessageTarget;
        if (target != null && !string.IsNullOrEmpty(SendMessageOnScrollMethodName)) target.SendMessage(SendMessageOnScrollMethodName, this);
    }

    /// <summary>The content's length along the axis: the box of every renderer below the container, with a 1 % margin.</summary>
    public float MeasureContentLength()
    {
        if (contentContainer == null) return 0f;
        var b = new Bounds(contentContainer.Transform.Position, Vector3.Zero);
        foreach (var r in contentContainer.GetComponentsInChildren<Renderer>()) b = b.Encapsulate(r.WorldBounds);
        return (scrollAxes == Axes.YAxis ? b.Size.Y : b.Size.X) * MeasureMargin;
    }

    /// <summary>Measures the content, and the window from the area's origin to the right or bottom edge of the screen.</summary>
    public void CalculateContentAndVisibleLength(float extraContent, float extraVisible)
    {
        var measured = MeasureContentLength();
        var cam = Scene.FindCameraForObject(SceneObject);
        if (cam == null)
        {
            Host.Log.Error("UIScrollableArea.CalculateContentAndVisibleLength : Scene Camera not found");
            return;
        }
        var corner = cam.ScreenToWorldPoint(new Vector2(Host.Screen.Width, 0f));
        var p = Transform.Position;
        var visible = scrollAxes == Axes.XAxis ? corner.X - p.X : p.Y - corner.Y;
        ContentLengthVisibleAreaLengthChange(contentLength, measured + extraContent, visibleAreaLength, visible + extraVisible);
        if (createAutoScrollBar && scrollBar != null)
        {
            scrollBar.SetBarData(visibleAreaLength, contentLength);
            scrollBar.UpdateScrollBarAppearance();
        }
    }

    public void CreateNewAutoScrollBar()
    {
        var so = new SceneObject("AutoScrollBar", Transform) { Layer = SceneObject.Layer };
        scrollBar = so.AddComponent<UIScrollbarExt>();
        scrollBar.SetBarData(visibleAreaLength, contentLength);
        scrollBar.CreateThumb();
    }

    /// <summary>The pointer as a world point at the item's depth, through the UI camera that sees the item.</summary>
    public Vector3 CalculateClickWorldPos(UIItem item)
    {
        var itemPos = item.Transform.Position;
        var cam = UIManager.Instance.GetUICameraForControl(item.SceneObject);
        if (cam == null) return itemPos;
        var world = cam.ScreenToWorldPoint(Host.Input.PointerPosition);
        return new Vector3(world.X, world.Y, itemPos.Z);
    }

    /// <summary>Grows from 0 towards <paramref name="d"/> as <paramref name="x"/> grows.</summary>
    public static float ConvergenceTo(float x, float d) => (1f - 1f / (x / d + 1f)) * d;

    public void LayoutReshaped(Vector3 minDelta, Vector3 maxDelta)
    {
        var grow = scrollAxes == Axes.XAxis ? maxDelta.X - minDelta.X : maxDelta.Y - minDelta.Y;
        ContentLengthVisibleAreaLengthChange(contentLength, contentLength, visibleAreaLength, visibleAreaLength + grow);
    }

    public void ContentLayoutChangeCallback()
    {
        if (contentLayoutContainer == null) return;
        var size = contentLayoutContainer.InnerSize;
        var length = scrollAxes == Axes.XAxis ? size.X : size.Y;
        ContentLengthVisibleAreaLengthChange(contentLength, length, visibleAreaLength, visibleAreaLength);
    }

    protected override void Start()
    {
        if (autoContentAndVisibleLength) CalculateContentAndVisibleLength(0f, 0f);
        if (createAutoScrollBar && SceneObject.GetComponentInChildren<UIScrollbarExt>(true) == null) CreateNewAutoScrollBar();
        UpdateScrollbarActiveState();
        // The background item may be set after the area was added; hook it now.
        HookBackground();
    }

    protected override void OnEnable()
    {
        enabledHooks = true;
        HookBackground();
        if (backgroundLayoutItem != null) backgroundLayoutItem.OnReshape += LayoutReshaped;
        if (contentLayoutContainer != null) contentLayoutContainer.OnChangeContent += ContentLayoutChangeCallback;
    }

    protected override void OnDisable()
    {
        enabledHooks = false;
        if (hookedItem != null)
        {
            hookedItem.OnDown -= BackgroundButtonDown;
            hookedItem.OnRelease -= BackgroundButtonRelease;
            hookedItem.OnHoverOver -= BackgroundButtonHoverOver;
            hookedItem.OnHoverOut -= BackgroundButtonHoverOut;
            hookedItem = null;
        }
        if (backgroundLayoutItem != null) backgroundLayoutItem.OnReshape -= LayoutReshaped;
        if (contentLayoutContainer != null) contentLayoutContainer.OnChangeContent -= ContentLayoutChangeCallback;
        if (isBackgroundButtonOver)
        {
            UnhookWheel();
            isBackgroundButtonOver = false;
        }
        EndPressOrDrag();
        swipeCurrVelocity = 0f;
    }

    private void HookBackground()
    {
        if (!enabledHooks || hookedItem != null || backgroundUIItem == null) return;
        hookedItem = backgroundUIItem;
        hookedItem.OnDown += BackgroundButtonDown;
        hookedItem.OnRelease += BackgroundButtonRelease;
        hookedItem.OnHoverOver += BackgroundButtonHoverOver;
        hookedItem.OnHoverOut += BackgroundButtonHoverOut;
    }
}
