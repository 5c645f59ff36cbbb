using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Turns the touch hub's pointer events into moves: picks the piece under a touch, tracks the board cell
/// the held piece would land on, asks the level's rules (<see cref="PuzzleCtrl.Board"/>) and the tutorial
/// whether a drop is accepted, and has <see cref="PieceMotion"/> settle the piece or fly it back. It owns
/// the cell box of the pick in hand, the landing cell and the move count of the level on the board; the
/// held piece itself is the motion's.
/// </summary>
public sealed class BoardTouch
{
    private readonly PuzzleCtrl ctrl;
    private readonly PieceMotion motion;
    private readonly BoardHints hints;

    // The board cell the held piece would land on; none for a piece taken from the tray and not yet dragged.
    private Point? landing;

    public BoardTouch(PuzzleCtrl ctrl, PieceMotion motion, BoardHints hints)
    {
        this.ctrl = ctrl;
        this.motion = motion;
        this.hints = hints;
    }

    /// <summary>The cell box the piece in hand was picked by; none while nothing is held.</summary>
    public BoxHandler? Box { get; set; }

    /// <summary>Releases of a picked piece since the level was loaded.</summary>
    public int MoveCount { get; set; }

    /// <summary>
    /// The pick: the piece whose cell box is nearest to the touch is taken in hand (<see cref="PieceMotion.Grab"/>).
    /// A lifted piece covers no board cell, and a solve still waiting to be reported is called off. In
    /// tutorial mode only the tutorial piece can be picked. A touch that hits no box, or one the tutorial
    /// refuses, picks nothing and leaves nothing picked.
    /// </summary>
    public void OnMouseDown(Vector3 position)
    {
        if (!AcceptsTouch() || IsShown(ctrl.tutorialPage1)) return;

        // A piece still in hand lost its release to a guard (a popup, the input lock): that release is
        // handled now, so the new touch starts from nothing held.
        if (motion.Held != null) OnMouseUp(position);

        Box = BoxHandler.Nearest(ctrl.viewCamera!, new Vector2(position.X, position.Y), PuzzleCtrl.PickDistance);
        if (Box == null || !Box.IsAlive)
        {
            Box = null;
            return;
        }

        var owner = Box.Transform.Parent?.Parent?.SceneObject.GetComponent<BlockRootHandler>();
        var i = owner == null ? -1 : ctrl.blockRootWidgets.IndexOf(owner);
        if (i >= 0 && i < ctrl.blockShadowRootWidgets.Count) motion.Hold(i);

        if (motion.Held == null || motion.HeldShadow == null || !hints.AllowsPick(motion.Held))
        {
            Release();
            return;
        }

        // Nothing was held on entry, so the piece in hand is the one just picked, piece i.
        var board = ctrl.Board;
        landing = board != null && i < board.PieceCount ? board.AnchorOf(i) : null;
        if (board != null && i < board.PieceCount) board.Lift(i);
        ctrl.CallOffClear();
        motion.Grab(position);
    }

    /// <summary>The held piece follows the finger; its shadow snaps to the board cell under the piece's anchor, where the piece would land.</summary>
    public void OnMouseDrag(Vector3 position)
    {
        if (!AcceptsTouch()) return;
        if (motion.Follow(position) is { } cell) landing = cell;
    }

    /// <summary>
    /// The drop: accepted when the piece, landing where its shadow stands, overlaps no other piece and
    /// every cell lies on a free board cell, and in tutorial mode only on the step's ghost; otherwise it
    /// flies back to its tray place. Every handled release plays "block_drop", counts one move and tests
    /// for the solved board.
    /// </summary>
    public void OnMouseUp(Vector3 position)
    {
        if (!AcceptsTouch() || motion.Held == null || motion.HeldShadow == null) return;
        var piece = motion.Held;
        var index = ctrl.blockRootWidgets.IndexOf(piece);
        var board = ctrl.Board;

        SoundManager.Instance?.Play(PuzzleCtrl.DropSound, SoundGains.volumeRate, 1f, false);

        // The shadow stands where the piece would land: on the cell the drag last snapped it to, or, when
        // the piece was not dragged, on the cells it was picked from (none for a piece from the tray).
        if (landing is { } cell && board != null && index < board.PieceCount && !hints.RefusesDrop(piece, cell)
            && board.Drop(index, cell))
        {
            var at = motion.Settle();
            hints.OnLanded(piece, at);
        }
        else
        {
            hints.OnRefused();
            motion.FlyBack();
        }

        Release();
        MoveCount += 1;
        ctrl.WatchForClear();
    }

    /// <summary>Whether every cell of the held piece, landing where its shadow stands, lies on a board cell without an obstacle.</summary>
    public bool IsBoxIn()
    {
        var board = ctrl.Board;
        if (motion.Held == null || motion.HeldShadow == null || board == null || landing is not { } cell) return false;
        var index = ctrl.blockRootWidgets.IndexOf(motion.Held);
        if (index < 0 || index >= board.PieceCount) return false;
        foreach (var c in board.CellsAt(index, cell))
            if (!board.IsFree(c)) return false;
        return true;
    }

    /// <summary>Nothing held and no pick remembered.</summary>
    public void Release()
    {
        landing = null;
        Box = null;
        motion.Release();
    }

    /// <summary>The guards every touch handler shares. A controller of a former engine host ignores touches.</summary>
    private bool AcceptsTouch()
    {
        if (!ctrl.IsAlive || !ReferenceEquals(ctrl.Host, EngineHost.CurrentOrNull)) return false;
        if (ctrl.viewCamera == null || !ctrl.viewCamera.IsActiveAndEnabled) return false;
        return !Scene.IsPopupOpen() && !Scene.IsLocked;
    }

    private static bool IsShown(SceneObject? so) => so != null && so.IsAlive && so.ActiveInHierarchy;
}
