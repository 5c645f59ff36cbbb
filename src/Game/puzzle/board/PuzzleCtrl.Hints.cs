using System.Numerics;
using Cinder.Engine;

public sealed partial class PuzzleCtrl
{
    public const string TutorialSeenKey = "ViewTutorialPage";
    public const float RevealTime = 0.5f;

    /// <summary>
    /// Reveals the ghost of the first piece, in piece order, whose place no piece of its shape fills and
    /// that no earlier hint revealed; false when there is none. Whether a ghost is filled is read from the
    /// pieces' board cells, so a piece in the tray never fills one.
    /// </summary>
    public bool Hint()
    {
        foreach (var ghost in blockHintRootWidgets)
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
        for (var i = 0; i < blockHintRootWidgets.Count; i++)
        {
            var ghost = blockHintRootWidgets[i];
            if (i < blockRootWidgets.Count && AnchorOf(blockRootWidgets[i]) is { } a && AnchorOf(ghost) == a) continue;
            if (ghost.UseHint) continue;
            ghost.SceneObject.SetActive(true);
            currentRootTutorial = i < blockRootWidgets.Count ? blockRootWidgets[i] : null;
            currentHintRoot = ghost;
            MoveHandSprite();
            Reveal(ghost);
            return;
        }

        isTutorial = false;
        // Written straight to the store; the screen framework writes the store out at the next scene entry.
        Host.Settings.SetInt(TutorialSeenKey, 1);
        HideHand();
        StopHandSequence();
    }

    /// <summary>
    /// The hand loop of the current step: it starts beside the tutorial piece's body, slides in 1 s to just
    /// right of and below the ghost's anchor, waits 0.5 s and starts again, without end.
    /// </summary>
    public void MoveHandSprite()
    {
        if (handSprite == null || currentRootTutorial == null || currentHintRoot == null) return;
        var body = currentRootTutorial.Transform.Find(BlockRootHandler.SpriteName);
        var hand = handSprite.Transform;
        hand.SetParent(currentRootTutorial.Transform, true);
        var bl = body?.LocalPosition ?? Vector3.Zero;
        hand.LocalPosition = new Vector3(bl.X + 1.2f, bl.Y - 1f, -20f);
        var t = currentHintRoot.Transform.Position;

        StopHandSequence();
        var handObject = handSprite;
        seq = Tweens.Sequence();
        seq.SetLoops(-1)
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
        isTutorial = false;
        HideHand();
    }

    /// <summary>Every ghost hidden and its hint mark cleared.</summary>
    public void ResetHintBlock()
    {
        foreach (var ghost in blockHintRootWidgets)
        {
            ghost.SceneObject.SetActive(false);
            ghost.UseHint = false;
        }
    }

    /// <summary>Every ghost hidden; the hint marks stay.</summary>
    public void StopHintAnimation()
    {
        foreach (var ghost in blockHintRootWidgets) ghost.SceneObject.SetActive(false);
    }

    private bool IsFilled(BlockRootHandler ghost)
    {
        if (AnchorOf(ghost) is not { } g) return false;
        foreach (var piece in blockRootWidgets)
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
        t.TweenLocalRotation(90f, RevealTime).From().SetEase(Ease.Linear);
        t.TweenLocalScale(t.LocalScale * 2f, RevealTime).From().SetEase(Ease.Linear);
        ghost.UseHint = true;
    }

    private void HideHand()
    {
        if (handSprite != null && handSprite.IsAlive) handSprite.SetActive(false);
    }

    private void StopHandSequence()
    {
        seq?.Kill();
        seq = null;
    }
}
