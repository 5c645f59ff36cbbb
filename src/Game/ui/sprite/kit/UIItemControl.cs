using Cinder.Engine;

/// <summary>
/// Base of the controls driven by the touch item on their own object (press scale, button feedback,
/// sprite swap, sounds, the switch). A control hooks its handlers to the item while it is enabled;
/// when the item is added after the control, the hooks are made when the control starts.
/// </summary>
public abstract class UIItemControl : Component
{
    private UIItem? item;
    private UIItem? hookedTo;

    /// <summary>The touch item on this object, or none.</summary>
    public UIItem? uiItem => item != null && item.IsAlive ? item : item = SceneObject.GetComponent<UIItem>();

    protected bool IsHooked => hookedTo != null;

    protected override void OnEnable() => TryHook();

    protected override void Start() => TryHook();

    protected override void OnDisable()
    {
        if (hookedTo == null) return;
        Unhook(hookedTo);
        hookedTo = null;
    }

    /// <summary>Subscribes the control's handlers to the item's events.</summary>
    protected abstract void Hook(UIItem item);

    /// <summary>Removes exactly what <see cref="Hook"/> subscribed.</summary>
    protected abstract void Unhook(UIItem item);

    private void TryHook()
    {
        if (hookedTo != null || !IsActiveAndEnabled) return;
        var i = uiItem;
        if (i == null) return;
        hookedTo = i;
        Hook(i);
    }
}
