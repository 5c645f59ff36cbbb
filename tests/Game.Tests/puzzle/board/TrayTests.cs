/*
 * Checks how the pieces are packed into the tray, how the packed tray is centred and scaled to
 * 0.6, and where the slot pictures lie. Packing gives each piece a tray cell by its rectangle; the
 * layout, which runs later than LoadLevel itself, then shifts all pieces by one offset. The
 * shadows keep the packed places, so the tests recover that offset by comparing shadow and piece.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.board;

public sealed class TrayTests : IDisposable
{
    private BoardRig rig = new(trayWidth: 4);

    public void Dispose() => rig.Dispose();

    private Point TrayCell(int i) => rig.Piece(i).blockPoints[0];

    [Fact]
    public void Pieces_take_the_first_free_tray_cell_by_their_bounding_rectangles()
    {
        // Two 2 x 2 squares fill a tray row of four: the first takes columns 0 and 1, the second
        // starts at column 2.
        rig.Load(Levels.Make(4, 2, [[0, 1, 4, 5], [2, 3, 6, 7]]));
        Assert.Equal(new Point(0, 0), TrayCell(0));
        Assert.Equal(new Point(2, 0), TrayCell(1));

        // An L whose rectangle has its empty corner at (1, 0): the one-cell piece after it skips that corner.
        rig.Load(Levels.Make(2, 2, [[0, 2, 3], [1]]));
        Assert.Equal(new Point(0, 0), TrayCell(0));
        Assert.Equal(new Point(2, 0), TrayCell(1));
    }

    [Theory]
    [InlineData(720, 1280, -1.0f)]
    [InlineData(768, 1280, 0f)]
    public void The_tray_is_centred_on_its_root_by_the_row_table_then_shown_at_0_6(int screenW, int screenH, float extra)
    {
        // Set before the load, since the layout's vertical shift depends on the screen size.
        rig.Host.Engine.Screen.Width = screenW;
        rig.Host.Engine.Screen.Height = screenH;
        // Four pieces whose rectangles fill tray rows 0 to 2: three rows.
        rig.Load(Levels.Make(4, 3, [[0, 1, 4, 5], [2, 3, 6, 7], [8], [9]]));
        Assert.Equal(2, rig.Ctrl.blockRootWidgets.Max(p => p.GetMaxBlockPointY()));

        Assert.Equal(new Vector3(0.6f), rig.Ctrl.blockListRoot!.Transform.LocalScale);
        Assert.Equal(new Vector3(0.6f), rig.Ctrl.blockBGs!.Transform.LocalScale);
        // The shadows keep the packed places; measure the packed tray the way the layout did.
        var shift = rig.Ctrl.blockShadowRootWidgets[0].Transform.LocalPosition - rig.Piece(0).Transform.LocalPosition;
        var b = PackedBounds();
        Assert.Equal(b.Center.X, shift.X, 4);
        // The pieces move by the negative of this shift: an extra of -1 turns -0.9 into -1.9, so
        // the tray sits 1 unit higher, before scaling, on the narrower screen.
        Assert.Equal(b.Center.Y - 0.9f + extra, shift.Y, 4);
        for (var i = 0; i < 4; i++)
        {
            var piece = rig.Piece(i);
            Assert.True(Vector3.Distance(shift, rig.Ctrl.blockShadowRootWidgets[i].Transform.LocalPosition - piece.Transform.LocalPosition) < 1e-4f);
            Assert.Equal(piece.startPosition, piece.Transform.LocalPosition);
            Assert.DoesNotContain(piece.currentPoints, p => Coordinate.Contains(p));
        }

        // No frame runs between these two lines, so the check sees the tray after the load but
        // before the layout: the scale is back at 1, at which the layout measures.
        rig.Ctrl.LoadLevel(rig.Ctrl.currentlevel!, true);
        Assert.Equal(Vector3.One, rig.Ctrl.blockListRoot.Transform.LocalScale);
    }

    [Fact]
    public void A_second_load_before_the_layout_has_run_leaves_the_same_tray_as_one_load()
    {
        var level = Levels.Make(4, 4, [[0, 1, 4, 5], [2, 3, 6, 7], [8, 9, 12], [10]]);
        rig.Load(level);
        var once = rig.Ctrl.blockRootWidgets.Select(p => p.startPosition).ToArray();
        var slots = rig.Ctrl.blockBoardRootWidgets.Select(s => s.Transform.Position).ToArray();

        rig.Dispose();
        rig = new BoardRig(trayWidth: 4);
        // Calls LoadLevel directly, with no frame between the two, so both loads are in before any
        // layout runs; the three frames let it finish. A shift applied twice would miss the
        // recorded places.
        rig.Ctrl.LoadLevel(level, false);
        rig.Ctrl.LoadLevel(level, false);
        rig.Host.Frame(3);

        Assert.Equal(once, rig.Ctrl.blockRootWidgets.Select(p => p.startPosition).ToArray());
        Assert.Equal(slots, rig.Ctrl.blockBoardRootWidgets.Select(s => s.Transform.Position).ToArray());
    }

    [Fact]
    public void Slot_pictures_lie_under_their_piece_bodies_offset_to_the_lower_left()
    {
        rig.Load(Levels.Make(4, 4, [[0, 1, 4, 5], [10]]));
        for (var i = 0; i < 2; i++)
        {
            var body = rig.Piece(i).BodySprite!.Transform.Position;
            var slot = rig.Ctrl.blockBoardRootWidgets[i].Transform.Position;
            // Dividing by the tray's scale gives the offset in unscaled units; -0.145 there is
            // -0.087 in the world.
            var d = (slot - body) / 0.6f;
            Assert.Equal(-0.145f, d.X, 4);
            Assert.Equal(-0.05f, d.Y, 4);
            Assert.EndsWith("_board", rig.Ctrl.blockBoardRootWidgets[i].boardSprite!.PictureName);
        }
    }

    /// <summary>The bounds the layout measured: the pieces at their packed (shadow) places in an unscaled tray.</summary>
    private Bounds PackedBounds()
    {
        var tray = rig.Ctrl.blockListRoot!;
        // Places are saved here and put back with the 0.6 scale before returning, because the
        // caller goes on to compare each piece's position with its startPosition.
        var placed = rig.Ctrl.blockRootWidgets.Select(p => p.Transform.LocalPosition).ToArray();
        tray.Transform.LocalScale = Vector3.One;
        for (var i = 0; i < placed.Length; i++) rig.Piece(i).Transform.LocalPosition = rig.Ctrl.blockShadowRootWidgets[i].Transform.LocalPosition;
        var b = Scene.GetBound(tray);
        for (var i = 0; i < placed.Length; i++) rig.Piece(i).Transform.LocalPosition = placed[i];
        tray.Transform.LocalScale = new Vector3(0.6f);
        return b;
    }
}
