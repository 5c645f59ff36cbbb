/*
 * Builds a small sound content set in a temporary folder, then damages it copy by copy and records
 * how the two readers respond. Run owns the folder and calls Prepare, which must succeed before
 * Feed because it fills the sound bytes that later copies start from. Feed first damages the
 * content file in memory, then the texts on disk, putting the folder back before each text copy.
 * Both loops draw from one random source, so repeating a text failure takes the same copy count as
 * well as the same seed and content.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

/// <summary>
/// Feeds damaged copies of a sound content set through both roads that read content: the game's content file
/// reader and check (<see cref="DataBuilder.Decode"/>), and the tools' rebuild from the texts
/// (<see cref="ContentRebuild.Rebuild"/>). Every copy must be refused or accepted without an exception, within
/// <see cref="SlowRun"/>; a refused rebuild must leave every file byte for byte as it was, and an accepted one
/// must write a content file the game loads. The damage comes from a seeded random source, so a failure
/// found with a seed is found again with it. Works on a copy of the content in a folder of its own.
/// </summary>
public sealed class ContentFuzz
{
    /// <summary>A run slower than this counts as a hang.</summary>
    public static readonly TimeSpan SlowRun = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Pieces of JSON syntax and values at the edge of a type: 256 is one past a byte, 2147483648
    /// one past an int.
    /// </summary>
    private static readonly string[] TextTokens =
        ["{", "}", "[", "]", ",", ":", "\"", "'", "0", "-1", "255", "256", "99999", "2147483648", "1e9", "null", "true", "\"x\"", "//", "/*", "\\u00e9"];

    private static readonly int[] Numbers = [0, -1, 1, 6, 7, 83, 84, 255, 256, 100_000, int.MaxValue, int.MinValue];

    private readonly Random random;
    private readonly ToolFileSystem files;
    /// <summary>
    /// Drops the messages of the rebuilds in Feed, where a refusal is an expected outcome; Prepare
    /// uses the caller's log instead.
    /// </summary>
    private readonly ToolLog quiet = new((_, _) => { });
    /// <summary>
    /// Full path to bytes of each file below the content root after the first good rebuild; Restore
    /// brings the folder back to exactly this set.
    /// </summary>
    private readonly Dictionary<string, byte[]> sound = new(StringComparer.Ordinal);
    private byte[] soundFile = [];

    private ContentFuzz(string workRoot, int seed)
    {
        random = new Random(seed);
        files = new ToolFileSystem(workRoot);
    }

    /// <summary>What a run found.</summary>
    public sealed record Result(int BinaryCopies, int BinaryAccepted, int TextCopies, int TextAccepted, TimeSpan Slowest, IReadOnlyList<string> Failures);

    /// <summary>
    /// Copies the texts of <paramref name="source"/> (at most <paramref name="levelsPerPack"/> levels a pack, so a
    /// copy rebuilds quickly) into a folder of its own, rebuilds them once, and feeds <paramref name="copies"/>
    /// damaged copies of the content file and as many of the texts through the two roads. The source is only read.
    /// </summary>
    public static Result Run(ToolFileSystem source, int seed, int copies, int levelsPerPack, ToolLog log)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(log);
        string work = Path.Combine(Path.GetTempPath(), "ctq-fuzz-" + Guid.NewGuid().ToString("N"));
        try
        {
            var fuzz = new ContentFuzz(work, seed);
            // A source that fails here is reported as one failure with zero counts, so a caller
            // that looks only at the failures still sees it.
            if (!fuzz.Prepare(source, levelsPerPack, log)) return new Result(0, 0, 0, 0, TimeSpan.Zero, ["the source content does not rebuild"]);
            return fuzz.Feed(copies);
        }
        finally
        {
            Quillon.Json.JsonFileSystem.SetFileSystem(null);
            // An IOException, such as from a file still open or a folder that was never created,
            // is swallowed so that it does not replace the result or an exception already on its
            // way out.
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }

    private bool Prepare(ToolFileSystem source, int levelsPerPack, ToolLog log)
    {
        Directory.CreateDirectory(files.TextFolder);
        foreach (string file in source.TextFiles()) File.Copy(file, Path.Combine(files.TextFolder, Path.GetFileName(file)));
        files.Register();
        if (DataContainer<Data.Root>.Load() is not { packages: { } packs } tree) return false;
        foreach (var pack in packs)
        {
            // Keeps the first levels of the pack: with 10 levels and a limit of 3, the 7 from
            // index 3 on go. Only the loaded tree is cut here; the write below puts it into the
            // copy's texts.
            if (pack.levels is { } levels && levels.Count > levelsPerPack) levels.RemoveRange(levelsPerPack, levels.Count - levelsPerPack);
        }
        if (!PackList.WriteTexts(files, log, () => DataContainer<Data.Root>.Save(tree), ContentRebuild.RootName)) return false;
        if (!ContentRebuild.Rebuild(files, log)) return false;
        // Taken after the rebuild, so the baseline holds the shortened texts together with what
        // the rebuild wrote below the content root.
        foreach (string file in Directory.GetFiles(files.ContentRoot, "*", SearchOption.AllDirectories)) sound[file] = File.ReadAllBytes(file);
        soundFile = File.ReadAllBytes(files.BinaryFile(ContentRebuild.RootName));
        return true;
    }

    private Result Feed(int copies)
    {
        var failures = new List<string>();
        var slowest = TimeSpan.Zero;
        int binaryAccepted = 0, textAccepted = 0;
        Data.Root soundTree = DataBuilder.Read(soundFile);
        for (int i = 0; i < copies; i++)
        {
            // Copies 2, 5, 8 and so on get a changed tree that is encoded again, the others raw
            // byte damage; 9 copies make 3 of the first kind and 6 of the second.
            byte[] damaged = i % 3 == 2 ? DamageTree(soundTree) : DamageBytes(soundFile);
            var watch = Stopwatch.StartNew();
            try
            {
                // Either outcome is fine, but a null result must come with a fault text.
                if (DataBuilder.Decode(damaged, out string? fault) != null) binaryAccepted++;
                else if (fault is null) failures.Add(Where("content file", i) + "refused without a reason");
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // An exception counts against this copy only and the loop goes on; running out of
                // memory is let through and ends the whole run.
                failures.Add(Where("content file", i) + Describe(ex));
            }
            slowest = Slowest(slowest, watch.Elapsed, "content file", i, failures);
        }
        for (int i = 0; i < copies; i++)
        {
            // Without this, damage from earlier copies would pile up and a failure would no longer
            // belong to one copy.
            Restore();
            string name = DamageText();
            // Taken after the damage, because a refused rebuild has to leave the damaged text as
            // it is, not bring back the sound one.
            var before = Snapshot();
            var watch = Stopwatch.StartNew();
            try
            {
                if (ContentRebuild.Rebuild(files, quiet))
                {
                    textAccepted++;
                    if (DataBuilder.Decode(File.ReadAllBytes(files.BinaryFile(ContentRebuild.RootName)), out string? fault) == null)
                        failures.Add(Where(name, i) + "the rebuild wrote a content file the game refuses: " + fault);
                }
                else if (Changed(before) is { } changed)
                {
                    failures.Add(Where(name, i) + "the refused rebuild changed " + changed);
                }
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                failures.Add(Where(name, i) + Describe(ex));
            }
            slowest = Slowest(slowest, watch.Elapsed, name, i, failures);
        }
        Restore();
        return new Result(copies, binaryAccepted, copies, textAccepted, slowest, failures);
    }

    private static TimeSpan Slowest(TimeSpan slowest, TimeSpan run, string what, int copy, List<string> failures)
    {
        // The limit itself still passes; a slow run is added as a failure even when the same copy
        // has already failed otherwise.
        if (run > SlowRun) failures.Add(Where(what, copy) + "took " + run.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        return run > slowest ? run : slowest;
    }

    /// <summary>The exception and the frames where it was thrown.</summary>
    private static string Describe(Exception ex) =>
        ex.GetType().Name + ": " + ex.Message + " " + string.Join(" ", (ex.StackTrace ?? string.Empty).Split('\n').Take(4).Select(l => l.Trim()));

    private static string Where(string what, int copy) => what + " copy " + copy.ToString(CultureInfo.InvariantCulture) + ": ";

    // ---- damage to the content file ----

    private byte[] DamageBytes(byte[] file)
    {
        var bytes = new List<byte>(file);
        int damages = random.Next(1, 4);
        // An earlier cut at position 0 can empty the list, and then there is no position left to
        // draw, so the loop stops.
        for (int d = 0; d < damages && bytes.Count > 0; d++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2: bytes.RemoveRange(at, bytes.Count - at); break;
                case 3: bytes.RemoveRange(at, Math.Min(random.Next(1, 16), bytes.Count - at)); break;
                case 4: bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 8)).Select(_ => (byte)random.Next(256))); break;
                default:
                    // The length is held to what follows the position: at 7 of 10 bytes, at most 3
                    // are repeated.
                    int length = Math.Min(random.Next(1, 64), bytes.Count - at);
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>A well-formed file whose tree breaks (or keeps) a rule of the content model.</summary>
    private byte[] DamageTree(Data.Root sound)
    {
        // Writing and reading back gives a separate tree, so the damage does not reach the sound
        // one that later copies start from.
        var root = DataBuilder.Read(DataBuilder.Write(sound));
        var packs = root.packages!;
        // Needs at least one pack, and a level in the pack drawn; an empty list would fail at the
        // index.
        var pack = packs[random.Next(packs.Count)];
        var level = pack.levels![random.Next(pack.levels.Count)];
        var pieces = level.level!;
        switch (random.Next(12))
        {
            case 0: level.width = Number(); break;
            case 1: level.height = Number(); break;
            case 2: level.num = Number(); break;
            case 3: level.blockcount = Number(); break;
            // One time in seven the piece gets 100,000 cells, otherwise 0 to 7, with random cell
            // bytes.
            case 4: pieces[random.Next(pieces.Count)] = Enumerable.Range(0, random.Next(7) == 0 ? 100_000 : random.Next(8)).Select(_ => (byte)random.Next(256)).ToArray(); break;
            case 5: level.blockNumber![random.Next(level.blockNumber.Length)] = (byte)random.Next(256); break;
            // Reverses the order, appends a byte of 0 to 3 and keeps one fewer, as many or one
            // more than before: [0, 1, 2] becomes [2, 1], [2, 1, 0] or [2, 1, 0, x]. The middle
            // one is still a full order.
            case 6: level.index = level.index!.Reverse().Append((byte)random.Next(4)).Take(level.index!.Length + random.Next(-1, 2)).ToArray(); break;
            case 7: level.hinder = [(byte)random.Next(256)]; break;
            case 8: pack.name = random.Next(2) == 0 ? string.Empty : packs[random.Next(packs.Count)].name; break;
            case 9: pack.num = Number(); break;
            case 10: pack.isLive = !pack.isLive; break;
            default: pack.levels = random.Next(2) == 0 ? null : []; break;
        }
        return DataBuilder.Write(root);
    }

    /// <summary>
    /// One draw in three is a small number from -2 to 19, the rest come from the table of fixed
    /// values.
    /// </summary>
    private int Number() => random.Next(3) == 0 ? random.Next(-2, 20) : Numbers[random.Next(Numbers.Length)];

    // ---- damage to the texts ----

    /// <summary>Damages one content text of the copy; returns its name.</summary>
    private string DamageText()
    {
        var texts = files.TextFiles();
        // The draw is an index, so a seed finds the same text again only while the list has the
        // same files in the same order.
        string file = texts[random.Next(texts.Count)];
        var text = new StringBuilder(File.ReadAllText(file));
        int damages = random.Next(1, 3);
        for (int d = 0; d < damages; d++)
        {
            // May equal the length, which lets an insertion land at the very end and keeps the
            // draw valid once the text is empty.
            int at = random.Next(text.Length + 1);
            switch (random.Next(8))
            {
                case 0: text.Remove(at, Math.Min(random.Next(1, 24), text.Length - at)); break;
                case 1: text.Insert(at, TextTokens[random.Next(TextTokens.Length)]); break;
                case 2: if (at < text.Length) text[at] = "{}[],:\"0a-"[random.Next(10)]; break;
                case 3: text.Length = at; break;
                case 4: text.Clear(); break;
                case 5:
                    int length = Math.Min(random.Next(1, 80), text.Length - at);
                    text.Insert(random.Next(text.Length + 1), text.ToString(at, length));
                    break;
                case 6: MistypeKey(text); break;
                default: ChangeNumber(text); break;
            }
        }
        File.WriteAllText(file, text.ToString());
        return Path.GetFileName(file);
    }

    private void MistypeKey(StringBuilder text)
    {
        string s = text.ToString();
        int colon = s.IndexOf("\":", random.Next(s.Length + 1), StringComparison.Ordinal);
        // The match is the key's closing quote, so the character goes before the key's last one:
        // "num" becomes "nuxm" or "nu:m". Nothing happens when no key ends after the random start.
        if (colon > 1) text.Insert(colon - 1, random.Next(2) == 0 ? ":" : "x");
    }

    private void ChangeNumber(StringBuilder text)
    {
        string s = text.ToString();
        int at = random.Next(s.Length + 1);
        while (at < s.Length && !char.IsAsciiDigit(s[at])) at++;
        // Only digits from the random start onward are looked at, so the text can stay unchanged.
        // A start inside a number replaces just its tail: in 1234 from the 3, only 34 goes.
        if (at >= s.Length) return;
        int end = at;
        while (end < s.Length && char.IsAsciiDigit(s[end])) end++;
        text.Remove(at, end - at).Insert(at, Number().ToString(CultureInfo.InvariantCulture));
    }

    // ---- the copy's files ----

    private void Restore()
    {
        foreach (string file in Directory.GetFiles(files.ContentRoot, "*", SearchOption.AllDirectories))
        {
            if (!sound.ContainsKey(file)) File.Delete(file);
        }
        foreach (var (file, bytes) in sound)
        {
            // Writes only files that are missing or differ, which spares rewriting the whole set
            // for each copy.
            if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) File.WriteAllBytes(file, bytes);
        }
    }

    private Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(files.ContentRoot, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes, StringComparer.Ordinal);

    /// <summary>The first file that differs from <paramref name="before"/>, or null.</summary>
    private string? Changed(Dictionary<string, byte[]> before)
    {
        var now = Snapshot();
        foreach (var (file, bytes) in now)
        {
            if (!before.TryGetValue(file, out var was) || !was.AsSpan().SequenceEqual(bytes)) return Path.GetFileName(file);
        }
        // The loop above sees only files that exist now, so removed ones need this second pass.
        foreach (string file in before.Keys)
        {
            if (!now.ContainsKey(file)) return Path.GetFileName(file) + " (removed)";
        }
        return null;
    }
}
