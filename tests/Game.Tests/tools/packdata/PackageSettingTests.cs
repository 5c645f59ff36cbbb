/*
 * Tests the pack settings, which copy the running tree's packs into editable rows and write them
 * back on Apply. Running saves a two-pack tree as texts and returns it, and each test passes it to
 * the setting as the running tree. The tests then read the texts, the content file and the tree
 * itself to see what Apply changed.
 */
namespace Cinder.Game.Tests.Tools;

public sealed class PackageSettingTests : IDisposable
{
    private readonly ToolFolder folder = new();

    public void Dispose() => folder.Dispose();

    private Data.Root Running()
    {
        var tree = ContentTree.Tree(("Relax", 2), ("Intense", 3));
        Assert.True(PackList.WriteTexts(folder.Files, folder.Log, () => DataContainer<Data.Root>.Save(tree), "Data.Root"));
        return tree;
    }

    [Fact]
    public void Without_a_running_tree_nothing_happens_but_the_warning()
    {
        var setting = new PackageSetting(folder.Files, () => null, folder.Log);
        Assert.False(setting.Apply());
        // The warning is expected twice, over the two calls: building the setting and Apply.
        Assert.Equal([PackageSetting.OnlyRuntime, PackageSetting.OnlyRuntime], folder.Lines.Select(l => l.Text));
        Assert.False(Directory.Exists(folder.Files.TextFolder));
    }

    [Fact]
    public void Apply_writes_the_edited_rows_into_the_pack_list_and_rebuilds_the_content_file()
    {
        var tree = Running();
        var setting = new PackageSetting(folder.Files, () => tree, folder.Log);
        Assert.Equal(["Relax", "Intense"], setting.packsList.Select(r => r.packName));
        // A different field is edited in each row, so a mix-up of rows or fields would show in the
        // lists below.
        setting.packsList[1].isLive = false;
        setting.packsList[0].display = "Calm";

        Assert.True(setting.Apply());
        var list = Quillon.Json.JsonReader.Deserialize<List<Data.Package>>(folder.ReadText("packages")!)!;
        Assert.Equal([true, false], list.Select(p => p.isLive));
        Assert.Equal(["Calm", "Intense pack"], list.Select(p => p.display));
        Assert.Equal(["packages.Relax", "packages.Intense"], list.Select(p => p.key));
        Assert.Contains("\"key\": \"packages.Intense.levels.2\"", folder.ReadText("Intense_package"));
        Assert.Equal("packages.txt saved", folder.Lines[^1].Text);
        // Loading the folder as the game does proves that the edit reached the content file and
        // not just the texts.
        Assert.False(ContentTree.LoadAsTheGame(folder.Root)!.packages![1].isLive);
        // The running tree keeps the keys its records are stored under.
        Assert.Equal(["packages.Relax", "packages.Intense"], tree.packages!.Select(p => p.key));
        Assert.Equal("packages.Intense.levels.2", tree.packages![1].levels![2].key);
    }

    [Fact]
    public void Rows_that_no_longer_match_the_packs_stop_Apply_before_anything_changes()
    {
        var tree = Running();
        var setting = new PackageSetting(folder.Files, () => tree, folder.Log);
        // One valid edit is made before a row is removed, so an Apply that stopped halfway would
        // leave Calm in the tree.
        setting.packsList[0].display = "Calm";
        setting.packsList.RemoveAt(1);
        var texts = Directory.GetFiles(folder.Files.TextFolder).ToDictionary(f => f, File.ReadAllText);

        Assert.False(setting.Apply());
        Assert.Equal(PackageSetting.RefreshAgain, folder.Lines[^1].Text);
        Assert.Equal("Relax pack", tree.packages![0].display);
        Assert.All(texts, t => Assert.Equal(t.Value, File.ReadAllText(t.Key)));
        // Running writes texts only, so a content file here could come only from the refused
        // Apply.
        Assert.False(File.Exists(Path.Combine(folder.Root, "Data.Root.MASTER.bin.bytes")));
    }
}
