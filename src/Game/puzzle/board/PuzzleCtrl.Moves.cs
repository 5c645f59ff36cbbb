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
    /// The pick: the piece whose cell box is nearest to the touch goes under the drag layer at depth -9,
    /// keeping its world place; one picked off its tray place is lifted by 1.5 units above the finger.
    /// In tutorial mode only the tutorial piece can be picked.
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

        var piece = currentRoot.Transform;
        var shadow = currentShadowRoot.Transform;
        if (flyBack != null && ReferenceEquals(flyBack.Target, piece)) flyBack.Kill();
        piece.LocalScale = Vector3.One;
        var atStart = Vector3.DistanceSquared(piece.LocalPosition, currentRoot.startPosition) < 1e-10f;
        var lift = atStart ? 0f : LiftHeight;
        currentRoot.UpScaleBlock();

        var drag = moveListRoot?.Transform;
        piece.SetParent(drag, true);
        piece.LocalScale = Vector3.One;
        shadow.SetParent(drag, true);
        shadow.LocalScale = Vector3.One;

        var s = Transform.LocalScale;
        var p = viewCamera!.ScreenToWorldPoint(new Vector2(position.X, position.Y));
        var lp = piece.LocalPosition;
        currentClickPosition = new Vector3(lp.X * s.X - p.X, lp.Y * s.Y - p.Y + lift, currentClickPosition.Z);
        var sl = shadow.LocalPosition;
        shadow.LocalPosition = new Vector3(sl.X, sl.Y, -1f);
        piece.LocalPosition = HeldPlace(p, s);
    }

    /// <summary>The held piece follows the finger; its shadow snaps to the board cell under the piece's anchor.</summary>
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
    }

    /// <summary>
    /// The drop: accepted when the piece, landing where its shadow stands, overlaps no other piece and
    /// every cell lies on a free board cell; otherwise it flies back to its tray place. Every handled
    /// release plays "block_drop", counts one move and tests for the solved board.
    /// </summary>
    public void OnMouseUp(Vector3 position)
    {
        if (!AcceptsTouch() || currentRoot == null || currentShadowRoot == null) return;
        var piece = currentRoot;
        var shadow = currentShadowRoot;

        // Tested where the shadow would put the piece, not under the lifted root, so a tap on a placed
        // piece keeps it on its own cells.
        var valid = true;
        foreach (var other in blockRootWidgets)
        {
            if (ReferenceEquals(other, piece)) continue;
            if (!shadow.IsValidPosition(other)) { valid = false; break; }
        }

        SoundManager.Instance?.Play(DropSound, SoundGains.volumeRate, 1f, false);

        if (valid && IsBoxIn())
        {
            var sl = shadow.Transform.LocalPosition;
            var landing = new Vector3(sl.X, sl.Y, -1f);
            piece.Transform.LocalPosition = landing;
            shadow.Transform.LocalPosition = landing;
            piece.Transform.LocalScale = Vector3.One;
            shadow.Transform.LocalScale = Vector3.One;
            piece.SetCurrentPoint();
            if (isTutorial && currentHintRoot != null && ReferenceEquals(piece, currentRootTutorial)
                && Coordinate.WorldToPuzzle(currentHintRoot.Transform.LocalPosition) == Coordinate.WorldToPuzzle(landing))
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
        if (!clearScheduled && IsCleared())
        {
            clearScheduled = true;
            Invoke(ClearMethod, ClearDelay);
        }
    }

    /// <summary>Whether every cell box of the held piece's shadow lies on a board cell without an obstacle.</summary>
    public bool IsBoxIn()
    {
        if (currentShadowRoot == null) return false;
        var sum = 0;
        var boxes = currentShadowRoot.boxWidgets;
        foreach (var box in boxes)
        {
            var cell = Coordinate.WorldToPuzzle(box.Transform.Position);
            foreach (var tile in boardWidgets)
                if (Coordinate.WorldToPuzzle(tile.Transform.Position) == cell) sum++;
            foreach (var hinder in hinderWidgets)
                if (Coordinate.WorldToPuzzle(hinder.Transform.Position) == cell) sum--;
        }
        return sum == boxes.Count;
    }

    /// <summary>Whether the pieces lying on the board cover exactly the solution's cells, whichever piece lies where.</summary>
    public bool IsCleared()
    {
        var covered = new List<int>();
        foreach (var piece in blockRootWidgets)
        {
            if (piece.currentPoints.Length == 0 || !solution.Contains(Coordinate.PuzzleToIndex(piece.currentPoints[0]))) continue;
            foreach (var p in piece.currentPoints) covered.Add(Coordinate.PuzzleToIndex(p));
        }
        if (covered.Count != solution.Count) return false;
        covered.Sort();
        for (var i = 0; i < covered.Count; i++)
            if (covered[i] != solution[i]) return false;
        return true;
    }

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
        currentShadowRoot.Transform.LocalPosition = piece.startPosition;
        flyBack = piece.Transform.TweenLocalPosition(piece.startPosition, FlyBackTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (isTutorial) MoveHandSprite();
        });
    }

    /// <summary>
    /// Reports the solved board, when anyone listens: the analytics event "MoveCount" (the content root's
    /// current pack name, its current level's number from 1, the move count), then <see cref="onPuzzleClear"/>,
    /// the ghosts hidden, then <see cref="onPuzzleEndAnimation"/>.
    /// </summary>
    public void PuzzleClear()
    {
        if (onPuzzleClear == null) return;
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

    private void ReleaseHeld()
    {
        currentRoot = null;
        currentShadowRoot = null;
        currentBox = null;
        currentClickPosition = Vector3.Zero;
        prevPoint = NoPoint;
    }

    private static bool IsShown(SceneObject? so) => so != null && so.IsAlive && so.ActiveInHierarchy;
}
