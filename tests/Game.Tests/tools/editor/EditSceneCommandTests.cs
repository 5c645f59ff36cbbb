/*
 * Tests the edit screen as a whole: a command raised on the conditions is handled by the editor,
 * which changes the pack, saves its text and selects a level for the board view to lay out. The
 * editor reacts only between entering and leaving the scene, because that is when it listens to
 * the conditions. Commands take level numbers from 1, while the pack's list and the saved num
 * count from 0. Most checks therefore look at both the saved file and the editor's selected level.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.Tools.Editor;

public sealed class EditSceneCommandTests : IDisposable
{
    private readonly EditorRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Draws a 2 x 2 board and generates one level of two dominoes from it (every draw of sizes gives dominoes).</summary>
    private void GenerateFromDrawing(string pack = "Drawn")
    {
        rig.ShowDrawing();
        rig.Stroke(PointerButton.Left, (3, 3), (4, 3), (4, 4), (3, 4));
        var c = rig.Conditions;
        c.packageName = pack;
        (c.blockCount, c.minBlockTile, c.maxBlockTile) = (2, 2, 2);
        // Passing the current pack length makes repeated calls add to the pack: three calls leave
        // three levels.
        c.GenerateLevels(c.levelLength);
    }

    [Fact]
    public void A_drawn_board_is_cut_into_a_level_saved_in_the_pack_and_shown_on_the_board()
    {
        GenerateFromDrawing();

        var saved = Assert.Single(rig.ReadPack("Drawn"));
        Assert.Equal((2, 2, 2), (saved.width, saved.height, saved.blockcount));
        // The four cells are sorted because the square can be split into two upright or two flat
        // dominoes.
        Assert.Equal(new byte[] { 0, 1, 2, 3 }, saved.level!.SelectMany(p => p).Order());
        Assert.All(saved.blockNumber!, id => Assert.NotEqual(255, id));
        // The generate command switches to the board view and lays the new level out there at once.
        Assert.False(rig.Editor.isCustomBoard);
        rig.Host.Frame(2);
        Assert.Same(rig.Editor.level, rig.Ctrl.currentlevel);
        Assert.Equal(2, rig.Ctrl.blockRootWidgets.Count);
        Assert.True(rig.Ctrl.SceneObject.ActiveInHierarchy);
        Assert.False(rig.Draw.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, rig.Conditions.levelLength);
        // The pack's entry, the editor's level and the board's current level are one object, so a
        // change through any of them shows in the others.
        Assert.Same(rig.Editor.editPackage!.levels![0], rig.Editor.level);

        rig.Editor.Refresh();
        rig.Host.Frame(2);
        // Still two: a refresh has to replace the laid-out pieces, not add a second set.
        Assert.Equal(2, rig.Ctrl.blockRootWidgets.Count);
        Assert.Same(rig.Editor.level, rig.Ctrl.currentlevel);
    }

    [Fact]
    public void The_partitioner_cuts_the_drawing_and_its_result_is_kept_in_the_conditions()
    {
        rig.ShowDrawing();
        rig.Stroke(PointerButton.Left, (0, 0), (1, 0), (1, 1), (0, 1));
        var c = rig.Conditions;
        (c.packageName, c.customBlockCount) = ("Cut", 1);
        c.GenerateLevels2(0);

        Assert.True(c.generate2Result);
        var level = Assert.Single(rig.ReadPack("Cut"));
        // One piece was asked for, so it takes all four cells.
        Assert.Equal(new byte[] { 0, 1, 2, 3 }, Assert.Single(level.level!));
        Assert.False(rig.Editor.isCustomBoard);
    }

    [Fact]
    public void A_cut_of_a_large_drawing_is_shown_at_once_with_its_tray_beside_the_board_inside_the_window()
    {
        // A fixed seed makes the cut, and with it the tray layout, repeatable.
        rig.Editor.SeedGenerator(3);
        rig.ShowDrawing();
        rig.Stroke(PointerButton.Left, Enumerable.Range(0, 64).Select(i => (i % 8, i / 8)).ToArray());
        var c = rig.Conditions;
        c.packageName = "Big";
        // "cut pieces" left at 0: the count follows the drawing, 64 cells in 19 pieces.
        c.GenerateLevels2(0);
        Assert.True(c.generate2Result, string.Join(" | ", rig.Errors));
        rig.Host.RunFor(0.2f);
        Assert.Same(rig.Editor.level, rig.Ctrl.currentlevel);
        Assert.Equal(19, rig.Ctrl.blockRootWidgets.Count);
        var view = Scene.GetCameraSizeInWorldSpace(rig.Camera);
        var eye = rig.Camera.Transform.Position;
        var board = Scene.GetRenderBound(rig.Ctrl.bgRoot!);
        var top = rig.Editor.topDown!.Transform.Position.Y;
        var bottom = rig.Editor.bottomUp!.Transform.Position.Y;
        // Every drawn cell of every piece.
        foreach (var cell in rig.Ctrl.blockRootWidgets.SelectMany(p => p.boxWidgets))
        {
            var drawn = cell.Transform.Position;
            // The tray must lie between the board's right edge and the window's right edge, which
            // is the camera's X plus half the view width.
            Assert.InRange(drawn.X, board.Max.X, eye.X + view.X * 0.5f);
            Assert.InRange(drawn.Y, bottom, top);
        }

        // A piece taken from the fitted tray is held by the board.
        var box = rig.Ctrl.blockRootWidgets[0].boxWidgets[0].Transform.Position;
        // Input works in screen positions, so the cell's world position is converted through the
        // camera first.
        rig.Host.Input.Position = rig.Host.ToScreen(box, rig.Camera);
        rig.Host.Input.Down = true;
        rig.Host.Frame(2);
        // A held piece is moved under moveListRoot; the parent shows that the press reached it.
        Assert.Same(rig.Ctrl.moveListRoot!.Transform, rig.Ctrl.blockRootWidgets[0].Transform.Parent);
        rig.Host.Input.Down = false;
        rig.Host.Frame(2);
    }

    [Fact]
    public void Entering_the_screen_again_never_doubles_a_command()
    {
        GenerateFromDrawing();
        GenerateFromDrawing();
        GenerateFromDrawing();
        Assert.Equal(3, rig.ReadPack("Drawn").Count);

        // Entered twice without leaving, then left and entered again.
        rig.Editor.OnEnterScene(rig.Screen.Root);
        rig.Editor.OnEnterScene(rig.Screen.Root);
        // If the second entry had subscribed again, this one command would delete two levels and
        // leave one.
        rig.Conditions.DeleteLevel(1);
        Assert.Equal(2, rig.ReadPack("Drawn").Count);

        rig.Editor.OnLeaveScene();
        // After leaving, the editor no longer hears the command, so the count stays at 2.
        rig.Conditions.DeleteLevel(1);
        Assert.Equal(2, rig.ReadPack("Drawn").Count);

        rig.Editor.OnEnterScene(rig.Screen.Root);
        // One more deletion, from 2 to 1, shows that entering again restores the handler exactly
        // once.
        rig.Conditions.DeleteLevel(1);
        Assert.Single(rig.ReadPack("Drawn"));
    }

    [Fact]
    public void Level_commands_take_level_numbers_and_select_what_is_left()
    {
        GenerateFromDrawing();
        GenerateFromDrawing();
        GenerateFromDrawing();
        var authors = new[] { "a", "b", "c" };
        var levels = rig.ReadPack("Drawn");
        // All three levels cover the same 2 x 2 board, so the author marks which is which.
        for (var i = 0; i < 3; i++) levels[i].author = authors[i];
        File.WriteAllText(Path.Combine(rig.Files.TextFolder, "Drawn_package.txt"), Quillon.Json.JsonWriter.Serialize(levels));
        rig.Editor.LoadPackage("Drawn");
        // Clears the selection, so that a level seen later must have been selected by a command.
        rig.Editor.level = null;

        // Number 4 is one past the last level. Loading then does nothing and logs no "no level"
        // error, whereas shuffling does in the test below.
        rig.Conditions.LoadLevel(4);
        Assert.Null(rig.Editor.level);
        Assert.DoesNotContain(rig.Errors, e => e.Contains("no level", StringComparison.Ordinal));

        rig.Conditions.LoadLevel(2);
        Assert.Equal("b", rig.Editor.level!.author);

        (rig.Conditions.levelToSwapSrc, rig.Conditions.levelToSwapDst) = (1, 3);
        // Numbers 1 and 3 are positions 0 and 2, so a, b, c becomes c, b, a. The selection
        // afterwards is the level now at the source position.
        rig.Conditions.ChangeLevel();
        Assert.Equal(new[] { "c", "b", "a" }, rig.ReadPack("Drawn").Select(l => l.author));
        Assert.Equal("c", rig.Editor.level!.author);

        // Deleting the last level selects the new last one; any other, the one that moved into its place.
        rig.Conditions.DeleteLevel(3);
        Assert.Equal("b", rig.Editor.level!.author);
        rig.Conditions.DeleteLevel(1);
        Assert.Equal("b", rig.Editor.level!.author);
        Assert.Equal(1, rig.Conditions.levelLength);
        // "b" was the second level; deleting renumbers what is left, so its saved num is now 0.
        Assert.Equal(0, rig.ReadPack("Drawn")[0].num);
    }

    [Fact]
    public void A_number_outside_the_pack_stops_the_command_with_an_error()
    {
        GenerateFromDrawing();
        rig.Editor.level = null;

        // The pack has a single level; number 5 becomes position 4, which is the figure in the
        // error.
        rig.Conditions.ShuffleIndex(5);

        Assert.Null(rig.Editor.level);
        Assert.Contains(rig.Errors, e => e.Contains("no level at position 4", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_leaves_to_the_title_screen()
    {
        // The wait comes first so that the back key is not pressed too early to count.
        rig.Host.RunFor(Scene.ESCAPE_TIME_INTERVAL);
        rig.Host.PressBack();
        // The scene change takes some frames, so the test polls for it, for at most three seconds.
        Assert.True(rig.Host.RunUntil(() => Scene.CurrentScene()?.Name == EditSceneHandler.LeaveScene, 3f));
        Assert.Equal(1, Scene.CurrentScene()!.GetComponent<StandInTitle>()!.Entered);
    }
}
