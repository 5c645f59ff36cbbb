using System.Globalization;
using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// The board controller: plays one level on the board. It lays the level out (<see cref="LoadLevel"/>),
/// turns touches into moves, decides accepted and refused drops, detects the solved board and reports it
/// 0.2 s after the solving drop, reveals hints and runs the tutorial. It owns every widget in its six
/// lists; each list is a pool indexed like the level's data and reused from level to level.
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
public sealed partial class PuzzleCtrl : Component
{
    public const string BoxTag = BoxHandler.Tag;
    public const string ClearMethod = nameof(PuzzleClear);
    public const float ClearDelay = 0.2f;
    public const float FixPos = 0.54f;
    public const float FixUpScale = 1.05f;

    /// <summary>
    /// The world z of a camera that shows a board: behind the nearest things the board draws, the tutorial
    /// hand at the end of its slide (-30) and the body of a held piece (19 nearer than the drag layer).
    /// </summary>
    public const float ViewCameraZ = -40f;

    public static readonly Color PieceColor = new(1f, 1f, 1f, 1f);
    public static readonly Color ShadowColor = new(1f, 1f, 1f, 0.5f);
    public static readonly Color HintColor = new(1f, 1f, 1f, 0.3f);
    public static readonly Point NoPoint = new(-10, -10);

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
    public List<BlockRootHandler> blockRootWidgets = new();
    public List<BlockBoardWidgetHandler> blockBoardRootWidgets = new();
    public List<BlockRootHandler> blockShadowRootWidgets = new();
    public List<BlockRootHandler> blockHintRootWidgets = new();
    public List<BoardWidgetHandler> boardWidgets = new();
    public List<HinderWidgetHandler> hinderWidgets = new();
    public BlockRootHandler? currentRoot;
    public BlockRootHandler? currentRootTutorial;
    public BlockRootHandler? currentHintRoot;
    public BlockRootHandler? currentShadowRoot;
    public BoxHandler? currentBox;
    public Vector3 currentClickPosition = Vector3.Zero;
    public List<int> solution = new();
    public Point prevPoint = NoPoint;
    public bool isTutorial;

    /// <summary>
    /// Scene value: the rows the screen keeps for the board above the tray; 0 when it gives none. A level
    /// of fewer rows is laid out lower by half the rows it leaves free (whole cells, rounded down), so a
    /// small board does not leave a wide band between itself and the tray.
    /// </summary>
    public int boardRoomRows;

    public SceneObject? handSprite;
    public SceneObject? tutorialPage1;
    public Data.Level? currentlevel;
    public Sequence? seq;
    public int moveCount;

    // The tray layout launched by the last LoadLevel; a newer LoadLevel stops it before it runs.
    private Routine? trayRoutine;

    // A solve of the level on the board waits to be reported; a pick calls it off.
    private bool clearPending;

    // The solve of the level on the board has been reported; cleared by LoadLevel.
    private bool clearReported;

    // The move rules of the level on the board, built by LoadLevel.
    private BoardState? board;

    // The board cell the held piece would land on; none for a piece taken from the tray and not yet dragged.
    private Point? landing;

    // The flight back to the tray of each refused piece still on its way; picking a piece ends its own flight.
    private readonly Dictionary<BlockRootHandler, Tween> flights = new();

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
        SetScale(blockListRoot, 1f);
        SetScale(blockBGs, 1f);
        currentlevel = level;
        moveCount = 0;

        // A layout still waiting would measure the tray after this one has shrunk it.
        StopRoutine(trayRoutine);
        trayRoutine = null;
        CancelInvoke(ClearMethod);
        clearPending = false;
        clearReported = false;
        ReleaseHeld();
        // The tray layout gives every piece its place anew; a flight still on its way would pull it elsewhere.
        foreach (var flight in flights.Values) flight.Kill();
        flights.Clear();

        if (isRestart)
        {
            ResetBlockScale();
            // The pieces are going back to the tray: none of them covers a board cell any more.
            foreach (var piece in blockRootWidgets) piece.SetStartPoint();
            board?.LiftAll();
            StartTrayLayout();
            ResetHintBlock();
            if (isTutorial)
            {
                StopHandSequence();
                HideHand();
                TutorialHint();
            }
            return;
        }

        GenerateBlock();
        GenerateHintRoot();
        StartTrayLayout();
        GenerateBg();
        SetSolution();
        board = BuildBoardState();
        onPuzzleStartAnimation?.Invoke();
    }

    /// <summary>Every piece back under the tray root, keeping its world place.</summary>
    public void ResetBlockScale()
    {
        if (blockListRoot == null) return;
        foreach (var piece in blockRootWidgets) piece.Transform.SetParent(blockListRoot.Transform, true);
    }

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

    private void StartTrayLayout()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        trayRoutine = StartRoutine(GeneratePixBlock());
    }

    private static void SetScale(SceneObject? so, float scale)
    {
        if (so != null) so.Transform.LocalScale = new Vector3(scale);
    }
}
