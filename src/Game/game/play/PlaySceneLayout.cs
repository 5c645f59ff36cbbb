using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Builds "PlayScene": the top bar (menu, restart, title with the three stars, the hint button with its
/// counter, sound), the board group with the board controller and its anchors, the tray's backdrop and
/// the tutorial page. The screen's camera is centred on the world origin, as the grid sizing needs.
/// </summary>
/// <remarks>
/// The board's cells have a fixed world size, and the largest levels (6 × 7 cells, eleven pieces) with
/// their tray do not fit a world of 7.2 × 12.8. So this camera shows <see cref="ViewScale"/> times as
/// much world, the grids are sized from that larger world, and everything around the board is drawn
/// under a holder scaled by the same factor, so it looks as on every other screen. The board group
/// itself is unscaled, as the controller requires; its anchors follow the controller's contract: the
/// board anchor at the controller's place, the tray root, the drag layer and the slot parent together
/// at <see cref="TrayOffset"/> below it.
/// </remarks>
public static class PlaySceneLayout
{
    public const string SceneName = "PlayScene";

    /// <summary>
    /// How much more world the play screen's camera shows than the 7.2 × 12.8 of the others. The board
    /// grid's width is the screen's world width in whole cells; at this scale it is even (10), so levels of
    /// even width sit centred and those of odd width get the odd grid of one cell less, centred too.
    /// </summary>
    public const float ViewScale = 1.55f;

    /// <summary>The top of the play area, under the top bar, in the units of the other screens.</summary>
    public const float EndPointY = 4.95f;

    /// <summary>
    /// Where the tray sits relative to the board controller, in world units. The tray layout hangs the
    /// pieces from about 2.5 above this point downwards: up to five rows of pieces stay clear of the
    /// largest boards and of the banner strip.
    /// </summary>
    public static readonly Vector3 TrayOffset = new(0f, -6.91f, 0f);

    private const float TopBarY = 5.66f;

    /// <summary>Where the handler puts the board controller on this screen (world y), for the parts laid out around it.</summary>
    private const float ControllerY = 2.81f;

    public static ScreenParts<PlaySceneHandler> Build(ScreenRoots roots)
    {
        var screen = roots.AddScene<PlaySceneHandler>(SceneName);
        FlowPictures.Register(EngineHost.Current);
        BoardTemplates.Register(EngineHost.Current);
        var h = screen.Handler;
        var t = screen.Transform;
        var target = screen.Root;
        h.cam = screen.Camera;
        h.viewCamera = screen.Camera;
        h.curtain = screen.Curtain;
        h.F.self = screen.Root;
        screen.Camera.OrthographicSize = GameStyle.HalfHeight * ViewScale;
        // The board draws nearer than other screens' content: a held piece and the tutorial hand.
        screen.Camera.Transform.LocalPosition = new Vector3(0f, 0f, PuzzleCtrl.ViewCameraZ);
        var view = new SceneObject("view", t);
        view.Transform.LocalScale = new Vector3(ViewScale, ViewScale, 1f);
        var v = view.Transform;
        GameUi.Background(v);

        var end = new SceneObject("endPoint", v);
        end.Transform.LocalPosition = new Vector3(0f, EndPointY, 0f);
        h.F.endPoint = end;

        BuildTopBar(v, h, target);
        BuildBoard(t, h, screen.Camera);
        BuildTutorialPage(v, h, target);
        // The board's touch hub: one for every screen with a board, so it stands on its own beside the roots.
        if (SceneObject.FindObjectOfType<InputManager>() == null) new SceneObject("InputManager").AddComponent<InputManager>();
        // The keypad gesture listens to that hub over the play view; nothing registers a pattern yet.
        if (SceneObject.FindObjectOfType<InputPatternManager>() == null)
            new SceneObject("InputPatternManager").AddComponent<InputPatternManager>().viewCamera = screen.Camera;
        return screen;
    }

    private static void BuildTopBar(Transform t, PlaySceneHandler h, SceneObject target)
    {
        var bar = new SceneObject("topBar", t);
        bar.Transform.LocalPosition = new Vector3(0f, TopBarY, -2f);
        h.topBar = bar;
        h.F.top.self = bar;
        var b = bar.Transform;
        var back = GameUi.Panel(b, "back", new Vector2(GameStyle.WorldWidth - 0.24f, 1.28f), new Vector3(0f, 0f, 0.5f),
            GameStyle.Darker(GameStyle.BackgroundTop, 0.3f).WithAlpha(0.85f), plain: true);
        h.F.top.back.self = back;

        const float button = 0.82f;
        var edge = GameStyle.HalfWidth - 0.58f;
        GameUi.IconButton(b, "btn_Menu", "menu", new Vector3(-edge, 0f, 0f), target, "OnClick_Menu", size: button);
        h.btnRestart = GameUi.IconButton(b, "btn_reStart", "restart", new Vector3(-edge + 0.98f, 0f, 0f), target, "OnClick_reStart", size: button);
        h.btnSound = GameUi.IconButton(b, "btn_sound", "sound", new Vector3(edge, 0f, 0f), target, "OnClick_sound", size: button);
        BuildHintButton(b, h, target, new Vector3(edge - 1.0f, 0f, 0f));

        h.F.top.title = GameUi.Label(b, "title", string.Empty, GameStyle.BodySize + 0.04f, new Vector3(0f, 0.24f, 0f), GameStyle.TextLight,
            maxWidth: 2.9f);
        var stars = GameUi.StarRow(b, "stars", 3, 3, 0.36f, new Vector3(0f, -0.3f, 0f), 0.08f);
        h.star1 = stars.Transform.Find("star1")?.SceneObject.GetComponent<SpriteRenderer>();
        h.star2 = stars.Transform.Find("star2")?.SceneObject.GetComponent<SpriteRenderer>();
        h.star3 = stars.Transform.Find("star3")?.SceneObject.GetComponent<SpriteRenderer>();
        foreach (var star in new[] { h.star1, h.star2, h.star3 })
        {
            if (star == null) continue;
            star.PictureName = FlowPictures.StarOn;
            star.Color = Color.White;
        }
    }

    private static void BuildHintButton(Transform parent, PlaySceneHandler h, SceneObject target, Vector3 at)
    {
        var hint = new SceneObject("hintProcess", parent);
        hint.Transform.LocalPosition = at;
        hint.AddComponent<BoxCollider>().Size = new Vector3(0.95f, 0.95f, 0f);
        var item = hint.AddComponent<UIItem>();
        item.sendMessageTarget = target;
        item.SendMessageOnClickMethodName = "OnClick_Form_hintProcess_btnHint";
        hint.AddComponent<ButtonScaleUp>().onDownScale = new Vector3(0.92f, 0.92f, 1f);
        h.F.hintProcess.self = hint;
        h.btnHint = hint;
        var icon = GameUi.Sprite(hint.Transform, "btnHint", GamePictures.HintOn, new Vector2(0.86f, 0.86f), Vector3.Zero);
        h.F.hintProcess.btnHint.self = icon;
        // The badge hangs under the counter, so it shows and hides with it.
        var counter = GameUi.Label(icon.Transform, "countText", "0", 0.26f, new Vector3(0.38f, 0.32f, 2f * GameUi.Front),
            GameStyle.TextLight, maxWidth: 0.38f);
        GameUi.Sprite(counter.Transform, "countBadge", GamePictures.Circle, new Vector2(0.44f, 0.44f), new Vector3(0f, 0f, -GameUi.Front * 0.5f),
            GameStyle.ButtonPrimary);
        h.F.hintProcess.btnHint.countText = counter;
        var plus = GameUi.Sprite(icon.Transform, "hintPlus", GamePictures.Circle, new Vector2(0.36f, 0.36f), new Vector3(-0.38f, 0.32f, GameUi.Front),
            GameStyle.ButtonPositive);
        GameUi.Label(plus.Transform, "label", "+", 0.3f, new Vector3(0f, 0f, GameUi.Front), GameStyle.TextLight);
        h.hintPlus = plus.SceneObject;
        plus.SceneObject.SetActive(false);
    }

    private static void BuildBoard(Transform t, PlaySceneHandler h, Camera camera)
    {
        var group = new SceneObject("blockBoard", t);
        h.blockBoard = group;
        var ctrlObject = new SceneObject("puzzleCtrl", group.Transform);
        ctrlObject.Transform.LocalPosition = new Vector3(0f, ControllerY, 1f);
        var ctrl = ctrlObject.AddComponent<PuzzleCtrl>();
        h.puzzleCtrl = ctrl;
        h.F.puzzleCtrl.self = ctrlObject;
        var c = ctrlObject.Transform;
        ctrl.viewCamera = camera;
        // The largest levels have 7 rows; smaller ones are laid out nearer the tray.
        ctrl.boardRoomRows = 7;
        ctrl.blockPosition = new SceneObject("blockPosition", c);
        ctrl.hintPosition = new SceneObject("hintPosition", c);
        h.F.puzzleCtrl.hintPosition = ctrl.hintPosition;
        ctrl.bgRoot = new SceneObject("bgRoot", c);
        h.F.puzzleCtrl.bg = ctrl.bgRoot;
        ctrl.blockBGs = At(new SceneObject("blockBGs", c), TrayOffset);
        ctrl.blockListRoot = At(new SceneObject("blockListRoot", c), TrayOffset);
        ctrl.moveListRoot = At(new SceneObject("moveListRoot", c), TrayOffset);
        ctrl.endPoint = h.F.endPoint;
        h.blockListRoot = ctrl.blockListRoot;
        h.moveListRoot = ctrl.moveListRoot;

        // The tray's backdrop: a quiet band from the banner strip up to where the tray begins.
        var trayBottom = GameStyle.ContentBottom * ViewScale + 0.15f;
        var trayTop = ControllerY + TrayOffset.Y + 2.65f;
        GameUi.Panel(group.Transform, "trayBack", new Vector2(GameStyle.WorldWidth * ViewScale - 0.3f, trayTop - trayBottom),
            new Vector3(0f, (trayTop + trayBottom) * 0.5f, 4f), new Color(1f, 1f, 1f, 0.08f), plain: true);

        var hand = BoardTemplates.CreateTutorialHand(c);
        hand.Name = "handSprite";
        ctrl.handSprite = hand;
    }

    private static SceneObject At(SceneObject so, Vector3 local)
    {
        so.Transform.LocalPosition = local;
        return so;
    }

    private static void BuildTutorialPage(Transform t, PlaySceneHandler h, SceneObject target)
    {
        var page = new SceneObject("tutorialPage", t);
        // Nearer than the tray's pieces (about -5.6), so its dim and panel cover them; still behind the
        // curtain, which must stay the nearest thing that takes a touch.
        page.Transform.LocalPosition = new Vector3(0f, 0f, -8f);
        var box = page.AddComponent<BoxCollider>();
        box.Size = new Vector3(GameStyle.WorldWidth, GameStyle.ContentHeight, 0f);
        box.Center = new Vector3(0f, GameStyle.ContentCenterY, 0f);
        var item = page.AddComponent<UIItem>();
        item.sendMessageTarget = target;
        item.SendMessageOnClickMethodName = "OnClick_tutorialPlay";
        GameUi.Sprite(page.Transform, "dim", GamePictures.White, new Vector2(GameStyle.WorldWidth, GameStyle.ContentHeight),
            new Vector3(0f, GameStyle.ContentCenterY, 0.5f), GameStyle.Dim);
        var size = new Vector2(6.0f, 4.6f);
        var panel = GameUi.Panel(page.Transform, "panel", size, new Vector3(0f, 0.4f, 0f));
        GameUi.Label(panel.Transform, "title", "How to play", GameStyle.HeadingSize, new Vector3(0f, 1.55f, GameUi.Front), GameStyle.TextDark);
        GameUi.Label(panel.Transform, "info", "Drag every piece onto the board. The level is solved when the pieces fill it exactly.",
            GameStyle.BodySize, new Vector3(0f, 0.2f, GameUi.Front), GameStyle.TextMuted, maxWidth: size.X - 1.0f, wrap: true);
        h.btnTapToPlay = GameUi.Label(panel.Transform, "btnTapToPlay", "Tap to play", GameStyle.ButtonTextSize, new Vector3(0f, -1.5f, GameUi.Front),
            GameStyle.ButtonPrimary).SceneObject;
        h.tutorialPage = page;
        if (h.puzzleCtrl != null) h.puzzleCtrl.tutorialPage1 = page;
        page.SetActive(false);
    }
}
