/*
 * Drives the tools' command line in-process and judges it by exit code, by the text in two
 * captured writers and by the files left in a temporary content root. As asserted here, 0 means
 * done or help shown, 1 means a command ran and failed, and 2 means the command line itself was
 * refused. xUnit builds a new instance for each test case, so the folder and writers start empty
 * every time. Within one test they carry over: packs made by one run are input for the next.
 */
namespace Cinder.Game.Tests.Tools;

public sealed class ToolsCommandTests : IDisposable
{
    private readonly ToolFolder folder = new();
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The writers are not cleared between calls, so an assertion on output or error also sees the
    /// text of earlier runs in the same test.
    /// </summary>
    private int Run(params string[] args) => ToolsCommand.Run(args, output, error, folder.Root);

    /// <summary>
    /// The first value is the expected exit code and the rest become the arguments; a lone 2
    /// therefore passes an empty array, a call without any command. Refused values include a
    /// reversed range (5-4) and board rows of unequal length (three cells, then one).
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0, "--help")]
    [InlineData(2, "make")]
    [InlineData(0, "generate", "--help")]
    [InlineData(0, "partition", "-h")]
    [InlineData(0, "rebuild", "--help")]
    [InlineData(0, "validate", "--help")]
    [InlineData(0, "info", "--help")]
    [InlineData(2, "generate", "--pack")]
    [InlineData(2, "generate", "--pack", "P", "--width", "0")]
    [InlineData(2, "generate", "--pack", "P", "--tiles", "5-4")]
    [InlineData(2, "generate", "--pack", "P", "--group", "Gold")]
    [InlineData(2, "generate", "--pack", "P", "--board", "..#/.")]
    [InlineData(2, "generate", "--count", "3")]
    [InlineData(2, "info", "--pack", "P", "--bogus")]
    [InlineData(2, "rebuild", "--root", "/nonexistent/ctq")]
    public void The_command_line_answers_help_and_refuses_what_it_cannot_use(int exit, params string[] args)
    {
        Assert.Equal(exit, Run(args));
        if (exit == 0) Assert.Contains("usage: --tools ", output.ToString());
        else
        {
            // One line that names the fault and points at the help, not the help itself.
            string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("error: ", line);
            Assert.Contains("--help)", line);
            Assert.Empty(output.ToString());
        }
    }

    [Fact]
    public void Each_command_lists_its_own_options_in_its_help()
    {
        Assert.Equal(0, Run("generate", "--help"));
        foreach (var option in new[] { "--pack NAME", "--count N", "--board ROWS", "--seed N", "--shipped", "--root DIR" })
            Assert.Contains(option, output.ToString());
    }

    [Fact]
    public void Generate_validate_rebuild_and_info_make_a_data_set_the_game_loads()
    {
        // The seed fixes the random draws, so the same twelve levels come out on each run of the
        // test.
        Assert.Equal(0, Run("generate", "--pack", "Daily", "--count", "12", "--width", "4-5", "--height", "5", "--pieces", "5",
            "--tiles", "3-5", "--holes", "1", "--overlap", "1", "--seed", "9", "--group", "Premium"));
        Assert.Contains("Daily: 12/12 levels", output.ToString());
        Assert.Contains("pack Daily added to the pack list", output.ToString());
        // Levels added to a pack file carry position keys until the rebuild.
        Assert.Equal(0, Run("generate", "--pack", "Daily", "--count", "2", "--width", "5", "--pieces", "5", "--tiles", "3-5", "--holes", "1", "--seed", "4"));
        // Validation has to fail at this point; otherwise its success after the rebuild would not
        // show that the rebuild repaired the keys.
        Assert.Equal(1, Run("validate"));
        Assert.Contains("유효성 검사 실패! ", error.ToString());
        Assert.Equal(0, Run("rebuild"));
        Assert.Equal(0, Run("validate"));
        Assert.Equal(0, Run("info", "--pack", "Daily", "--identical", "--repeats", "1"));
        Assert.Contains("level,width,height,mode,block,tilecont\n0,", output.ToString());
        // The report goes where it is told; the content root gets none.
        string csv = Path.Combine(folder.Root, "out", "daily.csv");
        // No step of the test creates the "out" folder, so the command has to make it.
        Assert.Equal(0, Run("info", "--pack", "Daily", "--csv", csv));
        Assert.StartsWith("level,width,height,mode,block,tilecont\n0,", File.ReadAllText(csv));
        // GetFiles throws on a missing folder, so this also requires the report folder to exist.
        Assert.Empty(Directory.GetFiles(folder.Files.ReportFolder, "*.csv", SearchOption.AllDirectories));

        var tree = ContentTree.LoadAsTheGame(folder.Root)!;
        var pack = Assert.Single(tree.packages!);
        // 14 is the 12 levels of the first run plus the 2 of the second, which named no group and
        // left "Premium" in place.
        Assert.Equal(("Daily", "Premium", 14), (pack.name, pack.group, pack.levels!.Count));
        // The last two levels are left out because their run set no --overlap limit.
        Assert.All(pack.levels.Take(12), level => Assert.Empty(LevelFacts.Faults(level, maxRepeats: 2)));
    }

    [Fact]
    public void Partition_cuts_a_drawn_board_and_refuses_without_one()
    {
        // Exit 1, not 2: the arguments are well formed and only the generator finds that there is
        // no board.
        Assert.Equal(1, Run("partition", "--pack", "Cut", "--pieces", "4"));
        Assert.Contains("GenerateLevels2 : no board is drawn", error.ToString());

        Assert.Equal(0, Run("partition", "--pack", "Cut", "--pieces", "5", "--count", "3", "--board", "....x/.#.../...../.....", "--seed", "2"));
        var levels = folder.ReadPack("Cut");
        // Assert.All passes on an empty list, so this check keeps the ones below from proving
        // nothing.
        Assert.NotEmpty(levels);
        Assert.All(levels, level =>
        {
            // Cells are numbered x + width * y with y counted from the bottom row. The "#" stands
            // at x = 1 in the second of four rows from the top, so y = 2 and its cell is 1 + 5 * 2
            // = 11.
            Assert.Equal([(byte)(1 + 5 * 2)], level.hinder!);
            // The 5 x 4 board has 20 places; the "x" and the "#" take one each, which leaves 18
            // for the pieces.
            Assert.Equal(18, LevelFacts.PieceCells(level));
        });
    }

    [Fact]
    public void A_failed_generation_exits_with_1_and_writes_nothing()
    {
        folder.WritePack("P", ToolFolder.Levels(2));
        string before = folder.ReadText("P_package")!;
        // The pack holds two levels, so insert position 5 lies beyond its end.
        Assert.Equal(1, Run("generate", "--pack", "P", "--pieces", "4", "--tiles", "4", "--width", "4", "--height", "4", "--index", "5"));
        Assert.Contains("Invalid Index - 5", error.ToString());
        Assert.Equal(before, folder.ReadText("P_package"));
        Assert.Equal(1, Run("rebuild"));
    }

    [Fact]
    public void A_new_pack_in_an_empty_root_is_told_by_its_file_names_without_a_read_failure()
    {
        Assert.Equal(0, Run("generate", "--pack", "Daily", "--count", "1", "--width", "4", "--height", "4", "--pieces", "4", "--seed", "3"));

        // Both streams are joined so that the check for a missing read failure covers whichever
        // one it would appear in.
        string said = output.ToString() + error.ToString();
        Assert.Contains("Daily_package.txt is new: it starts with no levels", said);
        Assert.Contains("packages.txt is new: the pack list starts empty", said);
        Assert.DoesNotContain("Could not find", said);
        Assert.Empty(error.ToString());
        Assert.Equal(0, Run("rebuild"));
    }
}
