/*
 * Writes settings files in many bad states, opens a SettingsStore on them and checks the surviving
 * keys, the files set aside and the log. ProgressFile lets the store itself write a good file, and
 * Build turns that or raw text into the damaged bytes. Each test works in its own temporary
 * folder, made in the constructor and deleted in Dispose. The log is shared by all stores of a
 * test, so it is cleared before a part whose warnings are counted or must be absent.
 */
using System.Text;
using Cinder.Engine;

namespace Cinder.Engine.Tests.Storage;

/// <summary>What a settings file in a bad state costs: which entries stay, whether the file is set aside, what the log says.</summary>
public sealed class DamagedSettingsTests : IDisposable
{
    private const string Level = "packages.A.levels.0";
    /// <summary>
    /// A text value that itself holds JSON. The store must give it back character for character and
    /// not read it as part of its own file.
    /// </summary>
    private const string LevelRecord = "{\"locked\":false,\"isClear\":true,\"isGainBonus\":false,\"starCount\":3}";
    private const string Wallet = "wallet_inventory";
    /// <summary>
    /// The keys ProgressFile writes. Tests compare a store's keys with this list, so the two must
    /// change together.
    /// </summary>
    private static readonly string[] Progress = { Level, Wallet, "count", "volume" };

    /// <summary>
    /// The random part of the name keeps test instances out of each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ctq-damaged-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new();

    public DamagedSettingsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    private string FilePath => Path.Combine(dir, "settings.json");

    /// <summary>The progress of a player, as the store writes it: a cleared level, 7 hints, a count and a volume.</summary>
    private string ProgressFile()
    {
        // This writes to the real settings path, so a caller that wants a damaged file there must
        // overwrite it afterwards.
        var s = new SettingsStore(FilePath, log);
        s.SetString(Level, LevelRecord);
        s.SetString(Wallet, "[\"hint\",7]");
        s.SetInt("count", 3);
        s.SetFloat("volume", 0.5f);
        s.Save();
        return File.ReadAllText(FilePath);
    }

    /// <summary>The progress file with one more entry before the others.</summary>
    private string WithEntry(string entry) => "{\"bad\": " + entry + "," + ProgressFile().TrimStart()[1..];

    /// <summary>
    /// WithEntry drops the good file's opening brace and puts the bad entry first, so the good
    /// entries count as kept only if reading goes on past the bad one. The number 8589935616 is
    /// 2^33 + 1024, which would pass as 1024 if it were simply cut to 32 bits.
    /// </summary>
    private byte[] Build(string damage) => damage switch
    {
        "text null" => Utf8(WithEntry("{\"s\": null}")),
        "entry a number" => Utf8(WithEntry("5")),
        "entry an array" => Utf8(WithEntry("[1, 2]")),
        "entry empty" => Utf8(WithEntry("{}")),
        "integer 1e300" => Utf8(WithEntry("{\"i\": 1e300}")),
        "integer beyond 32 bits" => Utf8(WithEntry("{\"i\": 8589935616}")),
        "float infinite" => Utf8(WithEntry("{\"f\": \"1e300\"}")),
        "text deeply nested" => Utf8(WithEntry("{\"s\": " + new string('[', 100_000) + new string(']', 100_000) + "}")),
        "text not UTF-8" => Bytes(Utf8("{\"bad\": {\"s\": \""), new byte[] { 0xFF, 0xFE }, Utf8("\"}," + ProgressFile().TrimStart()[1..])),
        "byte-order mark" => Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, Utf8(ProgressFile())),
        "trailing bytes" => Utf8(ProgressFile() + "xyz"),
        "cut in the last entry" => Utf8(CutInside(ProgressFile(), "\"" + Wallet + "\"")),
        "empty" => Array.Empty<byte>(),
        "not JSON" => Utf8("{ not json"),
        "top level an array" => Utf8("[1,2]"),
        "top level nested deeply" => Utf8(new string('[', 100_000)),
        "random bytes" => RandomBytes(15, 4096),
        "huge unterminated text" => Utf8("{\"k\": {\"s\": \"" + new string('x', 3_000_000)),
        _ => throw new ArgumentException(damage),
    };

    /// <summary>
    /// A bad value costs its own entry, and the file stays in place. Broken structure sets the file
    /// aside: bytes after a complete object cost no entry, a cut keeps the three entries read
    /// before it, and a file with no readable object at the top keeps none.
    /// </summary>
    [Theory]
    // damage,                     progress kept, set aside, what the warning says
    [InlineData("text null", "all", false, "its text is null")]
    [InlineData("entry a number", "all", false, "it is a number, not an object")]
    [InlineData("entry an array", "all", false, "it is an array, not an object")]
    [InlineData("entry empty", "all", false, "it holds no value")]
    [InlineData("integer 1e300", "all", false, "not a whole number of 32 bits")]
    [InlineData("integer beyond 32 bits", "all", false, "does not fit in 32 bits")]
    [InlineData("float infinite", "all", false, "not a finite 32-bit float")]
    [InlineData("text deeply nested", "all", false, "its text is an array")]
    [InlineData("text not UTF-8", "all", false, "not valid UTF-8")]
    [InlineData("byte-order mark", "all", false, null)]
    [InlineData("trailing bytes", "all", true, "there is more after its end")]
    [InlineData("cut in the last entry", "all but the wallet", true, "kept the entries read before the damage (3)")]
    [InlineData("empty", "none", true, "it is empty")]
    [InlineData("not JSON", "none", true, "is damaged (it is not valid JSON at line 1")]
    [InlineData("top level an array", "none", true, "the top level is an array, not an object")]
    [InlineData("top level nested deeply", "none", true, "the top level is an array")]
    [InlineData("random bytes", "none", true, "is damaged")]
    [InlineData("huge unterminated text", "none", true, "is damaged")]
    public void A_damaged_file_costs_only_what_is_damaged(string damage, string kept, bool setAside, string? warning)
    {
        // Build comes before the write, because it may save a good file to the same path. Writing
        // raw bytes lets the byte-order mark and the invalid UTF-8 reach the disk unchanged.
        var bytes = Build(damage);
        File.WriteAllBytes(FilePath, bytes);
        log.ClearCapture();

        var s = new SettingsStore(FilePath, log);

        var expected = kept switch { "all" => Progress, "all but the wallet" => Progress.Where(k => k != Wallet).ToArray(), _ => Array.Empty<string>() };
        // Both sides are sorted, so the order of the store's keys does not matter, but an extra
        // key such as "bad" fails.
        Assert.Equal(expected.Order(), s.Keys.Order());
        if (expected.Contains(Level)) Assert.Equal(LevelRecord, s.GetString(Level));
        if (expected.Contains(Wallet)) Assert.Equal("[\"hint\",7]", s.GetString(Wallet));
        if (expected.Contains("count")) Assert.Equal(3, s.GetInt("count"));
        if (expected.Contains("volume")) Assert.Equal(0.5f, s.GetFloat("volume"));

        var aside = StoredFile.AsidePath(FilePath, 1);
        Assert.Equal(setAside, File.Exists(aside));
        // The file set aside must hold the damaged bytes exactly, so nothing the player had is
        // lost by the repair.
        if (setAside) Assert.Equal(bytes, File.ReadAllBytes(aside));
        var warnings = log.Entries.Where(e => e.Type == LogType.Warning).Select(e => e.Message).ToList();
        // A null warning means that no warning at all may appear, which is the rule for a
        // byte-order mark.
        if (warning == null) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));
        // Some cases hold 100,000 brackets or 3,000,000 letters, so a message that quoted the bad
        // content in full would fail here.
        Assert.All(log.Entries, e => Assert.True(e.Message.Length < 400, "a log line of " + e.Message.Length + " characters"));

        // What is kept is written back, and the next start reads it without a word.
        s.SetInt("fresh", 1);
        s.Save();
        log.ClearCapture();
        var again = new SettingsStore(FilePath, log);
        // The bad entry is gone from the saved file, so the second start finds only the kept
        // entries and the new one.
        Assert.Equal(expected.Append("fresh").Order(), again.Keys.Order());
        Assert.DoesNotContain(log.Entries, e => e.Type == LogType.Warning);
    }

    [Fact]
    public void Many_bad_entries_are_named_up_to_a_limit_and_counted_after_it()
    {
        // Each entry is a bare number, such as "bad7": 7, and ends in a comma so that the good
        // entries can follow directly.
        var bad = string.Concat(Enumerable.Range(0, 5000).Select(i => "\"bad" + i + "\": " + i + ","));
        File.WriteAllText(FilePath, "{" + bad + ProgressFile().TrimStart()[1..]);
        log.ClearCapture();

        var s = new SettingsStore(FilePath, log);

        Assert.Equal(Progress.Order(), s.Keys.Order());
        // One warning for each entry named, up to the limit, plus one that gives the number of the
        // rest.
        Assert.Equal(SettingsStore.ListedBadEntries + 1, log.Entries.Count(e => e.Type == LogType.Warning));
        Assert.True(log.Contains((5000 - SettingsStore.ListedBadEntries) + " more entries", LogType.Warning));
    }

    [Fact]
    public void Bad_starts_in_a_row_each_keep_their_file_and_only_the_newest_few_stay()
    {
        // Run n is set aside as number n. With a KeptAside of 5 there are 7 runs, numbers 1 and 2
        // are dropped and 3 to 7 stay. The literal 7 below needs KeptAside to be at least 5.
        for (var run = 1; run <= StoredFile.KeptAside + 2; run++)
        {
            File.WriteAllText(FilePath, "bad start " + run);
            _ = new SettingsStore(FilePath, log);
        }

        Assert.Equal(Enumerable.Range(3, StoredFile.KeptAside), StoredFile.AsideNumbers(FilePath));
        // Number and content still match after older files have gone, so numbers are not handed
        // out again or shifted down.
        Assert.Equal("bad start 7", File.ReadAllText(StoredFile.AsidePath(FilePath, 7)));
        Assert.Equal("bad start 3", File.ReadAllText(StoredFile.AsidePath(FilePath, 3)));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_as_it_is_and_never_saved_over()
    {
        // Tests may run as root, who can read any file; a folder in the file's place fails the read the same way.
        Directory.CreateDirectory(FilePath);
        // Gives the folder content that would show if the store replaced or emptied it.
        File.WriteAllText(Path.Combine(FilePath, "inside"), "untouched");

        var s = new SettingsStore(FilePath, log);
        Assert.Empty(s.Keys);
        Assert.True(log.Contains("cannot be read", LogType.Warning));
        Assert.True(log.Contains("the game runs on defaults and does not save over it", LogType.Warning));

        // The change is held in memory and can be read back, although neither save writes it. Two
        // saves leave just one "not saved" line, so repeated saving does not fill the log.
        s.SetInt("level", 4);
        s.Save();
        s.Save();
        Assert.Equal(4, s.GetInt("level"));
        Assert.Single(log.Entries, e => e.Message.StartsWith("SettingsStore: not saved", StringComparison.Ordinal));
        Assert.Equal("untouched", File.ReadAllText(Path.Combine(FilePath, "inside")));
        // A file that could not be read is not moved aside either, unlike one that was read and
        // found damaged.
        Assert.Empty(StoredFile.AsideNumbers(FilePath));
    }

    [Fact]
    public void A_save_that_cannot_write_says_so_once_and_keeps_the_changes()
    {
        // An ordinary file stands where the parent folder should be, so the settings file cannot
        // be created under it, whatever rights the test runs with.
        var blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var s = new SettingsStore(Path.Combine(blocked, "settings.json"), log);
        s.SetInt("level", 4);

        s.Save();
        s.Save();

        Assert.Single(log.Entries, e => e.Type == LogType.Error && e.Message.StartsWith("SettingsStore: cannot save", StringComparison.Ordinal));
        // Still dirty after two failed saves, so the store does not take the change for written.
        Assert.True(s.IsDirty);
        Assert.Equal(4, s.GetInt("level"));
    }

    [Fact]
    public void Leftover_temporary_files_of_other_runs_go_at_start_and_nothing_else()
    {
        // Leaves a good settings file, so the keys checked below also show that the clean-up does
        // not touch it.
        ProgressFile();
        // Temporary names carry a number before ".tmp", and these belong to settings.json under a
        // number other than this process's id.
        var others = new[] { ".settings.json.999.tmp", ".settings.json.4194304.tmp" };
        // Each of these fails one condition for removal: the first carries the running process's
        // own id, the second belongs to another file, and the third has no number.
        var keep = new[] { ".settings.json." + Environment.ProcessId + ".tmp", ".notifications.json.999.tmp", ".settings.json.x.tmp" };
        foreach (var name in others.Concat(keep)) File.WriteAllText(Path.Combine(dir, name), "{\"half");

        var s = new SettingsStore(FilePath, log);

        Assert.Equal(Progress.Order(), s.Keys.Order());
        Assert.All(others, name => Assert.False(File.Exists(Path.Combine(dir, name)), name));
        Assert.All(keep, name => Assert.True(File.Exists(Path.Combine(dir, name)), name));
    }

    /// <summary>The text up to a little way into the member of that name (the file's last entry).</summary>
    private static string CutInside(string text, string member) => text[..(text.IndexOf(member, StringComparison.Ordinal) + member.Length + 4)];

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] Bytes(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
