/*
 * Checks how a drawn board is cut into connected pieces, first on LevelMapGenerator directly and
 * then through GenerateLevels2, which stores the cuts as levels in a pack. Cutting is random and
 * may fail for a given seed, so the tests either loop over many seeds or accept fewer levels than
 * asked for. Boards are indexed [x][y], with 0 for a free cell and negative values for cells that
 * no piece may cover.
 */
namespace Cinder.Game.Tests.Tools;

public sealed class LevelMapGeneratorTests : IDisposable
{
    private readonly ToolFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds one array per column, so the outer index is x. Cells not named stay 0, which means
    /// free.
    /// </summary>
    private static int[][] Board(int width, int height, params (int X, int Y, int Value)[] cells)
    {
        var board = new int[width][];
        for (int x = 0; x < width; x++) board[x] = new int[height];
        foreach (var (x, y, value) in cells) board[x][y] = value;
        return board;
    }

    /// <summary>
    /// Flood fills from one cell of the value over its four side neighbours and compares the number
    /// reached with the number present. A value without cells gives false, so a piece that is
    /// missing from the result fails too.
    /// </summary>
    private static bool Connected(int[][] grid, int value)
    {
        var cells = new HashSet<(int, int)>();
        for (int x = 0; x < grid.Length; x++)
            for (int y = 0; y < grid[0].Length; y++)
                if (grid[x][y] == value) cells.Add((x, y));
        if (cells.Count == 0) return false;
        var reached = new HashSet<(int, int)> { cells.First() };
        var open = new Stack<(int, int)>(reached);
        while (open.Count > 0)
        {
            var (x, y) = open.Pop();
            // Add returns false for a cell already reached, so each cell is pushed at most once
            // and the loop ends.
            foreach (var next in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                if (cells.Contains(next) && reached.Add(next)) open.Push(next);
        }
        return reached.Count == cells.Count;
    }

    [Fact]
    public void A_partition_covers_every_free_cell_with_connected_pieces_and_keeps_walls_as_drawn()
    {
        var drawn = Board(5, 4, (1, 1, -2), (4, 3, -1), (0, 3, -2));
        int cut = 0;
        for (int seed = 0; seed < 100; seed++)
        {
            var result = new LevelMapGenerator(drawn, new Random(seed)).Calculate(4, out int count);
            // Giving up is allowed for single seeds, but then the count must be 0. The check after
            // the loop wants more than half of the seeds to succeed, so the test cannot pass on
            // failures alone.
            if (result == null)
            {
                Assert.Equal(0, count);
                continue;
            }
            cut++;
            Assert.Equal(4, count);
            for (int x = 0; x < 5; x++)
                for (int y = 0; y < 4; y++)
                    Assert.True(drawn[x][y] < 0 ? result[x][y] == drawn[x][y] : result[x][y] is >= 1 and <= 4);
            for (int piece = 1; piece <= 4; piece++) Assert.True(Connected(result, piece));
        }
        Assert.True(cut > 50);
        // The caller's board must still be free here: the pieces belong in the returned grid, not
        // in the drawing.
        Assert.Equal(0, drawn[0][0]);
    }

    [Fact]
    public void The_seed_walks_share_the_free_cells_out_evenly()
    {
        // 16 free cells in 4 pieces: each seed walk marks its seed and at most 3 more cells.
        var generator = new LevelMapGenerator(Board(4, 4), new Random(5));
        Assert.Equal(16, generator.emptyList.Count);
        for (int i = 1; i <= 4; i++)
        {
            var seed = generator.emptyList[0];
            generator.emptyList.RemoveAt(0);
            generator.data[seed.y][seed.x] = i;
            // 16 / 4 - 1 gives 3 further cells after the seed, which is marked by hand above. A
            // walk may run into a dead end early, hence the range of 1 to 4.
            generator.VisitAndMark(ref generator.data, seed.y, seed.x, 16 / 4 - 1, i);
            Assert.InRange(generator.GetBlockList(i).Count, 1, 4);
        }
        Assert.Equal("3_5", LevelMapGenerator.MakeKey(3, 5));
        // Pt takes y before x, so Pt(7, 2) has x 2 and y 7. Swapped arguments would compile
        // without a warning.
        Assert.Equal((2, 7), (new LevelMapGenerator.Pt(7, 2).x, new LevelMapGenerator.Pt(7, 2).y));
    }

    [Fact]
    public void A_free_region_without_a_seed_is_never_reached_and_the_partition_gives_up()
    {
        // Two free regions split by a wall of obstacles; one piece seeds only one of them.
        var drawn = Board(3, 2, (1, 0, -2), (1, 1, -2));
        // The wall fills column 1 and leaves two cells on either side, so one connected piece
        // cannot cover both. The call below asks for five pieces from those four cells.
        Assert.Null(new LevelMapGenerator(drawn, new Random(1)).Calculate(1, out int count));
        Assert.Equal(0, count);
        Assert.Null(new LevelMapGenerator(drawn, new Random(1)).Calculate(5, out _));
    }

    [Fact]
    public void GenerateLevels2_refuses_without_a_drawn_board()
    {
        var generator = folder.Generator();
        Assert.False(generator.GenerateLevels2("P", 3, 4, null, -1));
        Assert.Equal(["GenerateLevels2 : no board is drawn; draw the board to cut first"], folder.Errors);
        Assert.False(Directory.Exists(folder.Files.TextFolder));
    }

    [Fact]
    public void GenerateLevels2_writes_the_levels_it_can_cut_whose_pieces_are_all_table_shapes()
    {
        folder.WritePack("P", ToolFolder.Levels(1));
        var drawn = Board(5, 5, (2, 2, -2), (4, 4, -1));
        var generator = folder.Generator(3);

        // Six levels are requested, but only cuts made of table shapes are kept, so the expected
        // count comes from generatedLevels. Inserting at 0 pushes the existing L0 to the end.
        Assert.True(generator.GenerateLevels2("P", 6, 6, drawn, 0));
        var levels = folder.ReadPack("P");
        Assert.Equal(generator.generatedLevels.Count + 1, levels.Count);
        Assert.Equal("L0", levels[^1].author);
        foreach (var level in levels.Take(levels.Count - 1))
        {
            Assert.Empty(LevelFacts.Faults(level));
            // An obstacle is stored as x + width * y, here 12. The -1 cell is not listed there,
            // yet it is not covered either: 25 cells less these two leave 23.
            Assert.Equal([(byte)(2 + 5 * 2)], level.hinder!);
            Assert.Equal(23, LevelFacts.PieceCells(level));
        }

        // An insert position one beyond the end of the pack is refused.
        Assert.False(generator.GenerateLevels2("P", 1, 6, drawn, levels.Count + 1));
        Assert.Contains(folder.Errors, e => e.StartsWith("Invalid Index - ", StringComparison.Ordinal));
    }

    [Theory]
    // A row of seven as one piece is wider than any mask of the table.
    [InlineData(7, 1, 2, 1, "GenerateLevels2 : no cut of the 7 drawn cells into 1 pieces in 1000 tries gave table shapes only; nothing is written. Try more pieces.")]
    [InlineData(2, 1, 1, 3, "GenerateLevels2 : 3 pieces for 2 drawn cells; a piece needs a cell at least")]
    [InlineData(2, 1, 0, 1, "GenerateLevels2 : the level count is 0; nothing to generate")]
    public void A_cut_that_cannot_be_made_says_why_and_writes_nothing(int width, int height, int levels, int pieces, string error)
    {
        var generator = folder.Generator();
        Assert.False(generator.GenerateLevels2("P", levels, pieces, Board(width, height), -1));
        Assert.Equal([error], folder.Errors);
        Assert.False(Directory.Exists(folder.Files.TextFolder));
    }

    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(6, 4, 7)]
    [InlineData(8, 8, 19)]
    public void Without_a_piece_count_a_drawing_is_cut_into_pieces_of_about_three_and_a_half_cells(int width, int height, int pieces)
    {
        // The three cases agree with dividing by 3.5 and rounding up: 16 gives 4.57 and so 5, 24
        // gives 6.86 and so 7, 64 gives 18.29 and so 19.
        Assert.Equal(pieces, EditGenerator.CutPieceCount(width * height));
        var generator = folder.Generator(5);
        // A piece count of 0 leaves the choice to the generator, and the level it writes must have
        // exactly the computed number of pieces.
        Assert.True(generator.GenerateLevels2("P", 1, 0, Board(width, height), -1), string.Join(" | ", folder.Errors));
        Assert.Equal(pieces, Assert.Single(folder.ReadPack("P")).level!.Count);
    }
}
