/// <summary>A plain sprite whose picture depends on the language; scenes choose the picture, no code switches it.</summary>
public sealed class LocaleSprite : QuadSprite
{
}
