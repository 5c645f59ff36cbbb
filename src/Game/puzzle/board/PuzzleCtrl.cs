using System.Globalization;
using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// The board controller: plays one level on the board, the component the screens own. It lays the level
/// out (<see cref="LoadLevel"/>), holds the scene references, the level on the board, its move rules
/// (<see cref="Board"/>, which decide every drop) and the report of the solved board 0.2 s after the
/// solving drop. The work is shared out, each part owning its own state: <see cref="BoardPools"/> the six
/// widget pools, <see cref="BoardLayout"/> and <see cref="TrayLayout"/> the level's layout,
/// <see cref="BoardTouch"/> touches to moves, <see cref="PieceMotion"/> the held piece and the flights
/// back, <see cref="BoardHints"/> the hints and the tutorial. The members below keep the names the
/// screens use and forward to the part that owns them.
/// </summary>
/// <remarks>
/// Scene contract (the anchors are scene values): the controller's local scale is 1; the board anchor
/// <see cref="blockPosition"/> stands at the controller's place; the drag layer <see cref="moveListRoot"/>
/// and the slot parent <see cref="blockBGs"/> stand at the tray root's place, all unscaled. A piece's cell
/// boxes keep their offset from the controller to the tray root, so with these places the piece positions
/// read under the drag layer, the ghost positions read under the board anchor and the world positions the
/// drop test reads all give the same board cells.
/// Depths (smaller is nearer): board cells 5 (world), obstacles -0.5 under the board anchor, pieces,
/// shadows and slots -1, the hint anchor -5 (world), a held piece -9, body sprites -10 under their piece,
/// the tutorial hand -20 under its piece and -30 (world) at the end of its slide.
/// </remarks>
public sealed class PuzzleCtrl : Component
{
    public const string BoxTag = BoxHandler.Tag;
    public const string ClearMethod = nameof(PuzzleClear);
    public const float ClearDelay = 0.2f;
    public const float FixPos = 0.54f;
    public const float FixUpScale = 1.05f;
    public const float PickDistance = 100f;
    public const float LiftHeight = 1.5f;
    public const float FlyBackTime = 0.15f;
    public const string DropSound = "block_drop";
    public const string TutorialSeenKey = "ViewTutorialPage";
    public const float RevealTime = 0.5f;
    public const float TrayWait = 0.0001f;
    public const float TrayScale = 0.6f;
    public const float NarrowAspect = 0.6f;

    /// <summary>
    /// The world z of a camera that shows a board: behind the nearest things the board draws, the tutorial
    /// hand at the end of its slide (-30) and the body of a held piece (19 nearer than the drag layer).
    /// </summary>
    public const float ViewCameraZ = -40f;

    public static readonly Color PieceColor = new(1f, 1f, 1f, 1f);
    public static readonly Color ShadowColor = new(1f, 1f, 1f, 0.5f);
    public static readonly Color HintColor = new(1f, 1f, 1f, 0.3f);
    public static readonly Point NoPoint = new(-10, -10);
    public static readonly Vector3 SlotOffset = new(-0.145f, -0.05f, 0f);

    /// <summary>Raised 0.2 s after the drop that solved the board.</summary>
    public event Action? onPuzzleClear;

    /// <summary>Raised at the end of <see cref="LoadLevel"/> for a new level.</summary>
    public event Action? onPuzzleStartAnimation;

    /// <summary>Raised right after <see cref="onPuzzleClear"/>.</summary>
    public event Action? onPuzzleEndAnimation;

    public Camera? viewCamera;
    public SceneObject? hintPosition;
    public SceneObject? blockPosition;
    public SceneObject? bgRoot;
    public SceneObject? blockBGs;
    public SceneObject? endPoint;
    public SceneObject? moveListRoot;
    public SceneObject? blockListRoot;
    public List<BlockRootHandler> blockRootWidgets { get => pools.Pieces; set => pools.Pieces = value; }
    public List<BlockBoardWidgetHandler> blockBoardRootWidgets { get => pools.Slots; set => pools.Slots = value; }
    public List<BlockRootHandler> blockShadowRootWidgets { get => pools.Shadows; set => pools.Shadows = value; }
    public List<BlockRootHandler> blockHintRootWidgets { get => pools.Ghosts; set => pools.Ghosts = value; }
    public List<BoardWidgetHandler> boardWidgets { get => pools.BoardCells; set => pools.BoardCells = value; }
    public List<HinderWidgetHandler> hinderWidgets { get => pools.Obstacles; set => pools.Obstacles = value; }
    public BlockRootHandler? currentRoot { get => motion.Held; set => motion.Held = value; }
    public BlockRootHandler? currentRootTutorial { get => hints.StepPiece; set => hints.StepPiece = value; }
    public BlockRootHandler? currentHintRoot { get => hints.StepGhost; set => hints.StepGhost = value; }
    public BlockRootHandler? currentShadowRoot { get => motion.HeldShadow; set => motion.HeldShadow = value; }
    public BoxHandler? currentBox { get => touch.Box; set => touch.Box = value; }
    public Vector3 currentClickPosition { get => motion.ClickOffset; set => motion.ClickOffset = value; }
    public List<int> solution = new();
    public Point prevPoint { get => motion.PrevPoint; set => motion.PrevPoint = value; }
    public bool isTutorial { get => hints.IsTutorial; set => hints.IsTutorial = value; }

    /// <summary>
    /// Scene value: the rows the screen keeps for the board above the tray; 0 when it gives none. A level
    /// of fewer rows is laid out lower by half the rows it leaves free (whole cells, rounded down), so a
    /// small board does not leave a wide band between itself and the tray.
    /// </summary>
    public int boardRoomRows;

    public SceneObject? handSprite;
    public SceneObject? tutorialPage1;
    public Data.Level? currentlevel;
    public Sequence? seq { get => hints.HandLoop; set => hints.HandLoop = value; }
    public int moveCount { get => touch.MoveCount; set => touch.MoveCount = value; }

    private readonly BoardPools pools = new();
    private readonly PieceMotion motion;
    private readonly BoardHints hints;
    private readonly BoardTouch touch;
    private readonly BoardLayout layout;
    private readonly TrayLayout tray;

    // A solve of the level on the board waits to be reported; a pick calls it off.
    private bool clearPending;

    // The solve of the level on the board has been reported; cleared by LoadLevel.
    private bool clearReported;

    // The move rules of the level on the board, built by LoadLevel.
    private BoardState? board;

    public PuzzleCtrl()
    {
        hints = new BoardHints(this);
        motion = new PieceMotion(this, hints.OnFlownBack);
        touch = new BoardTouch(this, motion, hints);
        layout = new BoardLayout(this);
        tray = new TrayLayout(this);
    }

    public int MoveCount => moveCount;

    /// <summary>The move rules of the level on the board; null before the first level.</summary>
    public BoardState? Board => board;

    protected override void OnEnable()
    {
        InputManager.onMouseDown += OnMouseDown;
        InputManager.onMouseDrag += OnMouseDrag;
        InputManager.onMouseUp += OnMouseUp;
    }

    protected override void OnDisable()
    {
        InputManager.onMouseDown -= OnMouseDown;
        InputManager.onMouseDrag -= OnMouseDrag;
        InputManager.onMouseUp -= OnMouseUp;
    }

    /// <summary>
    /// Lays <paramref name="level"/> out. A restart keeps every widget, the ghosts and the solution, and puts
    /// the pieces back in the tray; a new level rebuilds the pools to the level's counts and raises
    /// <see cref="onPuzzleStartAnimation"/>. Either way the tray is laid out a moment later, the move count
    /// starts at 0 and the level can be reported solved once.
    /// </summary>
    public void LoadLevel(Data.Level? level, bool isRestart)
    {
        Debugger.Assert(level != null, "PuzzleCtrl.LoadLevel : level is null");
        if (level == null) return;
        if (level.width < 1 || level.height < 1)
        {
            Debugger.LogWarning("PuzzleCtrl.LoadLevel : a level of " + level.width.ToString(CultureInfo.InvariantCulture) + " x "
                + level.height.ToString(CultureInfo.InvariantCulture) + " cells cannot be laid out; the board is left as it is");
            return;
        }
        HintCoordinate.width = level.width;
        HintCoordinate.height = level.height;
        TrayLayout.SetScale(blockListRoot, 1f);
        TrayLayout.SetScale(blockBGs, 1f);
        currentlevel = level;
        moveCount = 0;

        // A layout still waiting would measure the tray after this one has shrunk it.
        tray.Stop();
        CancelInvoke(ClearMethod);
        clearPending = false;
        clearReported = false;
        touch.Release();
        // The tray layout gives every piece its place anew; a flight still on its way would pull it elsewhere.
        motion.StopAllFlights();

        if (isRestart)
        {
            ResetBlockScale();
            // The pieces are going back to the tray: none of them covers a board cell any more.
            foreach (var piece in blockRootWidgets) piece.SetStartPoint();
            board?.LiftAll();
            tray.Start();
            ResetHintBlock();
            hints.Restart();
            return;
        }

        layout.GenerateBlock();
        layout.GenerateHintRoot();
        tray.Start();
        layout.GenerateBg();
        layout.SetSolution();
        board = layout.BuildBoardState();
        onPuzzleStartAnimation?.Invoke();
    }

    /// <summary>Every piece back under the tray root, keeping its world place.</summary>
    public void ResetBlockScale() => motion.AllToTray();

    /// <summary>The cell of a level index on the current level's own grid.</summary>
    public Point IndexToPuzzle(int index)
    {
        var w = Math.Max(1, currentlevel?.width ?? 1);
        return new Point(index % w, index / w);
    }

    public void StartPuzzleAnimation() => onPuzzleStartAnimation?.Invoke();

    public void ClearAnimation() => onPuzzleEndAnimation?.Invoke();

    public void EndPuzzleAnimation() => onPuzzleEndAnimation?.Invoke();

    public void DisableHinder()
    {
        foreach (var h in hinderWidgets) h.SceneObject.SetActive(false);
    }

    public void EnableHinder()
    {
        foreach (var h in hinderWidgets)
        {
            h.SceneObject.SetActive(true);
            h.Transform.TweenLocalScale(Vector3.Zero, 0.3f).From().SetEase(Ease.Linear);
        }
    }

    public void EnableBlockRoot()
    {
        foreach (var piece in blockRootWidgets)
        {
            piece.SceneObject.SetActive(true);
            piece.Transform.TweenLocalPosition(piece.Transform.LocalPosition - new Vector3(0f, 10f, 0f), 1f).From().SetEase(Ease.Linear);
        }
    }

    /// <summary>Turns off the collider on each piece's root object.</summary>
    public void OffBlockRootBoxCollider()
    {
        foreach (var piece in blockRootWidgets)
            if (piece.GetComponent<BoxCollider>() is { } c) c.Enabled = false;
    }

    /// <inheritdoc cref="BoardTouch.OnMouseDown"/>
    public void OnMouseDown(Vector3 position) => touch.OnMouseDown(position);

    /// <inheritdoc cref="BoardTouch.OnMouseDrag"/>
    public void OnMouseDrag(Vector3 position) => touch.OnMouseDrag(position);

    /// <inheritdoc cref="BoardTouch.OnMouseUp"/>
    public void OnMouseUp(Vector3 position) => touch.OnMouseUp(position);

    /// <inheritdoc cref="BoardTouch.IsBoxIn"/>
    public bool IsBoxIn() => touch.IsBoxIn();

    /// <summary>Whether the pieces lying on the board cover exactly the solution's cells, whichever piece lies where.</summary>
    public bool IsCleared() => board != null && board.IsCovered();

    /// <inheritdoc cref="PieceMotion.FlyBack"/>
    public void ResetBlockPosition() => motion.FlyBack();

    /// <inheritdoc cref="BoardHints.Hint"/>
    public bool Hint() => hints.Hint();

    /// <inheritdoc cref="BoardHints.TutorialHint"/>
    public void TutorialHint() => hints.TutorialHint();

    /// <inheritdoc cref="BoardHints.MoveHandSprite"/>
    public void MoveHandSprite() => hints.MoveHandSprite();

    /// <inheritdoc cref="BoardHints.ResetTutorial"/>
    public void ResetTutorial() => hints.ResetTutorial();

    /// <inheritdoc cref="BoardHints.ResetHintBlock"/>
    public void ResetHintBlock() => hints.ResetHintBlock();

    /// <inheritdoc cref="BoardHints.StopHintAnimation"/>
    public void StopHintAnimation() => hints.StopHintAnimation();

    /// <inheritdoc cref="BoardLayout.RowsLowered"/>
    public int RowsLowered(int levelHeight) => layout.RowsLowered(levelHeight);

    public void ClearBlockRootWidget(int n) => BoardPools.TrimPieces(blockRootWidgets, n);

    public void ClearBlockShadowWidget(int n) => BoardPools.TrimPieces(blockShadowRootWidgets, n);

    public void ClearBlockHintWidget(int n) => BoardPools.TrimPieces(blockHintRootWidgets, n);

    public void ClearBlockBoardRootWidget(int n) => BoardPools.Trim(blockBoardRootWidgets, n);

    public void ClearHinderWidget(int n) => BoardPools.Trim(hinderWidgets, n);

    public void ClearBoardWidget(int n) => BoardPools.Trim(boardWidgets, n);

    /// <summary>
    /// Reports the solved board, when anyone listens: the analytics event "MoveCount" (the content root's
    /// current pack name, its current level's number from 1, the move count), then <see cref="onPuzzleClear"/>,
    /// the ghosts hidden, then <see cref="onPuzzleEndAnimation"/>.
    /// </summary>
    public void PuzzleClear()
    {
        clearPending = false;
        if (onPuzzleClear == null) return;
        // The board must still be covered now: a piece lifted since the solving drop leaves it open.
        if (!IsCleared()) return;
        clearReported = true;
        SendMoveCount();
        onPuzzleClear.Invoke();
        StopHintAnimation();
        onPuzzleEndAnimation?.Invoke();
    }

    /// <summary>After a release: a solved board is reported 0.2 s later, once per level load however many releases land meanwhile.</summary>
    internal void WatchForClear()
    {
        if (!clearPending && !clearReported && IsCleared())
        {
            clearPending = true;
            Invoke(ClearMethod, ClearDelay);
        }
    }

    /// <summary>Calls off a solve that is waiting to be reported.</summary>
    internal void CallOffClear()
    {
        if (!clearPending) return;
        CancelInvoke(ClearMethod);
        clearPending = false;
    }

    private void SendMoveCount()
    {
        var root = DataContainer<Data.Root>.Data;
        var pack = root?.currentPackage?.name ?? string.Empty;
        var num = root?.currentLevel is { } level ? (level.num + 1).ToString(CultureInfo.InvariantCulture) : string.Empty;
        PuzzleAnalytics.LogEvent("MoveCount", pack, num, moveCount.ToString(CultureInfo.InvariantCulture));
    }
}
