/*
 * Checks that themed components follow the current theme name and that the registry pairs
 * collections between themes. The constructor supplies settings with two themes, Day and Night;
 * setting the helper's name then reaches the registered components, which pick their item by name
 * and write it to the text, sprite or button beside them. The registry is reached through a static
 * instance, and one test opens a second host to see it without usable settings. Pointer input
 * comes from the touch rig.
 */
using System.Numerics;
using Cinder.Engine;
using Cinder.Game.Tests.ui.sprite;

namespace Cinder.Game.Tests.ui.theme;

public sealed class ThemeTests : IDisposable
{
    /// <summary>
    /// The order inside each list carries meaning: day pairs with night and dayIcons with
    /// nightIcons.
    /// </summary>
    private const string Settings =
        "{\"themeInfos\":[{\"themeName\":\"Day\",\"collections\":[\"day\",\"dayIcons\"]},{\"themeName\":\"Night\",\"collections\":[\"night\",\"nightIcons\"]}]}";

    private static readonly Color Dark = new(0.1f, 0.1f, 0.2f, 1f);
    private readonly TouchRig rig = new();

    public ThemeTests() => rig.Host.Engine.Resources.AddText("FWThemeSettings", Settings);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Activating the object at the end applies the current theme, so callers can check the result
    /// straight away.
    /// </summary>
    private static T Themed<T>(SceneObject so, Action<T> configure) where T : FWThemeBase, new()
    {
        // Items are set while the object is inactive, as a scene sets them before the component is enabled.
        so.SetActive(false);
        var c = so.AddComponent<T>();
        configure(c);
        so.SetActive(true);
        return c;
    }

    [Fact]
    public void A_theme_change_recolours_moves_and_reskins_every_themed_component_and_back()
    {
        var textObject = new SceneObject("title");
        textObject.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var text = textObject.AddComponent<TextRenderer>();
        Themed<FWThemeText>(textObject, t =>
        {
            t.useOffset = true;
            t.themeItems = [new ThemeItem { themeName = "Day", color = Color.Black }, new ThemeItem { themeName = "Night", color = Color.White, offset = new Vector2(0.5f, -1f) }];
        });
        var spriteObject = new SceneObject("icon");
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        sprite.PictureName = "dayIcons/star";
        Themed<FWThemeSprite>(spriteObject, t => t.themeItems =
        [
            new ThemeItemSprite { themeName = "Day", collection = "dayIcons" },
            new ThemeItemSprite { themeName = "Night", collection = FWTheme.Instance.GetCollection("Night", "dayIcons"), color = Dark },
        ]);

        Assert.Equal("Day", FWThemeHelper.ThemeName);
        Assert.Equal(Color.Black, text.Color);
        Assert.Equal(new Vector3(1f, 2f, 3f), textObject.Transform.LocalPosition);

        FWThemeHelper.ThemeName = "Night";
        Assert.Equal(Color.White, text.Color);
        // The offset is added to the starting position: 1 + 0.5 and 2 - 1, with z untouched.
        Assert.Equal(new Vector3(1.5f, 1f, 3f), textObject.Transform.LocalPosition);
        Assert.Equal("nightIcons/star", sprite.PictureName);
        Assert.Equal(Dark, sprite.Color);

        // Going back and forth must not add the offset twice, which would end at (2, 0, 3).
        FWThemeHelper.ThemeName = "Day";
        FWThemeHelper.ThemeName = "Night";
        Assert.Equal(new Vector3(1.5f, 1f, 3f), textObject.Transform.LocalPosition);

        // Assigning the name already in force applies nothing, so a colour set by hand survives.
        text.Color = Color.Red;
        FWThemeHelper.ThemeName = "Night";
        Assert.Equal(Color.Red, text.Color);
    }

    [Fact]
    public void A_hiding_item_stays_hidden_under_a_theme_without_an_item_until_one_shows_it()
    {
        var so = new SceneObject("badge");
        var themed = Themed<FWThemeDefault>(so, t => t.themeItems =
            [new ThemeItem { themeName = "Day" }, new ThemeItem { themeName = "Night", enabled = false }]);
        // The component hides its own object, yet it must go on hearing of theme changes while
        // inactive, or Day could not show it again.
        FWThemeHelper.ThemeName = "Night";
        Assert.False(so.ActiveSelf);
        FWThemeHelper.ThemeName = "Dusk";
        Assert.False(so.ActiveSelf);
        // Change returns false when there is no item for the name, and leaves the object as it
        // was.
        Assert.False(themed.Change("Dusk"));
        FWThemeHelper.ThemeName = "Day";
        Assert.True(so.ActiveSelf);
        // One registration lasts from first activation to destruction: switching the object off
        // and on adds no second entry, and destroying it removes the only one.
        Assert.Single(FWTheme.Instance.themeItems);
        so.SetActive(false);
        so.SetActive(true);
        Assert.Single(FWTheme.Instance.themeItems);
        SceneObject.DestroyImmediate(so);
        Assert.Empty(FWTheme.Instance.themeItems);
    }

    [Fact]
    public void A_button_colour_theme_sets_both_colours_and_the_button_takes_them_at_once()
    {
        var (item, _) = rig.Button("btn", Vector3.Zero, 1f);
        var own = item.SceneObject.AddComponent<SpriteRenderer>();
        var updown = item.SceneObject.AddComponent<UIColorUpDown>();
        // Without a tween the pressed colour is reached within the frames run below.
        updown.tweenDuration = 0f;
        Themed<FWThemeColorUpDown>(item.SceneObject, t => t.themeItems =
            [new ThemeItemColorUpDown { themeName = "Night", color = Dark, downColor = Color.Red }]);
        rig.Host.Frame();

        FWThemeHelper.ThemeName = "Night";
        // No frame runs between the theme change and this check, so the normal colour must be
        // written directly.
        Assert.Equal(Dark, own.Color);
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Host.Frame();
        Assert.Equal(Color.Red, own.Color);
        rig.Host.PointerUp();
        rig.Host.Frame();
        Assert.Equal(Dark, own.Color);
    }

    [Fact]
    public void Items_of_another_record_type_become_empty_and_an_unset_theme_name_is_logged()
    {
        var so = new SceneObject("s");
        var themed = so.AddComponent<FWThemeSprite>();
        // The array goes in through the general property. An item of the wrong record type leaves
        // a null in its slot, so the others keep their index.
        themed.ThemeItems = [new ThemeItem { themeName = "Day" }, new ThemeItemSprite { themeName = "Night" }];
        Assert.Null(themed.themeItems![0]);
        Assert.Equal("Night", themed.ThemeItems![1]!.themeName);
        // With no items set, the colour falls back to clear.
        Assert.Equal(Color.Clear, new SceneObject("b").AddComponent<FWThemeColorUpDown>().Color);

        var fresh = new SceneObject("f").AddComponent<FWThemeDefault>();
        fresh.ThemeName = null;
        fresh.ResetTheme();
        Assert.True(rig.Host.Log.Contains("ThemeName is null."));
    }

    /// <summary>
    /// The current collection's index in whichever theme holds it selects the result: nightIcons is
    /// second in Night, so Day gives its second, dayIcons. An unknown theme returns the current
    /// name, and so does a collection found in no theme, but with a warning.
    /// </summary>
    [Theory]
    [InlineData("Night", "day", "night", null)]
    [InlineData("Day", "nightIcons", "dayIcons", null)]
    [InlineData("Nowhere", "day", "day", null)]
    [InlineData("Night", "other", "other", "Can't find pair theme collection.")]
    public void Collections_pair_by_their_place_in_each_theme(string theme, string current, string expected, string? warning)
    {
        Assert.Equal(expected, FWTheme.Instance.GetCollection(theme, current));
        Assert.True(FWThemeHelper.ContainsTheme("Night"));
        if (warning != null) Assert.True(rig.Host.Log.Contains(warning, LogType.Warning));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void Without_usable_settings_the_registry_is_empty(string? settings)
    {
        // This host lacks the settings that the constructor gave to the rig's. Missing and
        // malformed text must end alike: a null theme name, no known themes, collection names
        // handed back unchanged and a warning, but no exception.
        using var other = new HeadlessHost();
        if (settings != null) other.Engine.Resources.AddText("FWThemeSettings", settings);
        Assert.Null(FWThemeHelper.ThemeName);
        Assert.False(FWThemeHelper.ContainsTheme("Day"));
        Assert.Equal("x", FWTheme.Instance.GetCollection("Day", "x"));
        Assert.True(other.Log.Contains("Can't find theme item.", LogType.Warning));
    }
}
