/*
 * Extends the shared theme change with a picture name built as collection, slash and sprite, after
 * the base class has dealt with visibility, colour and offset.
 */
using Cinder.Engine;

/// <summary>A themed sprite: the theme colours it and shows the item's sprite from the item's collection.</summary>
public sealed class FWThemeSprite : FWThemeBase
{
    public bool dontChangeSprite;
    public ThemeItemSprite?[]? themeItems;
    public SpriteRenderer? sprite;

    public override ThemeItem?[]? ThemeItems
    {
        get => themeItems;
        set => themeItems = Convert<ThemeItemSprite>(value);
    }

    public override Color Color
    {
        get => sprite?.Color ?? Color.Clear;
        set { if (sprite != null) sprite.Color = value; }
    }

    protected override void FindTarget() => sprite = GetComponent<SpriteRenderer>();

    public override bool Change(string themeName)
    {
        if (!base.Change(themeName) || GetThemeItem(themeName) is not ThemeItemSprite item) return false;
        if (dontChangeSprite || sprite == null) return true;
        var shown = sprite.PictureName ?? string.Empty;
        // The part after the first slash is kept, so "night/button" under an item with collection
        // "day" and no sprite name becomes "day/button"; a name without a slash gives index -1 and
        // is kept whole.
        var name = string.IsNullOrEmpty(item.spriteName) ? shown[(shown.IndexOf('/') + 1)..] : item.spriteName;
        sprite.PictureName = string.IsNullOrEmpty(item.collection) ? name : item.collection + "/" + name;
        return true;
    }
}
