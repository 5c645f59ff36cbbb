/*
 * Runs the generator's pack-editing commands against pack files on disk and checks what they leave
 * there. Each test writes packs through its own ToolFolder, calls one or more commands, then reads
 * the pack back or compares the raw file text. Two kinds of outcome are pinned down: a command
 * that returns true has the exact order, numbers or marks asserted, and a refused one returns
 * false, with many tests also checking the logged error and the untouched file. xUnit builds a new
 * instance of the class per test case, so the folder field is not shared between cases.
 */
namespace Cinder.Game.Tests.Tools;

public sealed class PackFileTests : IDisposable
{
    private readonly ToolFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Reads the level order back by author. The author travels with its level while num is
    /// rewritten to fit the position, so only the author shows where a level went.
    /// </summary>
    private List<string?> Authors(string pack) => folder.ReadPack(pack).Select(l => l.author).ToList();

    [Fact]
    public void ChangeLevel_swaps_two_levels_and_renumbers()
    {
        folder.WritePack("P", ToolFolder.Levels(3));
        // Positions count from 0, so 0 and 2 are the ends of a pack of three. The levels trade
        // places, but num must still run 0, 1, 2 afterwards.
        Assert.True(folder.Generator().ChangeLevel("P", 0, 2));
        Assert.Equal(["L2", "L1", "L0"], Authors("P"));
        Assert.Equal([0, 1, 2], folder.ReadPack("P").Select(l => l.num));
    }

    [Fact]
    public void Delete_removes_one_level_and_a_position_outside_removes_nothing()
    {
        folder.WritePack("P", ToolFolder.Levels(3));
        var generator = folder.Generator();
        Assert.True(generator.Delete("P", 1));
        Assert.Equal(["L0", "L2"], Authors("P"));
        // Two levels are left at this point, so position 5 names none. The call still counts as a
        // success, and both levels stay with numbers 0 and 1.
        Assert.True(generator.Delete("P", 5));
        Assert.Equal([0, 1], folder.ReadPack("P").Select(l => l.num));
    }

    [Fact]
    public void ShuffleIndex_redraws_one_tray_order_and_leaves_the_numbers()
    {
        var levels = ToolFolder.Levels(2).ToList();
        levels[1].index = [0, 1, 2, 3, 4, 5, 6, 7];
        // A num that does not match position 1 shows whether the command renumbers: 9 has to
        // survive the shuffle.
        levels[1].num = 9;
        folder.WritePack("P", levels);

        Assert.True(folder.Generator(2).ShuffleIndex("P", 1));
        var read = folder.ReadPack("P");
        Assert.Equal([0, 9], read.Select(l => l.num));
        // Sorting the redrawn order must give 0 to 7 again, so no entry is lost or doubled. The
        // next assertion then demands that at least one entry has moved.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => (byte)i), read[1].index!.Order());
        Assert.NotEqual(levels[1].index, read[1].index);
    }

    [Fact]
    public void SortNumbering_takes_each_new_position_from_the_old_one_named()
    {
        folder.WritePack("P", ToolFolder.Levels(4));
        var generator = folder.Generator();
        // Entry i names the old position whose level moves to i: new position 0 takes old level 2,
        // position 1 takes old level 0, position 2 takes old level 1, and L3 stays.
        Assert.True(generator.SortNumbering("P", "2,0,1,3"));
        Assert.Equal(["L2", "L0", "L1", "L3"], Authors("P"));
        // Numbers for the first positions only: the others keep their levels.
        Assert.True(generator.SortNumbering("P", "1,0"));
        Assert.Equal(["L0", "L2", "L1", "L3"], Authors("P"));
    }

    /// <summary>
    /// Each case breaks the order of a four-level pack in its own way: 2 lies outside the two
    /// positions given, 0 is repeated, 4 is past the last position, five numbers are too many, x is
    /// no number, and the last list is empty.
    /// </summary>
    [Theory]
    [InlineData("2,0")]
    [InlineData("0,0,1,2")]
    [InlineData("4,0,1,2")]
    [InlineData("0,1,2,3,0")]
    [InlineData("1,x")]
    [InlineData("")]
    public void SortNumbering_refuses_anything_but_an_order_of_the_pack_and_writes_nothing(string numbers)
    {
        folder.WritePack("P", ToolFolder.Levels(4));
        string before = folder.ReadText("P_package")!;

        Assert.False(folder.Generator().SortNumbering("P", numbers));
        Assert.Equal(before, folder.ReadText("P_package"));
        // With a predicate, Assert.Single demands exactly one matching error, so a refusal that
        // logs its reason twice fails here.
        Assert.Single(folder.Errors, e => e.StartsWith("SortNumbering : ", StringComparison.Ordinal));
    }

    [Fact]
    public void ModeSync_sets_and_clears_the_special_mark_from_the_mode_column()
    {
        var levels = ToolFolder.Levels(6).ToList();
        // Level 5 starts out marked, so its plain Hard mode has to clear the mark, while
        // Special-Hard has to set it on level 3.
        levels[5].isSpecial = true;
        folder.WritePack("P", levels);

        Assert.True(folder.Generator().ModeSync("P", "3,5", "Special-Hard,Hard"));
        Assert.Equal([false, false, false, true, false, false], folder.ReadPack("P").Select(l => l.isSpecial));
        // Position 9 lies outside the six levels, and that alone makes the call fail although 3 is
        // valid.
        Assert.False(folder.Generator().ModeSync("P", "3,9", "Special,Special"));
    }

    [Fact]
    public void Overlap_logs_each_pair_of_identical_levels_in_both_orders()
    {
        var levels = ToolFolder.Levels(5).ToList();
        // This makes level 4 equal to level 1 and to no other, so one pair is expected, logged
        // once from each side.
        levels[4].level = [[1, 2]];
        folder.WritePack("P", levels);

        Assert.True(folder.Generator().Overlap("P"));
        Assert.Equal(["1 : 4", "4 : 1"], folder.Lines.Where(l => l.Text.Contains(" : ")).Select(l => l.Text));
    }

    [Fact]
    public void TwoOverlapPackage_lists_the_levels_with_repeated_shapes_and_their_count()
    {
        var levels = ToolFolder.Levels(4).ToList();
        // On a board four cells wide these are three flat dominoes, and level 3 below gets three
        // upright ones. The cells differ, but within each level the pieces share one shape, which
        // is what counts as a repeat.
        levels[1].level = [[0, 1], [2, 3], [8, 9]];
        levels[3].level = [[0, 4], [1, 5], [2, 6]];
        folder.WritePack("P", levels);
        var generator = folder.Generator();
        // With the limit at 1, three equal pieces are enough for a level to be listed. The last
        // two log lines are then the positions and the number of levels found.
        generator.overlapBlockCount = 1;

        Assert.True(generator.TwoOverlapPackage("P_package"));
        Assert.Equal(["1, 3, ", "2"], folder.Lines.Select(l => l.Text).TakeLast(2));
    }

    [Fact]
    public void The_replacing_TwoOverlapPackage_swaps_late_repeats_for_special_levels_into_aaa()
    {
        var levels = ToolFolder.Levels(152).ToList();
        // The same repeats are put at an early and a late position. Only the late one may be
        // replaced: L10 stays, and position 151 receives S0 with num 151.
        levels[10].level = levels[151].level = [[0, 1], [2, 3], [8, 9]];
        folder.WritePack("P", levels);
        folder.WritePack("S", ToolFolder.Levels(1, "S"));
        string before = folder.ReadText("P_package")!;

        Assert.True(folder.Generator().TwoOverlapPackage("P_package", "S_package"));
        var merged = Quillon.Json.JsonReader.Deserialize<List<Data.Level>>(File.ReadAllText(Path.Combine(folder.Files.ReportFolder, "aaa.txt")))!;
        Assert.Equal("L10", merged[10].author);
        Assert.Equal("S0", merged[151].author);
        Assert.Equal(151, merged[151].num);
        Assert.Equal(before, folder.ReadText("P_package"));

        // Now positions 150 and 151 both need a replacement but the special pack holds one level,
        // so the command has to refuse.
        levels[150].level = levels[151].level;
        folder.WritePack("P", levels);
        // The result of the first run must go first, or the final check would find that file and
        // say nothing about the second run.
        File.Delete(Path.Combine(folder.Files.ReportFolder, "aaa.txt"));
        Assert.False(folder.Generator().TwoOverlapPackage("P_package", "S_package"));
        Assert.False(File.Exists(Path.Combine(folder.Files.ReportFolder, "aaa.txt")));
    }

    [Fact]
    public void LevelInfo_writes_the_csv_next_to_the_data_set_folder()
    {
        var levels = ToolFolder.Levels(2).ToList();
        levels[1].num = 1;
        levels[1].isSpecial = true;
        levels[1].width = 5;
        levels[1].level = [[0, 1], [2, 3, 4]];
        levels[1].blockcount = 2;
        folder.WritePack("P", levels);

        Assert.True(folder.Generator().LevelInfo("P"));
        // The last column adds up the cells of the pieces: level 1 has pieces of 2 and 3 cells,
        // giving 5. The mode column stays empty for a level without marks.
        Assert.Equal("level,width,height,mode,block,tilecont\n0,4,4,,1,2\n1,5,4,Special-,2,5",
            File.ReadAllText(Path.Combine(folder.Root, "Data", "text", "P.csv")));
    }

    [Fact]
    public void AddSpecial_puts_the_special_levels_on_every_20th_position()
    {
        folder.WritePack("P", ToolFolder.Levels(45));
        folder.WritePack("S", ToolFolder.Levels(3, "S"));

        // Every 20th position means indexes 19 and 39 in a pack of 45, so two of the three special
        // levels are used. They replace levels instead of pushing them along: the count stays 45
        // and L20 is still at index 20.
        Assert.True(folder.Generator().AddSpecial("P", "S"));
        var authors = Authors("P");
        Assert.Equal(45, authors.Count);
        Assert.Equal("S0", authors[19]);
        Assert.Equal("S1", authors[39]);
        Assert.Equal("L20", authors[20]);
    }

    [Fact]
    public void AddSpecial_with_a_missing_or_short_special_pack_leaves_the_save_pack_alone()
    {
        folder.WritePack("P", ToolFolder.Levels(45));
        string before = folder.ReadText("P_package")!;
        Assert.False(folder.Generator().AddSpecial("P", "Missing"));
        // One special level cannot fill the two places that 45 levels offer, so this is refused
        // just as the missing pack is, each with one error.
        folder.WritePack("S", ToolFolder.Levels(1, "S"));
        Assert.False(folder.Generator().AddSpecial("P", "S"));
        Assert.Equal(before, folder.ReadText("P_package"));
        Assert.Equal(2, folder.Errors.Count());
    }

    [Fact]
    public void AddGold_marks_every_20th_level_special_and_clears_the_others()
    {
        var levels = ToolFolder.Levels(41).ToList();
        // Index 0 is not a 20th position, so this mark has to disappear.
        levels[0].isSpecial = true;
        folder.WritePack("P", levels);

        Assert.True(folder.Generator().AddGold("P"));
        Assert.Equal([19, 39], folder.ReadPack("P").Select((l, i) => (l, i)).Where(t => t.l.isSpecial).Select(t => t.i));
    }

    [Fact]
    public void Port_gathers_levels_of_other_packs_and_skips_a_missing_pack()
    {
        folder.WritePack("basic", ToolFolder.Levels(4, "b"));
        folder.WritePack("my_pack", ToolFolder.Levels(2, "m"));

        // The position follows the last underscore, so my_pack_1 means level 1 of my_pack. A
        // missing pack costs one error and is skipped, and basic_1 may be taken twice.
        Assert.True(folder.Generator().Port("mix", "basic_3,missing_0,basic_1,my_pack_1,basic_1"));
        Assert.Equal(["b3", "b1", "m1", "b1"], Authors("mix"));
        Assert.Equal([0, 1, 2, 3], folder.ReadPack("mix").Select(l => l.num));
        Assert.Single(folder.Errors);
    }

    /// <summary>
    /// Unlike a missing pack, a malformed item or a position past the end stops the whole command.
    /// The pack has levels 0 to 3, so basic_4 is just outside.
    /// </summary>
    [Theory]
    [InlineData("basic_x")]
    [InlineData("basic_4")]
    [InlineData("basic")]
    [InlineData("../basic_0")]
    [InlineData("ba.sic_0")]
    public void Port_with_a_bad_item_writes_nothing(string port)
    {
        folder.WritePack("basic", ToolFolder.Levels(4, "b"));
        Assert.False(folder.Generator().Port("mix", port));
        Assert.Null(folder.ReadText("mix_package"));
        Assert.NotEmpty(folder.Errors);
    }

    [Theory]
    [InlineData("../P")]
    [InlineData("P/../../x")]
    [InlineData("P.x")]
    [InlineData("P x")]
    public void Pack_names_that_are_no_plain_names_never_reach_the_file_system(string pack)
    {
        var generator = folder.Generator();
        Assert.False(generator.Delete(pack, 0));
        Assert.False(generator.LevelInfo(pack));
        Assert.False(generator.AddGold(pack));
        Assert.All(folder.Errors, e => Assert.StartsWith("Invalid PackageName - ", e));
        // Even the data set folder must not appear, so the name has to be checked before any
        // folder is created.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Root, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_missing_pack_is_created_and_every_write_replaces_its_file_whole()
    {
        Assert.True(folder.Generator().AddGold("New"));
        Assert.Equal("[]", folder.ReadText("New_package"));
        Assert.Contains(folder.Lines, l => l.Level == ToolLogLevel.Log && l.Text.Contains("New_package.txt", StringComparison.Ordinal));
        // The folder must hold this one file only, so a write may not leave a temporary file
        // beside it.
        Assert.Equal(["New_package.txt"], Directory.GetFiles(folder.Files.TextFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_pack_file_with_a_member_the_levels_lack_is_refused_with_its_line_and_left_alone()
    {
        folder.WritePack("P", ToolFolder.Levels(3));
        string text = folder.ReadText("P_package")!.Replace("\"isHard\"", "\"isH:rd\"", StringComparison.Ordinal);
        folder.WriteText("P_package", text);

        Assert.False(folder.Generator().Delete("P", 0));
        Assert.Equal(text, folder.ReadText("P_package"));
        // Every isHard in the text was replaced, and the error names the first. Its line is the
        // number of newlines before it plus one.
        string line = (text[..text.IndexOf("isH:rd", StringComparison.Ordinal)].Count(c => c == '\n') + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Single(folder.Errors, e => e.Contains("\"isH:rd\" is not a member of Data.Level. Line:" + line + " Col:3", StringComparison.Ordinal));
    }
}
