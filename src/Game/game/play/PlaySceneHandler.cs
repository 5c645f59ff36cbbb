using System.Collections;
using System.Globalization;
using System.Numerics;
using Cinder.Engine;
using Fenwarth;

/// <summary>
/// The play screen "PlayScene": hosts the board controller and everything around the board
/// (title, stars, hint button and counter, restart, sound and menu buttons, the tutorial page). This
/// part covers entering and leaving, sizing the three cell grids from the screen and the 200-pixel
/// banner strip, loading a level and sliding the board in; the other part covers hints, the clear,
/// the next level and the menu. References are set by <see cref="PlaySceneLayout"/>.
/// </summary>
/// <remarks>
/// The level is laid out three times around the level popup: behind it at entry, again at each tile
/// choice (the popup sends "DoDataExchange") and once more as the board slides in.
/// </remarks>
public sealed partial class PlaySceneHandler : Component, IGameScene
{
    /// <summary>The banner offset, in millimetres.</summary>
    public const float BANNER_OFFSET_MILLI = -1.5f;

    public string? levelInfo;
    public Camera? cam;
    public SceneObject? curtain;
    public stForm F = new();
    public PuzzleCtrl? puzzleCtrl;
    public SceneObject? blockBoard;
    public SceneObject? topBar;
    public SpriteRenderer? soundUp;
    public SpriteRenderer? soundDown;
    public SpriteRenderer? star1;
    public SpriteRenderer? star2;
    public SpriteRenderer? star3;
    public SceneObject? tutorialPage;
    public SceneObject? btnTapToPlay;
    public SceneObject? blockListRoot;
    public SceneObject? moveListRoot;
    public SceneObject? btnSound;
    public SceneObject? btnRestart;
    public SceneObject? btnHint;
    public Camera? viewCamera;
    public int hintUseCnt;
    public SceneObject? hintPlus;
    public bool isShowLevelPopup;
    public bool isTutorial;
    public float xSize = 1.1f;
    public float ySize = 1.1f;
    public Vector3 Totalpoint;
    public Vector3 topBarStartPosition;
    public Vector3 blockBoardStartPosition;
    public Vector3 bannerHeightToWorldPoint;
    public float millimeterToWorldPointY;

    private static Data.Root? Root => DataContainer<Data.Root>.Data;

    // ---- scene messages ----

    public void DoDataExchange()
    {
        var root = Root;
        if (root == null) return;
        if (root.currentPackage == null && root.packages is { Count: > 0 }) root.currentPackage = root.packages[0];
        var pack = root.currentPackage;
        if (pack?.levels is not { Count: > 0 } levels) return;
        root.currentLevel = levels[Math.Clamp(pack.record.resumeNum, 0, levels.Count - 1)];
        SetTitle();
        if (F.hintProcess.btnHint.countText != null)
            F.hintProcess.btnHint.countText.Text = ShownHintCount().ToString(CultureInfo.InvariantCulture);
        if (puzzleCtrl == null) return;
        if (pack.record.locked)
        {
            puzzleCtrl.SceneObject.SetActive(false);
            return;
        }
        puzzleCtrl.SceneObject.SetActive(true);
        LoadLevel(false);
    }

    public void OnEnterScene(object param)
    {
        FirebaseLogHelper.LogSequenceToFirebase(this, "OnEnterScene", 0);
        if (topBar != null) topBarStartPosition = topBar.Transform.LocalPosition;
        if (blockBoard != null) blockBoardStartPosition = blockBoard.Transform.LocalPosition;
        OnChangedItem(null, 0);
        // The pack screen passes true; anything else (the scene object when no parameter came) is false.
        isShowLevelPopup = param is bool show && show;
        boardInPlay = !isShowLevelPopup;
        if (isShowLevelPopup)
        {
            topBar?.SetActive(false);
            blockBoard?.SetActive(false);
            Scene.ShowPopup(LevelPopupHandler.PopupName, false, OnLevelPopupClosed);
        }
        Subscribe(true);
    }

    public void OnLeaveScene()
    {
        FirebaseLogHelper.LogSequenceToFirebase(this, "OnLeaveScene", 0);
        Subscribe(false);
        tutorialPage?.SetActive(false);
    }

    protected override void OnDestroy() => Subscribe(false);

    private void Subscribe(bool on)
    {
        // Removing first keeps a second entry from subscribing twice.
        if (puzzleCtrl != null)
        {
            puzzleCtrl.onPuzzleClear -= OnClear;
            puzzleCtrl.onPuzzleStartAnimation -= OnLevelStart;
            puzzleCtrl.onPuzzleEndAnimation -= OnClearPopup;
        }
        Wallet.itemChangedCallback -= OnChangedItem;
        if (!on) return;
        if (puzzleCtrl != null)
        {
            puzzleCtrl.onPuzzleClear += OnClear;
            puzzleCtrl.onPuzzleStartAnimation += OnLevelStart;
            puzzleCtrl.onPuzzleEndAnimation += OnClearPopup;
        }
        Wallet.itemChangedCallback += OnChangedItem;
    }

    private void OnLevelPopupClosed(object? result)
    {
        if (result is true) ShowBlockBoardAnimation();
    }

    // ---- loading a level ----

    public void LoadLevel(bool isRestart)
    {
        SetDefaultInfo();
        xSize = 1.1f;
        ySize = 1.1f;
        StartRoutine(PuzzleLoad(isRestart));
    }

    public IEnumerator PuzzleLoad(bool isRestart)
    {
        yield return new WaitForSeconds(0.001f);
        SetBannerInfo();
        InitMapInfo();
        var level = Root?.currentLevel;
        if (puzzleCtrl != null && level != null)
        {
            clearHandled = false;
            clearPopupOpened = false;
            puzzleCtrl.LoadLevel(level, isRestart);
        }
        OnChangedItem(null, 0);
    }

    public void SetDefaultInfo()
    {
        hintUseCnt = 0;
        isTutorial = false;
        tutorialPage?.SetActive(false);
        foreach (var star in Stars())
        {
            if (star == null) continue;
            Tweens.KillTarget(star.Transform);
            star.Transform.LocalScale = Vector3.One;
            star.SceneObject.SetActive(true);
        }
        hintPlus?.SetActive(false);
        F.hintProcess.btnHint.countText?.SceneObject.SetActive(Wallet.GetItemCount("hint") > 0);
    }

    private IEnumerable<SpriteRenderer?> Stars() => new[] { star1, star2, star3 };

    /// <summary>Screen corners in world units through the screen's camera, the banner strip's top and one millimetre.</summary>
    public void SetBannerInfo()
    {
        var camera = cam;
        if (camera == null) return;
        Totalpoint = camera.ScreenToWorldPoint(Vector2.Zero);
        var m = Totalpoint.Y;
        millimeterToWorldPointY = camera.ScreenToWorldPoint(new Vector2(0f, FWCommon.FWTool.GetScreenDPI() / 25.4f)).Y - m;
        bannerHeightToWorldPoint = camera.ScreenToWorldPoint(new Vector2(0f, AdManager.GetBannerHeightInPixel()));
    }

    /// <summary>Sizes the board, hint and tray grids from the play area and places the board controller.</summary>
    public void InitMapInfo()
    {
        var level = Root?.currentLevel;
        var pieces = level?.index?.Length ?? 0;
        Coordinate.sizeX = xSize;
        Coordinate.sizeY = ySize;
        HintCoordinate.sizeX = xSize;
        HintCoordinate.sizeY = ySize;
        var s = pieces <= 7 ? 1.6f : 1.3f;
        BlockCoordinate.sizeX = s;
        BlockCoordinate.sizeY = s;
        var t = Totalpoint;
        var b = bannerHeightToWorldPoint;
        var e = F.endPoint?.Transform.Position ?? new Vector3(0f, -t.Y, 0f);
        var mm = millimeterToWorldPointY;
        var w = 2f * MathF.Abs(t.X);
        Coordinate.width = (int)(w / Coordinate.sizeX) - ((level?.width ?? 0) % 2 == 1 ? 1 : 0);
        BlockCoordinate.width = (int)(w / s) + 4;
        var h = 2f * MathF.Abs(t.Y) - (MathF.Abs(t.Y) - MathF.Abs(b.Y)) - (MathF.Abs(t.Y) - MathF.Abs(e.Y)) - mm;
        Coordinate.height = (int)(h / Coordinate.sizeY);
        BlockCoordinate.height = (int)(h / s);
        if (puzzleCtrl != null)
            puzzleCtrl.Transform.LocalPosition = new Vector3(0f,
                mm + t.Y + Coordinate.sizeY * Coordinate.height / 1.5f + (MathF.Abs(t.Y) - MathF.Abs(b.Y)), 1f);
    }

    /// <summary>The top bar and the board slide in; before the board tutorial was seen its page opens.</summary>
    public void ShowBlockBoardAnimation()
    {
        var root = Root;
        if (root?.currentPackage == null || root.currentPackage.record.locked) return;
        isShowLevelPopup = false;
        boardInPlay = false;
        if (topBar != null)
        {
            topBar.SetActive(true);
            topBar.Transform.LocalPosition = topBarStartPosition + new Vector3(0f, 5f, 0f);
            topBar.Transform.TweenLocalPosition(topBarStartPosition, 0.5f).SetEase(Ease.Linear);
        }
        blockBoard?.SetActive(true);
        if (puzzleCtrl != null && root.currentLevel != null)
        {
            clearHandled = false;
            clearPopupOpened = false;
            puzzleCtrl.LoadLevel(root.currentLevel, false);
        }
        if (blockBoard == null)
        {
            AfterBoardArrived();
            return;
        }
        blockBoard.Transform.LocalPosition = blockBoardStartPosition + new Vector3(0f, -10f, 0f);
        blockBoard.Transform.TweenLocalPosition(blockBoardStartPosition, 0.5f).SetEase(Ease.Linear).OnComplete(AfterBoardArrived);
    }

    private void AfterBoardArrived()
    {
        boardInPlay = true;
        if (PrefsHelper.intValue.GetValue("ViewTutorialPage", 0) == 0)
        {
            hintPlus?.SetActive(false);
            F.hintProcess.btnHint.countText?.SceneObject.SetActive(false);
            SetHintButton(false);
            if (btnTapToPlay != null) FWCommon.SceneObjectExt2.Blink2(btnTapToPlay, 999, 1f, 1f);
            tutorialPage?.SetActive(true);
            return;
        }
        tutorialPage?.SetActive(false);
        CheckArrivalPopup();
    }

    public void OnClick_tutorialPlay()
    {
        tutorialPage?.SetActive(false);
        isTutorial = true;
        if (puzzleCtrl == null) return;
        puzzleCtrl.isTutorial = true;
        puzzleCtrl.TutorialHint();
    }

    /// <summary>The wallet changed (or a refresh): counter text, button on, counter only with hints left.</summary>
    public void OnChangedItem(InventoryItem? item, int change)
    {
        var count = ShownHintCount();
        var counter = F.hintProcess.btnHint.countText;
        if (counter != null) counter.Text = count.ToString(CultureInfo.InvariantCulture);
        SetHintButton(true);
        hintPlus?.SetActive(false);
        counter?.SceneObject.SetActive(count > 0);
    }

    /// <summary>The counter's refresh, sent when the seven-day bonus is collected.</summary>
    public void RefreshHintCounter() => OnChangedItem(null, 0);

    /// <summary>The wallet's hints less those of a seven-day bonus the player has not collected yet.</summary>
    private static int ShownHintCount() => Wallet.GetItemCount("hint") - SevenDayBonusPopupHandler.UncollectedHints;

    private void SetHintButton(bool on)
    {
        if (F.hintProcess.btnHint.self != null) F.hintProcess.btnHint.self.PictureName = on ? "popup_hint_on" : "popup_hint_off";
        var collider = F.hintProcess.self?.GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = on;
    }

    public void OnLevelStart()
    {
        if (!Scene.IsPopupOpen()) curtain?.SetActive(false);
    }

    internal void SetTitle()
    {
        var root = Root;
        if (F.top.title == null || root?.currentPackage == null || root.currentLevel == null) return;
        F.top.title.Text = root.currentPackage.display + " " + (root.currentLevel.num + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>World y of the banner strip's top through the camera that draws the object, raised by the offset.</summary>
    public float GetBannerPositionYInWorld(SceneObject go, float offsetMilli) => BannerStrip.TopInWorld(go, offsetMilli);

    public void SetPuzzlePos(Vector3 position)
    {
        if (puzzleCtrl != null) puzzleCtrl.Transform.LocalPosition = position;
    }
}
