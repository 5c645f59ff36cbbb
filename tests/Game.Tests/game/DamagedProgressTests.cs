/*
 * Checks that one bad entry in the settings file costs the player nothing else. A first game run
 * saves progress and quits, the test then rewrites the file with one kind of damage, and a second
 * run on the same folder must load the progress and log the expected warning. The order matters,
 * because both runs share the static data container and the file is edited only between them.
 */
using System.Text;
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.game;

/// <summary>A player's progress (a level cleared with three stars, 7 hints) through a start on a damaged settings file.</summary>
public sealed class DamagedProgressTests : IDisposable
{
    /// <summary>
    /// The random name gives each test case its own folder, so no case sees settings left by
    /// another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ctq-progress-" + Guid.NewGuid().ToString("N"));

    public DamagedProgressTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    private string SettingsFile => Path.Combine(dir, "settings.json");

    [Theory]
    [InlineData("a text entry that is null", "its text is null")]
    [InlineData("an entry that is a number", "it is a number, not an object")]
    [InlineData("an integer of 1e300", "not a whole number of 32 bits")]
    [InlineData("a byte-order mark", null)]
    [InlineData("a level record with 999 stars", "has starCount 999, not 0 to 3")]
    public void The_rest_of_the_progress_survives_a_start_on_a_damaged_file(string damage, string? warning)
    {
        string secondKey;
        // The block ends the first run before the file is touched, so a late save cannot overwrite
        // the damage.
        using (var first = new GameHost(dataDir: dir))
        {
            first.BootToTitle();
            // The key is copied now because the damage is written after this host is gone.
            secondKey = SecondLevel.key!;
            var level = FirstLevel();
            level.record.locked = false;
            level.record.isClear = true;
            level.record.starCount = 3;
            level.SaveContext();
            Wallet.Get(WalletContext.HintId)!.count = 7;
            Wallet.Save();
            first.Host.Engine.Quit();
        }

        var text = File.ReadAllText(SettingsFile);
        // The bad entries are valid JSON with an unusable value, so the parser accepts the file
        // and each entry has to be judged by itself. In the last case the record is JSON inside a
        // JSON string, hence the double escaping.
        File.WriteAllBytes(SettingsFile, damage switch
        {
            "a text entry that is null" => Entry("bad", "{\"s\": null}", text),
            "an entry that is a number" => Entry("bad", "5", text),
            "an integer of 1e300" => Entry("bad", "{\"i\": 1e300}", text),
            "a byte-order mark" => new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes(text)).ToArray(),
            _ => Entry(secondKey, "{\"s\": \"{\\\"locked\\\":false,\\\"starCount\\\":999}\"}", text),
        });

        using var next = new GameHost(dataDir: dir);
        next.BootToTitle();
        var secondStars = SecondLevel.record.starCount;

        Assert.True(FirstLevel().record.isClear);
        Assert.Equal(3, FirstLevel().record.starCount);
        Assert.Equal(7, Wallet.GetItemCount(WalletContext.HintId));
        // In no case may the whole file be set aside, since that would lose the good entries with
        // the bad one.
        Assert.Empty(StoredFile.AsideNumbers(SettingsFile));
        // Warnings that begin with "Error loading" are left out, so they cannot satisfy or fail
        // the checks below.
        var warnings = next.Log.Entries.Where(e => e.Type == LogType.Warning && !e.Message.StartsWith("Error loading", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        // A null warning means the damage is harmless: the byte-order mark must be accepted
        // without a word from the settings store.
        if (warning == null) Assert.DoesNotContain(warnings, w => w.StartsWith("SettingsStore", StringComparison.Ordinal));
        else Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));
        // The 999 stars must not be cut down to 3; the second level falls back to 0.
        Assert.Equal(0, secondStars);
    }

    /// <summary>
    /// Looked up on each call, so after the second boot it gives that run's level. It needs loaded
    /// content, hence a boot first.
    /// </summary>
    private static Data.Level FirstLevel() => DataContainer<Data.Root>.Data!.packages![0].levels![0];

    private static Data.Level SecondLevel => DataContainer<Data.Root>.Data!.packages![0].levels![1];

    /// <summary>The file with one more entry before the others.</summary>
    private static byte[] Entry(string key, string value, string text) =>
        Encoding.UTF8.GetBytes("{\"" + key + "\": " + value + "," + text.TrimStart()[1..]);
}
