/// <summary>A themed object that is only shown or hidden and moved by the theme.</summary>
public sealed class FWThemeDefault : FWThemeBase
{
    public ThemeItem?[]? themeItems;

    public override ThemeItem?[]? ThemeItems
    {
        get => themeItems;
        set => themeItems = value;
    }
}
