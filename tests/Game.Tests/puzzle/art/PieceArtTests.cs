/*
 * Checks the piece pictures by reading single pixels and comparing them with the cells of the
 * shape. The picture tests ask the host for a picture by name, block_ plus the id and an optional
 * _board or _hint, then turn cell positions into pixel positions. Cells count y upward from the
 * bottom left while pixel rows run down from the top, so these conversions flip y.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.art;

public sealed class PieceArtTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The templates are registered before a test asks for a picture; xunit builds a new instance,
    /// and so a new host, for each case.
    /// </summary>
    public PieceArtTests() => BoardTemplates.Register(host.Engine);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(14)]
    [InlineData(44)]
    [InlineData(83)]
    public void Piece_pictures_are_drawn_from_the_mask_with_the_bottom_left_cell_at_the_corner(int id)
    {
        var mask = BlockTemplate.BlockTemplates[id - 1];
        var (cells, cols, rows) = PieceArt.Cells(id);
        Assert.Equal(mask.CellCount, cells.Count);

        foreach (var (suffix, pitch) in new[] { ("", PieceArt.BodyPitch), ("_board", PieceArt.SlotPitch), ("_hint", PieceArt.SlotPitch) })
        {
            var picture = host.Engine.Pictures.Get("block_" + id + suffix)!;
            Assert.Equal((int)MathF.Ceiling(cols * pitch), picture.Width);
            Assert.Equal((int)MathF.Ceiling(rows * pitch), picture.Height);
            var pixels = picture.Pixels;
            for (var x = 0; x < cols; x++)
            {
                for (var y = 0; y < rows; y++)
                {
                    // Samples the middle of the cell. With two rows, y 0 is read half a pitch
                    // above the bottom edge and y 1 one and a half pitches above it.
                    var px = (int)((x + 0.5f) * pitch);
                    var py = picture.Height - 1 - (int)((y + 0.5f) * pitch);
                    var filled = cells.Contains((x, y));
                    // Works both ways: a cell of the shape must have alpha above 0.3, and an empty
                    // cell must not.
                    Assert.True(filled == pixels.GetPixel(px, py).A > 0.3f, $"block_{id}{suffix} cell ({x},{y})");
                }
            }
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(14)]
    [InlineData(44)]
    [InlineData(83)]
    public void A_ghost_is_outlined_along_the_shape_s_outer_edge_only(int id)
    {
        var (cells, _, rows) = PieceArt.Cells(id);
        var pixels = host.Engine.Pictures.Get("block_" + id + "_hint")!.Pixels;
        var line = PieceArt.GhostOutlineColor(id);
        const float pitch = PieceArt.SlotPitch;
        var set = cells.ToHashSet();
        foreach (var (x, y) in cells)
        {
            // The middle of each side of the cell, just inside it: on the line where it faces outside, in the fill where it meets its own piece.
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, 1), (0, -1) })
            {
                var inside = PieceArt.GhostStroke / 2f + 2f;
                var px = (int)((x + 0.5f) * pitch + dx * (pitch / 2f - inside));
                // With three rows, y 0 lies in row 2 from the top, its middle 2.5 pitches down; dy
                // is subtracted because a step up lowers the pixel row.
                var py = (int)((rows - 1 - y + 0.5f) * pitch - dy * (pitch / 2f - inside));
                var c = pixels.GetPixel(px, py);
                // A neighbour in the same shape means no line between the two, so the sample must
                // have the fill's alpha, compared to one decimal.
                if (set.Contains((x + dx, y + dy))) Assert.Equal(PieceArt.GhostFillAlpha, c.A, 1);
                else
                {
                    Assert.True(c.A > 0.95f, $"block_{id}_hint cell ({x},{y}) side ({dx},{dy})");
                    Assert.Equal(line.R, c.R, 1);
                    Assert.Equal(line.G, c.G, 1);
                    Assert.Equal(line.B, c.B, 1);
                }
            }
        }
    }

    /// <summary>
    /// A body is one piece: the joint between two of its own cells is filled in its colour, while each
    /// side facing outside goes from the body through its dark outline to nothing before the cell line,
    /// so the neighbouring piece's outline and a strip of board lie between two pieces.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(14)]
    [InlineData(44)]
    [InlineData(83)]
    public void A_body_fills_the_joints_between_its_cells_and_outlines_its_outer_edge(int id)
    {
        var (cells, _, rows) = PieceArt.Cells(id);
        var pixels = host.Engine.Pictures.Get("block_" + id)!.Pixels;
        var body = PieceArt.ShapeColor(id);
        var line = PieceArt.BodyOutlineColor(id);
        const float pitch = PieceArt.BodyPitch;
        var set = cells.ToHashSet();
        // Straight-line distance over red, green and blue; alpha is left out, so the checks below
        // test it separately.
        static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
        foreach (var (x, y) in cells)
        {
            var cx = (x + 0.5f) * pitch;
            var cy = (rows - 1 - y + 0.5f) * pitch;
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, 1), (0, -1) })
            {
                // From the cell's middle to its side and on to the cell line, in pixel steps.
                var seen = new List<Color>();
                // t stays below half a pitch, so the last sample falls just short of the cell
                // line: a half pitch of 5 would give steps 0 to 4.
                for (var t = 0f; t < pitch / 2f; t += 1f)
                    seen.Add(pixels.GetPixel((int)(cx + dx * t), (int)(cy - dy * t)));
                var where = $"block_{id} cell ({x},{y}) side ({dx},{dy})";
                if (set.Contains((x + dx, y + dy)))
                {
                    Assert.All(seen, c => Assert.True(c.A > 0.99f && Distance(c, body) < 0.12f, where + ": " + c));
                    continue;
                }
                // At least four samples, taken one pixel apart, must match the outline colour, so
                // a thinner line fails.
                Assert.True(seen.Count(c => c.A > 0.99f && Distance(c, line) < 0.03f) >= (int)4, where + ": no outline");
                Assert.True(seen[^1].A < 0.01f, where + ": drawn up to the cell line");
                Assert.True(seen[^2].A < 0.01f, where + ": drawn into the inset");
            }
        }
    }

    /// <summary>
    /// Shape ids run from 1 to 83, so 0 and 84 lie just outside; the other names fail on an id that
    /// is no number, a suffix with one letter too many, or a different prefix.
    /// </summary>
    [Theory]
    [InlineData("block_0")]
    [InlineData("block_84")]
    [InlineData("block_x")]
    [InlineData("block_3_boards")]
    [InlineData("block_3_hints")]
    [InlineData("blocks_3")]
    public void Names_outside_the_shape_table_get_no_picture(string name) => Assert.Null(host.Engine.Pictures.Get(name));

    [Fact]
    public void Every_shape_has_its_own_colour_and_neighbours_in_the_table_differ_clearly()
    {
        static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
        var colours = Enumerable.Range(1, 83).Select(PieceArt.ShapeColor).ToArray();
        Assert.Equal(83, colours.Select(c => c.ToBytes()).Distinct().Count());
        // Only neighbours by id need this gap. Index i - 1 holds shape i because the range starts
        // at 1, hence the numbers in the message.
        for (var i = 1; i < colours.Length; i++)
            Assert.True(Distance(colours[i - 1], colours[i]) > 0.25f, "shapes " + i + " and " + (i + 1));
    }
}
