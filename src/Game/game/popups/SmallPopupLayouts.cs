/*
 * Creates the rate popup, the hint guide and the play overlay under the given roots, and returns
 * each one's parts to the caller. Both popups are built alike: the handler is added under its own
 * name, a frame of fixed size yields the panel, and the contents are placed on that panel. Buttons
 * reach their handler through the popup's root and a method name in a string, so renaming a
 * handler method without its string still compiles.
 */
using System.Globalization;
using System.Numerics;
using Cinder.Engine;

/// <summary>The rate popup, the hint guide and the play flow's overlay.</summary>
public static class SmallPopupLayouts
{
    /// <summary>
    /// Frame, close button and text width follow this size; the offsets of the other contents are
    /// fixed and must be adjusted by hand.
    /// </summary>
    private static readonly Vector2 RateSize = new(6.2f, 5.6f);
    private static readonly Vector2 GuideSize = new(6.2f, 5.6f);

    public static ScreenParts<RatePopupHandler> BuildRate(ScreenRoots roots)
    {
        var popup = roots.AddPopup<RatePopupHandler>(RatePopupHandler.PopupName);
        var panel = GameUi.PopupFrame(popup, RateSize, "Enjoying the game?");
        GameUi.CloseButton(panel, RateSize, popup.Root, "OnClick_Close");
        GameUi.StarRow(panel, "stars", 5, 5, 0.72f, new Vector3(0f, 1.0f, GameUi.Front), 0.12f);
        GameUi.Label(panel, "info", "If you like Cinder Tile Quest, please take a moment to rate it. Thank you!", GameStyle.BodySize,
            new Vector3(0f, -0.35f, GameUi.Front), GameStyle.TextMuted, maxWidth: RateSize.X - 1.0f, wrap: true);
        GameUi.Button(panel, "btn_Review", "Rate now", GameStyle.MediumButton, new Vector3(0f, -1.85f, GameUi.Front), popup.Root,
            "OnClick_Review", GameStyle.ButtonPrimary, "star");
        return popup;
    }

    /// <summary>
    /// There is no corner close button: "Watch" is the one button placed here, and it merely closes
    /// the popup, leaving the video to the opener's close action.
    /// </summary>
    public static ScreenParts<HintGuidePopup> BuildHintGuide(ScreenRoots roots)
    {
        var popup = roots.AddPopup<HintGuidePopup>(HintGuidePopup.PopupName);
        var panel = GameUi.PopupFrame(popup, GuideSize, "Free hint");
        // The three pictures sit 0.8 apart, at x -0.75, 0.05 and 0.85.
        GameUi.Icon(panel, "video", "video", 1.0f, new Vector3(-0.75f, 1.05f, GameUi.Front), GameStyle.ButtonSecondary);
        GameUi.Icon(panel, "arrow", "right", 0.5f, new Vector3(0.05f, 1.05f, GameUi.Front), GameStyle.TextMuted);
        GameUi.Sprite(panel, "hint", GamePictures.HintOn, new Vector2(0.9f, 0.9f), new Vector3(0.85f, 1.05f, GameUi.Front));
        // The count follows the limit's constant, but "an hour" below is fixed text.
        var perHour = RewardVideoLimit.MaxPerWindow.ToString(CultureInfo.InvariantCulture);
        GameUi.Label(panel, "info", "Watch a short video to get 1 free hint. You can do this up to " + perHour + " times an hour.",
            GameStyle.BodySize, new Vector3(0f, -0.4f, GameUi.Front), GameStyle.TextMuted, maxWidth: GuideSize.X - 1.0f, wrap: true);
        GameUi.Button(panel, "btn_Close", "Watch", GameStyle.MediumButton, new Vector3(0f, -1.85f, GameUi.Front), popup.Root,
            "OnClickClose", GameStyle.ButtonPositive, "play");
        return popup;
    }

    public static ScreenParts<PuzzleOverlayHandler> BuildPuzzleOverlay(ScreenRoots roots) =>
        roots.AddOverlay<PuzzleOverlayHandler>(PuzzleOverlayHandler.OverlayName);
}
