using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The one look every screen shares: the world's measures, the palette and the text sizes. Screens take
/// their colours and sizes from here instead of writing their own, so the whole game stays consistent.
/// </summary>
/// <remarks>
/// The world is 7.2 × 12.8 units (720 × 1280 pixels at 100 a unit) with the origin at the centre of each
/// screen. The bottom <see cref="BannerHeight"/> units are the banner strip: no screen puts anything there
/// but the quiet footer of <see cref="GameUi.Background"/>, and popups stay above it.
/// </remarks>
public static class GameStyle
{
    // ---- measures (world units) ----

    public const float WorldWidth = 7.2f;
    public const float WorldHeight = 12.8f;
    public const float HalfWidth = WorldWidth * 0.5f;
    public const float HalfHeight = WorldHeight * 0.5f;

    /// <summary>The banner strip at the bottom of the screen: 200 pixels.</summary>
    public const float BannerHeight = 2.0f;

    /// <summary>Top and bottom edge of the area above the banner strip, and its centre line.</summary>
    public const float ContentTop = HalfHeight;
    public const float ContentBottom = -HalfHeight + BannerHeight;
    public const float ContentCenterY = (ContentTop + ContentBottom) * 0.5f;
    public const float ContentHeight = ContentTop - ContentBottom;

    /// <summary>Space kept free along the left and right edge.</summary>
    public const float SideMargin = 0.4f;

    // ---- text sizes (line height in world units) ----

    public const float TitleSize = 0.74f;
    public const float HeadingSize = 0.52f;
    public const float ButtonTextSize = 0.40f;
    public const float BodySize = 0.36f;
    public const float SmallSize = 0.28f;

    // ---- standard button sizes ----

    public static readonly Vector2 WideButton = new(4.2f, 1.0f);
    public static readonly Vector2 MediumButton = new(2.6f, 0.9f);
    public static readonly Vector2 RoundButton = new(1.0f, 1.0f);

    // ---- palette ----

    /// <summary>The calm background gradient, top to bottom.</summary>
    public static readonly Color BackgroundTop = Color.FromBytes(40, 58, 104);
    public static readonly Color BackgroundBottom = Color.FromBytes(28, 112, 126);

    /// <summary>The quiet footer in the banner strip, and the colour cameras clear to.</summary>
    public static readonly Color Footer = Color.FromBytes(22, 30, 48);
    public static readonly Color FooterLine = Color.FromBytes(255, 255, 255, 24);

    /// <summary>Popup panels and cards: a warm off-white, with a slightly darker rim.</summary>
    public static readonly Color Panel = Color.FromBytes(250, 247, 240);
    public static readonly Color PanelInset = Color.FromBytes(236, 232, 222);

    /// <summary>The backdrop a popup lays over the screen below it.</summary>
    public static readonly Color Dim = new(0.04f, 0.06f, 0.12f, 0.62f);

    /// <summary>Text on panels, text on the background, and quieter text on either.</summary>
    public static readonly Color TextDark = Color.FromBytes(46, 52, 72);
    public static readonly Color TextLight = Color.FromBytes(255, 248, 236);
    public static readonly Color TextMuted = Color.FromBytes(122, 128, 144);

    /// <summary>The accents of the two pack groups.</summary>
    public static readonly Color BasicAccent = Color.FromBytes(38, 186, 170);
    public static readonly Color PremiumAccent = Color.FromBytes(146, 98, 226);

    /// <summary>Buttons: the main action, a quieter one, a positive one; text on any of them is <see cref="TextLight"/>.</summary>
    public static readonly Color ButtonPrimary = Color.FromBytes(242, 138, 52);
    public static readonly Color ButtonSecondary = Color.FromBytes(88, 110, 166);
    public static readonly Color ButtonPositive = Color.FromBytes(64, 178, 104);

    /// <summary>A disabled or locked control.</summary>
    public static readonly Color ButtonDisabled = Color.FromBytes(176, 180, 190);

    /// <summary>Stars and hint counts.</summary>
    public static readonly Color StarOn = Color.FromBytes(255, 198, 54);
    public static readonly Color StarOff = Color.FromBytes(206, 208, 218);

    /// <summary>The accent of a pack group: "Premium" gets its own, anything else the "Basic" one.</summary>
    public static Color GroupAccent(string? group) =>
        string.Equals(group, "Premium", StringComparison.Ordinal) ? PremiumAccent : BasicAccent;

    /// <summary>A colour made darker by a share (0 keeps it, 1 makes it black); alpha kept.</summary>
    public static Color Darker(Color c, float share) =>
        new(c.R * (1f - share), c.G * (1f - share), c.B * (1f - share), c.A);
}
