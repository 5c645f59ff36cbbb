/*
 * Checks the table of 5 x 5 block masks and the matching of pieces against it. CellsOf turns a
 * mask into the ordered cell list that Match takes, so the table can be tested against itself at
 * many offsets, while Pieces adds hand-written shapes. Ids are the table index plus one, and 255
 * stands for no match. IsPartOf is tested with bit sets built from cells relative to a piece's
 * first cell.
 */
namespace Cinder.Game.Tests.puzzle.shapes;

public class BlockTemplateTests
{
    /// <summary>A mask's cells in level order (lowest row first, x ascending), moved by (dx, dy).</summary>
    private static List<Point> CellsOf(BlockMask mask, int dx, int dy)
    {
        var cells = new List<Point>();
        for (int y = 0; y < BlockMask.Size; y++)
        {
            for (int x = 0; x < BlockMask.Size; x++)
            {
                // Mask row 0 is the top while y grows upwards, so y 0 reads row 4. Scanning y
                // outside and x inside gives the cell order that Match depends on.
                if (mask[BlockMask.Size - 1 - y, x] == 1) cells.Add(new Point(x + dx, y + dy));
            }
        }
        return cells;
    }

    private static List<Point> Cells(params (int X, int Y)[] cells) => cells.Select(c => new Point(c.X, c.Y)).ToList();

    [Fact]
    public void Table_holds_83_shapes_of_the_stated_sizes_all_distinct_but_75_and_76()
    {
        IReadOnlyList<BlockMask> table = BlockTemplate.BlockTemplates;
        Assert.Equal(83, table.Count);
        var sizes = table.GroupBy(m => m.CellCount).ToDictionary(g => g.Key, g => g.Count());
        // The counts add up to the table's 83: 1 + 2 + 6 + 19 + 43 + 12.
        Assert.Equal(new Dictionary<int, int> { [1] = 1, [2] = 2, [3] = 6, [4] = 19, [5] = 43, [6] = 12 }, sizes);

        var duplicates = new List<(int, int)>();
        for (int a = 0; a < table.Count; a++)
        {
            for (int b = a + 1; b < table.Count; b++)
            {
                // Cells are compared where they lie in the mask, without shifting, so the same
                // shape at another place in the 5 x 5 square would not count as a duplicate.
                if (CellsOf(table[a], 0, 0).SequenceEqual(CellsOf(table[b], 0, 0))) duplicates.Add((a + 1, b + 1));
            }
        }
        Assert.Equal([(75, 76)], duplicates);
    }

    [Fact]
    public void Every_entry_matches_its_own_id_wherever_it_lies_on_a_level_grid()
    {
        IReadOnlyList<BlockMask> table = BlockTemplate.BlockTemplates;
        for (int k = 0; k < table.Count; k++)
        {
            int id = k + 1;
            // 44 sits in the top rows, so a piece of its shape is laid out lower and is never 44;
            // 76 repeats 75, and the first equal entry wins.
            byte expected = id switch { 44 => BlockTemplate.NoMatch, 76 => 75, _ => (byte)id };
            // Each entry is tried at 144 offsets, since its id must depend on the shape and not on
            // where the piece lies in the level.
            for (int dy = 0; dy <= 11; dy++)
            {
                for (int dx = 0; dx <= 11; dx++)
                {
                    Assert.True(expected == BlockTemplate.Match(CellsOf(table[k], dx, dy)), $"entry {id} moved by ({dx}, {dy})");
                }
            }
        }
    }

    [Fact]
    public void Every_entry_but_44_lies_in_the_bottom_left_corner()
    {
        IReadOnlyList<BlockMask> table = BlockTemplate.BlockTemplates;
        for (int k = 0; k < table.Count; k++)
        {
            bool bottom = Enumerable.Range(0, 5).Any(c => table[k][4, c] == 1);
            bool left = Enumerable.Range(0, 5).Any(r => table[k][r, 0] == 1);
            // The inequality acts as an exclusive or: entries other than 44 must touch both the
            // bottom row and the left column, and 44 must fail at least one of the two.
            Assert.True((bottom && left) != (k + 1 == 44), $"entry {k + 1}");
        }
    }

    /// <summary>
    /// Cells must come lowest row first. The upright pair matches 46 when listed upwards, but the
    /// same kind of pair listed from the top cell down gives 255. Six in a line cannot fit a mask
    /// five cells wide, so it gives 255 too.
    /// </summary>
    public static TheoryData<string, List<Point>, byte> Pieces => new()
    {
        { "one cell", Cells((6, 3)), 24 },
        { "two side by side", Cells((0, 0), (1, 0)), 35 },
        { "two one above the other", Cells((2, 5), (2, 6)), 46 },
        { "four in a column", Cells((0, 0), (0, 1), (0, 2), (0, 3)), 1 },
        { "five in a row", Cells((1, 1), (2, 1), (3, 1), (4, 1), (5, 1)), 3 },
        { "square", Cells((3, 3), (4, 3), (3, 4), (4, 4)), 27 },
        { "L of three", Cells((3, 1), (4, 1), (3, 2)), 14 },
        { "its mirror", Cells((3, 1), (4, 1), (4, 2)), 17 },
        { "six in a row", Cells((0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (5, 0)), 255 },
        { "six in a column", Cells((0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (0, 5)), 255 },
        { "two apart", Cells((0, 0), (2, 0)), 255 },
        { "a cell below the first", Cells((1, 1), (1, 0)), 255 },
        { "no cells", Cells(), 255 },
    };

    [Fact]
    public void A_growing_piece_is_part_of_an_entry_of_its_final_size_only_where_the_table_holds_one()
    {
        // Joins one bit per cell, placed by the cell's offset from the anchor. With anchor (3, 3)
        // the square gives the offsets (0, 0), (1, 0), (0, 1) and (1, 1). The anchor is the first
        // cell in level order, so offsets in x can be negative for cells further up.
        static ulong Part(IEnumerable<Point> cells, Point anchor) =>
            cells.Aggregate(0UL, (part, c) => part | BlockTemplate.AnchoredBit(c.x - anchor.x, c.y - anchor.y));

        foreach (var mask in BlockTemplate.BlockTemplates)
        {
            var cells = CellsOf(mask, 2, 1);
            Assert.True(BlockTemplate.IsPartOf(mask.CellCount, Part(cells, cells[0])));
            // The first cell alone must also pass for the full size, because a piece that is still
            // growing starts from it.
            Assert.True(BlockTemplate.IsPartOf(mask.CellCount, Part(cells.Take(1), cells[0])));
        }
        // A square of four is an entry, but every piece of five holding it is a P, which the table lacks.
        var square = Cells((3, 3), (4, 3), (3, 4), (4, 4));
        Assert.True(BlockTemplate.IsPartOf(4, Part(square, square[0])));
        Assert.False(BlockTemplate.IsPartOf(5, Part(square, square[0])));
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Pieces_match_as_they_lie(string piece, List<Point> cells, byte expected)
    {
        // The piece's name is the failure message, as the bytes alone would not tell which row
        // failed.
        Assert.True(expected == BlockTemplate.Match(cells), piece);
    }
}
