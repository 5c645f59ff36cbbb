using Cinder.Engine;

/// <summary>
/// The pictures the play-flow screens name by their own names (tile faces, pack title plates, the
/// stars of a tile), drawn in the colours of <see cref="GameStyle"/>. Registering twice changes nothing.
/// </summary>
public static class FlowPictures
{
    public const string PackTitleBasic = "btn_pack01_idle";
    public const string PackTitlePremium = "btn_pack02_idle";
    public const string LevelOpen = "btn_level_open_idle";
    public const string LevelHard = "btn_level_hard";
    public const string LevelLock = "btn_level_lock";
    public const string StarOn = "hint_star_on";
    public const string StarOff = "hint_star_off";

    /// <summary>The clear popup's buttons, their colours drawn in: that popup fades them from clear white to white.</summary>
    public const string ClearNext = "btn_clear_next";
    public const string ClearRestart = "btn_clear_restart";
    public const string ClearReward = "btn_clear_reward";
    public const string ClearRate = "btn_clear_rate";
    public const string ClearStore = "btn_clear_store";

    /// <summary>A soft round glow behind a gained hint.</summary>
    public const string Glow = "fx_glow";

    public static void Register(EngineHost host)
    {
        GamePictures.Register(host);
        var pictures = host.Pictures;
        if (pictures.Contains(LevelOpen)) return;
        Box(pictures, PackTitleBasic, GameStyle.BasicAccent);
        Box(pictures, PackTitlePremium, GameStyle.PremiumAccent);
        Box(pictures, LevelOpen, GameStyle.Panel, GameStyle.Darker(GameStyle.PanelInset, 0.06f));
        Box(pictures, LevelHard, Color.FromBytes(255, 226, 168), GameStyle.Darker(GameStyle.StarOn, 0.12f));
        Box(pictures, LevelLock, GameStyle.ButtonDisabled, GameStyle.Darker(GameStyle.ButtonDisabled, 0.15f));
        pictures.Add(new Picture(StarOn, 96, 96, () => PictureRecipes.Star(96, 5, 0.46f, GameStyle.StarOn)));
        pictures.Add(new Picture(StarOff, 96, 96, () => PictureRecipes.Star(96, 5, 0.46f, GameStyle.StarOff)));
        TwoTone(pictures, ClearNext, GameStyle.ButtonPrimary);
        TwoTone(pictures, ClearRestart, GameStyle.ButtonSecondary);
        TwoTone(pictures, ClearReward, GameStyle.ButtonPositive);
        TwoTone(pictures, ClearRate, GameStyle.PremiumAccent);
        TwoTone(pictures, ClearStore, GameStyle.ButtonSecondary);
        pictures.Add(new Picture(Glow, 128, 128, DrawGlow));
    }

    /// <summary>A button face: the body over a darker lip along its bottom edge.</summary>
    private static void TwoTone(PictureRegistry pictures, string name, Color fill) =>
        pictures.Add(new Picture(name, 96, 96, () =>
        {
            var b = PictureRecipes.RoundedRect(96, 96, 28f, GameStyle.Darker(fill, 0.25f));
            var body = PictureRecipes.RoundedRect(96, 88, 28f, fill);
            for (var y = 0; y < body.Height; y++)
                for (var x = 0; x < body.Width; x++)
                {
                    var c = body.GetPixel(x, y);
                    if (c.A > 0f) b.Blend(x, y, c.WithAlpha(1f), c.A);
                }
            return b;
        }, new Borders(32, 36, 32, 32)));

    private static PixelBuffer DrawGlow()
    {
        var b = new PixelBuffer(128, 128);
        for (var y = 0; y < 128; y++)
            for (var x = 0; x < 128; x++)
            {
                var d = MathF.Sqrt((x - 63.5f) * (x - 63.5f) + (y - 63.5f) * (y - 63.5f)) / 64f;
                var a = Math.Clamp(1f - d, 0f, 1f);
                b.SetPixel(x, y, Color.White.WithAlpha(a * a));
            }
        return b;
    }

    private static void Box(PictureRegistry pictures, string name, Color fill, Color? rim = null) =>
        pictures.Add(new Picture(name, 96, 96, () => rim is { } r
            ? PictureRecipes.RoundedRect(96, 96, 26f, fill, r, 5f)
            : PictureRecipes.RoundedRect(96, 96, 26f, fill), Borders.All(32)));
}
