/*
 * Builds the object tree of the level-clear popup and hands the handler a reference to each part
 * it animates. Build makes the frame and rating, then the bonus lines, stars, buttons and hint
 * area through helpers that write into the handler's fields. Buttons reach the handler by method
 * name through UIItem. Much starts transparent, inactive or with its collider off, because the
 * handler's opening sequence reveals it; positions and starting states here must agree with that
 * sequence.
 */
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Builds "ClearPopup": the panel with the rating, the bonus-mission lines, three star slots with the
/// stars that fly in from their markers, Retry and Next, the reward-video button (or, on its levels,
/// the rate button) in the same place, and the hint-gain area that rises above the banner strip. The
/// handler fades every button from clear white to white, so their colours are drawn into their pictures.
/// </summary>
public static class ClearPopupLayout
{
    public const string PopupName = ClearPopupHandler.PopupName;

    public static readonly Vector2 PanelSize = new(6.6f, 8.45f);

    /// <summary>
    /// Two of these at x = -1.5 and 1.5 reach from -2.925 to 2.925 with a gap of 0.15, nearly the
    /// 5.9 width of the wide button below them.
    /// </summary>
    private static readonly Vector2 RowButton = new(2.85f, 1.0f);
    private static readonly Vector2 WideRowButton = new(5.9f, 1.0f);
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    public static ScreenParts<ClearPopupHandler> Build(ScreenRoots roots)
    {
        var popup = roots.AddPopup<ClearPopupHandler>(PopupName);
        FlowPictures.Register(EngineHost.Current);
        var h = popup.Handler;
        h.cam = popup.Camera;
        h.curtain = popup.Curtain;
        var panel = GameUi.PopupFrame(popup, PanelSize, yOffset: 0.45f);
        var target = popup.Root;

        h.clearText = GameUi.Label(panel, "clearText", h.clearMessage, GameStyle.TitleSize, new Vector3(0f, 3.18f, -2f), GameStyle.ButtonPrimary,
            maxWidth: PanelSize.X - 1.0f);
        BuildBonusLines(panel, h);
        BuildStars(panel, h);

        // The last argument is the name of a handler method, looked up as text, so renaming that
        // method without changing the string breaks the button and the compiler won't notice.
        var g = RowButtonAt(panel, "gBtnRestart", "Retry", FlowPictures.ClearRestart, RowButton, new Vector3(-1.5f, -1.75f, GameUi.Front), target, "OnClick_Restart");
        h.gBtnRestart = g.Root;
        h.btnRestart = g.Face;
        h.btnRestartIcon = g.Label;
        g = RowButtonAt(panel, "gBtnNext", "Next", FlowPictures.ClearNext, RowButton, new Vector3(1.5f, -1.75f, GameUi.Front), target, "OnClick_Next");
        h.gBtnNext = g.Root;
        h.btnNext = g.Face;
        h.btnNextIcon = g.Label;
        g = RowButtonAt(panel, "gBtnRate", "Rate this game", FlowPictures.ClearRate, WideRowButton, new Vector3(0f, -3.05f, GameUi.Front), target, "OnClick_Rate");
        h.gBtnRate = g.Root;
        h.btnRate = g.Face;
        h.btnRateIcon = g.Label;
        // Shares its place with the rate button; ShowButton activates one of the two, and
        // OnEnterPopup hides both before that.
        g = RowButtonAt(panel, "gBtnReward", "Watch a video: +1 hint", FlowPictures.ClearReward, WideRowButton, new Vector3(0f, -3.05f, GameUi.Front),
            target, "HandleOnClickRewardButton");
        h.gBtnReward = g.Root;
        // Kept apart from the other colliders because the handler enables this one only while a
        // video can be offered.
        h.colReward = g.Root.GetComponent<BoxCollider>();
        var video = GameUi.Icon(g.Face.Transform, "icon", "video", 0.62f, new Vector3(-WideRowButton.X * 0.5f + 0.6f, 0.04f, GameUi.Front));
        video.Color = Hidden;
        // Moves the label right to balance the video icon at the button's left end.
        g.Label.Transform.LocalPosition += new Vector3(0.35f, 0f, 0f);
        // The handler fades these as one button. The icon starts clear like the face and label, so
        // if it were left out of the array it would stay invisible.
        h.btnRewardArray = new Renderer[] { g.Face, g.Label, video };

        // The store button of the original popup: made, kept clear and never shown.
        var store = RowButtonAt(panel, "gBtnStore", "Store", FlowPictures.ClearStore, RowButton, new Vector3(0f, -3.05f, GameUi.Front), target, "OnClick_Store");
        h.btnStore = store.Face;
        h.btnStoreIcon = store.Label;
        store.Root.SetActive(false);

        // Hung on the popup itself rather than the panel, since its place follows the banner strip
        // and not the panel's offset.
        BuildHintGain(popup.Transform, h);
        return popup;
    }

    private static void BuildBonusLines(Transform panel, ClearPopupHandler h)
    {
        // Both lines share this height and size; SetBonusInfo shows at most one of them at a time.
        const float y = 2.6f;
        // 5.9 by 1.0 units with the present panel; the texts are limited to 1.3 less, 4.6, to
        // leave room for the gift icon on the left.
        var size = new Vector2(PanelSize.X - 0.7f, 1.0f);
        var info = GameUi.Panel(panel, "bonusInfo", size, new Vector3(0f, y, GameUi.Front), GameStyle.PanelInset, plain: true);
        GameUi.Icon(info.Transform, "gift", "gift", 0.66f, new Vector3(-size.X * 0.5f + 0.55f, 0f, GameUi.Front), GameStyle.ButtonPrimary);
        h.bonusMissionText = GameUi.Label(info.Transform, "bonusMissionText", string.Empty, GameStyle.SmallSize,
            new Vector3(0.35f, 0f, GameUi.Front), GameStyle.TextDark, maxWidth: size.X - 1.3f);
        h.bonusInfo = info.SceneObject;

        var before = GameUi.Panel(panel, "bonusBefore", size, new Vector3(0f, y, GameUi.Front), GameStyle.PanelInset, plain: true);
        GameUi.Icon(before.Transform, "gift", "gift", 0.62f, new Vector3(-size.X * 0.5f + 0.55f, 0f, GameUi.Front), GameStyle.PremiumAccent);
        GameUi.Label(before.Transform, "caption", "Bonus mission", GameStyle.SmallSize - 0.04f, new Vector3(0.35f, 0.22f, GameUi.Front),
            GameStyle.TextMuted);
        // Starts empty; the handler writes the countdown here when the bonus level is one or two
        // levels away.
        h.beforeText = GameUi.Label(before.Transform, "beforeText", string.Empty, GameStyle.BodySize, new Vector3(0.35f, -0.14f, GameUi.Front),
            GameStyle.TextDark, maxWidth: size.X - 1.3f);
        h.bonusBefore = before.SceneObject;
    }

    private static void BuildStars(Transform panel, ClearPopupHandler h)
    {
        var group = new SceneObject("stars", panel);
        // The place for a popup without a bonus line, the same values HideBonusLines restores.
        group.Transform.LocalPosition = new Vector3(-0.12f, 0.03f, -1f);
        h.stars = group;
        // The middle star is higher, larger and slightly nearer than its neighbours, so it lies
        // over them where they meet.
        var places = new[] { new Vector3(-1.45f, -0.1f, 0f), new Vector3(0.12f, 0.22f, -0.05f), new Vector3(1.69f, -0.1f, 0f) };
        var sizes = new[] { 1.25f, 1.55f, 1.25f };
        var stars = new SpriteRenderer[3];
        var markers = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // The empty slot sits 0.1 behind its star and is visible from the start, so stars not
            // won show as empty places.
            GameUi.Sprite(group.Transform, "slot" + (i + 1), FlowPictures.StarOff, new Vector2(sizes[i], sizes[i]), places[i] + new Vector3(0f, 0f, 0.1f),
                new Color(1f, 1f, 1f, 0.7f));
            stars[i] = GameUi.Sprite(group.Transform, "star" + (i + 1), FlowPictures.StarOn, new Vector2(sizes[i], sizes[i]), places[i], Hidden);
            markers[i] = new SceneObject("star" + (i + 1) + "Pos", group.Transform);
            // The flight starts 1.6 above each star, the outer two also 0.6 further out: the first
            // goes from (-2.05, 1.5) to (-1.45, -0.1). Markers and stars need the same parent,
            // because the handler uses a marker's local position directly as the star's.
            markers[i].Transform.LocalPosition = places[i] + new Vector3((i - 1) * 0.6f, 1.6f, 0f);
        }
        (h.star1, h.star2, h.star3) = (stars[0], stars[1], stars[2]);
        (h.star1Pos, h.star2Pos, h.star3Pos) = (markers[0], markers[1], markers[2]);
    }

    /// <summary>The area that shows hints gained: it stands just above the banner strip, the "+ N" rising over it.</summary>
    private static void BuildHintGain(Transform popup, ClearPopupHandler h)
    {
        var area = new SceneObject("buttonArea", popup);
        area.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        h.buttonArea = area;
        var icon = new SceneObject("btnHint", area.Transform);
        // A first placement only; SetBannerInfo moves the icon above the actual banner strip each
        // time the area is shown.
        icon.Transform.LocalPosition = new Vector3(0f, GameStyle.ContentBottom + 0.35f, 0f);
        h.btnHint = icon;
        h.light = GameUi.Sprite(icon.Transform, "light", FlowPictures.Glow, new Vector2(1.6f, 1.6f), new Vector3(0f, 0f, 0.1f), GameStyle.StarOn);
        GameUi.Sprite(icon.Transform, "hint", GamePictures.HintOn, new Vector2(0.7f, 0.7f), Vector3.Zero);
        var counter = GameUi.Label(icon.Transform, "hintCount", "0", 0.24f, new Vector3(0.3f, 0.26f, 2f * GameUi.Front), GameStyle.TextLight, maxWidth: 0.34f);
        // The badge is a child of the counter so that it moves with it, set back by half a Front
        // step to lie behind the digits.
        GameUi.Sprite(counter.Transform, "badge", GamePictures.Circle, new Vector2(0.4f, 0.4f), new Vector3(0f, 0f, -GameUi.Front * 0.5f), GameStyle.ButtonPrimary);
        h.hintCount = counter;
        h.plusText = GameUi.Label(icon.Transform, "plusText", "+ 1", GameStyle.HeadingSize, new Vector3(0f, 0.85f, 2f * GameUi.Front), GameStyle.ButtonPositive);
        // Recorded while the text is at rest; HintButtonAnimation returns to it before each rise,
        // otherwise a second gain would begin where the first one ended.
        h.plusTextStartPosition = h.plusText.Transform.LocalPosition;
        // Switched off only after everything inside is built and referenced; SetBannerInfo
        // switches it on when hints are gained.
        area.SetActive(false);
    }

    /// <summary>
    /// The three parts the handler needs: the root to show or hide and carry the collider, and the
    /// face and label to fade.
    /// </summary>
    private readonly record struct RowParts(SceneObject Root, SpriteRenderer Face, TextRenderer Label);

    /// <summary>A button whose face and label start clear; its hit box starts off (the handler turns it on).</summary>
    private static RowParts RowButtonAt(Transform parent, string name, string text, string picture, Vector2 size, Vector3 at, SceneObject target, string message)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = at;
        var box = root.AddComponent<BoxCollider>();
        // The hit box has the size of the visible face and sits on the root, so it can be switched
        // without touching the pictures.
        box.Size = new Vector3(size.X, size.Y, 0f);
        var item = root.AddComponent<UIItem>();
        item.sendMessageTarget = target;
        item.SendMessageOnClickMethodName = message;
        root.AddComponent<ButtonScaleUp>().onDownScale = new Vector3(0.94f, 0.94f, 1f);
        // Face and label are separate renderers and each is faded on its own; fading the face does
        // not reveal the label, although it is its child.
        var face = GameUi.Sprite(root.Transform, "face", picture, size, Vector3.Zero, Hidden);
        face.DrawMode = SpriteDrawMode.Sliced;
        // The text may use the button's width less 0.5: 2.35 on a narrow button and 5.4 on a wide
        // one.
        var label = GameUi.Label(face.Transform, "label", text, GameStyle.ButtonTextSize, new Vector3(0f, 0.04f, GameUi.Front), Hidden,
            maxWidth: size.X - 0.5f);
        box.Enabled = false;
        return new RowParts(root, face, label);
    }
}
