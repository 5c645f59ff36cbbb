/*
 * Assembles the level popup in code and fills in the references that LevelPopupHandler works
 * through. Build makes the two sliding groups, and BuildPager sets up the paged grid, which
 * creates its tiles through MakeTile and its page dots through Dot. The pager reports to the
 * popup's root, where the handler puts level data into each tile. Taps are sent as method names in
 * text, so those names must match the handlers' methods. The handler skips a reference that is
 * null, so a forgotten assignment mostly shows as a part that does not move or change.
 */
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Builds "LevelPopup": a dimmed backdrop, the top bar (pack button, the pack's title plate with its
/// name and stars, sound button) and the bottom layer (a panel with the pager of level tiles, two
/// columns by three rows a page, its page dots and the Play button). The popup slides its own bars,
/// so it has no popup animation.
/// </summary>
public static class LevelPopupLayout
{
    /// <summary>
    /// Shares the handler's constant because the handler closes the popup by that name; two
    /// separate strings could drift apart.
    /// </summary>
    public const string PopupName = LevelPopupHandler.PopupName;

    /// <summary>
    /// Used for the pager's grid as well as for each tile's touch box and panels, so the spacing
    /// and the look change together. The offsets inside MakeTile are fixed numbers and do not
    /// follow it.
    /// </summary>
    public static readonly Vector2 TileSize = new(2.4f, 2.0f);

    private const float TopBarY = 5.35f;
    private const float PanelTop = 4.35f;
    private const float PanelBottom = GameStyle.ContentBottom + 0.15f;
    private const float PagerY = 1.0f;
    private const float PlayY = -3.62f;

    public static ScreenParts<LevelPopupHandler> Build(ScreenRoots roots)
    {
        var popup = roots.AddPopup<LevelPopupHandler>(PopupName);
        // Comes before the first sprite that names a FlowPictures picture. MakeTile names some too
        // and does not register them itself.
        FlowPictures.Register(EngineHost.Current);
        var h = popup.Handler;
        var t = popup.Transform;
        var target = popup.Root;
        GameUi.Sprite(t, "dim", GamePictures.White, new Vector2(GameStyle.WorldWidth, GameStyle.ContentHeight),
            new Vector3(0f, GameStyle.ContentCenterY, 4f), GameStyle.Dim);

        var top = new SceneObject("topBar", t);
        // The resting place of the bar: on entry the handler reads this position, lifts the bar by
        // 5 and slides it back, so everything that should travel with it must be a child of this
        // object.
        top.Transform.LocalPosition = new Vector3(0f, TopBarY, 0f);
        h.topBar = top;
        GameUi.IconButton(top.Transform, "btn_PackagePopup", "menu", new Vector3(-GameStyle.HalfWidth + 0.7f, 0f, 0f), target,
            "OnClick_PackagePopup");
        GameUi.IconButton(top.Transform, "btn_sound", "sound", new Vector3(GameStyle.HalfWidth - 0.7f, 0f, 0f), target, "OnClick_sound");
        // The picture and the empty name are only starting values; on entry the handler sets the
        // plate by the pack's group and fills in the name and star count.
        h.packageTitleBG = GameUi.Sprite(top.Transform, "packageTitleBG", FlowPictures.PackTitleBasic, new Vector2(4.5f, 1.45f), Vector3.Zero);
        h.packageTitleBG.DrawMode = SpriteDrawMode.Sliced;
        var plate = h.packageTitleBG.Transform;
        h.packageName = GameUi.Label(plate, "packageName", string.Empty, GameStyle.HeadingSize, new Vector3(0f, 0.24f, GameUi.Front),
            GameStyle.TextLight, maxWidth: 4.0f);
        GameUi.Sprite(plate, "star", FlowPictures.StarOn, new Vector2(0.42f, 0.42f), new Vector3(-0.36f, -0.34f, GameUi.Front));
        h.packageStarCount = GameUi.Label(plate, "packageStarCount", "0", GameStyle.BodySize, new Vector3(-0.06f, -0.34f, GameUi.Front),
            GameStyle.TextLight, TextAlign.Left);

        var bottom = new SceneObject("bottomLayer", t);
        // Left at the popup's origin, so its children use the popup's own coordinates. The handler
        // drops it by 10 and slides it back on entry, and slides it out again on Play.
        h.bottomLayer = bottom;
        var b = bottom.Transform;
        // Height and centre both come from the two edges, so moving PanelTop or PanelBottom keeps
        // the panel between them.
        var panelHeight = PanelTop - PanelBottom;
        GameUi.Panel(b, "panel", new Vector2(GameStyle.WorldWidth - 0.5f, panelHeight), new Vector3(0f, (PanelTop + PanelBottom) * 0.5f, 2f),
            GameStyle.Darker(GameStyle.BackgroundTop, 0.1f).WithAlpha(0.92f), plain: true);
        h.pager = BuildPager(b, popup);
        h.btnStart = GameUi.Button(b, "btn_Play", "Play", GameStyle.WideButton, new Vector3(0f, PlayY, 0f), target, "OnClick_Play",
            GameStyle.ButtonPrimary, "play", GameStyle.HeadingSize);

        // Sits at y = -2.76, just above the Play button, and in front of the pager. It starts
        // hidden; the handler shows it after the slide-in, once only, and not for a locked pack.
        var tip = GameUi.Panel(b, "tutorial", new Vector2(4.4f, 0.58f), new Vector3(0f, PlayY + 0.86f, -1f), GameStyle.Panel, plain: true);
        GameUi.Label(tip.Transform, "label", "Pick a level, then tap Play", GameStyle.SmallSize, new Vector3(0f, 0f, GameUi.Front),
            GameStyle.TextDark, maxWidth: 4.0f);
        h.tutorial = tip.SceneObject;
        tip.SceneObject.SetActive(false);

        // These four are empty nodes with no look of their own. The handler switches them off on
        // every entry, and the inactive parent hides its three children anyway.
        var lockInfo = new SceneObject("lockInfo", b);
        h.lockInfo = lockInfo;
        h.starAchieve = new SceneObject("starAchieve", lockInfo.Transform);
        h.clearAchieve = new SceneObject("clearAchieve", lockInfo.Transform);
        h.description = new SceneObject("description", lockInfo.Transform);
        lockInfo.SetActive(false);
        return popup;
    }

    private static SpriteScrollPage BuildPager(Transform parent, ScreenParts<LevelPopupHandler> popup)
    {
        // Columns times rows must equal LevelPopupHandler.TilesPerPage, now 6, since the handler
        // works out pages with that constant: 13 levels give (13 + 5) / 6 = 3 pages, and resume
        // level 7 opens page 1, the second.
        const int columns = 2;
        const int rows = 3;
        var margin = new Vector2(0.26f, 0.24f);
        // Three tiles and two gaps: 2.0 * 3 + 0.24 * 2 = 6.48. Around PagerY that spans -2.24 to
        // 4.24, just under the panel's top at 4.35.
        var gridHeight = TileSize.Y * rows + margin.Y * (rows - 1);
        var so = new SceneObject("pager", parent);
        // The handler later scales this object between 0.75 and 1 by the screen's shape; the grid
        // is laid out around this point and shrinks towards it.
        so.Transform.LocalPosition = new Vector3(0f, PagerY, 1f);
        var box = so.AddComponent<BoxCollider>();
        // The drag area is as wide as the screen and reaches 0.3 past the grid above and below.
        box.Size = new Vector3(GameStyle.WorldWidth, gridHeight + 0.6f, 0f);
        var item = so.AddComponent<UIItem>();
        // The tiles have touch boxes of their own over most of this area, so presses on them must
        // register here too for a drag to start on a tile.
        item.registerPressFromChildren = true;
        var area = so.AddComponent<UIScrollableArea>();
        area.scrollAxes = UIScrollableArea.Axes.XAxis;
        area.backgroundUIItem = item;
        area.contentContainer = new SceneObject("content", so.Transform);
        var pager = so.AddComponent<SpriteScrollPage>();
        pager.pageCamera = popup.Camera;
        // The root carries the handler, whose OnUpdateLevel fills each tile and disables those
        // past the last level: with 8 levels the second page keeps two tiles and drops four.
        pager.eventListener = popup.Root;
        pager.designInEditor = false;
        pager.useLevelPackage = true;
        pager.packageWidth = columns;
        pager.packageHeight = rows;
        pager.levelSize = TileSize;
        pager.packageMargin = margin;
        pager.levelTemplate = MakeTile;
        pager.pageIconAlign = PAGE_ICON_ALIGN.BOTTOM;
        pager.iconMargin = 0.4f;
        pager.iconOffset = 0.42f;
        pager.activePageIcon = p => Dot(p, 0.26f, GameStyle.ButtonPrimary);
        pager.deactivePageIcon = p => Dot(p, 0.2f, GameStyle.TextLight.WithAlpha(0.45f));
        return pager;
    }

    private static SceneObject Dot(Transform parent, float size, Color colour) =>
        GameUi.Sprite(parent, "dot", GamePictures.Circle, new Vector2(size, size), Vector3.Zero, colour).SceneObject;

    /// <summary>One level tile; the pager places it and the popup fills it.</summary>
    public static SceneObject MakeTile(Transform parent)
    {
        var root = new SceneObject("LevelWidget", parent);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(TileSize.X, TileSize.Y, 0f);
        var item = root.AddComponent<UIItem>();
        // The tile's click goes to the tile itself, where its LevelWidgetHandler sits, and not to
        // the popup's root. The pager's listener also looks for that component on this object, so
        // it has to stay on the root.
        item.sendMessageTarget = root;
        item.SendMessageOnClickMethodName = "OnClick_Level";
        root.AddComponent<ButtonScaleUp>().onDownScale = new Vector3(0.95f, 0.95f, 1f);
        var h = root.AddComponent<LevelWidgetHandler>();
        h.touchArea = box;
        var t = root.Transform;

        // Depth runs from back to front: border 0.06, bg 0.04, board 0, then multiples of
        // GameUi.Front. The border shows 0.1 on each side, which must stay under half the pager's
        // margin or neighbouring borders would overlap.
        h.border = GameUi.Panel(t, "border", TileSize + new Vector2(0.2f, 0.2f), new Vector3(0f, 0f, 0.06f), GameStyle.ButtonPrimary, plain: true).SceneObject;
        h.bg = GameUi.Panel(t, "bg", TileSize, new Vector3(0f, -0.07f, 0.04f), new Color(0f, 0f, 0f, 0.25f), plain: true).SceneObject;
        h.board = GameUi.Sprite(t, "board", FlowPictures.LevelOpen, TileSize, Vector3.Zero);
        h.board.DrawMode = SpriteDrawMode.Sliced;

        // The holder fixes the place while the mesh below it can be shifted: a thumbnail's quad
        // starts at its bottom-left corner and has to be centred by its bounds. At 1.3 high it
        // then spans -0.51 to 0.79, clear of the stars, whose tops are at -0.63.
        var holder = new SceneObject("thumbnail", t);
        holder.Transform.LocalPosition = new Vector3(0.12f, 0.14f, GameUi.Front);
        h.mesh = new SceneObject("mesh", holder.Transform);
        h.mesh.AddComponent<MeshRenderer>();

        var badge = GameUi.Sprite(t, "numberBadge", GamePictures.Circle, new Vector2(0.6f, 0.6f), new Vector3(-0.86f, 0.66f, 2f * GameUi.Front),
            GameStyle.ButtonSecondary);
        h.levelNumber = GameUi.Label(badge.Transform, "levelNumber", "1", 0.3f, new Vector3(0f, 0f, GameUi.Front), GameStyle.TextLight, maxWidth: 0.5f);

        const float starSize = 0.34f;
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at x = -0.4, 0 and 0.4, named star1 to star3 from the left, and all
            // start with the unlit picture.
            var star = GameUi.Sprite(t, "star" + (i + 1), FlowPictures.StarOff, new Vector2(starSize, starSize),
                new Vector3((i - 1) * (starSize + 0.06f), -0.8f, 2f * GameUi.Front));
            if (i == 0) h.star1 = star;
            else if (i == 1) h.star2 = star;
            else h.star3 = star;
        }

        // A dark veil over the board, thumbnail and stars; the lock and the bonus badge are one
        // step further forward so that it does not dim them.
        h.plane = GameUi.Panel(t, "plane", TileSize, new Vector3(0f, 0f, 3f * GameUi.Front), new Color(0.1f, 0.12f, 0.2f, 0.45f), plain: true).SceneObject;
        h.lockIcon = GameUi.Icon(t, "lockIcon", "lock", 0.8f, new Vector3(0f, 0.1f, 4f * GameUi.Front), GameStyle.TextLight).SceneObject;
        var bonus = GameUi.Sprite(t, "bonus", GamePictures.Circle, new Vector2(0.62f, 0.62f), new Vector3(0.86f, 0.66f, 4f * GameUi.Front),
            GameStyle.StarOn);
        GameUi.Icon(bonus.Transform, "icon", "gift", 0.44f, new Vector3(0f, 0f, GameUi.Front), GameStyle.TextLight);
        h.bonus = bonus.SceneObject;
        return root;
    }
}
