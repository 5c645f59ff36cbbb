/*
 * Covers the step from editable content texts to the binary file the game loads. RefreshJson and
 * Json2Binary are run singly or together through Rebuild, over a tree that SaveTree has written as
 * linked text files. The success case reloads the binary the way the game does, while the others
 * check that a refusal logs its reason and leaves the files as they were.
 */
namespace Cinder.Game.Tests.Tools;

public sealed class ContentRebuildTests : IDisposable
{
    private readonly ToolFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string BinaryFile => Path.Combine(folder.Root, "Data.Root.MASTER.bin.bytes");

    /// <summary>
    /// Asserts the write itself, so a broken setup stops the test here and is not mistaken for a
    /// refused rebuild.
    /// </summary>
    private void SaveTree(Data.Root tree) => Assert.True(PackList.WriteTexts(folder.Files, folder.Log, () => DataContainer<Data.Root>.Save(tree), "Data.Root"));

    [Fact]
    public void A_rebuild_gives_every_record_its_path_key_and_writes_the_file_the_game_loads()
    {
        SaveTree(ContentTree.Tree(("Relax", 3), ("Intense", 2)));
        // A pack file written on its own carries position keys until the rebuild.
        folder.WritePack("Relax", ToolFolder.Levels(3, "Relax"));
        Assert.Contains("\"key\": \"0\"", folder.ReadText("Relax_package"));

        Assert.True(ContentRebuild.Rebuild(folder.Files, folder.Log));

        Assert.Contains("\"key\": \"packages.Relax.levels.2\"", folder.ReadText("Relax_package"));
        var tree = ContentTree.LoadAsTheGame(folder.Root);
        Assert.NotNull(tree);
        Assert.Equal(["Relax", "Intense"], tree.packages!.Select(p => p.name));
        Assert.Equal(["packages.Relax", "packages.Intense"], tree.packages!.Select(p => p.key));
        Assert.Equal("packages.Intense.levels.1", tree.packages![1].levels![1].key);
        Assert.Equal("options", tree.options.key);
        Assert.Equal("Intense1", tree.packages[1].levels![1].author);
        Assert.Equal([new byte[] { 0, 1 }], tree.packages[0].levels![0].level!);
        Assert.Contains(folder.Lines, l => l.Text == "Data.Root.MASTER.bin.bytes Saving Done");
        // No temporary file may remain anywhere under the root once the rebuild is done.
        Assert.Empty(Directory.GetFiles(folder.Root, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_missing_root_text_is_refused_and_nothing_is_written()
    {
        // The pack and the pack list exist, so only the root text that links them is lacking. Both
        // commands must refuse, and neither may create an empty root in its place.
        folder.WritePack("Relax", ToolFolder.Levels(2));
        folder.WriteText("packages", "[]");

        Assert.False(ContentRebuild.RefreshJson(folder.Files, folder.Log));
        Assert.False(ContentRebuild.Json2Binary(folder.Files, folder.Log));
        Assert.All(folder.Errors, e => Assert.StartsWith("the root text Data.Root.txt is missing in ", e));
        Assert.False(File.Exists(BinaryFile));
        Assert.Null(folder.ReadText("Data.Root"));
    }

    [Fact]
    public void A_tree_without_packs_is_refused_and_nothing_is_written()
    {
        SaveTree(ContentTree.Tree());
        string before = folder.ReadText("packages")!;

        Assert.False(ContentRebuild.Rebuild(folder.Files, folder.Log));
        Assert.Single(folder.Errors, e => e.EndsWith(" holds no packs; nothing is rebuilt", StringComparison.Ordinal));
        Assert.Equal(before, folder.ReadText("packages"));
        Assert.False(File.Exists(BinaryFile));
    }

    [Fact]
    public void A_content_text_that_does_not_parse_fails_the_load_assertion_and_writes_nothing()
    {
        SaveTree(ContentTree.Tree(("Relax", 1)));
        // The text breaks off after 11 characters, so the error is placed at column 12, just past
        // the end.
        folder.WriteText("Relax_package", "[{\"num\": 0,");
        var texts = Directory.GetFiles(folder.Files.TextFolder).ToDictionary(f => f, File.ReadAllText);

        Assert.False(ContentRebuild.RefreshJson(folder.Files, folder.Log));
        Assert.False(ContentRebuild.Json2Binary(folder.Files, folder.Log));
        // Two, because each of the two commands above loads the texts itself and fails once.
        Assert.Equal(2, folder.Errors.Count(e => e == ContentRebuild.LoadFailMessage));
        // The failure is placed in the pack file where it is, not in the root text that links it.
        Assert.Equal(2, folder.Errors.Count(e => e.StartsWith("JsonDeserializationException : Unterminated JSON object.  on Relax_package.txt Line:1  Col:12", StringComparison.Ordinal)));
        Assert.All(texts, t => Assert.Equal(t.Value, File.ReadAllText(t.Key)));
        Assert.False(File.Exists(BinaryFile));
    }

    [Fact]
    public void A_level_the_game_would_refuse_keeps_the_old_content_file()
    {
        SaveTree(ContentTree.Tree(("Relax", 2)));
        // A valid binary is built first, so that the refusal further down has an older file to
        // preserve.
        Assert.True(ContentRebuild.Json2Binary(folder.Files, folder.Log));
        byte[] before = File.ReadAllBytes(BinaryFile);
        var broken = ContentTree.Tree(("Relax", 2));
        // An order that repeats 0 still saves and parses as text. Only the check made before the
        // binary is written can catch it.
        broken.packages![0].levels![1].index = [0, 0];
        SaveTree(broken);

        Assert.False(ContentRebuild.Json2Binary(folder.Files, folder.Log));
        Assert.Single(folder.Errors, e => e.StartsWith("Json2Binary : the game would refuse this content (package 0 \"Relax\" level 1", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(BinaryFile));
    }
}
