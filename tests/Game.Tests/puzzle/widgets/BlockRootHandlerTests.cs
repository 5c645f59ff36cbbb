/*
 * Checks the piece widget: how SetData builds its boxes and body from cell indices, and how its
 * positions are tested against other pieces. Tests move a piece through its local position and
 * then record its cells, with SetBlockPoint for the tray grid or SetCurrentPoint for the board
 * grid. The validity tests compare a piece with the cells the other one has recorded, so that call
 * must follow the move.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.widgets;

public sealed class BlockRootHandlerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject owner = new("owner");

    public BlockRootHandlerTests() => BoardTemplates.Register(host.Engine);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Cell indices count along rows of the given width, so 7 at width 5 is cell (2, 1). Shape
    /// number 24 is passed for whatever cells a test gives, and the last two numbers are the body's
    /// offset and scale.
    /// </summary>
    private BlockRootHandler Piece(byte[] cells, int width, bool hint = false)
    {
        var piece = Widget.Create<BlockRootHandler>()!;
        piece.Transform.SetParent(owner.Transform, false);
        piece.SetData(owner, cells, 24, Color.White, width, hint, 0.54f, 1.05f);
        return piece;
    }

    [Fact]
    public void A_one_cell_piece_has_a_one_cell_rectangle_and_its_body_just_below_left_of_its_box()
    {
        var piece = Piece([7], 5);

        Assert.Single(piece.blockPoints);
        var body = piece.BodySprite!;
        Assert.Equal("BlockSprite", body.SceneObject.Name);
        Assert.Equal("block_24", body.boxSprite!.PictureName);
        var box = piece.boxWidgets[0];
        Assert.Same(body.Transform, box.Transform.Parent);
        Assert.Equal(new Vector3(1.05f), body.Transform.LocalScale);
        // The body is shifted by the 0.54 given to SetData, towards the lower left of the piece's
        // (mX, mY).
        var d = body.Transform.LocalPosition - new Vector3(piece.mX, piece.mY, 0f);
        Assert.Equal(-0.54f, d.X, 5);
        Assert.Equal(-0.54f, d.Y, 5);
        Assert.Equal(-10f, body.Transform.LocalPosition.Z);
        // The box ends on its cell's place as seen from the widget's reference object.
        var place = Coordinate.PuzzleToWorld(2, 1);
        var seen = owner.Transform.InverseTransformPoint(box.Transform.Position);
        Assert.Equal(place.X, seen.X, 4);
        Assert.Equal(place.Y, seen.Y, 4);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    [Fact]
    public void Rebuilding_with_a_smaller_shape_keeps_the_first_boxes_and_destroys_the_rest()
    {
        var piece = Piece([0, 1, 2, 3, 4], 5);
        var boxes = piece.boxWidgets.ToArray();
        var body = piece.BodySprite;

        // Going from five cells to two must reuse Box0, Box1 and the body, and destroy the three
        // boxes left over, so references to the kept ones stay valid.
        piece.SetData(owner, [0, 1], 35, Color.White, 5, false, 0.54f, 1.05f);

        Assert.Equal(["Box0", "Box1"], piece.boxWidgets.Select(b => b.SceneObject.Name));
        Assert.Same(boxes[0], piece.boxWidgets[0]);
        Assert.All(boxes.Skip(2), b => Assert.False(b.IsAlive));
        Assert.Same(body, piece.BodySprite);
        Assert.Equal(2, piece.blockPoints.Length);
    }

    [Fact]
    public void The_tray_tests_treat_the_empty_corner_of_a_rectangle_as_taken()
    {
        // An L of three (shape 14) in a 2 x 2 square, and a single cell at the empty corner.
        var l = Piece([0, 1, 5], 5);
        // Three cells give four points, because blockPoints covers the whole 2 x 2 rectangle,
        // including the empty (1, 1).
        Assert.Equal(4, l.blockPoints.Length);
        l.Transform.LocalPosition = BlockCoordinate.PuzzleToWorld(0, 0);
        l.SetBlockPoint();
        var single = Piece([0], 5);

        single.Transform.LocalPosition = BlockCoordinate.PuzzleToWorld(1, 1);
        Assert.False(single.IsValidTempPosition(l));
        // One column to the right, (2, 1) lies outside the rectangle, so the same piece is
        // accepted there.
        single.Transform.LocalPosition = BlockCoordinate.PuzzleToWorld(2, 1);
        Assert.True(single.IsValidTempPosition(l));
        Assert.True(single.IsValidTempMapPosition());
    }

    [Fact]
    public void Board_overlap_and_rows_follow_the_current_cells()
    {
        var a = Piece([0, 1], 5);
        var b = Piece([0], 5);
        a.Transform.LocalPosition = Coordinate.PuzzleToWorld(1, 1);
        a.SetCurrentPoint();
        Assert.Equal([new Point(1, 1), new Point(2, 1)], a.currentPoints);

        // The bar holds (1, 1) and (2, 1), so the single cell collides on its second cell.
        b.Transform.LocalPosition = Coordinate.PuzzleToWorld(2, 1);
        Assert.False(b.IsValidPosition(a));
        // Puts the bar's recorded cells off the board, which frees (2, 1) although the bar's
        // transform has not been moved by the test.
        a.SetStartPoint();
        Assert.True(b.IsValidPosition(a));
        Assert.DoesNotContain(a.currentPoints, p => Coordinate.Contains(p));

        b.Transform.LocalPosition = BlockCoordinate.PuzzleToWorld(0, -2);
        b.SetBlockPoint();
        Assert.Equal(-2, b.GetMaxBlockPointY());
        // A piece that never had SetData has no rows to compare and must answer 0.
        Assert.Equal(0, new SceneObject("empty").AddComponent<BlockRootHandler>().GetMaxBlockPointY());
    }

    [Fact]
    public void A_ghost_sits_on_its_level_cell_and_takes_no_touches()
    {
        // The hint grid's size is static and must be set before the ghost is built, since SetData
        // places the ghost by it. At width 3 the cells 4 and 5 are (1, 1) and (2, 1), so the ghost
        // sits at (1, 1).
        HintCoordinate.width = 3;
        HintCoordinate.height = 2;
        var ghost = Piece([4, 5], 3, hint: true);
        var piece = Piece([4, 5], 3);

        Assert.Equal(HintCoordinate.PuzzleToWorld(1, 1), ghost.Transform.LocalPosition);
        Assert.All(ghost.boxWidgets, b => Assert.False(b.Collider!.Enabled));
        Assert.All(piece.boxWidgets, b => Assert.True(b.Collider!.Enabled));
        Assert.All(piece.boxWidgets, b => Assert.Equal(BoxHandler.Tag, b.SceneObject.Tag));
    }
}
