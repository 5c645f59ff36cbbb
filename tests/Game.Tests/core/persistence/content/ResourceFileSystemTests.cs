/*
 * Tests ResourceFileSystem, the JSON backend that reads content texts from the data-set folder and
 * keeps record texts in the host's settings. Names are checked before any file is opened, and
 * Write only logs. The data-set folder comes from the static subPath, which is looked up at each
 * Read.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.Core.Persistence;

public class ResourceFileSystemTests : PersistenceTestBase
{
    private readonly ResourceFileSystem fs = new();

    [Fact]
    public void Texts_are_read_from_the_data_set_folder()
    {
        WriteText("MASTER/Data.Root.txt", "master");
        WriteText("Data.Root.txt", "default");
        Assert.Equal("default", fs.Read("Data.Root"));
        ResourceFileSystem.subPath = "MASTER";
        Assert.Equal("master", fs.Read("Data.Root"));
    }

    [Fact]
    public void A_missing_text_fails_with_not_found()
    {
        WriteText("other.txt", "x");
        Assert.Throws<FileNotFoundException>(() => fs.Read("absent"));
    }

    [Theory]
    [InlineData("../settings")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData(".hidden")]
    [InlineData("a..b")]
    [InlineData("")]
    [InlineData("name with blank")]
    public void Names_that_are_not_plain_are_refused_with_an_error(string name)
    {
        // The folder exists, so the exception can only come from the name. A single inner dot is
        // allowed, as in Data.Root, but a leading or doubled one is not.
        WriteText("x.txt", "x");
        Assert.Throws<UnauthorizedAccessException>(() => fs.Read(name));
        Assert.True(Logged("ResourceFileSystem: refused content file name", LogType.Error));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../app")]
    [InlineData("x/../..")]
    public void A_data_set_name_that_is_not_plain_is_refused(string set)
    {
        // Assigning subPath checks nothing; the refusal comes at the next Read.
        ResourceFileSystem.subPath = set;
        Assert.Throws<UnauthorizedAccessException>(() => fs.Read("Data"));
        Assert.True(Logged("ResourceFileSystem: refused data-set name", LogType.Error));
    }

    [Fact]
    public void Writes_store_nothing_and_log_an_error()
    {
        fs.Write("packages", "[]");
        Assert.True(Logged("ResourceFileSystem.Write is not implemented while writing packages", LogType.Error));
        Assert.False(Directory.Exists(TextFolder));
    }

    [Fact]
    public void Record_texts_live_in_stored_settings_and_unset_reads_empty()
    {
        Assert.Equal(string.Empty, fs.LoadContext("options"));
        fs.SaveContext("options", "{\"bgm\":false}");
        Assert.Equal("{\"bgm\":false}", fs.LoadContext("options"));
        // SaveContext changes the settings in memory, where they can be read back at once; the
        // store is written to disk with the next frame.
        Assert.Equal(0, Host.Settings.SaveCount);
        Host.Frame();
        Assert.Equal(1, Host.Settings.SaveCount);
    }
}
