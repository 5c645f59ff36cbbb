/*
 * Starts every case from a complete, freshly rebuilt content set, damages it in one way and runs
 * the rebuild again. The cases come from Damages, where each row holds a label, an action that
 * does the damage and a fragment of the expected error. Edit and Cut build most of those actions;
 * they return delegates because the folder exists only once the test instance does. Snapshots
 * taken after the damage and after the rebuild are then compared.
 */
namespace Cinder.Game.Tests.Tools;

/// <summary>A rebuild over damaged content texts is refused before it writes: every file stays as it was, byte for byte.</summary>
public sealed class DamagedTextsTests : IDisposable
{
    private readonly ToolFolder folder = new();

    public DamagedTextsTests()
    {
        var tree = ContentTree.Tree(("Relax", 2), ("Intense", 3));
        Assert.True(PackList.WriteTexts(folder.Files, folder.Log, () => DataContainer<Data.Root>.Save(tree), "Data.Root"));
        // The first rebuild brings the keys up to date and writes the binary, so that file too is
        // among those a refusal has to preserve.
        Assert.True(ContentRebuild.Rebuild(folder.Files, folder.Log));
        // Drops the messages of the setup, so that the log speaks only for the damaged run.
        folder.Lines.Clear();
    }

    public void Dispose() => folder.Dispose();

    /// <summary>Replaces the first occurrence of <paramref name="find"/> at or after line <paramref name="fromLine"/> of a content text.</summary>
    private static Action<ToolFolder> Edit(string name, string find, string replace, int fromLine = 1) => f =>
    {
        string text = f.ReadText(name)!;
        int from = 0;
        // Each pass moves behind one more newline, so fromLine 40 starts the search after 39 of
        // them. The text must have that many lines, since a failed IndexOf would put the start
        // back to 0.
        for (int line = 1; line < fromLine; line++) from = text.IndexOf('\n', from) + 1;
        int at = text.IndexOf(find, from, StringComparison.Ordinal);
        // Without this check, a search text that no longer occurs would surface as a confusing
        // failure at a later step.
        Assert.True(at >= 0, find + " is not in " + name);
        f.WriteText(name, text[..at] + replace + text[(at + find.Length)..]);
    };

    /// <summary>
    /// Keeps the leading share of the text, rounded down to whole characters: 0.5 leaves the first
    /// half.
    /// </summary>
    private static Action<ToolFolder> Cut(string name, double part) => f =>
    {
        string text = f.ReadText(name)!;
        f.WriteText(name, text[..(int)(text.Length * part)]);
    };

    public static TheoryData<string, Action<ToolFolder>, string> Damages => new()
    {
        { "a mistyped key", Edit("Intense_package", "\"height\"", "\"he:ght\"", 40),
            "JsonDeserializationException : \"he:ght\" is not a member of Data.Level.  on Intense_package.txt Line:41  Col:3" },
        { "a syntax error deep in a pack file", Edit("Intense_package", "],", "],,", 60),
            "JsonDeserializationException : Expected JSON object property name.  on Intense_package.txt Line:66  Col:6" },
        { "a truncated pack file", Cut("Relax_package", 0.5), "JsonDeserializationException : Unterminated JSON array.  on Relax_package.txt Line:" },
        { "an empty pack file", f => f.WriteText("Relax_package", ""),
            "JsonDeserializationException : The linked file holds no value.  on Relax_package.txt Line:1  Col:1" },
        { "a pack file without levels", f => f.WriteText("Intense_package", "[]"),
            "RefreshJson : the game would refuse this content (package 1 \"Intense\" : no levels) at packages.txt Line:11  Col:2" },
        { "the levels link damaged", Edit("packages", "\"levels\"", "\"lvels\"", 10),
            "JsonDeserializationException : \"lvels\" is not a member of Data.Package.  on packages.txt Line:18  Col:3" },
        { "the levels link lost", Edit("packages", "\"Intense_package\"", "null"),
            "RefreshJson : the game would refuse this content (package 1 \"Intense\" : no levels) at packages.txt Line:11  Col:2" },
        { "a link to a missing file", Edit("packages", "\"Relax_package\"", "\"Relax_packag\""), "Relax_packag.txt" },
        { "a pack file that cannot be read", f => { File.Delete(f.TextPath("Relax_package")); Directory.CreateDirectory(f.TextPath("Relax_package")); },
            "Data.Root.Load(): a linked content file cannot be read:" },
        { "a truncated pack list", Cut("packages", 0.6), "  on packages.txt Line:13" },
        { "a level height of 0", Edit("Intense_package", "\"height\": 4", "\"height\": 0", 40),
            "RefreshJson : the game would refuse this content (package 1 \"Intense\" level 1 : width 4 and height 0 must be at least 1) at Intense_package.txt Line:29  Col:2" },
        { "a level number off its place", Edit("Relax_package", "\"num\": 1", "\"num\": 7"),
            "RefreshJson : the game would refuse this content (package 0 \"Relax\" level 1 : num 7 does not match its place 1) at Relax_package.txt Line:29  Col:2" },
        { "an entry linking another pack's levels file", Edit("packages", "\"Relax_package\"", "\"Intense_package\""),
            "entry 0 \"Relax\" links Intense_package, the levels file of entry 1 \"Intense\" in packages.txt; nothing is rebuilt" },
        { "two entries linking one levels file", f =>
            {
                // The shared file must exist and hold valid levels, because a link to a missing
                // file is refused for a different reason. Both entries are then pointed at it,
                // each edit being applied at once by the trailing (f).
                f.WriteText("Shared_package", f.ReadText("Relax_package")!);
                Edit("packages", "\"Relax_package\"", "\"Shared_package\"")(f);
                Edit("packages", "\"Intense_package\"", "\"Shared_package\"")(f);
            },
            "entry 0 \"Relax\" and entry 1 \"Intense\" both link Shared_package in packages.txt; nothing is rebuilt" },
        { "a repeated pack name", Edit("packages", "\"name\": \"Intense\"", "\"name\": \"Relax\""), "package 1 \"Relax\" : the name is used by package 0 too" },
        { "a null pack in the list", Edit("packages", "[", "[null,"), "(package 0 : there is no pack) at Data.Root.txt Line:1  Col:1" },
        { "a null level in a pack file", Edit("Relax_package", "[", "[null,"), "(package 0 \"Relax\" level 0 : there is no level) at packages.txt Line:2  Col:2" },
        { "no options", f => f.WriteText("Data.Root", "{\"options\": null, \"packages\": \"packages\"}"), "(there are no options) at Data.Root.txt Line:1  Col:1" },
        { "a damaged root text", Edit("Data.Root", "\"packages\": \"packages\"", "\"packages\": 7"), "7.txt" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_refused_rebuild_leaves_every_file_as_it_was_and_names_the_file_and_line(string damage, Action<ToolFolder> damageIt, string error)
    {
        // The damage comes before the snapshot, so the comparison is with the damaged state: the
        // rebuild may not repair anything either.
        damageIt(folder);
        var before = Snapshot();

        Assert.False(ContentRebuild.Rebuild(folder.Files, folder.Log), damage);

        Assert.True(folder.Errors.Any(e => e.Contains(error, StringComparison.Ordinal)), damage + ": " + string.Join(" | ", folder.Errors));
        var after = Snapshot();
        // Equal key lists mean that no file was added or removed. The ordinal sorting gives both
        // snapshots the same order, which this comparison relies on.
        Assert.Equal(before.Keys, after.Keys);
        foreach (var (file, bytes) in before) Assert.True(bytes.SequenceEqual(after[file]), damage + ": " + file + " changed");
    }

    /// <summary>
    /// Reads every file below the root, so texts, binary and leftovers of a write all count.
    /// Directories are not listed, which lets the case with a directory in place of a pack file
    /// pass through here.
    /// </summary>
    private SortedDictionary<string, byte[]> Snapshot() => new(
        Directory.GetFiles(folder.Root, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes), StringComparer.Ordinal);
}
