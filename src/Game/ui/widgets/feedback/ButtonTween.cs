using System.Numerics;
using Cinder.Engine;

/// <summary>Scales its button down while held and back when let go, with an elastic tween (none with a duration of 0 or less).</summary>
public sealed class ButtonTween : UIItemControl
{
    public Vector3 onDownScale = new(0.9f, 0.9f, 0.9f);
    public float tweenDuration = 1.3f;

    private Vector3 onUpScale;
    private Vector3 tweenTargetScale = Vector3.One;
    private bool useOnReleaseInsteadOfOnUp;
    private bool internalTweenInProgress;
    private bool hookedRelease;

    public bool UseOnReleaseInsteadOfOnUp => useOnReleaseInsteadOfOnUp;

    /// <summary>Takes effect at the next enabling.</summary>
    public void InternalSetUseOnReleaseInsteadOfOnUp(bool state) => useOnReleaseInsteadOfOnUp = state;

    protected override void Awake() => onUpScale = Transform.LocalScale;

    protected override void Hook(UIItem item)
    {
        item.OnDown += ButtonDown;
        hookedRelease = useOnReleaseInsteadOfOnUp;
        if (hookedRelease) item.OnRelease += ButtonUp;
        else item.OnUp += ButtonUp;
        internalTweenInProgress = false;
        Transform.LocalScale = onUpScale;
    }

    protected override void Unhook(UIItem item)
    {
        item.OnDown -= ButtonDown;
        if (hookedRelease) item.OnRelease -= ButtonUp;
        else item.OnUp -= ButtonUp;
    }

    public void ButtonDown()
    {
        if (tweenDuration <= 0f)
        {
            Transform.LocalScale = onDownScale;
            return;
        }
        Transform.LocalScale = onUpScale;
        tweenTargetScale = onDownScale;
        CompleteRunning();
        TweenButton();
        internalTweenInProgress = true;
    }

    public void ButtonUp()
    {
        if (tweenDuration <= 0f)
        {
            Transform.LocalScale = onUpScale;
            return;
        }
        tweenTargetScale = onUpScale;
        CompleteRunning();
        TweenButton();
        internalTweenInProgress = true;
    }

    public void TweenButton()
    {
        var item = uiItem;
        if (item == null) return;
        item.Transform.TweenLocalScale(tweenTargetScale, tweenDuration)
            .SetEase(Ease.OutElastic, 1.2f, 0.15f)
            .SetId(item.Name)
            .OnComplete(OnCompleteTween);
    }

    public void OnCompleteTween() => internalTweenInProgress = false;

    private void CompleteRunning()
    {
        if (internalTweenInProgress && uiItem != null) Tweens.Complete(uiItem.Name);
    }
}
