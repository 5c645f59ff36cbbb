/*
 * Checks that a content file loads only when its whole tree keeps the content rules. SoundTree
 * builds three packs, a test changes something in them, DataBuilder.Write turns the result into
 * bytes, and DataBuilder.Decode must then return null with the fault named, or a tree when the
 * rules hold. FileWith aims the change at level 1 of pack 1, FileWithTree at the whole tree. Fault
 * texts are compared in full, so a reworded message or a different order of checks in the loader
 * shows up here.
 */
using Cinder.Engine;
using static Cinder.Game.Tests.puzzle.content.binary.ContentBytes;

namespace Cinder.Game.Tests.puzzle.content.binary;

public class ContentCheckTests
{
    /// <summary>Three sound packs with their path keys, as the rebuild writes them.</summary>
    private static Data.Root SoundTree()
    {
        var root = new Data.Root { options = { key = "options" } };
        root.packages = [Pack(0, "Relax", 1), Pack(1, "Intense", 2), Pack(2, "Master", 1)];
        return root;
    }

    /// <summary>
    /// Sets num to the level's position and builds the key from pack name and position, for example
    /// "packages.Intense.levels.1". The key rules compare with this path, so a test that renames a
    /// pack has to clear or change its key as well.
    /// </summary>
    private static Data.Package Pack(int num, string name, int levels) => new()
    {
        key = "packages." + name,
        num = num,
        name = name,
        group = num == 0 ? "Basic" : "Premium",
        levels = Enumerable.Range(0, levels).Select(l =>
        {
            // A new level for each place, so a change to one level's arrays cannot reach the
            // others.
            Data.Level level = TwoPieceLevel();
            (level.num, level.key) = (l, "packages." + name + ".levels." + l);
            return level;
        }).ToList(),
    };

    /// <summary>The sound tree with level 1 of the second pack broken.</summary>
    private static byte[] FileWith(Action<Data.Level> breakIt) => FileWithTree(root => breakIt(root.packages![1].levels![1]));

    /// <summary>
    /// Write accepts a tree that breaks the content rules, so the fault gets into the bytes and the
    /// reading side has to refuse it. The tree is built anew on each call, which lets a test apply
    /// the same change twice.
    /// </summary>
    private static byte[] FileWithTree(Action<Data.Root> breakIt)
    {
        Data.Root root = SoundTree();
        breakIt(root);
        return DataBuilder.Write(root);
    }

    /// <summary>
    /// The starting level is 3 x 1 with pieces [0, 1] and [2], and a cell is x + y * width. A 4 x 1
    /// grid has cells 0 to 3, so obstacle 3 passes and 4 is named. 65536 x 65536 is 2^32, which
    /// wraps to 0 in 32 bits, so an int product would miss it. In a grid 2 wide, cells 1 and 2 are
    /// (1, 0) and (0, 1): consecutive numbers, not neighbours. Where a row breaks several rules,
    /// the text fixes which is reported: the 100000-cell piece also leaves the grid, but its length
    /// is named.
    /// </summary>
    public static TheoryData<string, Action<Data.Level>, string> BrokenLevels => new()
    {
        { "zero width", l => l.width = 0, "width 0 and height 1 must be at least 1" },
        { "negative height", l => l.height = -4, "width 3 and height -4 must be at least 1" },
        { "more than 256 cells", l => (l.width, l.height) = (17, 16), "17 x 16 is more than 256 cells" },
        { "overflowing size", l => (l.width, l.height) = (65536, 65536), "65536 x 65536 is more than 256 cells" },
        { "piece cell outside", l => l.level![1] = [3], "piece 1 has cell 3 outside the grid" },
        { "obstacle outside", l => (l.width, l.hinder) = (4, [3, 4]), "obstacle cell 4 is outside the grid" },
        { "no pieces", l => l.level = null, "no pieces" },
        { "empty piece", l => l.level![0] = [], "piece 0 has no cells" },
        { "shape ids missing", l => l.blockNumber = [35], "1 blockNumber entries for 2 pieces" },
        { "no shape ids", l => l.blockNumber = null, "0 blockNumber entries for 2 pieces" },
        { "tray order too long", l => l.index = [1, 0, 2], "3 index entries for 2 pieces" },
        { "tray order repeats", l => l.index = [1, 1], "index is not an order of the pieces" },
        { "tray order beyond the pieces", l => l.index = [0, 2], "index is not an order of the pieces" },
        { "more ghosts than pieces", l => l.blockcount = 3, "blockcount 3 for 2 pieces" },
        { "negative ghost count", l => l.blockcount = -1, "blockcount -1 for 2 pieces" },
        { "a cell used by two pieces", l => l.level![1] = [1], "piece 1 has cell 1, which an earlier piece covers" },
        { "a cell listed twice in a piece", l => l.level![0] = [0, 0], "piece 0 lists cell 0 after cell 0: cells go row by row from the bottom, x ascending" },
        { "anchor not first", l => l.level![0] = [1, 0], "piece 0 lists cell 0 after cell 1: cells go row by row from the bottom, x ascending" },
        { "obstacle on a piece", l => (l.width, l.hinder) = (4, [2]), "obstacle cell 2 is covered by a piece" },
        { "obstacles out of order", l => (l.width, l.height, l.hinder) = (4, 2, [7, 3]), "obstacle cell 3 is listed after cell 7: cells go row by row from the bottom, x ascending" },
        { "piece of seven cells", l => (l.width, l.height, l.level![1], l.blockNumber![1]) = (9, 1, [2, 3, 4, 5, 6, 7, 8], 255), "piece 1 has 7 cells, more than 6" },
        { "a huge piece", l => l.level![0] = Enumerable.Range(0, 100_000).Select(i => (byte)i).ToArray(), "piece 0 has 100000 cells, more than 6" },
        { "shape id 0", l => l.blockNumber![0] = 0, "piece 0 has shape id 0, outside the shape table" },
        { "shape id 84", l => l.blockNumber![1] = 84, "piece 1 has shape id 84, outside the shape table" },
        { "a lying domino named as a standing one", l => l.blockNumber![0] = 46, "piece 0 has shape id 46, but its cells are not that shape" },
        { "a square named as a bar", l => (l.width, l.height, l.level, l.blockNumber) = (3, 2, [[0, 1, 3, 4], [2]], [1, 24]), "piece 0 has shape id 1, but its cells are not that shape" },
        { "a split piece", l => (l.width, l.height, l.level) = (3, 2, [[0, 4], [2]]), "piece 0 is not one body: its cells are not all side by side" },
        { "a split piece of no shape", l => (l.width, l.height, l.level, l.blockNumber) = (3, 2, [[0, 4], [2]], [255, 24]), "piece 0 is not one body: its cells are not all side by side" },
        { "a piece wrapping round to the next row", l => (l.width, l.height, l.level) = (2, 2, [[1, 2], [0]]), "piece 0 is not one body: its cells are not all side by side" },
        { "level number off its place", l => l.num = 0, "num 0 does not match its place 1" },
        { "key of another level", l => l.key = "packages.Intense.levels.0", "key \"packages.Intense.levels.0\" is not the level's path" },
        { "key of another pack", l => l.key = "packages.Relax.levels.1", "key \"packages.Relax.levels.1\" is not the level's path" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_fails_the_load_naming_its_pack_and_level(string fault, Action<Data.Level> breakIt, string reason)
    {
        Data.Root? root = DataBuilder.Decode(FileWith(breakIt), out string? text);
        Assert.Null(root);
        // Assert.True with a message, so that a failing row shows its label beside the text that
        // came back.
        Assert.True("package 1 \"Intense\" level 1 : " + reason == text, fault + ": " + text);
        Assert.Null(DataBuilder.Load(FileWith(breakIt), "Data.Root.TEST.bin"));
    }

    /// <summary>
    /// The reason here is the complete text, since some faults belong to no single pack. The two
    /// rows that change a name also clear the key, because the old key would break the path rule
    /// too. A cleared list gives the same text as a null one, as a list without elements leaves
    /// nothing in the file. A listed pack behind an unlisted one is reported at the later pack, 2,
    /// not at the one that was unlisted.
    /// </summary>
    public static TheoryData<string, Action<Data.Root>, string> BrokenTrees => new()
    {
        { "no packs", r => r.packages = null, "no packs" },
        { "an empty pack list", r => r.packages!.Clear(), "no packs" },
        { "a pack without levels", r => r.packages![1].levels = null, "package 1 \"Intense\" : no levels" },
        { "a pack with an empty level list", r => r.packages![2].levels!.Clear(), "package 2 \"Master\" : no levels" },
        { "pack number off its place", r => r.packages![2].num = 1, "package 2 \"Master\" : num 1 does not match its place 2" },
        { "a pack without a name", r => (r.packages![1].name, r.packages[1].key) = ("", null), "package 1 \"\" : the pack has no name" },
        { "a repeated pack name", r => (r.packages![2].name, r.packages[2].key) = ("Relax", null), "package 2 \"Relax\" : the name is used by package 0 too" },
        { "a pack key off its path", r => r.packages![1].key = "packages.Relax", "package 1 \"Intense\" : key \"packages.Relax\" is not the pack's path" },
        { "a listed pack after an unlisted one", r => r.packages![1].isLive = false, "package 2 \"Master\" : a listed pack after the unlisted package 1: listed packs come first" },
        { "an options key off its path", r => r.options.key = "packages", "the options key \"packages\" is not \"options\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenTrees))]
    public void A_tree_that_breaks_a_rule_of_the_pack_list_fails_the_load(string fault, Action<Data.Root> breakIt, string reason)
    {
        Assert.Null(DataBuilder.Decode(FileWithTree(breakIt), out string? text));
        Assert.True(reason == text, fault + ": " + text);
    }

    [Fact]
    public void Every_cut_of_a_sound_file_is_refused_or_loads_a_sound_tree()
    {
        byte[] file = FileWith(_ => { });
        // Stops one byte short of the full file, which is decoded separately below.
        for (int length = 0; length < file.Length; length++)
        {
            Data.Root? root = DataBuilder.Decode(file[..length], out string? fault);
            // Either outcome is allowed because a cut that falls exactly between two packs leaves
            // a readable file with fewer packs. Such a shorter tree must still pass the check, and
            // a refusal must come with a reason.
            Assert.True(root is null ? fault is not null : ContentCheck.FindFault(root) is null, "cut at " + length);
        }
        Assert.NotNull(DataBuilder.Decode(file, out _));
    }

    [Fact]
    public void Sound_content_loads_with_fewer_ghosts_unlisted_packs_last_and_full_grids()
    {
        Data.Root? root = DataBuilder.Load(FileWithTree(r =>
        {
            // Three limits at once: 16 x 16 is exactly the 256 cells allowed, blockcount 1 is
            // below the two pieces, and an absent key is accepted where a wrong one is not.
            Data.Level l = r.packages![1].levels![1];
            (l.width, l.height, l.blockcount, l.key) = (16, 16, 1, null);
            // In a grid 16 wide these are (15, 14) and (15, 15), one above the other in the last
            // column, so the piece is one body and ends on the highest cell.
            l.level![1] = [239, 255];
            // Cells (0, 1) and (14, 15): ascending and clear of both pieces, as the obstacle rules
            // ask.
            l.hinder = [16, 254];
            l.blockNumber![1] = 255;
            r.packages[2].isLive = false;
        }), "Data.Root.TEST.bin");
        Assert.NotNull(root);
        Assert.Equal(1, root.packages![1].levels![1].blockcount);
        Assert.False(root.packages[2].isLive);
    }

    [Fact]
    public void A_refused_file_is_logged_as_an_error_naming_the_file_and_the_rule()
    {
        using var host = new HeadlessHost();
        Assert.Null(DataBuilder.Load(FileWith(l => l.level![1] = [1]), "Data.Root.TEST.bin"));
        var entry = Assert.Single(host.Log.Entries, e => e.Type == LogType.Error);
        Assert.Equal("DataBuilder.Load : Data.Root.TEST.bin is refused - package 1 \"Intense\" level 1 : piece 1 has cell 1, which an earlier piece covers; no level of it is played", entry.Message);
        // A refusal is reported once, as an error, with no warning beside it.
        Assert.DoesNotContain(host.Log.Entries, e => e.Type == LogType.Warning);
    }

    [Fact]
    public void The_registered_codec_is_the_checked_load()
    {
        DataRootCodec.Register();
        IContentCodec<Data.Root> codec = DataContainer<Data.Root>.Codec!;
        Assert.Same(DataRootCodec.Instance, codec);
        // This file decodes, but its index repeats piece 0, so null here proves that the codec
        // applies the content rules and not only the byte format.
        Assert.Null(codec.Decode(FileWith(l => l.index = [0, 0])));
        // Field 1, the options message, sent as a varint: this one already fails in decoding.
        Assert.Null(codec.Decode(Hex("0801")));
        byte[] sound = FileWith(_ => { });
        Assert.Equal(Hex(sound), Hex(codec.Encode(codec.Decode(sound)!)));
    }
}
