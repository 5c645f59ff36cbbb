/// <summary>The sprite kit's plain button: its touch item's down and up, raised as button events with the button.</summary>
public sealed class UIButton : UIItemControl
{
    public event Action<UIButton>? OnButtonDown;
    public event Action<UIButton>? OnButtonUp;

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

    private void Down() => OnButtonDown?.Invoke(this);

    private void Up() => OnButtonUp?.Invoke(this);
}
