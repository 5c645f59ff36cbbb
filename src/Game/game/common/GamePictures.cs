using Cinder.Engine;

/// <summary>
/// The pictures of the screens, made from recipes into the current host's picture registry. Every
/// picture is white (or white line art) unless named otherwise, so a sprite's colour gives it its
/// tint. Registering twice changes nothing.
/// </summary>
public static class GamePictures
{
    /// <summary>The calm background gradient.</summary>
    public const string Background = "ui_bg";

    /// <summary>A plain white square, for backdrops, footers and lines.</summary>
    public const string White = "ui_white";

    /// <summary>A rounded box for boxes at least 0.8 units on their short side (sliced).</summary>
    public const string Round = "ui_round";

    /// <summary>A rounded box with a smaller corner, for small boxes (sliced).</summary>
    public const string RoundSmall = "ui_round_s";

    /// <summary>A rounded box with a thin darker rim, for popup panels and cards (sliced).</summary>
    public const string PanelBox = "ui_panel";

    public const string Circle = "ui_circle";
    public const string Star = "ui_star";

    /// <summary>The lamp of a day whose bonus was given, and of a day not given (seven-day bonus).</summary>
    public const string HintOn = "popup_hint_on";
    public const string HintOff = "popup_hint_off";

    /// <summary>The opened box of the daily bonus that was picked.</summary>
    public const string HintOnPicked = "popup_hint_on_02";

    /// <summary>A closed box of the daily bonus.</summary>
    public const string GiftBox = "popup_box";

    /// <summary>The picture name of an icon of <see cref="IconShapes.Names"/>.</summary>
    public static string Icon(string name) => "icon_" + name;

    public static void Register(EngineHost host)
    {
        var pictures = host.Pictures;
        if (pictures.Contains(Round)) return;
        pictures.Add(new Picture(Background, 4, 256, () => PictureRecipes.VerticalGradient(4, 256, GameStyle.BackgroundTop, GameStyle.BackgroundBottom)));
        pictures.Add(new Picture(White, 8, 8, () => Filled(8, 8, Color.White)));
        pictures.Add(new Picture(Round, 96, 96, () => PictureRecipes.RoundedRect(96, 96, 30f, Color.White), Borders.All(36)));
        pictures.Add(new Picture(RoundSmall, 48, 48, () => PictureRecipes.RoundedRect(48, 48, 14f, Color.White), Borders.All(18)));
        pictures.Add(new Picture(PanelBox, 96, 96, () => PictureRecipes.RoundedRect(96, 96, 30f, Color.White, Color.FromBytes(222, 216, 204), 4f), Borders.All(36)));
        pictures.Add(new Picture(Circle, 128, 128, () => PictureRecipes.Circle(128, Color.White)));
        pictures.Add(new Picture(Star, 128, 128, () => PictureRecipes.Star(128, 5, 0.46f, Color.White)));
        foreach (var name in IconShapes.Names)
        {
            var n = name;
            pictures.Add(new Picture(Icon(n), IconShapes.Size, IconShapes.Size, () => IconShapes.Draw(n)));
        }
        var size = IconShapes.Size;
        pictures.Add(new Picture(HintOn, size, size, () => Badge(size, GameStyle.StarOn, Color.White, "hint")));
        pictures.Add(new Picture(HintOff, size, size, () => Badge(size, GameStyle.StarOff, Color.White, "hint")));
        pictures.Add(new Picture(HintOnPicked, size, size, () => Badge(size, GameStyle.StarOn, Color.White, "star")));
        pictures.Add(new Picture(GiftBox, size, size, () => Badge(size, GameStyle.ButtonSecondary, GameStyle.StarOn, "gift", rounded: true)));
    }

    private static PixelBuffer Filled(int w, int h, Color c)
    {
        var b = new PixelBuffer(w, h);
        b.Fill(c);
        return b;
    }

    /// <summary>A coloured disc (or rounded box) with an icon laid over it in another colour.</summary>
    private static PixelBuffer Badge(int size, Color fill, Color iconColor, string icon, bool rounded = false)
    {
        var baseShape = rounded
            ? PictureRecipes.RoundedRect(size, size, size * 0.2f, fill, GameStyle.Darker(fill, 0.2f), size * 0.05f)
            : PictureRecipes.Circle(size, fill, GameStyle.Darker(fill, 0.12f), size * 0.05f);
        var art = IconShapes.Draw(icon);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var a = art.GetPixel(x, y).A;
                if (a > 0f) baseShape.Blend(x, y, iconColor, a);
            }
        return baseShape;
    }
}
