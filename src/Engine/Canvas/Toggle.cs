namespace Cinder.Engine;

/// <summary>An on/off control; its <see cref="graphic"/> shows while it is on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Component
{
    private bool on;
    private ToggleGroup? toggleGroup;

    public bool interactable = true;
    public SceneObject? graphic;
    public event Action<bool>? onValueChanged;

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            toggleGroup?.UnregisterToggle(this);
            toggleGroup = value;
            toggleGroup?.RegisterToggle(this);
            if (on) toggleGroup?.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            if (!value && toggleGroup is { allowSwitchOff: false } g && g.IsOnlyOn(this)) return;
            on = value;
            graphic?.SetActive(on);
            if (on) toggleGroup?.NotifyToggleOn(this);
            onValueChanged?.Invoke(on);
        }
    }

    /// <summary>Turns it off past the group's rule, without raising the event (for a group that another toggle now leads).</summary>
    public void SetOff() => SetWithoutNotify(false);

    internal void SetWithoutNotify(bool value)
    {
        on = value;
        graphic?.SetActive(on);
    }

    protected internal override void OnDestroy() => toggleGroup?.UnregisterToggle(this);
}
