/// <summary>A themed button colour: the theme sets its released and pressed colours, which it takes at once.</summary>
public sealed class FWThemeColorUpDown : FWThemeBase
{
    public ThemeItemColorUpDown?[]? themeItems;
    public UIColorUpDown? colorUpDown;

    public override ThemeItem?[]? ThemeItems
    {
        get => themeItems;
        set => themeItems = Convert<ThemeItemColorUpDown>(value);
    }

    protected override void FindTarget() => colorUpDown = GetComponent<UIColorUpDown>();

    public override bool Change(string themeName)
    {
        if (!base.Change(themeName) || GetThemeItem(themeName) is not ThemeItemColorUpDown item) return false;
        if (colorUpDown == null) return true;
        colorUpDown.upColor = item.color;
        colorUpDown.downColor = item.downColor;
        SceneObject.SendMessage("OnChangeTheme");
        return true;
    }
}
