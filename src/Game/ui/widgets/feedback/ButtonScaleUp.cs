using System.Numerics;
using Cinder.Engine;

/// <summary>Scales its button down while held and back when let go, each with a short linear tween.</summary>
public sealed class ButtonScaleUp : UIItemControl
{
    public Vector3 onDownScale = new(0.9f, 0.9f, 0.9f);
    public float tweenDuration = 0.1f;

    private Vector3 onOrgScale;
    private Vector3 tweenTargetScale = Vector3.One;

    protected override void Awake() => onOrgScale = Transform.LocalScale;

    protected override void Hook(UIItem item)
    {
        item.OnDown += ButtonDown;
        item.OnUp += ButtonUp;
        Transform.LocalScale = onOrgScale;
    }

    protected override void Unhook(UIItem item)
    {
        item.OnDown -= ButtonDown;
        item.OnUp -= ButtonUp;
    }

    public void ButtonDown()
    {
        Transform.LocalScale = onOrgScale;
        tweenTargetScale = onDownScale;
        TweenButton();
    }

    public void ButtonUp()
    {
        tweenTargetScale = onOrgScale;
        TweenButton();
    }

    /// <summary>A running tween is not stopped: the later one, ending last, leaves the final scale.</summary>
    public void TweenButton()
    {
        var item = uiItem;
        if (item == null) return;
        item.Transform.TweenLocalScale(tweenTargetScale, tweenDuration).SetEase(Ease.Linear).SetId(item.Name);
    }
}
