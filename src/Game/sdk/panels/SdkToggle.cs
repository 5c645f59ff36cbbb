using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// An on/off control of an SDK panel: a click flips it and tells <see cref="onValueChanged"/>. When on,
/// its box is filled and shows the tick.
/// </summary>
public sealed class SdkToggle : Component
{
    public SpriteRenderer? box;
    public SpriteRenderer? checkMark;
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
        if (checkMark != null) checkMark.SceneObject.SetActive(value);
        if (box != null) box.PictureName = value ? SdkPanelKit.ToggleOnPicture : SdkPanelKit.ToggleOffPicture;
    }
}
