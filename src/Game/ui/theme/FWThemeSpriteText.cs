/// <summary>A themed text of the sprite kit; the engine draws both kinds of text with the one text renderer.</summary>
public sealed class FWThemeSpriteText : FWThemeText
{
}
