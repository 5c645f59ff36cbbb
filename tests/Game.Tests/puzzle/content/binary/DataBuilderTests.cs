/*
 * Pins the byte format of the content file in both directions. Trees are written and read back
 * through DataBuilder, and single levels go through its Model by way of LevelBody and ReadLevel.
 * Hand-written hex covers input the writer does not produce, such as repeated, unknown, cut or
 * wrongly typed fields. The content rules are not applied by Read, so the sample trees here may
 * hold values that a checked load would refuse.
 */
using Google.Protobuf;
using static Cinder.Game.Tests.puzzle.content.binary.ContentBytes;

namespace Cinder.Game.Tests.puzzle.content.binary;

public class DataBuilderTests
{
    [Fact]
    public void Known_level_is_written_as_its_exact_27_bytes_and_reads_back()
    {
        byte[] body = LevelBody(TwoPieceLevel());
        // The inner call parses the spaced text and the outer one prints it again, so both sides
        // have the same format. Zero and false are written out (0800, 4800, 5000), while the null
        // hinder, key and author take no bytes.
        Assert.Equal(Hex(Hex(TwoPieceLevelHex)), Hex(body));

        Data.Level level = ReadLevel(body);
        Assert.Equal(new byte[][] { [0, 1], [2] }, level.level!);
        Assert.Equal((0, 3, 1, 2), (level.num, level.width, level.height, level.blockcount));
        Assert.Equal(new byte[] { 35, 24 }, level.blockNumber!);
        Assert.Equal(new byte[] { 1, 0 }, level.index!);
        Assert.Null(level.hinder);
        Assert.Null(level.key);
        Assert.Null(level.author);
        Assert.False(level.isSpecial || level.isHard);
    }

    /// <summary>
    /// Gathers the edge cases of the format: accented text, an empty string beside a null one, an
    /// empty piece among full ones, empty lists, a negative number, a width of 300 that needs two
    /// varint bytes, and a pack with nothing set.
    /// </summary>
    private static Data.Root SampleTree()
    {
        var root = new Data.Root { options = { key = "options" } };
        root.packages =
        [
            new Data.Package
            {
                key = "packages.Relax", num = 0, name = "Relax", display = "Relax \u00e9t\u00e9", group = "Basic",
                levels =
                [
                    new Data.Level
                    {
                        key = "packages.Relax.levels.0", num = 0, author = "", level = [[0, 1, 2], [3, 6, 7], []],
                        width = 4, height = 2, blockcount = 2, blockNumber = [57, 14, 255], index = [2, 0, 1],
                        hinder = [4, 5], isSpecial = true,
                    },
                    new Data.Level { num = -1, width = 300, level = [], blockNumber = [], isHard = true },
                ],
            },
            new Data.Package { num = 1, name = "", group = null, isLive = false, levels = [] },
            new Data.Package(),
        ];
        return root;
    }

    [Fact]
    public void Whole_file_reads_back_equal_and_writes_back_byte_for_byte()
    {
        byte[] file = DataBuilder.Write(SampleTree());
        // 0A is field 1 with a length, 0A its 10 bytes, A206 the tag of field 100 with a length,
        // and 07 the length of "options": 2 + 1 + 7 = 10.
        Assert.Equal("0A0AA20607", Hex(file)[..10]); // options first: key "options"

        Data.Root root = DataBuilder.Read(file);
        // Comparing a second write covers the fields that the asserts below do not name.
        Assert.Equal(Hex(file), Hex(DataBuilder.Write(root)));

        Assert.Equal("options", root.options.key);
        Assert.Equal(3, root.packages!.Count);
        Data.Package relax = root.packages[0];
        Assert.Equal(("packages.Relax", "Relax", "Relax \u00e9t\u00e9", "Basic", true), (relax.key, relax.name, relax.display, relax.group, relax.isLive));
        Data.Level first = relax.levels![0];
        Assert.Equal("", first.author);
        Assert.Equal(new byte[][] { [0, 1, 2], [3, 6, 7], [] }, first.level!);
        Assert.Equal(new byte[] { 4, 5 }, first.hinder!);
        Assert.True(first.isSpecial);
        Data.Level second = relax.levels[1];
        Assert.Equal((-1, 300, 0), (second.num, second.width, second.height));
        Assert.Null(second.level);                 // a list without elements reads back absent
        Assert.Equal(Array.Empty<byte>(), second.blockNumber!);     // an empty byte list stays present
        Assert.True(second.isHard);

        Data.Package hidden = root.packages[1];
        Assert.False(hidden.isLive);
        // Empty text is written with length 0 and comes back as "", whereas null is left out and
        // comes back as null.
        Assert.Equal("", hidden.name);
        Assert.Null(hidden.group);
        Assert.Null(hidden.levels);
        // Nothing was set on this pack, so true is the default of isLive.
        Assert.True(root.packages[2].isLive);
        Assert.Null(root.currentPackage);
    }

    [Fact]
    public void A_negative_integer_takes_ten_bytes()
    {
        // The value is sign-extended to 64 bits before it is cut into groups of 7: nine bytes FF
        // carry 63 bits and the final 01 the last one. 08 is the tag of field 1.
        byte[] body = LevelBody(new Data.Level { num = -1 });
        Assert.StartsWith("08FFFFFFFFFFFFFFFFFF01", Hex(body));
        Assert.Equal(-1, ReadLevel(body).num);
    }

    /// <summary>
    /// Most rows end in 1803, width 3, which reads correctly only if the reader stopped exactly at
    /// the end of the field before it. Tags are field * 8 + wire type: C00C is 1600, field 200 as a
    /// varint, and C30C to C40C opens and closes a group whose content is skipped as a whole.
    /// </summary>
    public static TheoryData<string, string> LevelReads => new()
    {
        // Field 6 twice appends.
        { "3202 0504 3201 04 1803", "blockNumber=5,4,4 width=3 pieces=" },
        // Field 2 occurrences separated by another field all arrive, in file order.
        { "1201 07 1803 1202 0809 1201 0A", "blockNumber= width=3 pieces=7|8,9|10" },
        // Field 200 with each wire type is skipped; the rest reads.
        { "C00C 05 1803", "blockNumber= width=3 pieces=" },
        { "C10C 0102030405060708 1803", "blockNumber= width=3 pieces=" },
        { "C20C 03 AABBCC 1803", "blockNumber= width=3 pieces=" },
        { "C50C 01020304 1803", "blockNumber= width=3 pieces=" },
        { "C30C 0801 C40C 1803", "blockNumber= width=3 pieces=" },
        // The last occurrence of an integer wins.
        { "1803 1805", "blockNumber= width=5 pieces=" },
    };

    [Theory]
    [MemberData(nameof(LevelReads))]
    public void Level_fields_follow_the_reading_rules(string hex, string expected)
    {
        Data.Level level = ReadLevel(Hex(hex));
        string pieces = string.Join("|", (level.level ?? []).Select(p => string.Join(",", p)));
        // Null lists print as nothing, so this text does not tell an absent list from an empty
        // one.
        Assert.Equal(expected, $"blockNumber={string.Join(",", level.blockNumber ?? [])} width={level.width} pieces={pieces}");
    }

    [Fact]
    public void Defaults_hold_for_fields_the_file_leaves_out()
    {
        Data.Root bare = DataBuilder.Read(Hex("0A00"));
        Assert.NotNull(bare.options);
        Assert.Null(bare.options.key);
        Assert.Null(bare.packages);

        // The first pack holds only num 1 and keeps isLive at its default, true; the second holds
        // num 2 and field 5 as 0, which turns it off.
        Data.Root packs = DataBuilder.Read(Hex("5202 0801  5204 0802 2800"));
        Assert.True(packs.packages![0].isLive);
        Assert.False(packs.packages[1].isLive);
        Assert.Equal(2, packs.packages[1].num);

        // A repeated options message merges into the one options object.
        Data.Root merged = DataBuilder.Read(Hex("0A04A2060161 0A00"));
        // The second options message is empty. Had it replaced the first instead of merging, the
        // key "a" would be gone.
        Assert.Equal("a", merged.options.key);
    }

    /// <summary>
    /// A length is held to the enclosing message, not just to the file. In "level running past its
    /// pack" the pack has 5 bytes and the level claims 4 with only 2 left in it; the file does go
    /// on with 1801, but those bytes lie outside the pack. Flags take 0 or 1 only, and a known
    /// field with the wrong wire type is an error, where an unknown field would be skipped.
    /// </summary>
    [Theory]
    [InlineData("truncated varint", "5203 08FF")]
    [InlineData("truncated text", "5203 1205 41")]
    [InlineData("sub-message longer than the file", "5210 0801")]
    [InlineData("level cut inside a pack", "5205 92030A 0800")]
    [InlineData("level running past its pack", "5205 920304 0800 1801")]
    [InlineData("text running past its pack", "5203 1205 4142434445")]
    [InlineData("flag 2", "5202 2802")]
    [InlineData("flag of ten bytes", "520B 28FFFFFFFFFFFFFFFFFF01")]
    [InlineData("level flag 2", "5205 920302 4802")]
    [InlineData("integer sent as bytes", "5203 0A0101")]
    [InlineData("text sent as varint", "5202 1001")]
    [InlineData("levels sent as varint", "5203 900301")]
    [InlineData("options sent as varint", "0801")]
    [InlineData("packages sent as fixed32", "5501020304")]
    [InlineData("piece cells sent as varint", "5205 920302 1001")]
    [InlineData("key sent as varint", "5203 A00601")]
    [InlineData("field number 0", "0001")]
    [InlineData("unknown field of wire type 7", "FF01")]
    [InlineData("end of a group never started", "C40C")]
    public void Every_decoding_error_fails_the_whole_load(string fault, string hex)
    {
        Assert.Null(DataBuilder.Decode(Hex(hex), out string? reason));
        // The prefix separates a decoding error from a broken content rule. A null reason makes
        // the condition null, which fails the assert too.
        Assert.True(reason?.StartsWith("not a content file", StringComparison.Ordinal), fault + ": " + reason);
        Assert.Null(DataBuilder.Load(Hex(hex), "Data.Root.TEST.bin"));
    }

    [Fact]
    public void Model_dispatches_by_type_key_and_refuses_other_types()
    {
        // The position in the expected list is the type key that Serialize and Deserialize take;
        // -1 means the model does not know the type.
        Assert.Equal(new[] { 0, 1, 2, 3, -1 }, new[] { typeof(Data.Level), typeof(Data.Options), typeof(Data.Package), typeof(Data.Root), typeof(string) }
            .Select(DataBuilder.Model.GetKeyImpl));

        var output = new CodedOutputStream(new MemoryStream());
        Assert.Throws<InvalidCastException>(() => DataBuilder.Model.Serialize(DataBuilder.PackageKey, new Data.Level(), output));
        // The data is empty, so the exception can only come from the existing object not matching
        // the key.
        Assert.Throws<InvalidCastException>(() => DataBuilder.Model.Deserialize(DataBuilder.RootKey, new Data.Options(), new ArraySegment<byte>([])));

        var existing = new Data.Package { display = "kept" };
        // Reading into an existing object fills that object and returns it: num comes from the
        // bytes, while display, absent from them, keeps its value.
        object filled = DataBuilder.Model.Deserialize(DataBuilder.PackageKey, existing, new ArraySegment<byte>(Hex("0807")));
        Assert.Same(existing, filled);
        Assert.Equal((7, "kept"), (existing.num, existing.display));
    }

    [Fact]
    public void Writer_refuses_absent_list_elements()
    {
        var root = new Data.Root { packages = [new Data.Package { levels = [null!] }] };
        Assert.Throws<ArgumentException>(() => DataBuilder.Write(root));
    }
}
