/*
 * Tests JSON members that are stored as links to files of their own. Writing a tree gives each
 * holder a key made from its path, sends each linked member's text to the registered
 * JsonFileSystem backend, and leaves only the file name in the parent. Reading follows those names
 * back and rebuilds the tree. The backend is static and must be set before any linked member is
 * handled; here it is a recorder whose Calls and Files show the order and the content.
 */
using Quillon.Json;

namespace Cinder.Game.Tests.Core.Persistence.Json;

public sealed class JsonFileLinkTests
{
    private readonly RecordingFileSystem files = new();

    /// <summary>
    /// The backend is shared by the whole process, and one test sets it to null, so each test
    /// registers a fresh recorder.
    /// </summary>
    public JsonFileLinkTests() => JsonFileSystem.SetFileSystem(files);

    /// <summary>
    /// The first byte marks the level, so that a test can tell which one it got back.
    /// </summary>
    private static TestLevel Level(byte first) => new()
    {
        author = "me",
        level = [[first, 1], [2]],
        width = 3,
        height = 1,
        blockcount = 2,
        blockNumber = [5, 6],
        index = [1, 0],
        hinder = [],
    };

    /// <summary>
    /// The two levels start with 0 and 9, so mixing them up would show.
    /// </summary>
    private static TestPack Pack(string name, int num) => new()
    {
        num = num,
        name = name,
        display = name + " pack",
        group = "Basic",
        levels = [Level(0), Level(9)],
    };

    private static TestRoot Root() => new()
    {
        packages = [Pack("A", 0), Pack("B", 1)],
        currentPackage = new TestPack { name = "ignored" },
    };

    [Fact]
    public void Writing_the_root_stores_each_linked_file_once_its_text_is_complete()
    {
        string rootText = JsonWriter.Serialize(Root());

        // A file is stored when its text is complete, so the level files come before the packages
        // file that links to them.
        Assert.Equal(["Write A_package", "Write B_package", "Write packages"], files.Calls);
        Assert.Equal("{\n\t\"options\": \n\t\t{\n\t\t\t\"key\": \"options\"\n\t\t},\n\t\"packages\": \"packages\"\n}", rootText);
        Assert.StartsWith("[\n\t{\n\t\t\"key\": \"packages.A\",\n\t\t\"num\": 0,\n\t\t\"name\": \"A\",", files.Files["packages"]);
        Assert.Contains("\"levels\": \"A_package\"", files.Files["packages"]);
        Assert.StartsWith("[\n\t{\n\t\t\"key\": \"packages.A.levels.0\",", files.Files["A_package"]);
        Assert.Contains("\"key\": \"packages.B.levels.1\"", files.Files["B_package"]);
    }

    [Fact]
    public void Writing_assigns_every_holder_its_path_key()
    {
        TestRoot root = Root();
        JsonWriter.Serialize(root);

        Assert.Equal("options", root.options!.key);
        // A list element adds its name to the path if it has a naming field, otherwise its index;
        // hence packages.A.levels.0.
        Assert.Equal(["packages.A", "packages.B"], root.packages!.Select(p => p.key));
        Assert.Equal(["packages.A.levels.0", "packages.A.levels.1", "packages.B.levels.0", "packages.B.levels.1"],
            root.packages!.SelectMany(p => p.levels!).Select(l => l.key));
        Assert.Null(root.currentPackage!.key);
    }

    [Fact]
    public void Reading_the_root_text_follows_the_links_and_rebuilds_the_tree()
    {
        string rootText = JsonWriter.Serialize(Root());
        // A copy, because writing the tree again below overwrites the recorder's own dictionary.
        var written = new Dictionary<string, string>(files.Files);
        files.Calls.Clear();

        TestRoot read = JsonReader.Deserialize<TestRoot>(rootText)!;

        // Links are followed as they are met: the pack list first, then each pack's levels in
        // order.
        Assert.Equal(["Read packages", "Read A_package", "Read B_package"], files.Calls);
        Assert.Equal(["packages.A.levels.0", "packages.A.levels.1", "packages.B.levels.0", "packages.B.levels.1"],
            read.packages!.SelectMany(p => p.levels!).Select(l => l.key));
        Assert.Equal(new byte[] { 9, 1 }, read.packages![0].levels![1].level![0]);
        Assert.Null(read.currentPackage);
        // Writing the tree again must give the same root text and the same files, so nothing was
        // lost on the way.
        Assert.Equal(rootText, JsonWriter.Serialize(read));
        Assert.Equal(written, files.Files);
    }

    [Fact]
    public void Lists_written_alone_are_keyed_from_their_own_root()
    {
        List<TestLevel> levels = [Level(0), Level(1)];
        JsonWriter.Serialize(levels);
        // With no parent member, the path starts at the element itself: its index for levels, its
        // name for packs.
        Assert.Equal(["0", "1"], levels.Select(l => l.key));

        List<TestPack> packs = [Pack("A", 0), Pack("B", 1)];
        JsonWriter.Serialize(packs);
        Assert.Equal(["A", "B"], packs.Select(p => p.key));
        Assert.Equal(["A.levels.0", "A.levels.1"], packs[0].levels!.Select(l => l.key));
    }

    [Fact]
    public void A_pack_without_levels_has_no_levels_member_and_no_file()
    {
        // A null member is left out before its link name is worked out, so the backend is never
        // called.
        string text = JsonWriter.Serialize(new List<TestPack> { new() { name = "A" } });
        Assert.DoesNotContain("levels", text);
        Assert.Empty(files.Calls);
    }

    [Fact]
    public void Link_names_replace_placeholders_by_field_values()
    {
        JsonTypeInfo info = JsonTypeInfo.Get(typeof(TestTwoPlaceholders))!;
        JsonMember data = info.Members.Single(m => m.Name == "data");
        var owner = new TestTwoPlaceholders();

        // Both placeholders are filled from the owner's fields. A name without placeholders is
        // returned unchanged.
        Assert.Equal("x_7", JsonFileLinkAttribute.GetJsonLinkName(data, owner));
        Assert.Equal("packages", JsonFileLinkAttribute.GetJsonLinkName(JsonTypeInfo.Get(typeof(TestRoot))!.FindField("packages"), new TestRoot()));
        // A member without the link attribute, or a missing owner, gives null instead of an
        // exception.
        Assert.Null(JsonFileLinkAttribute.GetJsonLinkName(info.FindField("a"), owner));
        Assert.Null(JsonFileLinkAttribute.GetJsonLinkName(data, null));

        var missing = Assert.Throws<ArgumentException>(() => JsonFileLinkAttribute.GetJsonLinkName(info.FindField("broken"), owner));
        Assert.Equal("Custom Field nope is not found", missing.Message);
        // The member needs a value, since null members are skipped and the faulty placeholder
        // would not be looked up. The ArgumentException reaches the caller without being wrapped.
        owner.broken = [1];
        Assert.Throws<ArgumentException>(() => JsonWriter.Serialize(owner));
    }

    [Fact]
    public void A_record_holder_without_a_key_field_cannot_be_written()
    {
        var failure = Assert.Throws<JsonSerializationException>(() => JsonWriter.Serialize(new[] { new TestKeylessHolder() }));
        Assert.Equal($"JsonContextHolder class should have a \"key\" Field! on Type({typeof(TestKeylessHolder).FullName})", failure.Message);
    }

    [Fact]
    public void An_object_named_by_its_key_member_needs_a_path()
    {
        // The same pack can be written inside a list, where its name gives it the path "A"; as the
        // outermost object it has none.
        Assert.Throws<JsonSerializationException>(() => JsonWriter.Serialize(new TestPack { name = "A" }));
    }

    [Theory]
    [InlineData("../evil")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("a.b")]
    [InlineData("C:x")]
    [InlineData("two words")]
    [InlineData("caf\u00e9")]
    [InlineData("")]
    public void Unsafe_pack_names_are_refused_as_link_names_when_writing(string packName)
    {
        // The pack starts out valid and only its name changes, so the refusal is due to the name.
        // The empty call list shows that the check runs before anything is stored.
        var pack = Pack("ok", 0);
        pack.name = packName;
        var failure = Assert.Throws<JsonSerializationException>(() => JsonWriter.Serialize(new List<TestPack> { pack }));
        Assert.StartsWith("Refused JSON file link", failure.Message);
        Assert.Empty(files.Calls);
    }

    [Theory]
    [InlineData("../evil_package")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("packages.txt")]
    [InlineData("")]
    public void Unsafe_link_names_are_refused_at_their_position_when_reading(string link)
    {
        // The link is serialized as a JSON string so that its backslash is escaped and the text
        // stays valid JSON.
        string text = "[{\"name\":\"A\",\"levels\":" + JsonWriter.Serialize(link) + "}]";
        var failure = Assert.Throws<JsonDeserializationException>(() => JsonReader.Deserialize<List<TestPack>>(text));
        Assert.StartsWith("Refused JSON file link", failure.Message);
        // The quoted name and its colon take nine characters, so the reported index is the opening
        // quote of the link: here 13 + 9 = 22.
        Assert.Equal(text.IndexOf("\"levels\":", StringComparison.Ordinal) + 9, failure.Index);
        Assert.Empty(files.Calls);
    }

    /// <summary>
    /// Letters, digits, underscore and hyphen pass. A dot does not, so links are held to a stricter
    /// rule than the names ResourceFileSystem reads. Null gives false and does not throw.
    /// </summary>
    [Theory]
    [InlineData("packages", true)]
    [InlineData("Relax_package", true)]
    [InlineData("set-2", true)]
    [InlineData("MASTER", true)]
    [InlineData("..", false)]
    [InlineData("a/b", false)]
    [InlineData("Data.Root", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_plain_names_may_become_file_names(string? name, bool plain) =>
        Assert.Equal(plain, JsonFileSystem.IsPlainName(name));

    [Fact]
    public void A_null_link_reads_as_null_and_a_missing_file_reaches_the_caller()
    {
        // A null link opens no file. A missing file's exception passes through the reader
        // unchanged.
        Assert.Null(JsonReader.Deserialize<TestRoot>("{\"packages\":null}")!.packages);
        Assert.Throws<FileNotFoundException>(() => JsonReader.Deserialize<TestRoot>("{\"packages\":\"packages\"}"));
    }

    [Fact]
    public void An_error_inside_a_linked_file_fails_the_whole_read()
    {
        // The comma before the closing brace is a syntax error in the linked file, and it fails
        // the outer read as well, with no partial tree.
        files.Files["packages"] = "[{\"name\":\"A\",}";
        Assert.Throws<JsonDeserializationException>(() => JsonReader.Deserialize<TestRoot>("{\"packages\":\"packages\"}"));
    }

    [Fact]
    public void A_cycle_through_a_linked_member_ends_in_the_depth_error()
    {
        var loop = new TestLoop();
        // The object links to itself, so writing goes one level deeper each time until the
        // writer's limit of 25.
        loop.next = loop;
        var failure = Assert.Throws<JsonSerializationException>(() => JsonWriter.Serialize(loop));
        Assert.StartsWith("The maxiumum depth of 25", failure.Message);

        // The file names itself as its own link, so each read opens it again. The reader has a
        // separate limit of 64, counted across files.
        files.Files["loop"] = "{\"next\":\"loop\"}";
        var readFailure = Assert.Throws<JsonDeserializationException>(() => JsonReader.Deserialize<TestLoop>(files.Files["loop"]));
        Assert.Equal("The maximum depth of 64 was exceeded.", readFailure.Message);
    }

    [Fact]
    public void The_backend_is_required_and_replaceable()
    {
        Assert.True(JsonFileSystem.HasVaileFileSystem());
        JsonFileSystem.SaveContext("packages.A.levels.0", "{\"starCount\":3}");
        Assert.Equal("{\"starCount\":3}", JsonFileSystem.LoadContext("packages.A.levels.0"));
        // An unset key gives an empty string, not null.
        Assert.Equal(string.Empty, JsonFileSystem.LoadContext("unset"));

        // Null removes the backend. Writing a tree with linked members then fails with a clear
        // message, because there is nowhere to store their files.
        JsonFileSystem.SetFileSystem(null);
        Assert.False(JsonFileSystem.HasVaileFileSystem());
        var failure = Assert.Throws<JsonSerializationException>(() => JsonWriter.Serialize(Root()));
        Assert.Equal("No JSON file system is registered.", failure.Message);
    }
}
