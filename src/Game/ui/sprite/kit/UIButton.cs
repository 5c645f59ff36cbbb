using Cinder.Engine;

/// <summary>
/// The sprite kit's plain button: its touch item's down and up, raised as button events with the button.
/// A pressed sound, when set, plays on the audio player of the button's object (added when missing).
/// </summary>
public sealed class UIButton : UIItemControl, IPressedSoundButton
{
    public event Action<UIButton>? OnButtonDown;
    public event Action<UIButton>? OnButtonUp;

    public AudioClip? PressedSound { get; set; }

    protected override void Hook(UIItem item)
    {
        item.OnDown += Down;
        item.OnUp += Up;
    }

    protected override void Unhook(UIItem item)
    {
        item.OnDown -= Down;
        item.OnUp -= Up;
    }

    private void Down()
    {
        if (PressedSound != null) SceneObject.GetOrAddComponent<AudioPlayer>().PlayOneShot(PressedSound);
        OnButtonDown?.Invoke(this);
    }

    private void Up() => OnButtonUp?.Invoke(this);
}
