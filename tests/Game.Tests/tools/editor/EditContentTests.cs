/*
 * Follows a pack from the drawing to the content the game loads. Strokes draw a board,
 * GenerateLevels or GenerateLevels2 saves levels to the pack's text, NewPackage lists the pack,
 * and MakeBinary turns the texts into the binary file that LoadAsTheGame reads back. A pack must
 * be listed and hold levels before MakeBinary yields content for it. The failure tests check that
 * a refused step leaves the files, or the pack on screen, as they were.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.Tools.Editor;

public sealed class EditContentTests : IDisposable
{
    private readonly EditorRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_generated_pack_is_listed_rebuilt_into_the_content_file_and_read_by_the_game()
    {
        rig.WriteEmptyTree();
        rig.ShowDrawing();
        rig.Stroke(PointerButton.Left, (1, 2), (2, 2), (3, 2), (4, 2), (5, 2));
        // The obstacle lies in the next row, so the drawing's bounding box starts at (1, 2) and is
        // 5 wide and 2 high. Cropped, the obstacle sits at (2 - 1, 3 - 2) = (1, 1), which is cell
        // 1 + 5 * 1 = 6.
        rig.Stroke(PointerButton.Middle, (2, 3));
        var c = rig.Conditions;
        (c.packageName, c.blockCount, c.minBlockTile, c.maxBlockTile, c.levelCount) = ("Drawn", 1, 5, 5, 2);
        // One piece of exactly five tiles can only cover the five drawn cells whole, so both
        // levels succeed whatever the random draws are.
        c.GenerateLevels(0);
        var saved = rig.ReadPack("Drawn");
        Assert.Equal(2, saved.Count);

        // The pack file already exists when the pack is listed; the comparison with the saved
        // levels further down shows that listing does not empty it.
        c.NewPackage();
        c.MakeBinary();

        Assert.DoesNotContain(rig.Errors, e => e.Contains("Drawn", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(rig.Root, "Data.Root.MASTER.bin.bytes")));
        // The rebuilt texts carry the keys the per-user records are stored under.
        Assert.Equal(new[] { "packages.Drawn.levels.0", "packages.Drawn.levels.1" }, rig.ReadPack("Drawn").Select(l => l.key));

        var tree = ContentTree.LoadAsTheGame(rig.Root);
        var pack = Assert.Single(tree!.packages!);
        Assert.Equal(("Drawn", "Drawn", "Basic", true), (pack.name, pack.display, pack.group, pack.isLive));
        Assert.Equal(saved.Select(l => l.level!.SelectMany(p => p)), pack.levels!.Select(l => l.level!.SelectMany(p => p)));
        // The drawn obstacle is the levels' obstacle cell: (1, 1) of a 5 x 2 level.
        Assert.All(pack.levels!, l => Assert.Equal(new byte[] { 6 }, l.hinder));
    }

    [Fact]
    public void New_pack_then_a_cut_then_make_binary_gives_a_pack_the_game_plays()
    {
        rig.WriteEmptyTree();
        var c = rig.Conditions;
        c.packageName = "Fresh";
        string binary = Path.Combine(rig.Root, "Data.Root.MASTER.bin.bytes");
        string packList = Path.Combine(rig.Files.TextFolder, "packages.txt");

        c.NewPackage();
        // The entry links its pack file from the start.
        Assert.Contains("\"levels\": \"Fresh_package\"", File.ReadAllText(packList));
        // Snapshot after the first listing, so that the second NewPackage can be shown to leave
        // the file unchanged to the letter.
        string listed = File.ReadAllText(packList);
        c.NewPackage();
        Assert.Contains(rig.Host.Log.Entries, e => e.Type == LogType.Warning && e.Message == "PackList : Fresh is listed already in packages.txt; nothing is changed");
        Assert.Equal(listed, File.ReadAllText(packList));
        // A pack without levels is no content the game would play: nothing is written.
        c.MakeBinary();
        // The message names the pack by its position in the list, counted from 0, and by its name.
        Assert.Contains(rig.Errors, e => e.Contains("package 0 \"Fresh\" : no levels", StringComparison.Ordinal));
        Assert.False(File.Exists(binary));

        rig.ShowDrawing();
        // Index i becomes (i % 4, i / 4), which fills a 4 x 4 square row by row; i = 5 gives (1,
        // 1).
        rig.Stroke(PointerButton.Left, Enumerable.Range(0, 16).Select(i => (i % 4, i / 4)).ToArray());
        // "cut pieces" left at 0: the count follows the drawing.
        c.GenerateLevels2(0);
        Assert.True(c.generate2Result, string.Join(" | ", rig.Errors));
        c.MakeBinary();

        Assert.True(File.Exists(binary), string.Join(" | ", rig.Errors));
        var pack = Assert.Single(ContentTree.LoadAsTheGame(rig.Root)!.packages!);
        Assert.Equal(("Fresh", "packages.Fresh"), (pack.name, pack.key));
        var level = Assert.Single(pack.levels!);
        Assert.Equal("packages.Fresh.levels.0", level.key);
        // The number of pieces is left to the partitioner, so only their total is checked: all 16
        // drawn cells are covered.
        Assert.Equal(16, level.level!.Sum(p => p.Length));
    }

    [Fact]
    public void A_pack_without_a_file_leaves_the_pack_on_screen()
    {
        rig.ShowDrawing();
        rig.Stroke(PointerButton.Left, (0, 0), (1, 0));
        var c = rig.Conditions;
        (c.packageName, c.blockCount, c.minBlockTile, c.maxBlockTile) = ("Kept", 1, 2, 2);
        c.GenerateLevels(0);
        var shown = rig.Editor.editPackage;

        // Neither name leads to a pack file, the second because it steps out of the text folder
        // although "Kept" exists inside it. Both calls return null instead of throwing.
        Assert.Null(rig.Editor.LoadPackage("Missing"));
        Assert.Null(rig.Editor.LoadPackage("../Kept"));

        // Compared by reference: a failed load must not even replace the shown pack with an equal
        // copy.
        Assert.Same(shown, rig.Editor.editPackage);
        Assert.Equal(1, c.levelLength);
    }

    [Fact]
    public void A_broken_tree_text_is_reported_and_nothing_is_rebuilt()
    {
        Directory.CreateDirectory(rig.Files.TextFolder);
        // The array and object are never closed, so the text cannot be parsed.
        File.WriteAllText(Path.Combine(rig.Files.TextFolder, "Data.Root.txt"), "{ \"packages\": [ broken");

        rig.Conditions.MakeBinary();

        Assert.Contains(rig.Errors, e => e.Contains(ContentRebuild.LoadFailMessage, StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(rig.Root, "Data.Root.MASTER.bin.bytes")));
        Assert.Equal("{ \"packages\": [ broken", File.ReadAllText(Path.Combine(rig.Files.TextFolder, "Data.Root.txt")));
    }
}
