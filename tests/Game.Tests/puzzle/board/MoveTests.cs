/*
 * Checks what a release does to a piece: whether it stays on the board or returns to the tray, and
 * that releases of a picked piece raise the move count and play a drop sound. The tests act
 * through BoardRig's drags and taps on a loaded level, then read the piece's parent, cells and
 * position. A refused piece belongs to the tray at once but flies back over time, so its place is
 * read only after the host has run on.
 */
using System.Numerics;

namespace Cinder.Game.Tests.puzzle.board;

public sealed class MoveTests : IDisposable
{
    private readonly BoardRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// These texts are also the switch labels of the test below; a text changed here alone would
    /// land in the default branch, which is meant for the last entry.
    /// </summary>
    public static TheoryData<string> Drops => new()
    {
        "on its own solution cells",
        "on free cells that are not its own",
        "one box past the board's edge",
        "onto a placed piece",
        "back onto its own previous cells",
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_is_accepted_only_on_free_board_cells_and_every_release_counts_and_sounds(string drop)
    {
        rig.Load(Levels.ThreeByTwo());
        // Counts only the preparing releases made inside the cases; the release under test is
        // added once after the switch.
        int moves = 0;
        bool accepted;
        Point target;
        switch (drop)
        {
            case "on its own solution cells":
                target = rig.Cell(0, 0);
                rig.Drop(0, target);
                accepted = true;
                break;
            case "on free cells that are not its own":
                target = rig.Cell(1, 1);
                rig.Drop(0, target);
                accepted = true;
                break;
            case "one box past the board's edge":
                // Piece 0 is two cells wide, so from column 2 of a three-wide level its second box
                // would need column 3.
                target = rig.Cell(2, 0);
                rig.Drop(0, target);
                accepted = false;
                break;
            case "onto a placed piece":
                // Piece 1 takes cell (2, 0) first, and piece 0 at (1, 0) needs that cell for its
                // second box.
                rig.Drop(1, rig.Cell(2, 0));
                moves++;
                target = rig.Cell(1, 0);
                rig.Drop(0, target);
                accepted = false;
                break;
            default:
                rig.Drop(0, rig.Cell(0, 0));
                moves++;
                target = rig.Cell(0, 0);
                rig.Drop(0, target);
                accepted = true;
                break;
        }
        moves++;

        Assert.Equal(moves, rig.Ctrl.MoveCount);
        Assert.Equal(moves, rig.DropSounds);
        Assert.Null(rig.Ctrl.currentRoot);
        var piece = rig.Piece(0);
        if (accepted)
        {
            Assert.True(rig.OnBoardAt(0, target), drop);
            Assert.Equal(-1f, piece.Transform.LocalPosition.Z);
        }
        else
        {
            Assert.Same(rig.Ctrl.blockListRoot!.Transform, piece.Transform.Parent);
            // Checked before time is given for the flight back: a refused piece must hold no board
            // cell from the moment of its release.
            Assert.DoesNotContain(piece.currentPoints, p => Coordinate.Contains(p));
            rig.Host.RunFor(0.2f);
            Assert.True(Vector3.DistanceSquared(piece.startPosition, piece.Transform.LocalPosition) < 1e-8f, drop);
        }
    }

    [Fact]
    public void A_drop_with_a_box_on_an_obstacle_is_refused_and_beside_it_accepted()
    {
        // 2 x 2 with an obstacle top right; the domino's row is free, the single cell's top-left.
        rig.Load(Levels.Make(2, 2, [[0, 1], [2]], hinder: [3]));

        rig.Drop(1, rig.Cell(1, 1));
        Assert.Same(rig.Ctrl.blockListRoot!.Transform, rig.Piece(1).Transform.Parent);

        rig.Host.RunFor(0.2f);
        rig.Drop(1, rig.Cell(0, 1));
        Assert.True(rig.OnBoardAt(1, rig.Cell(0, 1)));
        Assert.Equal(2, rig.Ctrl.MoveCount);
    }

    [Fact]
    public void A_tap_on_a_fresh_tray_piece_flies_it_back_and_counts_one_move()
    {
        rig.Load(Levels.ThreeByTwo());
        var piece = rig.Piece(2);
        var start = piece.startPosition;

        rig.Tap(rig.Grip(2));

        Assert.Equal(1, rig.Ctrl.MoveCount);
        Assert.Equal(1, rig.DropSounds);
        rig.Host.RunFor(0.2f);
        Assert.Same(rig.Ctrl.blockListRoot!.Transform, piece.Transform.Parent);
        Assert.True(Vector3.DistanceSquared(start, piece.Transform.LocalPosition) < 1e-8f);
    }

    [Fact]
    public void A_tap_on_a_placed_piece_under_another_keeps_it_on_its_own_cells()
    {
        rig.Load(Levels.ThreeByTwo());
        rig.Drop(2, rig.Cell(0, 1));
        rig.Drop(0, rig.Cell(0, 0));
        // A touch that starts where the last one ended raises no drag: the shadow stays on the piece's
        // cells, while the picked piece itself is lifted into the row of the bar above it.
        var grip = rig.Grip(0);
        rig.Host.DragWorld(new Vector3(-3.3f, 5.5f, 0f), grip, rig.Camera);
        // The drag began on no piece, so it only leaves the last touch at the grip and counts no
        // move.
        Assert.Equal(2, rig.Ctrl.MoveCount);

        rig.Tap(grip);

        Assert.True(rig.OnBoardAt(0, rig.Cell(0, 0)));
        Assert.True(rig.OnBoardAt(2, rig.Cell(0, 1)));
        Assert.Equal(3, rig.Ctrl.MoveCount);
    }

    [Fact]
    public void Touches_are_ignored_while_a_popup_is_open_or_the_screen_is_locked_or_the_camera_is_off()
    {
        rig.Load(Levels.ThreeByTwo());
        // Each of the three blocks is tried alone: the lock and the disabled camera are undone
        // before the next drop, so one cannot hide the failure of another.
        Scene.Lock();
        rig.Drop(0, rig.Cell(0, 0));
        Scene.Unlock();
        rig.Ctrl.viewCamera!.Enabled = false;
        rig.Drop(0, rig.Cell(0, 0));
        rig.Ctrl.viewCamera.Enabled = true;
        rig.Ctrl.tutorialPage1!.SetActive(true);
        rig.Drop(0, rig.Cell(0, 0));

        Assert.Equal(0, rig.Ctrl.MoveCount);
        Assert.Equal(0, rig.DropSounds);
        Assert.Same(rig.Ctrl.blockListRoot!.Transform, rig.Piece(0).Transform.Parent);
    }
}
