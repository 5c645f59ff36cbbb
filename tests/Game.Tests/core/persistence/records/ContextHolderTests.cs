/*
 * Follows a record from the settings into its holder and back. A holder loads its record when
 * record is first read, using its key, and falls back to a default if the stored text is missing
 * or unreadable. SaveContext writes the loaded record into the settings as compact JSON, and the
 * settings file follows by the end of the frame. Holders also enter the static ContextPool when
 * made, so that all loaded records can be saved together.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.Core.Persistence;

public class ContextHolderTests : PersistenceTestBase
{
    private const string Key = "packages.A.levels.0";

    [Fact]
    public void A_fresh_record_is_the_default_and_is_stored_compact_only_on_save()
    {
        var level = new FakeLevel { key = Key };
        Assert.True(level.record.locked);
        // The line before has already loaded the record, and LoadContext now answers false.
        // Neither step may create the key; only SaveContext does that.
        Assert.False(level.LoadContext());
        Assert.False(Host.Settings.HasKey(Key));

        level.record.locked = false;
        level.record.isClear = true;
        level.record.starCount = 3;
        level.SaveContext();
        Assert.Equal("{\"locked\":false,\"isClear\":true,\"isGainBonus\":false,\"starCount\":3}", Host.Settings.GetString(Key));
    }

    [Fact]
    public void A_stored_record_is_loaded_once_and_missing_members_keep_constructor_values()
    {
        Host.Settings.SetString(Key, "{\"starCount\":2}");
        var level = new FakeLevel { key = Key };
        var first = level.record;
        // The stored text changes after the first read. The holder must still return the same
        // object with 2 stars, so later edits to the settings do not reach a loaded record.
        Host.Settings.SetString(Key, "{\"starCount\":1}");

        Assert.Same(first, level.record);
        Assert.Equal(2, first.starCount);
        Assert.True(first.locked);
    }

    [Fact]
    public void A_holder_whose_record_was_never_read_stores_nothing()
    {
        Host.Settings.SetString(Key, "{\"starCount\":2}");
        // No record was loaded, so there is nothing to write. Storing a default here would wipe
        // the 2 stars already saved.
        new FakeLevel { key = Key }.SaveContext();
        Assert.Equal("{\"starCount\":2}", Host.Settings.GetString(Key));
    }

    /// <summary>
    /// The cases include valid JSON that is no record, such as null, 5 and an array, as well as
    /// broken text and a member of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("5")]
    [InlineData("[true,false]")]
    [InlineData("{\"starCount\":\"many\"}")]
    public void An_unreadable_stored_record_gives_a_default_and_a_warning_and_the_next_save_replaces_it(string stored)
    {
        Host.Settings.SetString(Key, stored);
        var level = new FakeLevel { key = Key };

        Assert.True(level.record.locked);
        Assert.Equal(0, level.record.starCount);
        Assert.True(Logged("the stored record under key '" + Key + "' cannot be read", LogType.Warning));

        // Saving after a failed load writes the default over the unreadable text, which is gone
        // from then on.
        level.SaveContext();
        Assert.Equal("{\"locked\":true,\"isClear\":false,\"isGainBonus\":false,\"starCount\":0}", Host.Settings.GetString(Key));
    }

    [Theory]
    // stored record,                                                 stars kept, what the warning says
    [InlineData("{\"locked\":false,\"isClear\":true,\"starCount\":2}", 2, null)]
    [InlineData("{\"locked\":false,\"isClear\":true,\"starCount\":999}", 0, "has starCount 999, not 0 to 3; its default is used")]
    [InlineData("{\"locked\":false,\"isClear\":true,\"starCount\":-2}", 0, "has starCount -2, not 0 to 3")]
    [InlineData("{\"locked\":false,\"isClear\":true,\"starCount\":5000000000}", 0, "the value of starCount does not convert to Int32 (5000000000)")]
    [InlineData("{\"locked\":false,\"isClear\":true,\"starCount\":1e300}", 0, "the value of starCount does not convert to Int32")]
    public void Stored_values_out_of_range_cost_only_their_member(string stored, int stars, string? warning)
    {
        Host.Settings.SetString(Key, stored);
        // Only the bad member falls back. With starCount 999 the count becomes 0, while locked and
        // isClear keep their stored values. 5000000000 exceeds the Int32 maximum of 2147483647, so
        // it is reported as a failed conversion and not as out of range.
        var level = new Data.Level { key = Key };

        Assert.False(level.record.locked);
        Assert.True(level.record.isClear);
        Assert.Equal(stars, level.record.starCount);
        // A null warning means that no ContextHolder warning may appear at all.
        if (warning == null) Assert.False(Logged("ContextHolder", LogType.Warning));
        else Assert.True(Logged("the stored record under key '" + Key + "' ", LogType.Warning) && Logged(warning, LogType.Warning), warning);
    }

    [Fact]
    public void A_negative_resume_level_is_refused()
    {
        Host.Settings.SetString("packages.A", "{\"resumeNum\":-4,\"locked\":false}");
        var pack = new Data.Package { key = "packages.A" };

        // The value -4 gives way to 0, but locked from the same text is kept.
        Assert.Equal(0, pack.record.resumeNum);
        Assert.False(pack.record.locked);
        Assert.True(Logged("has resumeNum -4, below 0", LogType.Warning));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_holder_without_a_key_gets_a_default_record_and_never_stores_it(string? key)
    {
        var level = new FakeLevel { key = key };
        // Without a key the load still answers true and leaves a usable record in memory, along
        // with a warning that names the record type.
        Assert.True(level.LoadContext());
        Assert.True(Logged("ContextHolder key is null for Type : " + typeof(FakeLevelRecord).FullName, LogType.Warning));
        level.record.starCount = 3;
        level.SaveContext();
        // SaveContext must not create an entry under an empty name, even though the record has
        // changed.
        Assert.DoesNotContain(Host.Settings.Keys, k => k.Length == 0);
    }

    [Fact]
    public void A_saved_record_reaches_the_settings_file_by_the_end_of_the_frame()
    {
        var level = new FakeLevel { key = Key };
        level.record.starCount = 3;
        level.SaveContext();
        // SaveContext has changed the settings in memory only; the file is written during the next
        // Frame.
        Assert.False(SettingsOnDisk().HasKey(Key));

        Host.Frame();
        Assert.Contains("\"starCount\":3", SettingsOnDisk().GetString(Key));
        // A second frame with nothing new to store must not save again, so the count stays where
        // the first frame left it.
        var saves = Host.Settings.SaveCount;
        Host.Frame();
        Assert.Equal(saves, Host.Settings.SaveCount);
    }

    [Fact]
    public void The_flush_follows_a_new_host()
    {
        // The first host is gone before the holder is made. A flush still tied to it would not run
        // in next.Frame, and the file of the new host would lack the record.
        Host.Dispose();
        using var next = new HeadlessHost();
        var level = new FakeLevel { key = Key };
        level.record.starCount = 1;
        level.SaveContext();
        next.Frame();
        // A separate SettingsStore reads the file by its path, so the check does not see values
        // held in memory.
        Assert.Contains("\"starCount\":1", new SettingsStore(next.Settings.FilePath, new EngineLog()).GetString(Key));
    }

    [Fact]
    public void The_pool_lists_holders_in_order_made_and_saves_only_loaded_records()
    {
        var a = new FakeLevel { key = "a" };
        var b = new FakeLevel { key = "b" };
        // The comparison is exact, so the static list must be empty when the test starts and keep
        // the order in which holders are made.
        Assert.Equal(new IContextHolder[] { a, b }, ContextPool.list);

        // Reading a.record loads it. The record of b is never touched, so SaveAllContext has
        // nothing to store for it.
        a.record.starCount = 1;
        ContextPoolAdapter.SaveAllContext();
        Assert.True(Host.Settings.HasKey("a"));
        Assert.False(Host.Settings.HasKey("b"));

        ContextPoolAdapter.Reset();
        Assert.Empty(ContextPool.list);
    }
}
