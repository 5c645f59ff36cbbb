/*
 * Builds the exit question's panel, and its buttons call ExitPopupHandler through method names
 * sent to popup.Root, so renaming a handler method breaks a button without a compile error.
 */
using System.Numerics;
using Cinder.Engine;

/// <summary>The exit question: stay or quit.</summary>
public static class ExitPopupLayout
{
    private static readonly Vector2 PanelSize = new(6.0f, 4.4f);

    public static ScreenParts<ExitPopupHandler> Build(ScreenRoots roots)
    {
        var popup = roots.AddPopup<ExitPopupHandler>(ExitPopupHandler.PopupName);
        var panel = GameUi.PopupFrame(popup, PanelSize, "Leaving already?");
        GameUi.Label(panel, "question", "Do you want to quit the game?\nYour progress is saved.", GameStyle.BodySize,
            new Vector3(0f, 0.25f, GameUi.Front), GameStyle.TextMuted, maxWidth: PanelSize.X - 0.8f);
        // The buttons are 2.5 wide at -1.4 and 1.4, leaving 0.3 between them.
        GameUi.Button(panel, "btn_Stay", "Stay", new Vector2(2.5f, 0.9f), new Vector3(-1.4f, -1.3f, GameUi.Front), popup.Root,
            "OnClick_Close", GameStyle.ButtonPositive);
        GameUi.Button(panel, "btn_Quit", "Quit", new Vector2(2.5f, 0.9f), new Vector3(1.4f, -1.3f, GameUi.Front), popup.Root,
            "OnClick_Quit", GameStyle.ButtonSecondary);
        return popup;
    }
}
