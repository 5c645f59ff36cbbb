using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Builds "EditScene" under the "GameScene" root: a header with the screen's title and status, the board
/// area (the board controller with its anchors, the editor's drag controller beside it, and the drawing
/// grid in the same place), and the bottom bar with the panel of parameters and commands, above the quiet
/// footer of the banner strip.
/// </summary>
/// <remarks>
/// The drawing grid is 8 cells of 1.55 units wide, more than the game's 7.2-unit view, so this screen's
/// camera shows a larger world (<see cref="ViewHalfHeight"/>); the header, the panel and the background are
/// built in the game's own units under objects scaled by <see cref="UiScale"/>, so they keep the game's
/// look and pixel sizes. The layout markers are set so that the board controller (and the drawing grid)
/// sits halfway between the header and the panel. Header and panel lie nearer the camera than the board,
/// so a tall tray passes under them.
/// </remarks>
public static class EditSceneLayout
{
    public const string SceneName = EditSceneHandler.SceneName;

    /// <summary>Half the view height in world units.</summary>
    public const float ViewHalfHeight = 16.6f;

    /// <summary>World units per game unit (100 pixels) on this screen.</summary>
    public const float UiScale = ViewHalfHeight / GameStyle.HalfHeight;

    public const float HeaderPixels = 84f;
    public const float PanelPixels = EditPanelLayout.Height * 100f;
    public const float BannerPixels = GameStyle.BannerHeight * 100f;

    /// <summary>
    /// Where the tray root, the drag layer and the slot parent sit relative to the board controller: beside
    /// the board on the right, so that board and tray both fit the board area (the drawing grid needs its
    /// whole height).
    /// </summary>
    public static readonly Vector3 TrayOffset = new(6.9f, -0.7f, 0f);

    /// <summary>The board controller's x, left of the centre to make room for the tray (y follows the layout markers).</summary>
    public const float BoardX = -1.1f;

    /// <summary>Text size and room of the header's status line, in game units.</summary>
    public const float StatusSize = 0.2f;
    public const float StatusRoom = GameStyle.WorldWidth - 0.4f;

    private const float FrontZ = -8.5f;
    private const float WorldPerPixel = ViewHalfHeight * 2f / 1280f;

    public static float HeaderBottom => ViewHalfHeight - HeaderPixels * WorldPerPixel;

    public static float BannerTop => -ViewHalfHeight + BannerPixels * WorldPerPixel;

    public static float PanelTop => BannerTop + PanelPixels * WorldPerPixel;

    public static ScreenParts<EditSceneHandler> Build(ScreenRoots roots)
    {
        var host = EngineHost.Current;
        BoardTemplates.Register(host);
        GameUi.EnsurePictures();
        var screen = roots.AddScene<EditSceneHandler>(SceneName);
        var h = screen.Handler;
        var t = screen.Transform;
        var camera = screen.Camera;
        camera.OrthographicSize = ViewHalfHeight;
        // The board draws nearer than other screens' content: a held piece and the tutorial hand.
        camera.Transform.LocalPosition = new Vector3(0f, 0f, PuzzleCtrl.ViewCameraZ);
        h.cam = camera.SceneObject;
        h.curtain = screen.Curtain;
        if (screen.Curtain.GetComponent<BoxCollider>() is { } curtainBox)
        {
            var view = Scene.GetCameraSizeInWorldSpace(camera);
            curtainBox.Size = new Vector3(view.X * 1.2f, view.Y * 1.2f, 1.2f);
        }

        var look = Scaled(new SceneObject("look", t), Vector3.Zero);
        GameUi.Background(look.Transform);

        h.conditions = new SceneObject("conditions", t).AddComponent<EditLevelConditions>();
        BuildHeader(t, h);
        BuildBoard(t, h, camera);
        BuildDrawing(t, h, camera);
        BuildBottom(t, h, camera);

        // The touch hub the board controllers listen to; one for every screen, outside any screen's hierarchy.
        if (SceneObject.FindObjectOfType<InputManager>() == null) new SceneObject("InputManager").AddComponent<InputManager>();
        return screen;
    }

    private static void BuildHeader(Transform t, EditSceneHandler h)
    {
        var headerHeight = HeaderPixels / 100f;
        var header = Scaled(new SceneObject("header", t), new Vector3(0f, ViewHalfHeight - HeaderPixels * WorldPerPixel * 0.5f, FrontZ));
        var ht = header.Transform;
        GameUi.Sprite(ht, "bar", GamePictures.White, new Vector2(GameStyle.WorldWidth, headerHeight), Vector3.Zero,
            GameStyle.Footer.WithAlpha(0.92f));
        GameUi.Label(ht, "title", "Level editor", GameStyle.BodySize, new Vector3(-GameStyle.HalfWidth + 0.2f, 0.16f, GameUi.Front),
            GameStyle.TextLight, TextAlign.Left);
        h.statusText = GameUi.Label(ht, "status", string.Empty, StatusSize, new Vector3(-GameStyle.HalfWidth + 0.2f, -0.2f, GameUi.Front),
            GameStyle.TextLight.WithAlpha(0.75f), TextAlign.Left);

        var check = GameUi.Panel(ht, "customCheck", new Vector2(1.7f, 0.36f), new Vector3(GameStyle.HalfWidth - 1.05f, 0.16f, GameUi.Front),
            GameStyle.ButtonPositive, plain: true);
        GameUi.Label(check.Transform, "label", "drawing view", 0.2f, new Vector3(0f, 0f, GameUi.Front), GameStyle.TextLight, maxWidth: 1.5f);
        h.customCheck = check.SceneObject;
        check.SceneObject.SetActive(false);

        h.topDown = new SceneObject("topDown", t);
        h.topDown.Transform.LocalPosition = new Vector3(0f, HeaderBottom, 0f);
    }

    private static void BuildBoard(Transform t, EditSceneHandler h, Camera camera)
    {
        var ctrlObject = new SceneObject("puzzleCtrl", t);
        ctrlObject.Transform.LocalPosition = new Vector3(BoardX, 0f, 1f);
        var ctrl = ctrlObject.AddComponent<PuzzleCtrl>();
        h.puzzleCtrl = ctrl;
        var c = ctrlObject.Transform;
        ctrl.viewCamera = camera;
        ctrl.blockPosition = new SceneObject("blockPosition", c);
        ctrl.hintPosition = new SceneObject("hintPosition", c);
        ctrl.bgRoot = new SceneObject("bgRoot", c);
        ctrl.blockBGs = At(new SceneObject("blockBGs", c), TrayOffset);
        ctrl.blockListRoot = At(new SceneObject("blockListRoot", c), TrayOffset);
        ctrl.moveListRoot = At(new SceneObject("moveListRoot", c), TrayOffset);
        ctrl.endPoint = h.topDown;
        var hand = BoardTemplates.CreateTutorialHand(c);
        hand.Name = "handSprite";
        ctrl.handSprite = hand;

        var editor = ctrlObject.AddComponent<PuzzleEditor>();
        editor.viewCamera = camera;
        editor.source = ctrl;
        editor.Enabled = false;
        h.puzzleEditor = editor;
    }

    private static void BuildDrawing(Transform t, EditSceneHandler h, Camera camera)
    {
        var drawObject = new SceneObject("editDrawControl", t);
        drawObject.Transform.LocalPosition = new Vector3(BoardX, 0f, 1f);
        var defaultBg = new SceneObject("defaultBoardBg", drawObject.Transform);
        var boardBg = new SceneObject("boardBg", drawObject.Transform);
        var draw = drawObject.AddComponent<EditDrawControl>();
        draw.viewCamera = camera;
        draw.defaultBoardBg = defaultBg;
        draw.boardBg = boardBg;
        h.editDrawControl = draw;
        BuildLegend(drawObject.Transform);
        drawObject.SetActive(false);
    }

    /// <summary>What each mouse button draws, in the room right of the grid (shown with the drawing view).</summary>
    private static void BuildLegend(Transform drawing)
    {
        var legend = new SceneObject("legend", drawing);
        legend.Transform.LocalPosition = new Vector3(EditDrawControl.GridWidth * EditDrawControl.CellSize * 0.5f + 0.35f, 4.4f, 0f);
        (string Picture, Color Tint, string Name, string Button)[] rows =
        [
            (BoardPictures.BoardCell, Color.White, "board cell", "left button"),
            (BoardPictures.Hinder, Color.White, "obstacle", "middle button"),
            (GamePictures.RoundSmall, new Color(0.5f, 0.5f, 0.5f, 1f), "empty", "right button"),
        ];
        const float size = 0.9f;
        for (var i = 0; i < rows.Length; i++)
        {
            var y = -i * 1.9f;
            GameUi.Sprite(legend.Transform, "swatch" + i, rows[i].Picture, new Vector2(size, size), new Vector3(size * 0.5f, y, 0f), rows[i].Tint);
            GameUi.Label(legend.Transform, "name" + i, rows[i].Name, 0.46f, new Vector3(size + 0.2f, y + 0.24f, 0f), GameStyle.TextLight, TextAlign.Left);
            GameUi.Label(legend.Transform, "button" + i, rows[i].Button, 0.38f, new Vector3(size + 0.2f, y - 0.28f, 0f),
                GameStyle.TextLight.WithAlpha(0.7f), TextAlign.Left);
        }
    }

    private static void BuildBottom(Transform t, EditSceneHandler h, Camera camera)
    {
        var markers = new SceneObject("bottomMarkers", t);
        markers.Transform.LocalPosition = new Vector3(0f, BannerTop, 0f);
        h.bottomUp = new SceneObject("bottomUp", markers.Transform);
        h.bottomUp.Transform.LocalPosition = new Vector3(0f, PanelTop - BannerTop, 0f);
        h.bottomDown = new SceneObject("bottomDown", markers.Transform);

        var bottom = new SceneObject("bottom", t);
        bottom.Transform.LocalPosition = new Vector3(0f, BannerTop, FrontZ);
        h.bottom = bottom;
        var panelObject = Scaled(new SceneObject("panel", bottom.Transform), Vector3.Zero);
        h.panel = EditPanelLayout.Build(panelObject, h, h.conditions!, camera);
        h.panel.statusText = h.statusText;
        h.panel.statusRoom = StatusRoom;
        h.panel.statusGetter = h.Status;
    }

    private static SceneObject Scaled(SceneObject so, Vector3 localPosition)
    {
        so.Transform.LocalPosition = localPosition;
        so.Transform.LocalScale = new Vector3(UiScale, UiScale, 1f);
        return so;
    }

    private static SceneObject At(SceneObject so, Vector3 local)
    {
        so.Transform.LocalPosition = local;
        return so;
    }
}
