using Cinder.Engine;

namespace Fenwarth;

/// <summary>An on/off control of an SDK panel: a click flips it and tells <see cref="onValueChanged"/>.</summary>
public sealed class SdkToggle : Component
{
    public TextRenderer? checkMark;
    public TextRenderer? label;
    public Action<bool>? onValueChanged;

    public bool isOn { get; private set; }

    public void Click() => SetIsOn(!isOn);

    public void SetIsOn(bool value)
    {
        var changed = value != isOn;
        SetIsOnWithoutNotify(value);
        if (changed) onValueChanged?.Invoke(value);
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (checkMark != null) checkMark.Text = value ? "X" : string.Empty;
    }
}
