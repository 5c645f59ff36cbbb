/*
 * Checks how pointer strokes become a board on the 8 x 8 drawing grid and how GetBoard reads it
 * back. The left button draws cells, the middle one sets obstacles and the right one erases;
 * editInfoList keeps one entry for each painted cell. GetBoard crops to the bounding box and
 * returns columns, indexed [x][y], with 0 for a cell, -1 for a gap and -2 for an obstacle. The
 * constructor opens the drawing view, which the strokes need.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.Tools.Editor;

public sealed class EditDrawControlTests : IDisposable
{
    private readonly EditorRig rig = new();

    public EditDrawControlTests() => rig.ShowDrawing();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_grid_is_eight_by_eight_grey_cells_of_one_and_a_half_units()
    {
        Assert.Equal(64, rig.Draw.defaultboardWidgets.Count);
        Assert.Equal((8, 8, 1.55f, 1.55f), (BlockCoordinate.width, BlockCoordinate.height, BlockCoordinate.sizeX, BlockCoordinate.sizeY));
        Assert.All(rig.Draw.defaultboardWidgets, tile =>
        {
            Assert.Equal("board", tile.Name);
            Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), tile.sprBox!.Color);
            Assert.All(tile.outlines, o => Assert.False(o!.SceneObject.ActiveSelf));
        });
    }

    [Fact]
    public void Left_draws_middle_sets_obstacles_right_erases_and_the_board_is_read_back_cropped()
    {
        // A drag that rests on cells for several frames still paints each cell once.
        rig.Stroke(PointerButton.Left, (1, 5), (2, 5), (2, 5), (3, 5));
        // Four stroke points, but (2, 5) occurs twice, so three entries remain.
        Assert.Equal(3, rig.Draw.editInfoList.Count);
        // Drawing writes nothing to the log frame by frame.
        Assert.DoesNotContain(rig.Host.Log.Entries, e => e.Message.Length > 0 && e.Message.All(char.IsAsciiDigit));
        // Three columns of one cell each: the stroke ran along x, and its offset of (1, 5) on the
        // grid is cropped away.
        Assert.Equal(new[] { new[] { 0 }, new[] { 0 }, new[] { 0 } }, rig.Draw.GetBoard());
        Assert.Equal((3, 1), (rig.Draw.width, rig.Draw.height));

        rig.Stroke(PointerButton.Middle, (2, 5));
        Assert.Equal(new[] { new[] { 0 }, new[] { -2 }, new[] { 0 } }, rig.Draw.GetBoard());
        var obstacle = rig.Draw.editInfoList.Single(e => e.hasHinder);
        // An obstacle entry has its widget in hinderWidget and none in boardWidget. The entry is
        // held on to so that its widget can be checked after the repaint.
        Assert.Null(obstacle.boardWidget);
        Assert.Equal("hinder", obstacle.hinderWidget!.Name);

        // Painting over the obstacle makes it a plain board cell again.
        rig.Stroke(PointerButton.Left, (2, 5));
        Assert.Equal(new[] { new[] { 0 }, new[] { 0 }, new[] { 0 } }, rig.Draw.GetBoard());
        Assert.False(obstacle.hinderWidget.IsAlive);

        // Erasing (3, 5) and adding (1, 6) leaves (1, 5), (2, 5) and (1, 6): column 0 is full and
        // column 1 lacks its second cell.
        rig.Stroke(PointerButton.Right, (3, 5));
        rig.Stroke(PointerButton.Left, (1, 6));
        // An L: the empty corner of its bounding box is no cell; the drawing's place on the grid does not matter.
        Assert.Equal(new[] { new[] { 0, 0 }, new[] { 0, -1 } }, rig.Draw.GetBoard());
        Assert.Equal(3, rig.Draw.boardBg!.Transform.Children.Count(c => c.SceneObject.IsAlive));
    }

    [Fact]
    public void Presses_outside_the_grid_draw_nothing()
    {
        // Columns and rows run from 0 to 7, so each of these points lies one step outside an edge.
        rig.Stroke(PointerButton.Left, (-1, 2), (8, 2), (3, 8));
        rig.Stroke(PointerButton.Middle, (0, -1));
        Assert.Empty(rig.Draw.editInfoList);
    }

    [Fact]
    public void Reading_an_empty_drawing_is_refused_with_an_error_and_generating_from_it_writes_nothing()
    {
        Assert.Null(rig.Draw.GetBoard());
        Assert.Contains(rig.Errors, e => e.Contains("nothing is drawn", StringComparison.Ordinal));

        // With a pack name set, a missing name cannot be the reason why no file is written.
        rig.Conditions.packageName = "Drawn";
        rig.Conditions.GenerateLevels(0);
        rig.Conditions.GenerateLevels2(0);
        Assert.False(File.Exists(Path.Combine(rig.Files.TextFolder, "Drawn_package.txt")));
        // A successful generation would switch to the board view; here the drawing stays open.
        Assert.True(rig.Editor.isCustomBoard);
    }

    [Fact]
    public void Reset_clears_the_drawing_and_keeps_the_grid()
    {
        rig.Stroke(PointerButton.Left, (0, 0), (1, 0));
        rig.Stroke(PointerButton.Middle, (2, 0));
        rig.TapPanel("btn_Reset");
        rig.Host.Frame();

        Assert.Empty(rig.Draw.editInfoList);
        Assert.DoesNotContain(rig.Draw.boardBg!.Transform.Children, c => c.SceneObject.IsAlive);
        Assert.Equal(64, rig.Draw.defaultboardWidgets.Count(t => t.IsAlive));
    }
}
