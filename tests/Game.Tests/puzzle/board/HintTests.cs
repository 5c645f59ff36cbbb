namespace Cinder.Game.Tests.puzzle.board;

public sealed class HintTests : IDisposable
{
    private readonly BoardRig rig = new();

    public void Dispose() => rig.Dispose();

    private List<int> Revealed() =>
        rig.Ctrl.blockHintRootWidgets.Select((g, i) => (g, i)).Where(x => x.g.UseHint).Select(x => x.i).ToList();

    [Fact]
    public void Hints_come_in_piece_order_not_tray_order_and_never_twice()
    {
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
}
