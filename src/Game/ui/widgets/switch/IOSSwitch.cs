using System.Collections;
using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// An on/off slide switch: a track tinted by state, a front layer that shrinks away while pressed or
/// on, and a knob at the left (off) or right (on) end. Pressing widens the knob; dragging the finger
/// more than 0.3 world units sideways sets the switch to the side of its centre the finger is on.
/// The switch keeps its state in <see cref="IsOn"/> and reports nothing by itself.
/// </summary>
public sealed partial class IOSSwitch : UIItemControl
{
    public enum SWITCH_STATE { NOTHING = 0, ON = 1, OFF = 2 }

    public const float SCALE_UP_TWEEN_MULTIPLE = 8.0f;
    public const float ANIMATION_SEC = 0.15f;
    public const string TweenId = "iOSSwitch";
    public static readonly Vector3 OUTOFSCREEN_POS = new(-9999f, -9999f, -9999f);

    public bool canButtonBeHeldDown = true;
    public bool useOnReleaseInsteadOfOnUp = true;
    public SpriteRenderer? bgFront;
    public SpriteRenderer? bgBack;
    public TileSlicedSprite? handler;
    public Color bgBackOffColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color bgBackOnColor = new(0.29803923f, 0.84313726f, 0.39215687f, 1f);
    public bool showOffScaleTween = true;
    public bool useOnOverlay;
    public float handlerMovingTweenSec = 0.2f;
    public float handlerOffsetX = 0.1f;
    public float handlerScaleTweenSec = 0.05f;
    public SpriteAnchor anchorML = SpriteAnchor.MiddleLeft;
    public SpriteAnchor anchorMR = SpriteAnchor.MiddleRight;

    private bool isOn;
    private bool isPressed;
    private Camera? cam;
    private Vector3 handlerPos;
    private Vector2 handlerSmallSize;
    private Vector2 handlerWideSize;
    private float handlerWidePosX;
    private float handlerSmallPosX;
    private Vector3 startTouchPos = OUTOFSCREEN_POS;
    private Vector2 tweenStartingScale;
    private Vector2 tweenTargetScale;
    private float tweenTimeElapsed;
    private float _handlerScaleTweenSec;
    private bool internalTweenInProgress;
    private Tween? slideTween;
    private bool setUp;
    private bool releaseOnRelease;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (slideTween is { IsActive: true } || value == isOn) return;
            isOn = value;
            AnimateSwitchHandler(isOn);
        }
    }

    public bool IsPressed => isPressed;

    public float HandlerWidePosX => handlerWidePosX;

    public float HandlerSmallPosX => handlerSmallPosX;

    public bool UseOnReleaseInsteadOfOnUp => useOnReleaseInsteadOfOnUp;

    /// <summary>Takes effect at the next enabling.</summary>
    public void InternalSetUseOnReleaseInsteadOfOnUp(bool state) => useOnReleaseInsteadOfOnUp = state;

    /// <summary>Toggles the state and slides the knob, without the setter's checks.</summary>
    public void Switch()
    {
        EnsureSetUp();
        isOn = !isOn;
        AnimateSwitchHandler(isOn);
    }

    /// <summary>
    /// Shows a state without visible motion of the knob. A slide still running is completed first:
    /// otherwise the setter would ignore the new state and leave the inverted one showing.
    /// </summary>
    public void InitWithOnState(bool enable)
    {
        EnsureSetUp();
        slideTween?.Complete();
        isOn = !enable;
        IsOn = enable;
        AnimateBgFrontToDownSize(enable);
        Tweens.Complete(TweenId);
    }

    protected override void Start()
    {
        EnsureSetUp();
        ChooseCamera();
        ResetSize();
        base.Start();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (setUp) ResetSize();
    }

    protected override void Hook(UIItem item)
    {
        item.OnDown += ButtonDown;
        if (!canButtonBeHeldDown) return;
        releaseOnRelease = useOnReleaseInsteadOfOnUp;
        if (releaseOnRelease) item.OnRelease += ButtonUp;
        else item.OnUp += ButtonUp;
    }

    protected override void Unhook(UIItem item)
    {
        item.OnDown -= ButtonDown;
        if (releaseOnRelease) item.OnRelease -= ButtonUp;
        else item.OnUp -= ButtonUp;
    }

    protected override void Update()
    {
        if (!isPressed) return;
        var state = GetSwitchState();
        if (isOn && state == SWITCH_STATE.OFF) IsOn = false;
        else if (!isOn && state == SWITCH_STATE.ON) IsOn = true;
    }

    public void ButtonDown()
    {
        EnsureSetUp();
        isPressed = true;
        _handlerScaleTweenSec = handlerScaleTweenSec;
        if (_handlerScaleTweenSec <= 0f) SetKnobSize(handlerWideSize);
        else
        {
            SetKnobSize(handlerSmallSize);
            BeginSizeChange(handlerWideSize);
        }
        AnimateBgFrontToDownSize(true);
    }

    public void ButtonUp()
    {
        EnsureSetUp();
        isPressed = false;
        startTouchPos = OUTOFSCREEN_POS;
        FixHandlerColliderBounds();
        if (handler?.SceneObject.GetComponent<UIItem>() is { } knobItem) knobItem.sendMessageTarget = SceneObject;
        _handlerScaleTweenSec = handlerScaleTweenSec * SCALE_UP_TWEEN_MULTIPLE;
        if (_handlerScaleTweenSec <= 0f)
        {
            SetKnobSize(handlerSmallSize);
            PlaceKnobAtRest();
        }
        else BeginSizeChange(handlerSmallSize);
        if (!isOn) AnimateBgFrontToDownSize(false);
    }

    /// <summary>Where the finger is against the switch: beyond 0.3 units sideways, the side of the centre it is on.</summary>
    public SWITCH_STATE GetSwitchState()
    {
        if (cam == null || !cam.IsAlive) ChooseCamera();
        if (cam == null) return SWITCH_STATE.NOTHING;
        var p = cam.ScreenToWorldPoint(Host.Input.PointerPosition);
        if (startTouchPos == OUTOFSCREEN_POS) startTouchPos = p;
        if (MathF.Abs(p.X - startTouchPos.X) <= 0.3f) return SWITCH_STATE.NOTHING;
        var x = Transform.Position.X;
        var state = p.X > x ? SWITCH_STATE.ON : p.X < x ? SWITCH_STATE.OFF : SWITCH_STATE.NOTHING;
        // A drag that decides the side must not also deliver the knob's click at its end.
        if (state != SWITCH_STATE.NOTHING && handler?.SceneObject.GetComponent<UIItem>() is { } knobItem) knobItem.sendMessageTarget = null;
        return state;
    }

    public IEnumerator ScaleTween()
    {
        internalTweenInProgress = true;
        tweenTimeElapsed = 0f;
        var first = true;
        while (true)
        {
            if (!first) tweenTimeElapsed += UIManager.UIDeltaTime;
            first = false;
            if (tweenTimeElapsed >= _handlerScaleTweenSec) break;
            SetKnobSize(Vector2.Lerp(tweenStartingScale, tweenTargetScale, tweenTimeElapsed / _handlerScaleTweenSec));
            yield return null;
        }
        SetKnobSize(tweenTargetScale);
        internalTweenInProgress = false;
        if (canButtonBeHeldDown) yield break;
        if (_handlerScaleTweenSec <= 0f) SetKnobSize(handlerSmallSize);
        else BeginSizeChange(handlerSmallSize);
    }

    private void BeginSizeChange(Vector2 target)
    {
        tweenStartingScale = handler?.Dimensions ?? target;
        tweenTargetScale = target;
        if (!internalTweenInProgress) StartRoutine(ScaleTween());
    }

    private void ChooseCamera()
    {
        if (useOnOverlay)
        {
            var overlay = Scene.TopOverlayCamera;
            Debugger.Assert(overlay != null, "You don't have Overlay Camera.");
            cam = overlay;
        }
        else if (Scene.CurrentPopup() != null) cam = Scene.PopupCamera;
        else if (Scene.CurrentScene() != null) cam = Scene.SceneCamera;
        cam ??= MainCamera.Find();
    }
}
