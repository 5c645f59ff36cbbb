using System.Globalization;
using System.Text;
using Cinder.Engine;

namespace Cinder.Benchmarks.Storage;

/// <summary>
/// Seeded fuzzing of the settings file: damaged copies of a settings file (bytes flipped, cut, inserted,
/// removed or repeated, values swapped for odd ones, a byte-order mark, deep nesting, random bytes) are
/// opened by the store one after another in one folder, and each must open without an exception, log only
/// short lines, save what it kept and read that back unchanged and without a warning, keep a file it set
/// aside byte for byte, and leave no temporary file nor more than the kept copies behind. The same seed
/// gives the same cases. The test suite runs a short pass; the bench program runs long ones by hand.
/// </summary>
public static class SettingsFuzz
{
    public const int LongestLogLine = 400;

    private static readonly string[] OddValues =
    {
        "null", "5", "1e300", "8589935616", "-9223372036854775809", "{}", "[]", "\"\"", "true", "{\"s\":null}",
        "{\"i\":2147483648}", "{\"f\":\"NaN\"}", "{\"f\":\"1e39\"}", "{\"f\":12}", "{\"s\":5}", "{\"i\":\"7\"}",
        "{\"i\":1,\"i\":2}", "{\"x\":" + new string('[', 5000) + new string(']', 5000) + "}", new string('{', 300),
    };

    /// <summary>What a run found.</summary>
    public sealed record Report(int Cases, int Clean, int EntriesLeftOut, int SetAside, IReadOnlyList<string> Failures);

    /// <summary>Runs <paramref name="count"/> damaged copies of <paramref name="original"/> (a sample file when null) in a fresh folder.</summary>
    public static Report Run(int seed, int count, byte[]? original = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ctq-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "settings.json");
            original ??= SampleFile(file);
            var random = new Random(seed);
            var failures = new List<string>();
            int clean = 0, leftOut = 0, aside = 0;
            for (var i = 0; i < count; i++)
            {
                var damaged = Damage(original, random);
                var outcome = Check(file, damaged, out var failure);
                if (failure != null) failures.Add("case " + i.ToString(CultureInfo.InvariantCulture) + " (seed " + seed.ToString(CultureInfo.InvariantCulture) + "): " + failure);
                else if (outcome == Outcome.Clean) clean++;
                else if (outcome == Outcome.EntriesLeftOut) leftOut++;
                else aside++;
                if (File.Exists(file)) File.Delete(file);
            }
            return new Report(count, clean, leftOut, aside, failures);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private enum Outcome { Clean, EntriesLeftOut, SetAside }

    private static Outcome Check(string file, byte[] damaged, out string? failure)
    {
        failure = null;
        File.WriteAllBytes(file, damaged);
        var before = StoredFile.AsideNumbers(file);
        var log = new EngineLog();
        SettingsStore store;
        try { store = new SettingsStore(file, log); }
        catch (Exception ex)
        {
            failure = "opening threw " + ex.GetType().Name + ": " + LogText.Excerpt(ex.Message, 200);
            return Outcome.SetAside;
        }

        var after = StoredFile.AsideNumbers(file);
        var setAside = after.Count > 0 && (before.Count == 0 || after[^1] > before[^1]);
        var warnings = log.Entries.Where(e => e.Type != LogType.Log).ToList();
        if (log.Entries.FirstOrDefault(e => e.Message.Length >= LongestLogLine) is { } longLine)
            failure = "a log line of " + longLine.Message.Length.ToString(CultureInfo.InvariantCulture) + " characters";
        else if (setAside && !File.ReadAllBytes(StoredFile.AsidePath(file, after[^1])).AsSpan().SequenceEqual(damaged))
            failure = "the file set aside is not the damaged file";
        else if (after.Count > StoredFile.KeptAside)
            failure = after.Count.ToString(CultureInfo.InvariantCulture) + " files set aside are kept";
        else if (!setAside && warnings.Any(w => w.Message.Contains(" is damaged", StringComparison.Ordinal)))
            failure = "a damaged file was not set aside";
        else failure = RoundTrip(file, store);

        if (setAside) return Outcome.SetAside;
        return warnings.Count == 0 ? Outcome.Clean : Outcome.EntriesLeftOut;
    }

    /// <summary>What the store kept is saved and read back whole, without a warning and without temporary files.</summary>
    private static string? RoundTrip(string file, SettingsStore store)
    {
        store.SetInt("fuzz.written", 1);
        store.Save();
        var log = new EngineLog();
        var again = new SettingsStore(file, log);
        if (log.Entries.FirstOrDefault(e => e.Type != LogType.Log) is { } warning)
            return "reading back what was saved logged: " + LogText.Excerpt(warning.Message, 200);
        foreach (var key in store.Keys)
        {
            if (!again.HasKey(key)) return "the kept entry '" + LogText.Excerpt(key) + "' was not saved";
            if (again.GetString(key, "\0") != store.GetString(key, "\0") || again.GetInt(key, -7) != store.GetInt(key, -7)
                || BitConverter.SingleToInt32Bits(again.GetFloat(key, -7f)) != BitConverter.SingleToInt32Bits(store.GetFloat(key, -7f)))
                return "the kept entry '" + LogText.Excerpt(key) + "' changed on its way through the file";
        }
        if (again.Keys.Count() != store.Keys.Count()) return "reading back gave other entries than were saved";
        var dir = Path.GetDirectoryName(file)!;
        if (Directory.GetFiles(dir, "*.tmp").Length > 0) return "a temporary file was left";
        return null;
    }

    private static byte[] Damage(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        var steps = random.Next(1, 4);
        for (var s = 0; s < steps; s++)
        {
            var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            var span = bytes.Count == 0 ? 0 : random.Next(1, Math.Max(2, Math.Min(64, bytes.Count - at)));
            switch (random.Next(9))
            {
                case 0: // flip bytes
                    for (var k = 0; k < span && at + k < bytes.Count; k++) bytes[at + k] ^= (byte)(1 << random.Next(8));
                    break;
                case 1: // cut
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 2: // insert random bytes
                    bytes.InsertRange(at, RandomBytes(random, span));
                    break;
                case 3: // remove a range
                    bytes.RemoveRange(at, Math.Min(span, bytes.Count - at));
                    break;
                case 4: // repeat a range
                    bytes.InsertRange(at, bytes.GetRange(at, Math.Min(span, bytes.Count - at)));
                    break;
                case 5: // an odd value in place of an entry's value
                    SwapValue(bytes, random);
                    break;
                case 6: // a byte-order mark
                    bytes.InsertRange(0, new byte[] { 0xEF, 0xBB, 0xBF });
                    break;
                case 7: // an entry whose value nests deeply
                    bytes.InsertRange(Math.Min(1, bytes.Count), Encoding.UTF8.GetBytes("\"deep\":" + new string('[', 20_000) + new string(']', 20_000) + ","));
                    break;
                default: // random bytes only
                    return RandomBytes(random, random.Next(0, 2048));
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Replaces the value after one "key": with an odd one.</summary>
    private static void SwapValue(List<byte> bytes, Random random)
    {
        var text = Encoding.UTF8.GetString(bytes.ToArray());
        var colons = new List<int>();
        for (var i = text.IndexOf("\": {", StringComparison.Ordinal); i >= 0; i = text.IndexOf("\": {", i + 1, StringComparison.Ordinal)) colons.Add(i);
        if (colons.Count == 0) return;
        var start = colons[random.Next(colons.Count)] + 3;
        var end = text.IndexOf('}', start);
        if (end < 0) return;
        var swapped = text[..start] + OddValues[random.Next(OddValues.Length)] + text[(end + 1)..];
        bytes.Clear();
        bytes.AddRange(Encoding.UTF8.GetBytes(swapped));
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>A settings file of the kinds of values the game stores: records, a wallet, counts, floats, dates, odd texts.</summary>
    private static byte[] SampleFile(string file)
    {
        var store = new SettingsStore(file, new EngineLog());
        for (var level = 0; level < 12; level++)
            store.SetString("packages.A.levels." + level.ToString(CultureInfo.InvariantCulture),
                "{\"locked\":false,\"isClear\":" + (level < 8 ? "true" : "false") + ",\"isGainBonus\":false,\"starCount\":" + (level % 4).ToString(CultureInfo.InvariantCulture) + "}");
        store.SetString("packages.A", "{\"resumeNum\":8,\"locked\":false,\"isClear\":false}");
        store.SetString("wallet_inventory", "[\"hint\",7]");
        store.SetString("dailyRewardStartDate", "2026/03/02 09:00:00");
        store.SetString("Alarm", "[{\"index\":0,\"title\":\"Cinder Tile Quest\",\"msg\":\"Hurry up!\\n\",\"date\":3600000}]");
        store.SetString("odd", "quote \" backslash \\ tab \t é ✓ 𝄞");
        store.SetInt("Profile.userLv", 1024);
        store.SetInt("PLAYSCENE_VIDEO_COUNT", 2);
        store.SetInt("unset", -1544551);
        store.SetFloat("AccumSessionTime", 1234.5f);
        store.SetFloat("tiny", 1e-30f);
        store.Save();
        var bytes = File.ReadAllBytes(file);
        File.Delete(file);
        return bytes;
    }
}
