using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The editor's own drag controller: the designer picks a piece by touching one of its cells, drags it
/// with its shadow snapping to the board grid, and drops it onto the shadow's cell. Unlike the board
/// controller it never refuses a drop, counts no moves, tests no solution and has no tutorial.
/// </summary>
/// <remarks>
/// Its piece, shadow, ghost, board and obstacle lists are taken from <see cref="source"/>, the board
/// controller that built the level, when it is enabled and again at every pick, so they always hold the
/// level on the board. A touched cell box hangs under its piece's body sprite, so the piece is found on
/// the box's grandparent, as the board controller finds it. The board controller listens to the same
/// touches: only one of the two should be enabled at a time.
/// </remarks>
public sealed class PuzzleEditor : Component
{
    public const float PickDistance = 100f;
    public const float LiftHeight = 1.5f;
    public const string PickSound = "block_up";

    /// <summary>The camera for rays and pointer conversion.</summary>
    public Camera? viewCamera;

    /// <summary>The board controller whose widgets this controller moves.</summary>
    public PuzzleCtrl? source;

    public BlockRootHandler? currentRoot;
    public BlockRootHandler? currentShadowRoot;
    public BoxHandler? currentBox;

    /// <summary>The grab offset; zero while nothing is held.</summary>
    public Vector3 currentClickPosition = Vector3.Zero;

    public readonly List<BlockRootHandler> blockRootWidgets = new();
    public readonly List<BlockRootHandler> blockShadowRootWidgets = new();
    public readonly List<BlockRootHandler> blockHintRootWidgets = new();
    public readonly List<BoardWidgetHandler> boardWidgets = new();
    public readonly List<HinderWidgetHandler> hinderWidgets = new();

    protected override void OnEnable()
    {
        if (source != null) Fill(source);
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

    /// <summary>Takes the board controller's current pieces, shadows, ghosts, board cells and obstacles.</summary>
    public void Fill(PuzzleCtrl ctrl)
    {
        ArgumentNullException.ThrowIfNull(ctrl);
        Refill(blockRootWidgets, ctrl.blockRootWidgets);
        Refill(blockShadowRootWidgets, ctrl.blockShadowRootWidgets);
        Refill(blockHintRootWidgets, ctrl.blockHintRootWidgets);
        Refill(boardWidgets, ctrl.boardWidgets);
        Refill(hinderWidgets, ctrl.hinderWidgets);
    }

    /// <summary>Picks the piece whose touched cell box lies nearest to the ray; nothing moves until the first drag.</summary>
    public void OnMouseDown(Vector3 position)
    {
        if (!AcceptsTouch()) return;
        if (source != null) Fill(source);

        var touched = BoxHandler.Nearest(viewCamera!, new Vector2(position.X, position.Y), PickDistance);
        if (touched == null) return;
        currentBox = touched;

        var owner = touched.Transform.Parent?.Parent?.SceneObject.GetComponent<BlockRootHandler>();
        var i = owner == null ? -1 : blockRootWidgets.IndexOf(owner);
        if (i < 0 || i >= blockShadowRootWidgets.Count) return;
        currentRoot = blockRootWidgets[i];
        currentShadowRoot = blockShadowRootWidgets[i];

        var piece = currentRoot.Transform;
        piece.LocalScale = Vector3.One;
        var s = Transform.LocalScale;
        var p = viewCamera!.ScreenToWorldPoint(new Vector2(position.X, position.Y));
        var lp = piece.LocalPosition;
        currentClickPosition = new Vector3(lp.X * s.X - p.X, lp.Y * s.Y - p.Y + LiftHeight, currentClickPosition.Z);

        var shadow = currentShadowRoot.Transform;
        var sl = shadow.LocalPosition;
        shadow.LocalPosition = new Vector3(sl.X, sl.Y, -1f);
        SoundManager.Instance?.Play(PickSound, SoundGains.volumeRate, 1f, false);
    }

    /// <summary>The held piece follows the pointer; its shadow snaps to the board cell under the piece.</summary>
    public void OnMouseDrag(Vector3 position)
    {
        if (!AcceptsTouch() || currentRoot == null || currentShadowRoot == null) return;
        if (currentClickPosition.LengthSquared() < 1e-10f) return;

        var s = Transform.LocalScale;
        var p = viewCamera!.ScreenToWorldPoint(new Vector2(position.X, position.Y));
        currentRoot.Transform.LocalPosition = new Vector3((p.X + currentClickPosition.X) / s.X, (p.Y + currentClickPosition.Y) / s.Y, -9f);
        var snapped = Coordinate.PuzzleToWorld(Coordinate.WorldToPuzzle(currentRoot.Transform.LocalPosition));
        currentShadowRoot.Transform.LocalPosition = new Vector3(snapped.X, snapped.Y, -1f);
        currentRoot.SetCurrentPoint();
    }

    /// <summary>The piece lands on its shadow's cell, wherever that is; nothing is refused, counted or tested.</summary>
    public void OnMouseUp(Vector3 position)
    {
        if (!AcceptsTouch() || currentRoot == null || currentShadowRoot == null) return;
        var sl = currentShadowRoot.Transform.LocalPosition;
        var landing = new Vector3(sl.X, sl.Y, -1f);
        currentRoot.Transform.LocalPosition = landing;
        currentShadowRoot.Transform.LocalPosition = landing;
        currentRoot = null;
        currentShadowRoot = null;
        currentBox = null;
        currentClickPosition = Vector3.Zero;
    }

    private bool AcceptsTouch()
    {
        if (!IsAlive || !ReferenceEquals(Host, EngineHost.CurrentOrNull)) return false;
        if (viewCamera == null || !viewCamera.IsActiveAndEnabled) return false;
        return !Scene.IsPopupOpen() && !Scene.IsLocked;
    }

    private static void Refill<T>(List<T> target, List<T> from) where T : Component
    {
        target.Clear();
        foreach (var w in from)
            if (w != null && w.IsAlive) target.Add(w);
    }
}
