/*
 * Runs EditGenerator against a temporary folder and checks both what it returns and the pack files
 * it writes. Most tests make one GenerateLevels call, read the pack back and let LevelFacts look
 * for faults in each level. Others set the generator's fields by hand and call a single step, such
 * as growing a piece or counting free groups. Where the draw order could change the outcome, a
 * test runs under both orders. Random results are held to rules and ranges, not to exact levels.
 */
namespace Cinder.Game.Tests.Tools;

public sealed class EditGeneratorTests : IDisposable
{
    private readonly ToolFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds a board indexed by column first, board[x][y]. Cells not listed stay 0, which is free;
    /// -1 marks no cell, -2 an obstacle, and a positive value the piece that took the cell.
    /// </summary>
    private static int[][] Board(int width, int height, params (int X, int Y, int Value)[] cells)
    {
        var board = new int[width][];
        for (int x = 0; x < width; x++) board[x] = new int[height];
        foreach (var (x, y, value) in cells) board[x][y] = value;
        return board;
    }

    private static readonly EditGenerator.DrawOrder[] Orders = [EditGenerator.DrawOrder.EarlyRefusal, EditGenerator.DrawOrder.LateRefusal];

    public static TheoryData<string?, int, int, int, int, int, bool, string, EditGenerator.DrawOrder> Refusals
    {
        get
        {
            // Six pieces of 4 to 6 cells cover 24 to 36, so a 5 x 5 board fits and the rows for
            // the name and the missing drawing fail for their own reason only. On 3 x 3 the same
            // pieces need at least 24 of 9 cells.
            var cases = new (string?, int, int, int, int, int, bool, string)[]
            {
                ("", 5, 5, 4, 6, 6, false, "Invalid PackageName - Please set PackageName"),
                (null, 5, 5, 4, 6, 6, false, "Invalid PackageName - Please set PackageName"),
                ("../up", 5, 5, 4, 6, 6, false, "Invalid PackageName - '../up' may hold only letters, digits, '_' and '-'"),
                // The generator's own defaults: 4 pieces of at most 6 cells cannot cover 25.
                ("P", 5, 5, 4, 6, 4, false, "Invalid Configuration - Either maxBlockTile too big or minBlockTile too small."),
                ("P", 3, 3, 4, 6, 6, false, "Invalid Configuration - Either maxBlockTile too big or minBlockTile too small."),
                ("P", 5, 5, 4, 6, 6, true, "Invalid Board - no board is drawn; nothing is generated"),
            };
            var data = new TheoryData<string?, int, int, int, int, int, bool, string, EditGenerator.DrawOrder>();
            // Each case is run under both draw orders, so a refusal must not depend on the order.
            foreach (var order in Orders)
                foreach (var (pack, width, height, minTile, maxTile, pieces, drawn, message) in cases)
                    data.Add(pack, width, height, minTile, maxTile, pieces, drawn, message, order);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_calls_log_their_error_and_write_nothing(string? pack, int width, int height, int minTile, int maxTile, int pieces, bool drawn, string message, EditGenerator.DrawOrder order)
    {
        var generator = folder.Generator();
        generator.drawOrder = order;
        bool done = generator.GenerateLevels(pack, 3, width, width, height, height, minTile, maxTile, pieces, 1, 0, false, drawn, null, -1);

        Assert.False(done);
        Assert.Equal([message], folder.Errors);
        Assert.Empty(generator.generatedLevels);
        // A refused call must not even create the text folder, so this is stricter than looking
        // for a missing pack file.
        Assert.False(Directory.Exists(folder.Files.TextFolder));
    }

    /// <summary>
    /// A pack of two levels takes the positions 0 to 2, and -1 is accepted as no position, so 3 and
    /// -2 are the nearest values outside on either side.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-2)]
    public void An_insert_index_outside_the_pack_is_refused_before_any_level_is_made(int index)
    {
        folder.WritePack("P", ToolFolder.Levels(2));
        string before = folder.ReadText("P_package")!;
        var generator = folder.Generator();

        Assert.False(generator.GenerateLevels("P", 2, 4, 4, 4, 4, 4, 4, 4, 1, 0, false, false, null, index));
        Assert.Empty(generator.generatedLevels);
        Assert.Contains(folder.Errors, e => e.StartsWith("Invalid Index - " + index + " is outside the pack P of 2 levels", StringComparison.Ordinal));
        Assert.Equal(before, folder.ReadText("P_package"));
    }

    public static TheoryData<int, int, int, int, int, int, int, int, int, EditGenerator.DrawOrder> RandomBoards
    {
        get
        {
            // widths, heights, pieces, piece sizes, holes, overlap
            var boards = new (int, int, int, int, int, int, int, int, int)[]
            {
                (5, 5, 5, 5, 6, 4, 5, 1, 1),
                (4, 6, 4, 6, 7, 3, 5, 2, 0),
                (6, 6, 6, 6, 8, 4, 5, 0, 1),
                (6, 6, 7, 7, 11, 3, 5, 0, 1),
            };
            // The sizes must suit the piece counts: in the first row 5 x 5 less one hole leaves 24
            // cells, just what six pieces of at least 4 need. In the second row the size varies,
            // and 4 x 4 less two holes leaves 14, too few for seven pieces of 3.
            var data = new TheoryData<int, int, int, int, int, int, int, int, int, EditGenerator.DrawOrder>();
            foreach (var order in Orders)
                foreach (var (w0, w1, h0, h1, pieces, minTile, maxTile, holes, overlap) in boards)
                    data.Add(w0, w1, h0, h1, pieces, minTile, maxTile, holes, overlap, order);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(RandomBoards))]
    public void Levels_of_random_boards_are_sound_cuts_with_their_holes_left_out(int widthMin, int widthMax, int heightMin, int heightMax, int pieces, int minTile, int maxTile, int holes, int overlap, EditGenerator.DrawOrder order)
    {
        var generator = folder.Generator(seed: pieces);
        generator.drawOrder = order;
        Assert.True(generator.GenerateLevels("P", 150, widthMin, widthMax, heightMin, heightMax, minTile, maxTile, pieces, overlap, holes, false, false, null, -1));

        var levels = folder.ReadPack("P");
        Assert.Equal(150, levels.Count);
        foreach (var level in levels)
        {
            // The overlap setting counts the extra copies of a shape, so 0 allows each shape once
            // and 1 allows a pair.
            Assert.Empty(LevelFacts.Faults(level, maxRepeats: overlap + 1));
            Assert.InRange(level.width, widthMin, widthMax);
            Assert.InRange(level.height, heightMin, heightMax);
            // Holes on a random board are simply left uncovered. They lower the number of covered
            // cells but are not listed as obstacles, which is why hinder must be empty.
            Assert.Equal(level.width * level.height - holes, LevelFacts.PieceCells(level));
            Assert.Empty(level.hinder!);
        }
        Assert.Equal(Enumerable.Range(0, 150), levels.Select(l => l.num));
        // Each level becomes one string of its pieces' cells, so equal cuts compare equal. Some
        // repeats among the 150 are tolerated, but a generator stuck on a few cuts fails.
        Assert.True(levels.Select(l => string.Join(";", l.level!.Select(p => string.Join(",", p)))).Distinct().Count() > 100);
    }

    [Theory]
    [InlineData(EditGenerator.DrawOrder.EarlyRefusal)]
    [InlineData(EditGenerator.DrawOrder.LateRefusal)]
    public void A_drawn_board_keeps_its_obstacles_and_non_cells_and_leaves_hinderCount_free_cells_uncovered(EditGenerator.DrawOrder order)
    {
        // 5 x 4 with an obstacle at (2, 1) and no cell at (4, 3): 18 free cells, 2 of them left uncovered.
        var drawn = Board(5, 4, (2, 1, -2), (4, 3, -1));
        var generator = folder.Generator();
        generator.drawOrder = order;
        // The size ranges of 1 do not limit a drawn board: the level takes the drawing's own 5 x
        // 4. The overlap of 999 lets the four pieces repeat freely.
        Assert.True(generator.GenerateLevels("P", 40, 1, 1, 1, 1, 3, 5, 4, 999, 2, true, true, drawn, -1));

        foreach (var level in folder.ReadPack("P"))
        {
            Assert.Empty(LevelFacts.Faults(level));
            // A cell is stored as x + width * y, so the obstacle at (2, 1) is 7 and the missing
            // cell at (4, 3) is 19.
            Assert.Equal([(byte)(2 + 5 * 1)], level.hinder!);
            // 18 free cells less the 2 left uncovered give 16, which four pieces of 3 to 5 cells
            // can cover.
            Assert.Equal(16, LevelFacts.PieceCells(level));
            Assert.DoesNotContain((byte)(4 + 5 * 3), level.level!.SelectMany(p => p));
            Assert.True(level.isSpecial);
        }
        // The caller's drawing must come back unchanged, with free cells still 0, because it is
        // used again for each level of the batch.
        Assert.Equal(0, drawn[0][0]);
        Assert.Equal(-2, drawn[2][1]);
    }

    [Theory]
    [InlineData(EditGenerator.DrawOrder.EarlyRefusal)]
    [InlineData(EditGenerator.DrawOrder.LateRefusal)]
    public void A_piece_that_matches_no_shape_fails_its_attempt_and_a_batch_of_five_cell_pieces_still_writes_levels(EditGenerator.DrawOrder order)
    {
        // The table lacks a third of the five-cell shapes (every P among them), so nearly every cut of this board
        // holds a piece of no shape; failing the whole call on the first one would write nothing.
        var generator = folder.Generator(seed: 7);
        generator.drawOrder = order;
        // Five pieces of exactly five cells fill the 25 cells of the board, so no other split of
        // sizes can avoid the missing shapes.
        Assert.True(generator.GenerateLevels("P", 20, 5, 5, 5, 5, 5, 5, 5, 999, 0, false, false, null, -1));

        var levels = folder.ReadPack("P");
        Assert.Equal(20, levels.Count);
        Assert.All(levels, level => Assert.Empty(LevelFacts.Faults(level)));
    }

    [Fact]
    public void A_batch_inserted_at_an_index_lands_in_reverse_order_and_the_pack_is_renumbered()
    {
        folder.WritePack("P", ToolFolder.Levels(3, "old"));
        var generator = folder.Generator();
        // All three levels go in at index 2, so each pushes the one before it further back:
        // made[2] ends at 2, made[0] at 4 and old2 at 5. The new levels are known by their null
        // author.
        Assert.True(generator.GenerateLevels("P", 3, 4, 4, 4, 4, 4, 4, 4, 999, 0, false, false, null, 2));
        var made = generator.generatedLevels.ToList();

        var levels = folder.ReadPack("P");
        Assert.Equal(["old0", "old1", null, null, null, "old2"], levels.Select(l => l.author));
        Assert.Equal(made[2].level, levels[2].level);
        Assert.Equal(made[0].level, levels[4].level);
        Assert.Equal(Enumerable.Range(0, 6), levels.Select(l => l.num));
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i.ToString()), levels.Select(l => l.key));

        // An index equal to the pack's length, here 6, is still valid and adds the level at the
        // end.
        Assert.True(generator.GenerateLevels("P", 1, 4, 4, 4, 4, 4, 4, 4, 999, 0, false, false, null, 6));
        Assert.Equal(7, folder.ReadPack("P").Count);
    }

    [Fact]
    public void No_levels_asked_still_rewrites_the_pack_renumbered_but_Save_reports_nothing_generated()
    {
        var old = ToolFolder.Levels(2).ToList();
        // A wrong number is planted so that the rewrite is visible: without renumbering the pack
        // would still read 7 first.
        old[0].num = 7;
        folder.WritePack("P", old);
        var generator = folder.Generator();

        Assert.True(generator.GenerateLevels("P", 0, 4, 4, 4, 4, 4, 4, 4, 999, 0, false, false, null, -1));
        Assert.Equal([0, 1], folder.ReadPack("P").Select(l => l.num));
        // With nothing generated, Save returns false even though the call before it succeeded with
        // a count of zero.
        Assert.False(generator.Save(-1));
    }

    [Fact]
    public void A_pack_file_that_does_not_parse_stops_the_save_and_stays_as_it_was()
    {
        // The text breaks off in the middle of a value. Saving over it would lose whatever the
        // user had there, so the file must stay exactly as written.
        folder.WriteText("P_package", "[{\"num\": ");
        var generator = folder.Generator();

        Assert.False(generator.GenerateLevels("P", 1, 4, 4, 4, 4, 4, 4, 4, 999, 0, false, false, null, -1));
        Assert.Equal("[{\"num\": ", folder.ReadText("P_package"));
        Assert.Contains(folder.Errors, e => e.StartsWith("EditGenerator : P_package.txt cannot be read as a level list", StringComparison.Ordinal));
    }

    [Fact]
    public void A_growth_step_that_would_split_the_free_cells_fails_the_piece()
    {
        // Free cells (0,0) (1,0) (2,0) (0,1) (2,1); (1,1) is no cell. Taking (1,0) after (0,0) cuts (0,1) off.
        var generator = folder.Generator();
        generator.width = 3;
        generator.height = 2;
        // The five free cells form a chain from (0,1) over the top row to (2,1). The accepted
        // piece of two takes (0,0) and (0,1), which leaves the other three joined.
        generator.board = Board(3, 2, (1, 1, -1));
        int grown = 0, refused = 0;
        // The growth is random, so it is repeated until both outcomes are all but certain to
        // appear; the check after the loop needs at least one of each.
        for (int i = 0; i < 200; i++)
        {
            if (!generator.GenerateBlocks(1, 2))
            {
                refused++;
                continue;
            }
            grown++;
            Assert.Equal(1, generator.copyBoard![0][1]);
            Assert.Equal(0, generator.copyBoard[1][0]);
            Assert.Equal(1, generator.VacancyGroupCount());
        }
        Assert.True(grown > 0 && refused > 0);

        // A taken cell and an obstacle fill the middle column, so the free cells fall into a left
        // and a right pair. Both kinds must count as walls.
        generator.copyBoard = Board(3, 2, (1, 0, 1), (1, 1, -2));
        Assert.Equal(2, generator.VacancyGroupCount());
    }

    [Fact]
    public void The_duplicate_test_counts_equal_shapes_against_overlapBlockCount()
    {
        var generator = folder.Generator();
        // On a width of 5: two dominoes lying flat, one standing, and an L of three.
        byte[][] twoEqual = [[0, 1], [3, 4], [10, 15], [6, 11, 12]];
        byte[][] threeEqual = [[0, 1], [3, 4], [21, 22], [6, 11, 12]];

        // True means too many equal shapes. One repeated domino is too many at 0 and allowed at 1,
        // while a third equal domino exceeds 1 again. The standing domino does not count as equal
        // to the flat ones.
        generator.overlapBlockCount = 0;
        Assert.True(generator.IsTwoEqualsBlock(twoEqual));
        generator.overlapBlockCount = 1;
        Assert.False(generator.IsTwoEqualsBlock(twoEqual));
        Assert.True(generator.IsTwoEqualsBlock(threeEqual));
    }

    /// <summary>
    /// The cells start at x = 3 and not at the origin, so a match must depend on the shape alone
    /// and not on where it lies.
    /// </summary>
    [Fact]
    public void Shapes_are_matched_as_they_lie()
    {
        // An L of three and its mirror image differ; six in a row is wider than the table's masks.
        Assert.Equal(14, EditGenerator.ConvertLevelToBlock([new(3, 1), new(4, 1), new(3, 2)]));
        Assert.Equal(17, EditGenerator.ConvertLevelToBlock([new(3, 1), new(4, 1), new(4, 2)]));
        Assert.Equal(BlockTemplate.NoMatch, EditGenerator.ConvertLevelToBlock(Enumerable.Range(0, 6).Select(x => new Point(x, 0)).ToList()));
    }

    // Counts the random numbers drawn.
    private sealed class CountingRandom(int seed) : Random(seed)
    {
        public int Draws { get; private set; }

        /// <summary>
        /// Only this overload is counted; numbers drawn through other members of Random do not show
        /// in Draws.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            Draws++;
            return base.Next(minValue, maxValue);
        }
    }

    /// <summary>
    /// Both pairs add up to the board's 16 cells, so the total is valid and only a single piece
    /// size can be the reason for the refusal.
    /// </summary>
    [Theory]
    [InlineData(15, 1)]
    [InlineData(3, 13)]
    public void Under_the_early_refusal_piece_sizes_no_growth_or_table_shape_can_take_end_the_attempt_before_any_growth(int first, int second)
    {
        // On a free 4 x 4 board: a piece of one cell never completes, none of the table's shapes has 13 cells.
        int DrawsOfTheGrowth(EditGenerator.DrawOrder order)
        {
            var random = new CountingRandom(3);
            var generator = new EditGenerator(folder.Files, random, folder.Log)
            {
                widthMin = 4,
                widthMax = 4,
                heightMin = 4,
                heightMax = 4,
                blockCount = 2,
                minBlockTile = 1,
                maxBlockTile = 15,
                drawOrder = order,
            };
            Assert.True(generator.Init());
            // The sizes are put in by hand after Init, in place of a random split. The count is
            // then read, so that only the draws made by GenerateBoard are measured.
            generator.blockCountGroup.AddRange([first, second]);
            int before = random.Draws;
            bool grown = generator.GenerateBoard();
            // Only the early refusal has to fail here; under the late one the growth may end
            // either way.
            Assert.False(grown && order == EditGenerator.DrawOrder.EarlyRefusal);
            return random.Draws - before;
        }

        Assert.Equal(0, DrawsOfTheGrowth(EditGenerator.DrawOrder.EarlyRefusal));
        Assert.True(DrawsOfTheGrowth(EditGenerator.DrawOrder.LateRefusal) > 0);
    }

    [Fact]
    public void Under_the_early_refusal_a_grown_piece_of_no_shape_fails_its_growth_and_a_board_that_gives_no_other_is_given_up_at_once()
    {
        // A drawn P of five cells, (1, 2) no cell: its one piece can only be the P, which the table lacks.
        var drawn = Board(2, 3, (1, 2, -1));
        Assert.Equal(BlockTemplate.NoMatch, BlockTemplate.Match([new(0, 0), new(1, 0), new(0, 1), new(1, 1), new(0, 2)]));
        (bool Grown, int Draws) Grow(EditGenerator.DrawOrder order)
        {
            var random = new CountingRandom(5);
            var generator = new EditGenerator(folder.Files, random, folder.Log)
            {
                width = 2,
                height = 3,
                totalBoardCount = 5,
                blockCount = 1,
                minBlockTile = 5,
                maxBlockTile = 5,
                customBoard = drawn,
                drawOrder = order,
            };
            Assert.True(generator.CustomInit());
            generator.InitBlockCountGroup(5);
            return (generator.GenerateBoard(), random.Draws);
        }

        // Under the late refusal the growth itself succeeds, since the shape is not tested at this
        // step. This proves that the board can be grown and that the early failure comes from the
        // shape.
        Assert.True(Grow(EditGenerator.DrawOrder.LateRefusal).Grown);
        var early = Grow(EditGenerator.DrawOrder.EarlyRefusal);
        Assert.False(early.Grown);
        // The search after the second failed growth finds no other piece; the growth budget would take a
        // thousand growths.
        Assert.InRange(early.Draws, 1, 200);
    }

    [Fact]
    public void The_same_seed_makes_the_same_levels()
    {
        string Make(int seed)
        {
            var generator = folder.Generator(seed);
            generator.GenerateLevels("P" + seed, 5, 4, 6, 4, 6, 3, 5, 6, 1, 1, false, false, null, -1);
            // Number and key are left out, as they follow the level's place in the pack, and
            // repeated calls with one seed add to the same pack.
            return System.Text.Json.JsonSerializer.Serialize(generator.generatedLevels.Select(l => new { l.level, l.index, l.width, l.height }));
        }

        Assert.Equal(Make(3), Make(3));
        Assert.NotEqual(Make(3), Make(4));
    }
}
