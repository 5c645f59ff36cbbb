/*
 * Builds two popups under the given roots in the same steps: add the popup, hand its camera and
 * curtain to the handler, lay a frame of fixed size, then place the contents on the panel the
 * frame returns. Buttons name their handler method in a string, with the popup's root passed
 * alongside. Renaming OnClickClose or OnClick_Close therefore needs the same change here, which
 * the compiler does not check.
 */
using System.Numerics;
using Cinder.Engine;

/// <summary>The bonus-information popup and the all-clear popup of the play flow.</summary>
public static class BonusPopupLayouts
{
    private static readonly Vector2 BonusSize = new(6.2f, 5.8f);
    private static readonly Vector2 AllClearSize = new(6.2f, 6.0f);

    public static ScreenParts<BonusInfoPopupHandler> BuildBonusInfo(ScreenRoots roots)
    {
        var popup = roots.AddPopup<BonusInfoPopupHandler>(BonusInfoPopupHandler.PopupName);
        popup.Handler.cam = popup.Camera;
        popup.Handler.curtain = popup.Curtain;
        var panel = GameUi.PopupFrame(popup, BonusSize, "Bonus mission");
        GameUi.CloseButton(panel, BonusSize, popup.Root, "OnClickClose");
        var badge = GameUi.Sprite(panel, "badge", GamePictures.Circle, new Vector2(1.3f, 1.3f), new Vector3(0f, 1.05f, GameUi.Front), GameStyle.ButtonPrimary);
        // Parented to the badge, so the zero x and y are relative to it and the icon moves along
        // with it.
        GameUi.Icon(badge.Transform, "gift", "gift", 0.8f, new Vector3(0f, 0f, GameUi.Front));
        // The wrap width is the panel's width less 1.0, here 6.2 - 1.0 = 5.2, so it follows
        // BonusSize.
        GameUi.Label(panel, "info", "Every tenth level is a bonus mission. Solve it without a hint and you win 2 free hints!",
            GameStyle.BodySize, new Vector3(0f, -0.45f, GameUi.Front), GameStyle.TextMuted, maxWidth: BonusSize.X - 1.0f, wrap: true);
        GameUi.Button(panel, "btn_Ok", "Got it", GameStyle.MediumButton, new Vector3(0f, -1.95f, GameUi.Front), popup.Root,
            "OnClickClose", GameStyle.ButtonPositive, "check");
        return popup;
    }

    public static ScreenParts<AllClearPopupHandler> BuildAllClear(ScreenRoots roots)
    {
        var popup = roots.AddPopup<AllClearPopupHandler>(AllClearPopupHandler.PopupName);
        var h = popup.Handler;
        h.cam = popup.Camera;
        h.curtain = popup.Curtain;
        var panel = GameUi.PopupFrame(popup, AllClearSize, "All clear!");
        var first = new SceneObject("layout1", panel);
        h.layout1 = first;
        GameUi.StarRow(first.Transform, "stars", 3, 3, 0.9f, new Vector3(0f, 1.05f, GameUi.Front), 0.14f);
        var second = new SceneObject("layout2", panel);
        h.layout2 = second;
        GameUi.Label(second.Transform, "info", "You solved every level of this pack. Pick a new pack to play on!",
            GameStyle.BodySize, new Vector3(0f, -0.45f, GameUi.Front), GameStyle.TextMuted, maxWidth: AllClearSize.X - 1.0f, wrap: true);
        // Hangs on the panel itself, outside layout1 and layout2; this popup gets no separate
        // GameUi.CloseButton.
        GameUi.Button(panel, "btn_Close", "Packs", GameStyle.MediumButton, new Vector3(0f, -2.0f, GameUi.Front), popup.Root,
            "OnClick_Close", GameStyle.ButtonPrimary, "menu");
        return popup;
    }
}
