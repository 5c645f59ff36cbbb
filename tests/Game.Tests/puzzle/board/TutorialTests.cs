/*
 * Checks the guided first play: TutorialHint, called with isTutorial set, reveals the ghost of one
 * piece, lets only that piece be picked and shows a hand on it after a delay. Each accepted drop
 * moves on to the next piece, and the last one ends the mode and stores the seen mark in the
 * settings. The tests drive this with drops through BoardRig and read the controller's current
 * piece, ghosts, hand and the stored mark.
 */
namespace Cinder.Game.Tests.puzzle.board;

public sealed class TutorialTests : IDisposable
{
    private readonly BoardRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Null when nothing was stored, so a missing mark is told apart from a stored 0.
    /// </summary>
    private int? Seen => rig.Host.Settings.HasKey(PuzzleCtrl.TutorialSeenKey) ? rig.Host.Settings.GetInt(PuzzleCtrl.TutorialSeenKey, 0) : null;

    [Fact]
    public void The_tutorial_walks_the_pieces_in_order_and_records_that_it_was_seen()
    {
        rig.Load(Levels.ThreeByTwo());
        rig.Ctrl.isTutorial = true;
        rig.Ctrl.TutorialHint();
        var hand = rig.Ctrl.handSprite!;

        Assert.Same(rig.Piece(0), rig.Ctrl.currentRootTutorial);
        Assert.Same(rig.Ctrl.blockHintRootWidgets[0], rig.Ctrl.currentHintRoot);
        Assert.True(rig.Ctrl.blockHintRootWidgets[0].UseHint);
        Assert.False(hand.ActiveSelf);
        rig.Host.RunFor(0.4f);
        Assert.True(hand.ActiveSelf);
        Assert.Same(rig.Piece(0).Transform, hand.Transform.Parent);

        // Only the step's piece can be picked.
        rig.Drop(1, rig.Cell(2, 0));
        Assert.Equal(0, rig.Ctrl.MoveCount);

        // A refused drop hides the hand until the piece is back in the tray.
        rig.Drop(0, rig.Cell(2, 0));
        Assert.False(hand.ActiveSelf);
        Assert.Null(rig.Ctrl.seq);
        rig.Host.RunFor(0.6f);
        Assert.True(hand.ActiveSelf);

        rig.Drop(0, rig.Cell(0, 0));
        Assert.Same(rig.Piece(1), rig.Ctrl.currentRootTutorial);
        rig.Drop(1, rig.Cell(2, 0));
        Assert.Same(rig.Piece(2), rig.Ctrl.currentRootTutorial);
        Assert.Null(Seen);
        rig.Drop(2, rig.Cell(0, 1));

        Assert.False(rig.Ctrl.isTutorial);
        Assert.Equal(1, Seen);
        Assert.False(hand.ActiveSelf);
        Assert.Null(rig.Ctrl.seq);
    }

    [Fact]
    public void With_every_ghost_used_the_tutorial_ends_at_once_and_a_later_reset_leaves_the_record()
    {
        rig.Load(Levels.ThreeByTwo());
        // Hint returns false once no ghost is left, which ends the loop with nothing for the
        // tutorial to show.
        while (rig.Ctrl.Hint()) { }
        rig.Ctrl.isTutorial = true;
        rig.Ctrl.TutorialHint();
        Assert.False(rig.Ctrl.isTutorial);
        Assert.Equal(1, Seen);

        // A value other than the 1 the tutorial writes: if the reset stored the mark again, the 7
        // would be gone.
        rig.Host.Settings.SetInt(PuzzleCtrl.TutorialSeenKey, 7);
        rig.Ctrl.ResetTutorial();
        Assert.Equal(7, Seen);
        Assert.All(rig.Ctrl.blockHintRootWidgets, g => Assert.False(g.UseHint || g.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_restart_in_tutorial_mode_starts_again_from_the_first_piece()
    {
        var level = Levels.ThreeByTwo();
        rig.Load(level);
        rig.Ctrl.isTutorial = true;
        rig.Ctrl.TutorialHint();
        rig.Drop(0, rig.Cell(0, 0));
        Assert.Same(rig.Piece(1), rig.Ctrl.currentRootTutorial);

        rig.Load(level, restart: true);

        Assert.True(rig.Ctrl.isTutorial);
        Assert.Same(rig.Piece(0), rig.Ctrl.currentRootTutorial);
        // The tutorial had already reached piece 1, so the restart has to clear the old ghosts and
        // reveal only the first again.
        Assert.Equal([true, false, false], rig.Ctrl.blockHintRootWidgets.Select(g => g.UseHint));
    }
}
