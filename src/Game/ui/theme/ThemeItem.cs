using System.Numerics;
using Cinder.Engine;

/// <summary>What one theme does to one themed object: shown or hidden, its colour and an offset of its place.</summary>
[Serializable]
public class ThemeItem
{
    public string? themeName;
    public bool enabled = true;
    public Color color = Color.White;
    public Vector2 offset;
}

/// <summary>A theme item of a button colour: adds the pressed colour.</summary>
[Serializable]
public sealed class ThemeItemColorUpDown : ThemeItem
{
    public Color downColor = Color.White;
}

/// <summary>A theme item of a sprite: adds the collection and sprite to show; an empty sprite name keeps the one shown.</summary>
[Serializable]
public sealed class ThemeItemSprite : ThemeItem
{
    public string? collection;
    public string? spriteName;
}
