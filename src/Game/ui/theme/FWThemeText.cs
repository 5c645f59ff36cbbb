using Cinder.Engine;

/// <summary>A themed text: the theme colours the text on the same object.</summary>
public class FWThemeText : FWThemeBase
{
    public TextRenderer? textMesh;
    public ThemeItem?[]? themeItems;

    public override ThemeItem?[]? ThemeItems
    {
        get => themeItems;
        set => themeItems = value;
    }

    public override Color Color
    {
        get => textMesh?.Color ?? Color.Clear;
        set { if (textMesh != null) textMesh.Color = value; }
    }

    protected override void FindTarget() => textMesh = GetComponent<TextRenderer>();
}
