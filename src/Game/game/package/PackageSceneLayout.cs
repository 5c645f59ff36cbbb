using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Builds "PackageScene": the header with the home button, the star counter, the page arrows and the
/// group title, and below it a two-page pager whose pages are vertically scrolling columns of pack
/// buttons. Also registers the two widget templates the handler makes its buttons from.
/// </summary>
/// <remarks>
/// The handler spaces buttons 2.65 apart and gives each column 2.1 of scroll content per entry; each
/// column's content is drawn at 2.1 / 2.65 of its size so that the two agree. With the first button
/// <see cref="TopGap"/> below the window's top and the window's own height as the visible length, the
/// "coming soon" box, 2.8 below the last button, ends a little above the banner strip when the column is
/// scrolled to its end; three packs of a group still fit without scrolling. Columns scroll under the
/// header and the banner cover, which are drawn in front of them.
/// </remarks>
public static class PackageSceneLayout
{
    public const string SceneName = "PackageScene";

    /// <summary>The window the columns show through: from the header down to the banner strip.</summary>
    public const float WindowTop = 3.8f;
    public const float WindowBottom = GameStyle.ContentBottom;

    /// <summary>Space between the window's top and the first button.</summary>
    public const float TopGap = 0.12f;

    private const float ColumnScale = PackageSceneHandler.ContentPerEntry / PackageSceneHandler.ButtonStep;
    private const float ButtonWidth = 7.6f;
    private const float ButtonHeight = 2.4f;
    private const float CoverZ = -3f;
    public const float ComingSoonHeight = 1.6f;

    public static ScreenParts<PackageSceneHandler> Build(ScreenRoots roots)
    {
        var screen = roots.AddScene<PackageSceneHandler>(SceneName);
        RegisterTemplates(EngineHost.Current);
        var h = screen.Handler;
        var t = screen.Transform;
        GameUi.Background(t);
        BuildHeader(t, h, screen.Root);
        BuildPager(t, h, screen);
        return screen;
    }

    private static void BuildHeader(Transform t, PackageSceneHandler h, SceneObject target)
    {
        var headerHeight = GameStyle.ContentTop - WindowTop;
        var header = GameUi.Sprite(t, "header", GamePictures.White, new Vector2(GameStyle.WorldWidth, headerHeight),
            new Vector3(0f, WindowTop + headerHeight * 0.5f, CoverZ), GameStyle.Darker(GameStyle.BackgroundTop, 0.25f));
        GameUi.Sprite(header.Transform, "line", GamePictures.White, new Vector2(GameStyle.WorldWidth, 0.04f),
            new Vector3(0f, -headerHeight * 0.5f + 0.02f, GameUi.Front), GameStyle.FooterLine);
        var cover = GameUi.Sprite(t, "bannerCover", GamePictures.White, new Vector2(GameStyle.WorldWidth, GameStyle.BannerHeight),
            new Vector3(0f, -GameStyle.HalfHeight + GameStyle.BannerHeight * 0.5f, CoverZ), GameStyle.Footer);
        GameUi.Sprite(cover.Transform, "line", GamePictures.White, new Vector2(GameStyle.WorldWidth, 0.03f),
            new Vector3(0f, GameStyle.BannerHeight * 0.5f - 0.015f, GameUi.Front), GameStyle.FooterLine);

        const float topRow = 5.62f;
        const float titleRow = 4.5f;
        GameUi.IconButton(t, "btn_Home", "menu", new Vector3(-GameStyle.HalfWidth + 0.85f, topRow, CoverZ - 0.5f), target, "OnClickHome");
        var pill = GameUi.Panel(t, "starCounter", new Vector2(2.1f, 0.8f), new Vector3(GameStyle.HalfWidth - 1.45f, topRow, CoverZ - 0.5f),
            GameStyle.Darker(GameStyle.BackgroundTop, 0.45f), plain: true);
        GameUi.Sprite(pill.Transform, "star", FlowPictures.StarOn, new Vector2(0.56f, 0.56f), new Vector3(-0.62f, 0f, GameUi.Front));
        h.totalStarCount = GameUi.Label(pill.Transform, "totalStarCount", "0", GameStyle.ButtonTextSize, new Vector3(0.22f, 0f, GameUi.Front),
            GameStyle.TextLight, maxWidth: 1.1f);

        h.arrowLeft = GameUi.IconButton(t, "arrowLeft", "left", new Vector3(-GameStyle.HalfWidth + 0.85f, titleRow, CoverZ - 0.5f), target,
            "OnClickLeft", GameStyle.ButtonPrimary);
        h.arrowRight = GameUi.IconButton(t, "arrowRight", "right", new Vector3(GameStyle.HalfWidth - 0.85f, titleRow, CoverZ - 0.5f), target,
            "OnClickRight", GameStyle.ButtonPrimary);
        h.groupName = GameUi.Label(t, "groupName", "Basic", GameStyle.TitleSize, new Vector3(0f, titleRow, CoverZ - 0.5f), GameStyle.TextLight,
            maxWidth: 4.2f);
    }

    private static void BuildPager(Transform t, PackageSceneHandler h, ScreenParts<PackageSceneHandler> screen)
    {
        var windowHeight = WindowTop - WindowBottom;
        var windowCenter = (WindowTop + WindowBottom) * 0.5f;
        var pagerObject = new SceneObject("pager", t);
        pagerObject.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        pagerObject.AddComponent<BoxCollider>().Size = new Vector3(GameStyle.WorldWidth, windowHeight, 0f);
        pagerObject.GetComponent<BoxCollider>()!.Center = new Vector3(0f, windowCenter, 0f);
        var pagerItem = pagerObject.AddComponent<UIItem>();
        pagerItem.registerPressFromChildren = true;
        var pagerArea = pagerObject.AddComponent<UIScrollableArea>();
        pagerArea.scrollAxes = UIScrollableArea.Axes.XAxis;
        pagerArea.backgroundUIItem = pagerItem;
        pagerArea.contentContainer = new SceneObject("content", pagerObject.Transform);

        var pages = new SceneObject[2];
        for (var i = 0; i < 2; i++)
        {
            var page = new SceneObject("Page" + i, pagerArea.contentContainer.Transform);
            pages[i] = page;
            var (column, area) = BuildColumn(page.Transform, i == 0 ? "basic" : "premium", windowHeight, windowCenter);
            if (i == 0)
            {
                h.basicPackage = column;
                h.basicScrollArea = area;
            }
            else
            {
                h.premiumPackage = column;
                h.premiumScrollArea = area;
            }
        }

        var pager = pagerObject.AddComponent<SpriteScrollPage>();
        pager.pageCamera = screen.Camera;
        pager.eventListener = screen.Root;
        pager.customPages = pages;
        pager.designInEditor = true;
        h.pager = pager;
    }

    private static (SceneObject Column, UIScrollableArea Area) BuildColumn(Transform page, string name, float windowHeight, float windowCenter)
    {
        // The first button's centre sits a small gap below the window's top.
        var firstY = WindowTop - TopGap - ButtonHeight * ColumnScale * 0.5f;
        var areaObject = new SceneObject(name + "ScrollArea", page);
        areaObject.Transform.LocalPosition = new Vector3(0f, firstY, -0.5f);
        var box = areaObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(GameStyle.WorldWidth, windowHeight, 0f);
        box.Center = new Vector3(0f, windowCenter - firstY, 0f);
        var item = areaObject.AddComponent<UIItem>();
        item.registerPressFromChildren = true;
        // Nested in the pager's item, a plain item would wait for the finger to rest before it reports a
        // press, so a quick flick would never scroll the column; a tracking item reports it at once.
        item.isHoverEnabled = true;
        var area = areaObject.AddComponent<UIScrollableArea>();
        area.scrollAxes = UIScrollableArea.Axes.YAxis;
        area.backgroundUIItem = item;
        var column = new SceneObject(name + "Package", areaObject.Transform);
        column.Transform.LocalScale = new Vector3(ColumnScale, ColumnScale, 1f);
        // In front of the column's own hit box, so a touch on a button reaches the button first.
        column.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        area.contentContainer = column;
        area.VisibleAreaLength = windowHeight;
        return (column, area);
    }

    /// <summary>The pack button and the placeholder, as the widget factory finds them.</summary>
    public static void RegisterTemplates(EngineHost host)
    {
        FlowPictures.Register(host);
        host.Resources.RegisterTemplate("widgets/PackageWidget", parent => MakePackageWidget(parent));
        host.Resources.RegisterTemplate("widgets/ComingSoonWidget", parent => MakeComingSoon(parent));
    }

    private static SceneObject MakePackageWidget(Transform? parent)
    {
        var root = new SceneObject("PackageWidget", parent);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(ButtonWidth, ButtonHeight, 0f);
        var item = root.AddComponent<UIItem>();
        item.sendMessageTarget = root;
        item.SendMessageOnClickMethodName = "OnClickPackage";
        root.AddComponent<ButtonScaleUp>().onDownScale = new Vector3(0.96f, 0.96f, 1f);
        var h = root.AddComponent<PackageWidgetHandler>();

        GameUi.Panel(root.Transform, "lip", new Vector2(ButtonWidth, ButtonHeight), new Vector3(0f, -0.09f, 0.05f),
            new Color(0f, 0f, 0f, 0.22f), plain: true);
        h.bg = GameUi.Panel(root.Transform, "bg", new Vector2(ButtonWidth, ButtonHeight), Vector3.Zero, GameStyle.BasicAccent, plain: true);
        var face = h.bg.Transform;
        // A light square on the left with a small mosaic of tiles.
        var badge = GameUi.Panel(face, "badge", new Vector2(1.7f, 1.7f), new Vector3(-ButtonWidth * 0.5f + 1.2f, 0f, GameUi.Front),
            new Color(1f, 1f, 1f, 0.22f), plain: true);
        float[] shades = { 0.95f, 0.6f, 0.6f, 0.95f };
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector3((i % 2 - 0.5f) * 0.6f, (0.5f - i / 2) * 0.6f, GameUi.Front);
            GameUi.Panel(badge.Transform, "tile" + i, new Vector2(0.52f, 0.52f), at, Color.White.WithAlpha(shades[i]), plain: true);
        }
        h.packageName = GameUi.Label(face, "packageName", string.Empty, 0.66f, new Vector3(-1.5f, 0.38f, GameUi.Front), GameStyle.TextLight,
            TextAlign.Left, maxWidth: 3.9f);
        GameUi.Sprite(face, "starIcon", FlowPictures.StarOn, new Vector2(0.58f, 0.58f), new Vector3(-1.2f, -0.48f, GameUi.Front));
        h.starCount = GameUi.Label(face, "starCount", "0", 0.5f, new Vector3(-0.78f, -0.48f, GameUi.Front), GameStyle.TextLight, TextAlign.Left);

        var active = GameUi.Sprite(face, "activeIcon", GamePictures.Circle, new Vector2(0.9f, 0.9f),
            new Vector3(ButtonWidth * 0.5f - 0.9f, 0f, GameUi.Front), GameStyle.ButtonPrimary);
        GameUi.Icon(active.Transform, "icon", "play", 0.52f, new Vector3(0.04f, 0f, GameUi.Front));
        h.activeIcon = active;
        var clear = new SceneObject("allClear", face);
        clear.Transform.LocalPosition = new Vector3(ButtonWidth * 0.5f - 2.05f, 0f, GameUi.Front);
        GameUi.Sprite(clear.Transform, "disc", GamePictures.Circle, new Vector2(0.82f, 0.82f), Vector3.Zero, GameStyle.ButtonPositive);
        GameUi.Icon(clear.Transform, "icon", "check", 0.56f, new Vector3(0f, 0f, GameUi.Front));
        h.allClear = clear;
        var fresh = GameUi.Panel(face, "newIcon", new Vector2(1.1f, 0.6f), new Vector3(ButtonWidth * 0.5f - 0.75f, ButtonHeight * 0.5f - 0.1f, 2f * GameUi.Front),
            GameStyle.ButtonPrimary, plain: true);
        GameUi.Label(fresh.Transform, "label", "NEW", 0.34f, new Vector3(0f, 0f, GameUi.Front), GameStyle.TextLight);
        h.newIcon = fresh.SceneObject;
        return root;
    }

    private static SceneObject MakeComingSoon(Transform? parent)
    {
        var root = new SceneObject("ComingSoonWidget", parent);
        root.AddComponent<ComingSoonWidgetHandler>();
        var panel = GameUi.Panel(root.Transform, "bg", new Vector2(ButtonWidth, ComingSoonHeight), Vector3.Zero, new Color(1f, 1f, 1f, 0.14f), plain: true);
        GameUi.Label(panel.Transform, "label", "More packs coming soon", 0.5f, new Vector3(0f, 0f, GameUi.Front), GameStyle.TextLight.WithAlpha(0.8f),
            maxWidth: ButtonWidth - 0.8f);
        return root;
    }
}
