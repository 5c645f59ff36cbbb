using Cinder.Engine;

/// <summary>Shows one named sprite while its control is held and another when it is not; an empty name changes nothing.</summary>
public sealed class UISpriteButton : UIItemControl
{
    public string buttonDownSprite = string.Empty;
    public string buttonUpSprite = string.Empty;
    public bool isDown;

    private bool useOnReleaseInsteadOfOnUp;
    private bool hookedRelease;
    private SpriteRenderer? sprite;
    private TileSlicedSprite? sliced;

    public bool UseOnReleaseInsteadOfOnUp => useOnReleaseInsteadOfOnUp;

    /// <summary>Takes effect at the next enabling; the event chosen then stays until the control is disabled.</summary>
    public void InternalSetUseOnReleaseInsteadOfOnUp(bool state) => useOnReleaseInsteadOfOnUp = state;

    protected override void Start()
    {
        sprite = SceneObject.GetComponent<SpriteRenderer>();
        sliced = SceneObject.GetComponent<TileSlicedSprite>();
        SetState();
        base.Start();
    }

    protected override void Hook(UIItem item)
    {
        item.OnDown += ButtonDown;
        hookedRelease = useOnReleaseInsteadOfOnUp;
        if (hookedRelease) item.OnRelease += ButtonUp;
        else item.OnUp += ButtonUp;
    }

    protected override void Unhook(UIItem item)
    {
        item.OnDown -= ButtonDown;
        if (hookedRelease) item.OnRelease -= ButtonUp;
        else item.OnUp -= ButtonUp;
    }

    public void ButtonDown()
    {
        isDown = true;
        SetState();
    }

    public void ButtonUp()
    {
        isDown = false;
        SetState();
    }

    public void SetState()
    {
        var name = isDown ? buttonDownSprite : buttonUpSprite;
        if (string.IsNullOrEmpty(name)) return;
        if (sprite != null) sprite.spriteName = name;
        else if (sliced != null) sliced.PictureName = name;
    }
}
