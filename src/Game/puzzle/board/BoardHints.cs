using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Hints and the tutorial on the board: reveals hint ghosts, walks the player through a level piece by
/// piece with the hand loop, and records "ViewTutorialPage" when the last step is done. It owns the
/// tutorial flag, the current step's piece and ghost and the hand's tween sequence; the ghosts, pieces
/// and the hand object are the controller's. While a step is shown only its piece can be picked, and it
/// lands only on its ghost.
/// </summary>
public sealed class BoardHints
{
    private readonly PuzzleCtrl ctrl;

    public BoardHints(PuzzleCtrl ctrl) => this.ctrl = ctrl;

    public bool IsTutorial { get; set; }

    /// <summary>The piece of the current tutorial step.</summary>
    public BlockRootHandler? StepPiece { get; set; }

    /// <summary>The ghost of the current tutorial step.</summary>
    public BlockRootHandler? StepGhost { get; set; }

    /// <summary>The hand loop; null when it is not playing.</summary>
    public Sequence? HandLoop { get; set; }

    /// <summary>
    /// Reveals the ghost of the first piece, in piece order, whose place no piece of its shape fills and
    /// that no earlier hint revealed; false when there is none. Whether a ghost is filled is read from the
    /// pieces' board cells, so a piece in the tray never fills one.
    /// </summary>
    public bool Hint()
    {
        foreach (var ghost in ctrl.blockHintRootWidgets)
        {
            if (IsFilled(ghost) || ghost.UseHint) continue;
            Reveal(ghost);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Shows the next tutorial step (the first ghost whose own piece is not on it and that is not used yet):
    /// its ghost, the hand loop, and only its piece can be picked. With no step left the tutorial ends and
    /// "ViewTutorialPage" is stored as 1.
    /// </summary>
    public void TutorialHint()
    {
        var ghosts = ctrl.blockHintRootWidgets;
        var pieces = ctrl.blockRootWidgets;
        for (var i = 0; i < ghosts.Count; i++)
        {
            var ghost = ghosts[i];
            if (i < pieces.Count && AnchorOf(pieces[i]) is { } a && AnchorOf(ghost) == a) continue;
            if (ghost.UseHint) continue;
            ghost.SceneObject.SetActive(true);
            StepPiece = i < pieces.Count ? pieces[i] : null;
            StepGhost = ghost;
            MoveHandSprite();
            Reveal(ghost);
            return;
        }

        IsTutorial = false;
        // Written straight to the store; the screen framework writes the store out at the next scene entry.
        ctrl.Host.Settings.SetInt(PuzzleCtrl.TutorialSeenKey, 1);
        HideHand();
        StopHandSequence();
    }

    /// <summary>
    /// The hand loop of the current step: it starts beside the tutorial piece's body, slides in 1 s to just
    /// right of and below the ghost's anchor, waits 0.5 s and starts again, without end.
    /// </summary>
    public void MoveHandSprite()
    {
        var handSprite = ctrl.handSprite;
        if (handSprite == null || StepPiece == null || StepGhost == null) return;
        var body = StepPiece.Transform.Find(BlockRootHandler.SpriteName);
        var hand = handSprite.Transform;
        hand.SetParent(StepPiece.Transform, true);
        var bl = body?.LocalPosition ?? Vector3.Zero;
        hand.LocalPosition = new Vector3(bl.X + 1.2f, bl.Y - 1f, -20f);
        var t = StepGhost.Transform.Position;

        StopHandSequence();
        var handObject = handSprite;
        HandLoop = Tweens.Sequence();
        HandLoop.SetLoops(-1)
            .Append(hand.TweenLocalScale(Vector3.One, 0.3f).SetEase(Ease.Linear))
            .Append(hand.TweenPosition(new Vector3(t.X + 1f, t.Y - 1f, -30f), 1f).SetEase(Ease.Linear)
                .OnStart(() => { if (handObject.IsAlive) handObject.SetActive(true); }))
            .Append(hand.TweenLocalScale(Vector3.One, 0.5f).SetEase(Ease.Linear));
    }

    /// <summary>Back to no tutorial: hand stopped and hidden, every ghost hidden and unused. "ViewTutorialPage" is left as it is.</summary>
    public void ResetTutorial()
    {
        StopHandSequence();
        ResetHintBlock();
        IsTutorial = false;
        HideHand();
    }

    /// <summary>Every ghost hidden and its hint mark cleared.</summary>
    public void ResetHintBlock()
    {
        foreach (var ghost in ctrl.blockHintRootWidgets)
        {
            ghost.SceneObject.SetActive(false);
            ghost.UseHint = false;
        }
    }

    /// <summary>Every ghost hidden; the hint marks stay.</summary>
    public void StopHintAnimation()
    {
        foreach (var ghost in ctrl.blockHintRootWidgets) ghost.SceneObject.SetActive(false);
    }

    /// <summary>A restart in tutorial mode shows the step again at once, while the pieces still stand where they were.</summary>
    public void Restart()
    {
        if (!IsTutorial) return;
        StopHandSequence();
        HideHand();
        TutorialHint();
    }

    /// <summary>Whether the piece may be picked: in tutorial mode only the step's piece, and picking it stops the hand.</summary>
    public bool AllowsPick(BlockRootHandler? piece)
    {
        if (!IsTutorial) return true;
        if (!ReferenceEquals(piece, StepPiece)) return false;
        HideHand();
        StopHandSequence();
        return true;
    }

    /// <summary>
    /// In tutorial mode the step's piece lands only on its ghost. Accepted anywhere else it would leave the
    /// step waiting for a piece the player has no reason to move again, with every other piece refused.
    /// </summary>
    public bool RefusesDrop(BlockRootHandler piece, Point cell) =>
        IsTutorial && StepGhost != null && ReferenceEquals(piece, StepPiece)
        && Coordinate.WorldToPuzzle(StepGhost.Transform.LocalPosition) != cell;

    /// <summary>An accepted drop at <paramref name="at"/>: the step's piece on its ghost moves the tutorial on.</summary>
    public void OnLanded(BlockRootHandler piece, Vector3 at)
    {
        if (IsTutorial && StepGhost != null && ReferenceEquals(piece, StepPiece)
            && Coordinate.WorldToPuzzle(StepGhost.Transform.LocalPosition) == Coordinate.WorldToPuzzle(at))
            TutorialHint();
    }

    /// <summary>A refused drop: the hand waits until the piece has flown back.</summary>
    public void OnRefused()
    {
        if (!IsTutorial) return;
        HideHand();
        StopHandSequence();
    }

    /// <summary>A refused piece has reached its tray place: the hand loop starts again.</summary>
    public void OnFlownBack()
    {
        if (IsTutorial) MoveHandSprite();
    }

    private bool IsFilled(BlockRootHandler ghost)
    {
        if (AnchorOf(ghost) is not { } g) return false;
        foreach (var piece in ctrl.blockRootWidgets)
            if (AnchorOf(piece) == g && piece.blockSpriteNumber == ghost.blockSpriteNumber) return true;
        return false;
    }

    /// <summary>The board cell of a widget's anchor, from its board cells; none for an empty widget.</summary>
    private static Point? AnchorOf(BlockRootHandler w) => w.currentPoints.Length > 0 ? w.currentPoints[0] : null;

    private static void Reveal(BlockRootHandler ghost)
    {
        var t = ghost.Transform;
        // A reveal still running from before a reset would otherwise be taken for the resting place.
        Tweens.CompleteTarget(t);
        ghost.SceneObject.SetActive(true);
        t.TweenLocalRotation(90f, PuzzleCtrl.RevealTime).From().SetEase(Ease.Linear);
        t.TweenLocalScale(t.LocalScale * 2f, PuzzleCtrl.RevealTime).From().SetEase(Ease.Linear);
        ghost.UseHint = true;
    }

    private void HideHand()
    {
        var handSprite = ctrl.handSprite;
        if (handSprite != null && handSprite.IsAlive) handSprite.SetActive(false);
    }

    private void StopHandSequence()
    {
        HandLoop?.Kill();
        HandLoop = null;
    }
}
