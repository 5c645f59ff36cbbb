/*
 * Checks SettingsStore and AtomicFile against a real directory that is made for each test and
 * deleted afterwards. Most tests write through one store and then open a second store on the same
 * path, so what they read back must have come from disk. The shared log only serves the store's
 * constructor.
 */
using Cinder.Engine;

namespace Cinder.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ctq-settings-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new();

    public SettingsStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    private string FilePath => Path.Combine(dir, "settings.json");

    [Fact]
    public void Values_survive_a_save_and_a_reload_with_their_types()
    {
        var s = new SettingsStore(FilePath, log);
        s.SetInt("i", -1544551);
        s.SetFloat("f", 0.2f);
        s.SetString("t", "héllo \"q\"\n");
        s.Save();
        var again = new SettingsStore(FilePath, log);
        Assert.Equal(-1544551, again.GetInt("i"));
        Assert.Equal(0.2f, again.GetFloat("f"));
        Assert.Equal("héllo \"q\"\n", again.GetString("t"));
        // The fallback is returned although the key exists, because its stored type differs from
        // the one asked for.
        Assert.Equal(7, again.GetInt("t", 7)); // a text is not an integer
        Assert.False(again.HasKey("missing"));
    }

    [Fact]
    public void Nothing_reaches_the_file_before_a_save()
    {
        var s = new SettingsStore(FilePath, log);
        s.SetInt("a", 1);
        Assert.True(s.IsDirty);
        Assert.False(File.Exists(FilePath));
        s.Save();
        Assert.False(s.IsDirty);
        Assert.True(File.Exists(FilePath));
        // The search goes through subdirectories too, so a temporary file left anywhere under the
        // test directory fails the test.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_write_killed_half_way_leaves_the_previous_file_whole()
    {
        var s = new SettingsStore(FilePath, log);
        s.SetString("progress", "level 12");
        s.Save();
        var before = File.ReadAllBytes(FilePath);
        // What a crash mid-write leaves behind: a partial temporary file beside the real one.
        File.WriteAllText(Path.Combine(dir, ".settings.json.999.tmp"), "{\"progress\":{\"s\":\"lev");
        // Opening the store is enough to delete the partial file, as no save follows. The byte
        // comparison below shows that loading leaves the real file unchanged.
        var reloaded = new SettingsStore(FilePath, log);
        Assert.Equal("level 12", reloaded.GetString("progress"));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.False(File.Exists(Path.Combine(dir, ".settings.json.999.tmp")));
    }

    [Fact]
    public void Atomic_write_replaces_the_file_in_one_step()
    {
        AtomicFile.WriteAllText(FilePath, "one");
        AtomicFile.WriteAllText(FilePath, "two");
        Assert.Equal("two", File.ReadAllText(FilePath));
        // The second write meets an existing file, and a single remaining file shows that neither
        // write left a temporary one.
        Assert.Single(Directory.GetFiles(dir));
    }
}
