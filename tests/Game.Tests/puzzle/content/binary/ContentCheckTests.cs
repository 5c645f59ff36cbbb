using static Cinder.Game.Tests.puzzle.content.binary.ContentBytes;

namespace Cinder.Game.Tests.puzzle.content.binary;

public class ContentCheckTests
{
    /// <summary>Two packs; the level under test is level 1 of the second pack, all others are sound.</summary>
    private static byte[] FileWith(Action<Data.Level> breakIt)
    {
        Data.Level broken = TwoPieceLevel();
        breakIt(broken);
        var root = new Data.Root
        {
            packages =
            [
                new Data.Package { num = 0, name = "Relax", levels = [TwoPieceLevel()] },
                new Data.Package { num = 1, name = "Intense", levels = [TwoPieceLevel(), broken] },
                new Data.Package { num = 2, name = "Empty" },
            ],
        };
        return DataBuilder.Write(root);
    }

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
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_fails_the_load_naming_its_pack_and_level(string fault, Action<Data.Level> breakIt, string reason)
    {
        Data.Root? root = DataBuilder.Decode(FileWith(breakIt), out string? text);
        Assert.Null(root);
        Assert.True("package 1 \"Intense\" level 1 : " + reason == text, fault + ": " + text);
        Assert.Null(DataBuilder.Load(FileWith(breakIt), "Data.Root.TEST.bin"));
    }

    [Fact]
    public void Sound_content_loads_with_fewer_ghosts_and_full_grids()
    {
        Data.Root? root = DataBuilder.Load(FileWith(l =>
        {
            (l.width, l.height, l.blockcount) = (16, 16, 1);
            l.level![1] = [255, 17];
            l.hinder = [254];
        }), "Data.Root.TEST.bin");
        Assert.NotNull(root);
        Assert.Equal(1, root.packages![1].levels![1].blockcount);
        Assert.Null(root.packages[2].levels);
    }

    [Fact]
    public void The_registered_codec_is_the_checked_load()
    {
        DataRootCodec.Register();
        IContentCodec<Data.Root> codec = DataContainer<Data.Root>.Codec!;
        Assert.Same(DataRootCodec.Instance, codec);
        Assert.Null(codec.Decode(FileWith(l => l.index = [0, 0])));
        Assert.Null(codec.Decode(Hex("0801")));
        byte[] sound = FileWith(_ => { });
        Assert.Equal(Hex(sound), Hex(codec.Encode(codec.Decode(sound)!)));
    }
}
