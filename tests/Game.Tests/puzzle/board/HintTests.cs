/*
 * Checks the hint ghosts of the puzzle board: which one the next hint reveals, which are passed
 * over, and how a revealed one is drawn. Each test loads a level through the shared BoardRig
 * before calling Hint, then reads UseHint and the active flag of the controller's ghosts. The
 * drawing tests also advance the host, because pulse and outline are read after frames have run.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.board;

public sealed class HintTests : IDisposable
{
    private readonly BoardRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Gives positions in the ghost list, ascending whatever order they were revealed in; the order
    /// of hints therefore shows only when this is read between two calls to Hint.
    /// </summary>
    private List<int> Revealed() =>
        rig.Ctrl.blockHintRootWidgets.Select((g, i) => (g, i)).Where(x => x.g.UseHint).Select(x => x.i).ToList();

    [Fact]
    public void Hints_come_in_piece_order_not_tray_order_and_never_twice()
    {
        // The index runs 2, 1, 0 against pieces 0, 1, 2, so a hint that followed the index would
        // reveal ghost 2 first and fail the first check.
        rig.Load(Levels.Make(3, 2, [[0, 1], [2], [3, 4, 5]], index: [2, 1, 0]));

        Assert.True(rig.Ctrl.Hint());
        Assert.Equal([0], Revealed());
        Assert.True(rig.Ctrl.blockHintRootWidgets[0].SceneObject.ActiveSelf);
        Assert.True(rig.Ctrl.Hint());
        Assert.True(rig.Ctrl.Hint());
        Assert.Equal([0, 1, 2], Revealed());
        Assert.False(rig.Ctrl.Hint());

        rig.Ctrl.ResetHintBlock();
        Assert.Empty(Revealed());
        Assert.All(rig.Ctrl.blockHintRootWidgets, g => Assert.False(g.SceneObject.ActiveSelf));
        Assert.True(rig.Ctrl.Hint());
        Assert.Equal([0], Revealed());
    }

    [Fact]
    public void A_ghost_filled_by_a_piece_of_its_shape_is_skipped_even_by_the_other_piece_of_that_shape()
    {
        rig.Load(Levels.Make(2, 3, [[0, 1], [2], [4, 5]]));
        // Pieces 0 and 2 are both flat dominoes. Piece 2 on cells 0 and 1 fills ghost 0, so the
        // hints go to 1, then to 2, whose own cells 4 and 5 are still empty, and a third finds
        // nothing.
        rig.Drop(2, rig.Cell(0, 0));

        Assert.True(rig.Ctrl.Hint());
        Assert.Equal([1], Revealed());
        Assert.True(rig.Ctrl.Hint());
        Assert.Equal([1, 2], Revealed());
        Assert.False(rig.Ctrl.Hint());
    }

    [Fact]
    public void A_piece_in_the_tray_never_fills_a_ghost_whatever_cell_its_tray_place_reads_as()
    {
        rig.Load(Levels.ThreeByTwo());
        // The tray root's place decides which board cell a tray piece's position reads as; put piece 0
        // where it reads as its own ghost's anchor.
        var piece = rig.Piece(0);
        var ghostAnchor = rig.Ctrl.blockHintRootWidgets[0].currentPoints[0];
        piece.Transform.LocalPosition = Coordinate.PuzzleToWorld(ghostAnchor);

        Assert.True(rig.Ctrl.Hint());
        Assert.Equal([0], Revealed());

        rig.Ctrl.ResetHintBlock();
        rig.Ctrl.isTutorial = true;
        rig.Ctrl.TutorialHint();
        Assert.Same(piece, rig.Ctrl.currentRootTutorial);
    }

    [Fact]
    public void The_pulse_of_a_shown_ghost_follows_the_game_clock()
    {
        rig.Load(Levels.ThreeByTwo());
        rig.Ctrl.Hint();
        rig.Host.Frame();
        var a = HintAnimation.Alpha(rig.Host.Clock.Time);
        Assert.All(rig.Ctrl.blockHintRootWidgets[0].boxWidgets, b => Assert.Equal(a, b.Sprite!.Color.A, 5));
        Assert.Equal(0.5f, HintAnimation.Alpha(0.5), 5);
        Assert.Equal(0f, HintAnimation.Alpha(1.0), 5);
    }

    [Fact]
    public void Each_shown_ghost_draws_the_outline_of_its_own_piece_over_its_cells_whatever_the_pulse()
    {
        // Three pieces of three shapes, side by side: an L, a bar and another L.
        rig.Load(Levels.Make(3, 3, [[0, 1, 3], [2, 5, 8], [4, 6, 7]]));
        var ghosts = rig.Ctrl.blockHintRootWidgets;
        for (var i = 0; i < ghosts.Count; i++) Assert.True(rig.Ctrl.Hint());
        // Past the reveal, on a whole second: the pulse has faded every box out.
        Assert.True(rig.Host.RunUntil(() => rig.Host.Clock.Time > 1.0 && HintAnimation.Alpha(rig.Host.Clock.Time) < 0.05f, 5f));

        // Searches what the last frame drew rather than the ghosts' fields, so an outline that
        // exists but is not rendered fails the count.
        var drawn = rig.Host.Engine.LastFrame.Passes.SelectMany(p => p.Items).OfType<SpriteRenderer>()
            .Where(r => r.PictureName?.EndsWith(BlockRootHandler.GhostPictureSuffix, StringComparison.Ordinal) == true).ToList();
        Assert.Equal(ghosts.Count, drawn.Count);
        foreach (var ghost in ghosts)
        {
            var outline = Assert.Single(drawn, r => ReferenceEquals(r, ghost.GhostOutline));
            Assert.Equal("block_" + ghost.blockSpriteNumber + "_hint", outline.PictureName);
            Assert.Equal(1f, outline.Color.A);
            Assert.All(ghost.boxWidgets, b => Assert.Equal(PieceArt.ShapeColor(ghost.blockSpriteNumber).WithAlpha(b.Sprite!.Color.A), b.Sprite!.Color));

            var cells = ghost.boxWidgets.Select(b => b.Transform.Position).ToList();
            var bounds = outline.WorldBounds;
            // Positions are cell centres, so the outline reaches half a cell beyond the outermost
            // ones: the L on cells 0, 1 and 3 is two cells wide and two high.
            var half = HintCoordinate.sizeX / 2f;
            Assert.Equal(cells.Min(c => c.X) - half, bounds.Min.X, 3);
            Assert.Equal(cells.Max(c => c.X) + half, bounds.Max.X, 3);
            Assert.Equal(cells.Min(c => c.Y) - half, bounds.Min.Y, 3);
            Assert.Equal(cells.Max(c => c.Y) + half, bounds.Max.Y, 3);
            // Nearer than the ghost's cells, so the fading boxes never cover it.
            Assert.True(outline.Transform.Position.Z < cells[0].Z);
        }
    }
}
