/*
 * Runs a button's press animation from the item's events: ButtonDown and ButtonUp set a start and
 * a target scale, and ScaleTween moves the transform between them. The three share the tween
 * fields, and internalTweenInProgress keeps a press or release from starting a second routine
 * beside a running one. Time comes from UIManager.UIDeltaTime, so slow motion does not stretch the
 * animation.
 */
using System.Collections;
using System.Numerics;

/// <summary>
/// Shrinks a button while it is held and grows it back when let go, by a short linear scale routine.
/// While the button shrinks, the held hit box of its tracking item is scaled up by the same factor,
/// so the hit box keeps its world size.
/// </summary>
public sealed class UITweenItem : UIItemControl
{
    /// <summary>
    /// Awake overwrites this with the object's own scale.
    /// </summary>
    public Vector3 onUpScale;
    public Vector3 onDownScale = new(0.9f, 0.9f, 0.9f);
    public float tweenDuration = 0.1f;
    /// <summary>
    /// When false, no release event is hooked and ScaleTween itself turns back towards onUpScale.
    /// </summary>
    public bool canButtonBeHeldDown = true;
    public bool useOnReleaseInsteadOfOnUp;

    private bool internalTweenInProgress;
    private Vector3 tweenTargetScale;
    private Vector3 tweenStartingScale;
    private float tweenTimeElapsed;
    /// <summary>
    /// Remembers what Hook decided, so Unhook still matches if canButtonBeHeldDown changes in
    /// between.
    /// </summary>
    private bool releaseHooked;

    public bool UseOnReleaseInsteadOfOnUp => useOnReleaseInsteadOfOnUp;

    protected override void Awake() => onUpScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        base.OnEnable();
        tweenTimeElapsed = 0f;
        // A flag left true would stop ButtonDown and ButtonUp from starting a routine.
        internalTweenInProgress = false;
        Transform.LocalScale = onUpScale;
    }

    protected override void Hook(UIItem item)
    {
        item.OnDown += ButtonDown;
        releaseHooked = canButtonBeHeldDown;
        if (!releaseHooked) return;
        if (useOnReleaseInsteadOfOnUp) item.OnRelease += ButtonUp;
        else item.OnUp += ButtonUp;
    }

    protected override void Unhook(UIItem item)
    {
        item.OnDown -= ButtonDown;
        if (!releaseHooked) return;
        // Both are removed because useOnReleaseInsteadOfOnUp may have changed since Hook; removing
        // an unattached handler does nothing.
        item.OnRelease -= ButtonUp;
        item.OnUp -= ButtonUp;
    }

    public void ButtonDown()
    {
        if (tweenDuration <= 0f)
        {
            Transform.LocalScale = onDownScale;
            return;
        }
        // Each shrink starts from full size, even when the press comes while the button is still
        // growing.
        Transform.LocalScale = onUpScale;
        tweenTargetScale = onDownScale;
        tweenStartingScale = Transform.LocalScale;
        // A running routine reads the new start and target at its next step.
        if (!internalTweenInProgress) StartRoutine(ScaleTween());
    }

    public void ButtonUp()
    {
        if (tweenDuration <= 0f)
        {
            Transform.LocalScale = onUpScale;
            return;
        }
        tweenTargetScale = onUpScale;
        tweenStartingScale = Transform.LocalScale;
        if (!internalTweenInProgress) StartRoutine(ScaleTween());
    }

    public IEnumerator ScaleTween()
    {
        internalTweenInProgress = true;
        tweenTimeElapsed = 0f;
        while (tweenTimeElapsed < tweenDuration)
        {
            Transform.LocalScale = Vector3.Lerp(tweenStartingScale, tweenTargetScale, tweenTimeElapsed / tweenDuration);
            FitCollider();
            yield return null;
            tweenTimeElapsed += UIManager.UIDeltaTime;
        }
        // The loop stops short of the target: with 0.1 s and 0.04 s frames it draws 0, 0.4 and
        // 0.8, so the exact end is set here.
        Transform.LocalScale = tweenTargetScale;
        FitCollider();
        internalTweenInProgress = false;
        if (canButtonBeHeldDown) yield break;
        if (tweenDuration <= 0f)
        {
            Transform.LocalScale = onUpScale;
            yield break;
        }
        tweenTargetScale = onUpScale;
        tweenStartingScale = Transform.LocalScale;
        StartRoutine(ScaleTween());
    }

    private void FitCollider()
    {
        var s = Transform.LocalScale.X;
        // At an up scale of 1 and a current 0.9 the factor is about 1.11, and 0.9 times that is 1
        // again. Zero is skipped because it cannot be divided by.
        if (s != 0f) uiItem?.SetColliderSize(onUpScale.X / s);
    }
}
