/*
 * Tests DataContainer, which keeps one content tree per root type and fills it either from a
 * binary resource through a codec or from linked JSON texts. FakeCodec stores only the pack count,
 * so the byte put into a resource shows which one was loaded. A load needs the codec registered
 * and the data set chosen first; SetPostfix alone leaves the held tree in place until Reload. Load
 * returns a separate tree from text, while Save and SaveBinary write the tree they are given.
 */
using Cinder.Engine;
using Quillon.Json;

namespace Cinder.Game.Tests.Core.Persistence;

public class DataContainerTests : PersistenceTestBase
{
    /// <summary>
    /// Resource names, text names and log lines are all built from the type's full name.
    /// </summary>
    private static readonly string RootName = typeof(FakeRoot).FullName!;
    /// <summary>
    /// A new codec for each test, so Decodes starts at zero.
    /// </summary>
    private readonly FakeCodec codec = new();

    public DataContainerTests()
    {
        // Codec is static for each root type, and one test sets it to null, so every test
        // registers its own. The base constructor has already created the host by now.
        DataContainer<FakeRoot>.Codec = codec;
    }

    /// <summary>
    /// Same folder as the AppDataPath set by the base class; SaveBinary writes its files directly
    /// into it, while texts lie deeper, in TextFolder.
    /// </summary>
    private string ContentFolder => Path.Combine(Host.DataDir, "app");

    [Fact]
    public void Data_loads_on_first_use_keeps_the_tree_and_retries_after_a_failed_load()
    {
        // Statics of a generic class are separate for each type argument, so the constructor's
        // registration for FakeRoot does not cover LazyRoot.
        DataContainer<LazyRoot>.Codec = codec;
        var name = typeof(LazyRoot).FullName + ".bin";

        // The getter itself starts the load. A missing resource gives null before the codec is
        // reached, and the failure is not remembered, so the next read tries again.
        Assert.Null(DataContainer<LazyRoot>.Data);
        Assert.True(Logged("the content resource " + name + " is missing", LogType.Error));
        Assert.Equal(0, codec.Decodes);

        Host.Engine.Resources.AddBytes(name, new byte[] { 4 });
        var tree = DataContainer<LazyRoot>.Data;
        Assert.Equal(4, tree!.packs);
        // A second read returns the held instance without decoding again.
        Assert.Same(tree, DataContainer<LazyRoot>.Data);
        Assert.Equal(1, codec.Decodes);
    }

    [Fact]
    public void The_data_set_names_the_resource_and_the_done_line()
    {
        // The two data sets hold one and three packs, so the count tells which was read.
        Host.Engine.Resources.AddBytes(RootName + ".bin", new byte[] { 1 });
        Host.Engine.Resources.AddBytes(RootName + ".MASTER.bin", new byte[] { 3 });

        DataContainer<FakeRoot>.Reload();
        Assert.Single(DataContainer<FakeRoot>.Data!.packages!);
        // The line is the type name, a dot, the data-set name and a blank; with no data set the
        // dot stands directly before the blank.
        Assert.True(Logged(RootName + ". Binary Loading done - ", LogType.Log));

        DataContainer<FakeRoot>.SetPostfix("MASTER");
        // Still the one-pack tree: choosing a data set changes which resource the next load names,
        // not what is held.
        Assert.Single(DataContainer<FakeRoot>.Data!.packages!);
        DataContainer<FakeRoot>.Reload();
        Assert.Equal(3, DataContainer<FakeRoot>.Data!.packages!.Count);
        Assert.True(Logged(RootName + ".MASTER Binary Loading done - ", LogType.Log));
    }

    [Fact]
    public void A_load_leaves_only_the_holders_of_the_new_tree_in_the_pool()
    {
        // A holder enters the pool when it is constructed, so this one is there without belonging
        // to a tree.
        _ = new FakeLevel { key = "old" };
        Host.Engine.Resources.AddBytes(RootName + ".bin", new byte[] { 2 });
        DataContainer<FakeRoot>.Reload();
        // Compares content and order. The cast would also throw on the old FakeLevel if the load
        // had not cleared the pool before decoding.
        Assert.Equal(DataContainer<FakeRoot>.Data!.packages!, ContextPool.list.Cast<FakePack>());
    }

    [Fact]
    public void A_decode_failure_or_a_missing_codec_is_an_error_and_no_tree()
    {
        // The codec throws on 0xFF; the container catches it, logs the exception's type and
        // message, and holds no tree.
        Host.Engine.Resources.AddBytes(RootName + ".bin", new byte[] { 0xFF });
        DataContainer<FakeRoot>.Reload();
        Assert.Null(DataContainer<FakeRoot>.Data);
        Assert.True(Logged("cannot be decoded as " + RootName + ": InvalidDataException: bad content byte", LogType.Error));

        DataContainer<FakeRoot>.Codec = null;
        DataContainer<FakeRoot>.Reload();
        Assert.True(Logged("no content codec is registered for " + RootName, LogType.Error));
    }

    [Fact]
    public void SetPostfix_sets_the_text_folder_and_the_prefix_hook_and_refuses_unplain_names()
    {
        var prefixes = new List<string>();
        // The hook receives the name with a leading dot, ready to be put into a resource name.
        DataContainerHooks.PrefixChanged = prefixes.Add;

        DataContainer<FakeRoot>.SetPostfix("MASTER");
        Assert.Equal("MASTER", ResourceFileSystem.subPath);
        Assert.True(Logged("DataContainer.SetPostfix : MASTER", LogType.Log));

        // Dots, slashes and blanks are all refused. A refused name changes neither the postfix nor
        // the text folder, and the hook is not called, so prefixes ends with one item.
        foreach (var bad in new[] { "../x", "a/b", "a.b", "..", "with blank" })
        {
            DataContainer<FakeRoot>.SetPostfix(bad);
            Assert.True(Logged("refused data-set name '" + bad + "'", LogType.Error));
        }
        Assert.Equal("MASTER", DataContainer<FakeRoot>.GetPostfix());
        Assert.Equal("MASTER", ResourceFileSystem.subPath);
        Assert.Equal(new[] { ".MASTER" }, prefixes);
    }

    [Fact]
    public void Json_load_follows_the_file_links_of_the_data_set_folder_and_leaves_the_held_tree()
    {
        DataContainer<FakeRoot>.SetPostfix("MASTER");
        // Gives the container a held tree first, to show below that Load returns its own tree and
        // does not replace this one.
        Host.Engine.Resources.AddBytes(RootName + ".MASTER.bin", new byte[] { 1 });
        DataContainer<FakeRoot>.Reload();
        var held = DataContainer<FakeRoot>.Data;
        // The root text names packages.txt, whose pack names A_package.txt. The level key checked
        // below is only in the last file, so finding it proves that both links were followed
        // inside the MASTER folder.
        WriteText("MASTER/" + RootName + ".txt", "{\n\t\"packages\": \"packages\"\n}");
        WriteText("MASTER/packages.txt", "[{\"key\":\"packages.A\",\"name\":\"A\",\"levels\":\"A_package\"}]");
        WriteText("MASTER/A_package.txt", "[{\"key\":\"packages.A.levels.0\",\"num\":0}]");

        var tree = DataContainer<FakeRoot>.Load();
        Assert.Equal("packages.A.levels.0", tree!.packages![0].levels![0].key);
        Assert.True(Logged(RootName + " Loading done - ", LogType.Log));
        Assert.Same(held, DataContainer<FakeRoot>.Data);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_text_or_text_folder_gives_an_empty_tree_and_a_warning(bool folderExists)
    {
        // Writing an unrelated text creates the folder, so one case lacks only the file and the
        // other the whole folder.
        if (folderExists) WriteText("other.txt", "x");
        var tree = DataContainer<FakeRoot>.Load();
        Assert.NotNull(tree);
        Assert.Null(tree.packages);
        Assert.True(Logged(" " + RootName + ".Load() Fail, Making empty one", LogType.Warning));
    }

    /// <summary>
    /// In the first row a tab, the ten characters of the quoted name and a blank fill columns 1 to
    /// 12, so the value found instead of a colon is at 13. The second row fails in packages.txt
    /// after A_package.txt was read, so the reported file must switch back when a linked file ends.
    /// The third reports the innermost file, counting its empty line.
    /// </summary>
    [Theory]
    [InlineData("{\n\t\"packages\" \"packages\"\n}", "[]", "[]", "Data.Root.txt Line:2  Col:13")]
    [InlineData("{\"packages\": \"packages\"}", "[{\"name\":\"A\",\n\"levels\":\"A_package\"}\n{", "[]", "packages.txt Line:3  Col:1")]
    [InlineData("{\"packages\": \"packages\"}", "[{\"name\":\"A\",\"levels\":\"A_package\"}]", "[\n{\"num\": 0},\n\n{\"num\" 1}]", "A_package.txt Line:4  Col:8")]
    public void A_syntax_error_logs_the_file_line_and_column_where_it_is_and_gives_no_tree(string root, string packs, string levels, string place)
    {
        WriteText(RootName + ".txt", root);
        WriteText("packages.txt", packs);
        WriteText("A_package.txt", levels);
        Assert.Null(DataContainer<FakeRoot>.Load());
        Assert.True(Logged("JsonDeserializationException : ", LogType.Error));
        // Attribute arguments must be constants, so the rows say Data.Root and the real type name
        // is put in here. The joined log is shown if the check fails.
        Assert.True(Logged("  on " + place.Replace("Data.Root", RootName, StringComparison.Ordinal), LogType.Error),
            string.Join("\n", Host.Log.Entries.Select(e => e.Message)));
    }

    /// <summary>
    /// The last row would stay inside the content folder, yet it is refused too: a link must be a
    /// plain name, not a path.
    /// </summary>
    [Theory]
    [InlineData("../../settings")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/packages")]
    public void A_link_name_that_leaves_the_content_folder_is_refused(string link)
    {
        WriteText(RootName + ".txt", "{\"packages\": \"" + link + "\"}");
        Assert.Null(DataContainer<FakeRoot>.Load());
        Assert.True(Logged("Refused JSON file link \"" + link + "\"", LogType.Error));
    }

    [Fact]
    public void A_pack_name_that_is_not_plain_makes_no_file_on_save()
    {
        var written = new List<string>();
        JsonFileSystem.SetFileSystem(new RecordingFileSystem(written));
        // The pack needs levels, because a link name is built only for a member that is written.
        // Here it would be "../evil_package". The packages file is not stored either, since its
        // text never gets completed.
        var tree = new FakeRoot { packages = new() { new FakePack { name = "../evil", levels = new() { new FakeLevel() } } } };

        DataContainer<FakeRoot>.Save(tree);
        Assert.Empty(written);
        Assert.True(Logged(RootName + ".Save() failed", LogType.Error));
    }

    [Fact]
    public void Save_and_SaveBinary_without_a_tree_stop_after_the_assertion()
    {
        var written = new List<string>();
        JsonFileSystem.SetFileSystem(new RecordingFileSystem(written));
        DataContainer<FakeRoot>.Save(null);
        DataContainer<FakeRoot>.SaveBinary(null);

        Assert.Empty(written);
        Assert.False(Logged(" Saving"));
        // Enumerating a folder that does not exist would throw, so its existence is tested first.
        Assert.False(Directory.Exists(ContentFolder) && Directory.EnumerateFiles(ContentFolder, "*.bytes").Any());
    }

    [Fact]
    public void SaveBinary_writes_the_file_the_next_load_of_its_data_set_reads()
    {
        // Points the resource loader at the folder SaveBinary writes to, so the Reload below reads
        // the saved file itself.
        Host.Engine.Resources.Root = ContentFolder;
        var tree = new FakeRoot { packages = new() { new FakePack { name = "A" }, new FakePack { name = "B" } } };
        DataContainer<FakeRoot>.SaveBinary(tree);
        // Two packs encode to the single byte 2.
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(Path.Combine(ContentFolder, RootName + ".bin.bytes")));

        DataContainer<FakeRoot>.SetPostfix("MASTER");
        // One pack instead of two, so the loaded tree cannot be mistaken for the default data
        // set's.
        DataContainer<FakeRoot>.SaveBinary(new FakeRoot { packages = new() { new FakePack { name = "A" } } });
        Assert.True(Logged(RootName + ".MASTER.bin.bytes Saving Done", LogType.Log));
        DataContainer<FakeRoot>.Reload();
        Assert.Single(DataContainer<FakeRoot>.Data!.packages!);
    }

    [Fact]
    public void SaveBinary_to_a_folder_that_cannot_be_written_ends_with_a_message()
    {
        // A plain file where a folder is expected makes the write fail; the error has to be logged
        // rather than thrown, with no done line after it.
        File.WriteAllText(Path.Combine(Host.DataDir, "blocked"), "a file where the folder should be");
        ResourceFileSystem.AppDataPath = Path.Combine(Host.DataDir, "blocked");
        DataContainer<FakeRoot>.SaveBinary(new FakeRoot { packages = new() });
        Assert.True(Logged("DataContainer: cannot write", LogType.Error));
        Assert.False(Logged("Saving Done"));
    }

    /// <summary>
    /// Notes the path of each write and stores nothing. Read throws, so it suits only tests that
    /// save.
    /// </summary>
    private sealed class RecordingFileSystem(List<string> written) : IJsonFileSystem
    {
        public string Read(string path) => throw new FileNotFoundException(path);

        public void Write(string path, string text) => written.Add(path);

        public string LoadContext(string key) => string.Empty;

        public void SaveContext(string key, string text)
        {
        }
    }
}
