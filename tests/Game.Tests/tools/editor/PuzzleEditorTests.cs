/*
 * Drives the editor's free drag with simulated pointer input. The constructor draws a small board,
 * has levels generated for it and turns free drag on, so each test starts with pieces in place and
 * the board controller switched off. The tests turn a piece's world position into a screen point,
 * press, move and release there, and then compare the piece, its shadow and the drag state.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.Tools.Editor;

public sealed class PuzzleEditorTests : IDisposable
{
    private readonly EditorRig rig = new();

    public PuzzleEditorTests()
    {
        rig.ShowDrawing();
        // A 2 x 2 square has four cells, which the settings below cut into exactly two pieces of
        // two cells.
        rig.Stroke(PointerButton.Left, (3, 3), (4, 3), (4, 4), (3, 4));
        var c = rig.Conditions;
        (c.packageName, c.blockCount, c.minBlockTile, c.maxBlockTile) = ("Drag", 2, 2, 2);
        c.GenerateLevels(0);
        rig.Editor.Refresh();
        rig.Host.Frame(3);
        // Free drag takes over the pieces the board controller holds, so the generated level has
        // to be on the board first.
        rig.Editor.FreeDrag = true;
        rig.Host.Frame();
    }

    private PuzzleEditor Drag => rig.Editor.puzzleEditor!;

    public void Dispose() => rig.Dispose();

    private Vector3 Grip(int piece) => rig.Ctrl.blockRootWidgets[piece].boxWidgets[0].Transform.Position;

    [Fact]
    public void Free_drag_takes_the_board_controllers_pieces_and_switches_the_controller_off()
    {
        Assert.False(rig.Ctrl.Enabled);
        Assert.Equal(rig.Ctrl.blockRootWidgets, Drag.blockRootWidgets);
        Assert.Equal(rig.Ctrl.blockShadowRootWidgets, Drag.blockShadowRootWidgets);
        Assert.Equal(rig.Ctrl.boardWidgets, Drag.boardWidgets);

        rig.Editor.FreeDrag = false;
        Assert.True(rig.Ctrl.Enabled);
        Assert.False(Drag.Enabled);
    }

    [Fact]
    public void A_piece_is_picked_by_its_cell_dragged_and_dropped_on_its_shadows_cell_whatever_lies_there()
    {
        var piece = rig.Ctrl.blockRootWidgets[0];
        var shadow = rig.Ctrl.blockShadowRootWidgets[0];
        var start = piece.Transform.LocalPosition;

        rig.Host.PointerDown(rig.Host.ToScreen(Grip(0), rig.Camera));
        Assert.Same(piece, Drag.currentRoot);
        Assert.Same(shadow, Drag.currentShadowRoot);
        Assert.Equal(-1f, shadow.Transform.LocalPosition.Z);
        // The touch hub reports the press frame as a drag too: the piece is already held 1.5 above its place.
        Assert.Equal(start.X, piece.Transform.LocalPosition.X, 3);
        Assert.Equal(start.Y + PuzzleEditor.LiftHeight, piece.Transform.LocalPosition.Y, 3);

        // Grip is read again after the press, so the move is measured from the lifted piece and
        // not from its resting place.
        rig.Host.PointerMove(rig.Host.ToScreen(Grip(0) + new Vector3(-3f, 2.2f, 0f), rig.Camera));
        Assert.Equal(-9f, piece.Transform.LocalPosition.Z);
        // The trip to a cell and back gives the cell's exact world position, where the shadow must
        // lie while the piece floats freely.
        var snapped = Coordinate.PuzzleToWorld(Coordinate.WorldToPuzzle(piece.Transform.LocalPosition));
        Assert.Equal(new Vector3(snapped.X, snapped.Y, -1f), shadow.Transform.LocalPosition);

        rig.Host.PointerUp();
        Assert.Equal(new Vector3(snapped.X, snapped.Y, -1f), piece.Transform.LocalPosition);
        Assert.Equal(shadow.Transform.LocalPosition, piece.Transform.LocalPosition);
        Assert.Null(Drag.currentRoot);
        Assert.Equal(Vector3.Zero, Drag.currentClickPosition);
        // The board controller neither moved nor counted anything.
        Assert.Equal(0, rig.Ctrl.MoveCount);
        Assert.Null(rig.Ctrl.currentRoot);

        // A second piece dropped onto the same cell is not refused.
        var other = rig.Ctrl.blockRootWidgets[1];
        var grip = Grip(1);
        rig.Host.PointerDown(rig.Host.ToScreen(grip, rig.Camera));
        var offset = Drag.currentClickPosition;
        // The held piece sits at the pointer plus the offset taken at the press. Subtracting that
        // offset from the wanted cell gives the pointer position that brings the piece there.
        var target = new Vector3(snapped.X, snapped.Y, 0f) - new Vector3(offset.X, offset.Y, 0f);
        rig.Host.PointerMove(rig.Host.ToScreen(target, rig.Camera));
        rig.Host.PointerUp();
        Assert.Equal(piece.Transform.LocalPosition, other.Transform.LocalPosition);
    }

    [Fact]
    public void Nothing_is_picked_off_the_pieces_or_while_the_screen_is_locked()
    {
        rig.Host.Tap(rig.Host.ToScreen(new Vector3(-8f, 12f, 0f), rig.Camera));
        Assert.Null(Drag.currentRoot);

        Scene.Lock();
        // The press lands right on a piece, so the lock alone can explain that nothing is picked.
        rig.Host.PointerDown(rig.Host.ToScreen(Grip(0), rig.Camera));
        Assert.Null(Drag.currentRoot);
        rig.Host.PointerUp();
        Scene.Unlock();
    }
}
