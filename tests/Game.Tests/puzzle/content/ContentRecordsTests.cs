/*
 * Checks the content objects' defaults, the lookup of packs by name, and the JSON text they are
 * written to and read from. The lookup tests build a bare tree with Packs. The JSON test first
 * installs an in-memory file system, since serialising the root also writes files of its own: the
 * pack list and one for the pack. It then reads the text back and expects the same keys and level
 * data.
 */
using Quillon.Json;

namespace Cinder.Game.Tests.puzzle.content;

public sealed class ContentRecordsTests
{
    [Fact]
    public void New_objects_and_records_carry_their_defaults()
    {
        Assert.NotNull(new Data.Root().options);
        Assert.True(new Data.Package().isLive);
        var options = new Data.Options.Record();
        Assert.Equal(("1.0.0", true, true, true, false), (options.currentVersion, options.bgm, options.sfx, options.isFirst, options.isWriteReview));
        var pack = new Data.Package.Record();
        Assert.Equal((0, true, false), (pack.resumeNum, pack.locked, pack.isClear));
        var level = new Data.Level.Record();
        Assert.Equal((true, false, false, 0), (level.locked, level.isClear, level.isGainBonus, level.starCount));
    }

    private static Data.Root Packs(params (string Name, bool Live)[] packs) => new()
    {
        packages = packs.Select((p, i) => new Data.Package { num = i, name = p.Name, isLive = p.Live }).ToList(),
    };

    [Fact]
    public void Pack_lookups_walk_only_the_leading_listed_packs()
    {
        Data.Root hidden = Packs(("A", false), ("B", false));
        Assert.Equal(0, hidden.PackageLength());
        // 0 is also the answer for a name not found, so it cannot be told from the first pack by
        // this value alone.
        Assert.Equal(0, AccessOption.GetPackageIndex(hidden, "B"));

        // The length is the number of live packs, 3 here, and the lookup walks that many leading
        // positions, live or not: 0 to 2. So Gone is found at 2 although it is not live, while
        // Late, which is, lies at 3 and is missed.
        Data.Root root = Packs(("Relax", true), ("Intense", true), ("Gone", false), ("Late", true));
        Assert.Equal(3, root.PackageLength());
        Assert.Equal(1, AccessOption.GetPackageIndex(root, "Intense"));
        Assert.Equal(0, AccessOption.GetPackageIndex(root, "Late"));    // position 3 is past the listed three
        Assert.Equal(2, AccessOption.GetPackageIndex(root, "Gone"));
        // Names are matched by case, and a null name, a null root or a root without packs gives 0
        // instead of throwing.
        Assert.Equal(0, AccessOption.GetPackageIndex(root, "intense"));
        Assert.Equal(0, AccessOption.GetPackageIndex(root, null));
        Assert.Equal(0, AccessOption.GetPackageIndex(null, "Relax"));
        Assert.Equal(0, new Data.Root().PackageLength());
    }

    [Fact]
    public void Json_texts_link_the_pack_list_and_each_pack_file_and_keys_follow_the_tree_path()
    {
        var files = new MemoryFiles();
        JsonFileSystem.SetFileSystem(files);
        var root = new Data.Root
        {
            packages =
            [
                new Data.Package { num = 0, name = "Professional", levels = [new Data.Level { num = 0 }, new Data.Level { num = 1, level = [[0, 1]], hinder = [2] }] },
            ],
            currentPackage = new Data.Package { name = "not written" },
        };

        string text = JsonWriter.Serialize(root);
        Assert.Equal(["Professional_package", "packages"], files.Files.Keys.Order(StringComparer.Ordinal));
        Assert.Contains("\"packages\"", text);
        Assert.DoesNotContain("currentPackage", text);
        Assert.DoesNotContain("record", files.Files["Professional_package"]);
        Assert.Equal("options", root.options.key);
        // A key joins the steps down the tree with dots: a pack adds its name, a level its number,
        // here 1.
        Assert.Equal("packages.Professional", root.packages[0].key);
        Assert.Equal("packages.Professional.levels.1", root.packages[0].levels![1].key);

        // The text only links to the files written above, so this read needs the same MemoryFiles
        // still in place.
        Data.Root read = JsonReader.Deserialize<Data.Root>(text)!;
        Data.Level level = read.packages![0].levels![1];
        Assert.Equal("packages.Professional.levels.1", level.key);
        Assert.Equal(new byte[][] { [0, 1] }, level.level!);
        Assert.Equal(new byte[] { 2 }, level.hinder!);
        Assert.Null(read.currentPackage);
    }

    private sealed class MemoryFiles : IJsonFileSystem
    {
        public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// An unknown path throws, so a link to a file that was never written fails the test
        /// instead of reading as empty.
        /// </summary>
        public string Read(string path) => Files.TryGetValue(path, out string? text) ? text : throw new FileNotFoundException(path);

        public void Write(string path, string text) => Files[path] = text;

        /// <summary>
        /// Contexts are not kept: a save is dropped, and a load gives the same answer for every
        /// key.
        /// </summary>
        public string LoadContext(string key) => string.Empty;

        public void SaveContext(string key, string text)
        {
        }
    }
}
