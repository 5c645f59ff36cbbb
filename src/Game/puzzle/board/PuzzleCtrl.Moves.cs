using System.Globalization;
using System.Numerics;
using Cinder.Engine;

public sealed partial class PuzzleCtrl
{
    public const float PickDistance = 100f;
    public const float LiftHeight = 1.5f;
    public const float FlyBackTime = 0.15f;
    public const string DropSound = "block_drop";

    /// <summary>
    /// The pick: the piece whose cell box is nearest to the touch goes under the drag layer at depth -9
    /// and is drawn at full size. It grows around the point that was touched, so that point stays under
    /// the finger; one picked off its tray place is lifted by 1.5 units above it. A lifted piece covers
    /// no board cell, and a solve still waiting to be reported is called off. In tutorial mode only the
    /// tutorial piece can be picked.
    /// </summary>
    public void OnMouseDown(Vector3 position)
    {
        if (!AcceptsTouch() || IsShown(tutorialPage1)) return;

        var hits = Physics.RaycastAll(viewCamera!, new Vector2(position.X, position.Y), PickDistance);
        var best = 99999f;
        foreach (var hit in hits)
        {
            if (hit.SceneObject.Tag != BoxTag) continue;
            var m = (hit.Point - hit.Transform.Position).Length();
            if (best > m && hit.SceneObject.GetComponent<BoxHandler>() is { } box)
            {
                currentBox = box;
                best = m;
            }
        }
        if (currentBox == null || !currentBox.IsAlive) return;

        var owner = currentBox.Transform.Parent?.Parent?.SceneObject.GetComponent<BlockRootHandler>();
        var i = owner == null ? -1 : blockRootWidgets.IndexOf(owner);
        if (i >= 0 && i < blockShadowRootWidgets.Count)
        {
            currentRoot = blockRootWidgets[i];
            currentShadowRoot = blockShadowRootWidgets[i];
            prevPoint = Coordinate.WorldToPuzzle(currentRoot.Transform.LocalPosition);
        }

        if (isTutorial)
        {
            if (!ReferenceEquals(currentRoot, currentRootTutorial))
            {
                currentRoot = null;
                return;
            }
            HideHand();
            StopHandSequence();
        }
        if (currentRoot == null || currentShadowRoot == null) return;

        var index = blockRootWidgets.IndexOf(currentRoot);
        landing = board != null && index < board.PieceCount ? board.AnchorOf(index) : null;
        if (board != null && index < board.PieceCount) board.Lift(index);
        CallOffClear();

        var piece = currentRoot.Transform;
        var shadow = currentShadowRoot.Transform;
        StopFlight(currentRoot);
        var p = viewCamera!.ScreenToWorldPoint(new Vector2(position.X, position.Y));
        // The touched point in the piece's own units, read while the piece still has its tray scale.
        var touched = piece.InverseTransformPoint(p);
        piece.LocalScale = Vector3.One;
        var atStart = Vector3.DistanceSquared(piece.LocalPosition, currentRoot.startPosition) < 1e-10f;
        var lift = atStart ? 0f : LiftHeight;
        currentRoot.UpScaleBlock();

        var drag = moveListRoot?.Transform;
        piece.SetParent(drag, true);
        piece.LocalScale = Vector3.One;
        shadow.SetParent(drag, true);
        shadow.LocalScale = Vector3.One;
        var grown = piece.TransformPoint(touched);
        piece.Position += new Vector3(p.X - grown.X, p.Y - grown.Y, 0f);

        var s = Transform.LocalScale;
        var lp = piece.LocalPosition;
        currentClickPosition = new Vector3(lp.X * s.X - p.X, lp.Y * s.Y - p.Y + lift, currentClickPosition.Z);
        var sl = shadow.LocalPosition;
        shadow.LocalPosition = new Vector3(sl.X, sl.Y, -1f);
        piece.LocalPosition = HeldPlace(p, s);
    }

    /// <summary>The held piece follows the finger; its shadow snaps to the board cell under the piece's anchor, where the piece would land.</summary>
    public void OnMouseDrag(Vector3 position)
    {
        if (!AcceptsTouch() || currentRoot == null || currentShadowRoot == null) return;
        if (currentClickPosition.LengthSquared() < 1e-10f) return;

        var s = Transform.LocalScale;
        var p = viewCamera!.ScreenToWorldPoint(new Vector2(position.X, position.Y));
        currentRoot.Transform.LocalPosition = HeldPlace(p, s);
        var cell = Coordinate.WorldToPuzzle(currentRoot.Transform.LocalPosition);
        var snapped = Coordinate.PuzzleToWorld(cell);
        currentShadowRoot.Transform.LocalPosition = new Vector3(snapped.X, snapped.Y, -1f);
        currentRoot.SetCurrentPoint();
        landing = cell;
    }

    /// <summary>
    /// The drop: accepted when the piece, landing where its shadow stands, overlaps no other piece and
    /// every cell lies on a free board cell, and in tutorial mode only on the step's ghost; otherwise it
    /// flies back to its tray place. Every handled release plays "block_drop", counts one move and tests
    /// for the solved board.
    /// </summary>
    public void OnMouseUp(Vector3 position)
    {
        if (!AcceptsTouch() || currentRoot == null || currentShadowRoot == null) return;
        var piece = currentRoot;
        var shadow = currentShadowRoot;
        var index = blockRootWidgets.IndexOf(piece);

        SoundManager.Instance?.Play(DropSound, SoundGains.volumeRate, 1f, false);

        // The shadow stands where the piece would land: on the cell the drag last snapped it to, or, when
        // the piece was not dragged, on the cells it was picked from (none for a piece from the tray).
        if (landing is { } cell && board != null && index < board.PieceCount && !TutorialRefuses(piece, cell)
            && board.Drop(index, cell))
        {
            var sl = shadow.Transform.LocalPosition;
            var at = new Vector3(sl.X, sl.Y, -1f);
            piece.Transform.LocalPosition = at;
            shadow.Transform.LocalPosition = at;
            piece.Transform.LocalScale = Vector3.One;
            shadow.Transform.LocalScale = Vector3.One;
            piece.SetCurrentPoint();
            if (isTutorial && currentHintRoot != null && ReferenceEquals(piece, currentRootTutorial)
                && Coordinate.WorldToPuzzle(currentHintRoot.Transform.LocalPosition) == Coordinate.WorldToPuzzle(at))
                TutorialHint();
        }
        else
        {
            if (isTutorial)
            {
                HideHand();
                StopHandSequence();
            }
            ResetBlockPosition();
        }

        ReleaseHeld();
        moveCount += 1;

        // One solve is reported once per level load, however many releases land in the next 0.2 s.
        if (!clearPending && !clearReported && IsCleared())
        {
            clearPending = true;
            Invoke(ClearMethod, ClearDelay);
        }
    }

    /// <summary>Whether every cell of the held piece, landing where its shadow stands, lies on a board cell without an obstacle.</summary>
    public bool IsBoxIn()
    {
        if (currentRoot == null || currentShadowRoot == null || board == null || landing is not { } cell) return false;
        var index = blockRootWidgets.IndexOf(currentRoot);
        if (index < 0 || index >= board.PieceCount) return false;
        foreach (var c in board.CellsAt(index, cell))
            if (!board.IsFree(c)) return false;
        return true;
    }

    /// <summary>Whether the pieces lying on the board cover exactly the solution's cells, whichever piece lies where.</summary>
    public bool IsCleared() => board != null && board.IsCovered();

    /// <summary>The held piece and its shadow back under the tray root; the piece flies to its tray place in 0.15 s.</summary>
    public void ResetBlockPosition()
    {
        if (currentRoot == null || currentShadowRoot == null) return;
        var tray = blockListRoot?.Transform;
        var piece = currentRoot;
        piece.Transform.SetParent(tray, true);
        piece.Transform.LocalScale = Vector3.One;
        currentShadowRoot.Transform.SetParent(tray, true);
        currentShadowRoot.Transform.LocalScale = Vector3.One;
        piece.SetStartPoint();
        var index = blockRootWidgets.IndexOf(piece);
        if (board != null && index >= 0 && index < board.PieceCount) board.Lift(index);
        currentShadowRoot.Transform.LocalPosition = piece.startPosition;
        StopFlight(piece);
        var flight = piece.Transform.TweenLocalPosition(piece.startPosition, FlyBackTime).SetEase(Ease.Linear);
        flight.OnComplete(() =>
        {
            if (flights.TryGetValue(piece, out var own) && ReferenceEquals(own, flight)) flights.Remove(piece);
            if (isTutorial) MoveHandSprite();
        });
        flights[piece] = flight;
    }

    /// <summary>Ends the piece's own flight back to the tray, where it is; no other piece's flight is touched.</summary>
    private void StopFlight(BlockRootHandler piece)
    {
        if (flights.Remove(piece, out var flight)) flight.Kill();
    }

    /// <summary>
    /// In tutorial mode the step's piece lands only on its ghost. Accepted anywhere else it would leave the
    /// step waiting for a piece the player has no reason to move again, with every other piece refused.
    /// </summary>
    private bool TutorialRefuses(BlockRootHandler piece, Point cell) =>
        isTutorial && currentHintRoot != null && ReferenceEquals(piece, currentRootTutorial)
        && Coordinate.WorldToPuzzle(currentHintRoot.Transform.LocalPosition) != cell;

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

    private void SendMoveCount()
    {
        var root = DataContainer<Data.Root>.Data;
        var pack = root?.currentPackage?.name ?? string.Empty;
        var num = root?.currentLevel is { } level ? (level.num + 1).ToString(CultureInfo.InvariantCulture) : string.Empty;
        PuzzleAnalytics.LogEvent("MoveCount", pack, num, moveCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The guards every touch handler shares. A controller of a former engine host ignores touches.</summary>
    private bool AcceptsTouch()
    {
        if (!IsAlive || !ReferenceEquals(Host, EngineHost.CurrentOrNull)) return false;
        if (viewCamera == null || !viewCamera.IsActiveAndEnabled) return false;
        return !Scene.IsPopupOpen() && !Scene.IsLocked;
    }

    private Vector3 HeldPlace(Vector3 p, Vector3 s) =>
        new((p.X + currentClickPosition.X) / s.X, (p.Y + currentClickPosition.Y) / s.Y, -9f);

    /// <summary>Calls off a solve that is waiting to be reported.</summary>
    private void CallOffClear()
    {
        if (!clearPending) return;
        CancelInvoke(ClearMethod);
        clearPending = false;
    }

    private void ReleaseHeld()
    {
        landing = null;
        currentRoot = null;
        currentShadowRoot = null;
        currentBox = null;
        currentClickPosition = Vector3.Zero;
        prevPoint = NoPoint;
    }

    private static bool IsShown(SceneObject? so) => so != null && so.IsAlive && so.ActiveInHierarchy;
}
