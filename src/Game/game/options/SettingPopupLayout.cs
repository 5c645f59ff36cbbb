/*
 * Lays out the settings panel and gives SettingPopupHandler the two objects it shows or hides.
 * Build places the rows, Row makes a tappable switch, and Look draws one face of it. The off face
 * stays in place and the on face lies over it, so the handler changes a switch by toggling the on
 * face alone. Taps travel as method names sent to popup.Root, which must match the handler's
 * methods.
 */
using System.Numerics;
using Cinder.Engine;

/// <summary>The settings popup: a music and an effects switch, the ad preferences button and the close cross.</summary>
public static class SettingPopupLayout
{
    private static readonly Vector2 PanelSize = new(6.2f, 6.0f);
    private static readonly Vector2 TrackSize = new(1.6f, 0.76f);

    public static ScreenParts<SettingPopupHandler> Build(ScreenRoots roots)
    {
        var popup = roots.AddPopup<SettingPopupHandler>(SettingPopupHandler.PopupName);
        var panel = GameUi.PopupFrame(popup, PanelSize, "Settings");
        GameUi.CloseButton(panel, PanelSize, popup.Root, "OnClickClose");

        // Both switches are built showing on; the handler's OnEnterPopup sets them to the stored
        // options.
        popup.Handler.btnMusicOn = Row(panel, popup.Root, "Music", "music", 1.15f, "btnMusic", "btnMusicOn", "OnClickBGM");
        popup.Handler.btnSoundOn = Row(panel, popup.Root, "Sound effects", "sound", -0.1f, "btnSound", "btnSoundOn", "OnClickSFX");

        GameUi.Button(panel, "btn_Privacy", "Ad preferences", new Vector2(4.4f, 0.9f), new Vector3(0f, -1.75f, GameUi.Front), popup.Root,
            "HandleOnclickPrivacyPolicyNotice", GameStyle.ButtonSecondary, textSize: GameStyle.BodySize);
        return popup;
    }

    /// <summary>One switch row: an icon and a caption on the left, the switch on the right. Returns the switch's on-look.</summary>
    private static SceneObject Row(Transform panel, SceneObject target, string caption, string icon, float y, string name, string onName, string message)
    {
        // Rows are 1.05 high with centres 1.25 apart, which leaves a gap of 0.2.
        var row = GameUi.Panel(panel, "row_" + name, new Vector2(PanelSize.X - 0.8f, 1.05f), new Vector3(0f, y, GameUi.Front), GameStyle.PanelInset, plain: true);
        GameUi.Icon(row.Transform, "icon", icon, 0.56f, new Vector3(-2.2f, 0f, GameUi.Front), GameStyle.ButtonSecondary);
        GameUi.Label(row.Transform, "caption", caption, GameStyle.BodySize, new Vector3(-1.8f, 0f, GameUi.Front), GameStyle.TextDark,
            TextAlign.Left, maxWidth: 2.3f);

        var button = new SceneObject(name, row.Transform);
        button.Transform.LocalPosition = new Vector3(1.55f, 0f, GameUi.Front);
        // The touch area reaches 0.15 past the track on each side; at 1.06 high it still stays
        // clear of the other row's.
        button.AddComponent<BoxCollider>().Size = new Vector3(TrackSize.X + 0.3f, TrackSize.Y + 0.3f, 0f);
        var item = button.AddComponent<UIItem>();
        item.sendMessageTarget = target;
        item.SendMessageOnClickMethodName = message;
        button.AddComponent<ButtonScaleUp>().onDownScale = new Vector3(0.95f, 0.95f, 1f);

        Look(button.Transform, "off", false);
        return Look(button.Transform, onName, true);
    }

    private static SceneObject Look(Transform parent, string name, bool on)
    {
        var track = GameUi.Panel(parent, name, TrackSize, new Vector3(0f, 0f, on ? GameUi.Front : 0f), on ? GameStyle.ButtonPositive : GameStyle.ButtonDisabled, plain: true);
        // Half the track's spare length, to the right for on and to the left for off: (1.6 - 0.76)
        // * 0.5 = 0.42. The knob, 0.62 across, then keeps a margin of 0.07 to the track's end, and
        // the state text sits on the opposite side.
        var knobX = (TrackSize.X - TrackSize.Y) * 0.5f * (on ? 1f : -1f);
        GameUi.Sprite(track.Transform, "knob", GamePictures.Circle, new Vector2(TrackSize.Y - 0.14f, TrackSize.Y - 0.14f), new Vector3(knobX, 0f, GameUi.Front));
        GameUi.Label(track.Transform, "state", on ? "ON" : "OFF", 0.26f, new Vector3(-knobX * 0.8f, 0f, GameUi.Front), GameStyle.TextLight);
        return track.SceneObject;
    }
}
