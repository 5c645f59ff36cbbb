/*
 * Builds the daily gift popup once and wires it to its handler. Build takes the popup from
 * ScreenRoots, adds the boxes and the close button, then hands the boxes and the button's collider
 * to DailyBonusPopupHandler. The handler finds a box's parts by child name, and taps reach it by
 * method name, so both sets of strings must match it.
 */
using System.Numerics;
using Cinder.Engine;

/// <summary>The daily bonus popup: three gift boxes to pick from and the close control that appears once all are open.</summary>
public static class DailyBonusPopupLayout
{
    /// <summary>
    /// Boxes stand 2.0 apart, at -2, 0 and 2; a fourth would need a width of 7.7, more than the
    /// panel's 6.6.
    /// </summary>
    public const int BoxCount = 3;

    private static readonly Vector2 PanelSize = new(6.6f, 6.2f);

    public static ScreenParts<DailyBonusPopupHandler> Build(ScreenRoots roots)
    {
        var popup = roots.AddPopup<DailyBonusPopupHandler>(DailyBonusPopupHandler.PopupName);
        var panel = GameUi.PopupFrame(popup, PanelSize, "Daily Gift");
        GameUi.Label(panel, "info", "Pick a box to win free hints!", GameStyle.BodySize, new Vector3(0f, 1.75f, GameUi.Front),
            GameStyle.TextMuted, maxWidth: PanelSize.X - 0.8f);

        const float size = 1.7f;
        var boxes = new SceneObject[BoxCount];
        for (var i = 0; i < BoxCount; i++)
        {
            var x = (i - (BoxCount - 1) * 0.5f) * (size + 0.3f);
            var treasure = new SceneObject("treasure" + (i + 1), panel);
            treasure.Transform.LocalPosition = new Vector3(x, 0.2f, GameUi.Front);
            treasure.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0f);
            var item = treasure.AddComponent<UIItem>();
            // The handler sits on the popup's root, so the tap is sent there and not to the box.
            item.sendMessageTarget = popup.Root;
            item.SendMessageOnClickMethodName = "OnClick_BonusBlock";
            treasure.AddComponent<ButtonScaleUp>().onDownScale = new Vector3(0.94f, 0.94f, 1f);

            GameUi.Sprite(treasure.Transform, "box", GamePictures.GiftBox, new Vector2(size, size), Vector3.Zero);
            var light = GameUi.Sprite(treasure.Transform, "light", GamePictures.HintOff, new Vector2(size * 0.9f, size * 0.9f), new Vector3(0f, 0.1f, 0f));
            var count = GameUi.Label(light.Transform, "hintCount", "X1", GameStyle.HeadingSize, new Vector3(0f, -size * 0.62f, GameUi.Front), GameStyle.TextDark);
            count.SceneObject.Name = "hintCount";
            // Stays off until the handler has flipped the closed box away.
            light.SceneObject.SetActive(false);
            boxes[i] = treasure;
        }
        // Left to right, which is also the order in which the handler opens the boxes not picked.
        popup.Handler.arrTreasure = boxes;

        var close = GameUi.Button(panel, "btn_Close", "Close", GameStyle.MediumButton, new Vector3(0f, -2.1f, GameUi.Front), popup.Root,
            "OnClick_Close", GameStyle.ButtonSecondary);
        // The handler switches this collider off on opening and on again after the last box, so
        // the button is visible but dead until then.
        popup.Handler.closeCollider = close.GetComponent<BoxCollider>();
        return popup;
    }
}
