/*
 * Checks the outline and line meshes FWTool builds from block cells, rectangles and point lists. A
 * block outline is traced along cell corners, chamfered and widened into a strip with two vertices
 * per path point; the tests rely on this layout, reading vertices 2i and 2i + 1 as one pair and
 * counting strips through shared triangles. Cells are centred on multiples of the size, so block
 * edges lie half a size away from them. One test renders a frame to check depth order and bounds,
 * and the host's log carries assertions and printed grids.
 */
using System.Numerics;
using Cinder.Engine;
using FWCommon;

namespace Cinder.Game.Tests.core.util.tool;

public sealed class OutlineMeshTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Corner (x, y) is the upper right corner of cell (x, y), so the cell at the origin starts at
    /// (-1, -1). A turn gives three path points, a straight point one, and the first point is
    /// repeated to close the strip. L has 6 turns and 2 straight points: 6 * 3 + 2 + 3 = 23 points,
    /// 46 vertices. The diagonal pair passes (0, 0) twice, which its list names once.
    /// </summary>
    public static TheoryData<string, int[], int, int, int[]> CellSets => new()
    {
        // name, cells as x,y pairs, outlines, vertices, trace corners as x,y pairs
        { "single", [0, 0], 1, 30, [-1, -1, 0, -1, 0, 0, -1, 0] },
        { "L", [0, 0, 1, 0, 0, 1], 1, 46, [-1, -1, 0, -1, 1, -1, 1, 0, 0, 0, 0, 1, -1, 1, -1, 0] },
        {
            "ring", [0, 0, 1, 0, 2, 0, 0, 1, 2, 1, 0, 2, 1, 2, 2, 2], 2, 76,
            [-1, -1, 0, -1, 1, -1, 2, -1, 2, 0, 2, 1, 2, 2, 1, 2, 0, 2, -1, 2, -1, 1, -1, 0, 0, 0, 1, 0, 1, 1, 0, 1]
        },
        { "two apart", [0, 0, 2, 0], 2, 60, [-1, -1, 0, -1, 0, 0, -1, 0, 1, -1, 2, -1, 2, 0, 1, 0] },
        { "diagonal", [0, 0, 1, 1], 1, 54, [-1, -1, 0, -1, 0, 0, 1, 0, 1, 1, 0, 1, -1, 0] },
    };

    [Theory]
    [MemberData(nameof(CellSets))]
    public void Outlines_of_small_cell_sets(string name, int[] cells, int outlines, int vertices, int[] corners)
    {
        const float size = 2f;
        var blocks = Enumerable.Range(0, cells.Length / 2).Select(i => new Point(cells[2 * i], cells[2 * i + 1])).ToArray();

        // Round 0 keeps every path point where the trace put it; with Outer the even vertex of each pair is the point itself.
        var mesh = FWTool.CreateBoundMeshFromBlocks(blocks, size, 5f, 0f, 0.1f, 1f, LineOffset.Outer, LineOffset.Outer);

        Assert.True(outlines == Strips(mesh), name);
        Assert.Equal(vertices, mesh.Vertices.Length);
        // With size 2, corner -1 becomes -1 * 2 + 1 = -1 and corner 0 becomes 1. Sets drop the
        // repeated points that round 0 and the closing of the strip produce; the vertex count
        // above covers those.
        var expected = Enumerable.Range(0, corners.Length / 2)
            .Select(i => (corners[2 * i] * size + size / 2, corners[2 * i + 1] * size + size / 2)).ToHashSet();
        var drawn = Enumerable.Range(0, mesh.Vertices.Length / 2)
            .Select(i => (MathF.Round(mesh.Vertices[2 * i].X, 4), MathF.Round(mesh.Vertices[2 * i].Y, 4))).ToHashSet();
        Assert.Equal(expected.OrderBy(p => p), drawn.OrderBy(p => p));
        Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Z));
    }

    [Fact]
    public void A_rounded_single_cell_chamfers_each_corner_into_three_points()
    {
        var mesh = FWTool.CreateBoundMeshFromBlocks([new Point(0, 0)], 1f, 0f, 0.2f, 0.1f, 1f, LineOffset.Outer, LineOffset.Outer);

        var path = Enumerable.Range(0, mesh.Vertices.Length / 2).Select(i => Round(mesh.Vertices[2 * i])).ToArray();
        // With radius 0.2 the chamfer's ends lie 0.2 from the corner along its two edges, and the
        // middle point lies 0.06 in on both axes. The last row repeats the first to close the
        // path.
        Vector2[] expected =
        [
            new(-0.3f, -0.5f), new(-0.44f, -0.44f), new(-0.5f, -0.3f),
            new(0.3f, -0.5f), new(0.44f, -0.44f), new(0.5f, -0.3f),
            new(0.5f, 0.3f), new(0.44f, 0.44f), new(0.3f, 0.5f),
            new(-0.3f, 0.5f), new(-0.44f, 0.44f), new(-0.5f, 0.3f),
            new(-0.3f, -0.5f), new(-0.44f, -0.44f), new(-0.5f, -0.3f),
        ];
        // The first corner's chamfer comes first as (toward previous, middle, toward next), i.e. its
        // points along the left edge then the bottom edge; compare as sets per corner.
        Assert.Equal(15, path.Length);
        for (var corner = 0; corner < 5; corner++)
            Assert.Equal(expected.Skip(corner * 3).Take(3).OrderBy(v => v.X).ThenBy(v => v.Y),
                path.Skip(corner * 3).Take(3).OrderBy(v => v.X).ThenBy(v => v.Y));
    }

    [Fact]
    public void The_outer_outline_and_the_hole_keep_the_v_one_edge_on_the_blocks_side()
    {
        var ring = new[] { (0, 0), (1, 0), (2, 0), (0, 1), (2, 1), (0, 2), (1, 2), (2, 2) }.Select(c => new Point(c.Item1, c.Item2)).ToArray();
        var mesh = FWTool.CreateBoundMeshFromBlocks(ring, 1f, 0f, 0f, 0.1f, 1f, LineOffset.Centered, LineOffset.Centered);

        var centre = new Vector3(1f, 1f, 0f);
        var checkedPairs = 0;
        for (var i = 0; i < mesh.Vertices.Length; i += 2)
        {
            // The blocks' band lies 0.5 to 1.5 from the centre: the hole's rim inside it, the outer rim outside.
            var (a, b) = (mesh.Vertices[i], mesh.Vertices[i + 1]);
            if (a == b) continue;
            // Distance 1 is the middle of the band. At the hole a pair lies at 0.45 and 0.55, at
            // the outer rim at 1.45 and 1.55; in both cases the vertex nearer to 1 is on the
            // blocks' side.
            var blockSideIsA = MathF.Abs(Chebyshev(a - centre) - 1f) < MathF.Abs(Chebyshev(b - centre) - 1f);
            Assert.Equal(1f, blockSideIsA ? mesh.Uvs[i].Y : mesh.Uvs[i + 1].Y);
            checkedPairs++;
        }
        // Guards against a pass in which nearly all pairs were skipped as coincident; the ring has
        // 38.
        Assert.True(checkedPairs > 20);
    }

    /// <summary>
    /// The strip is 0.2 wide: Outer puts the width outside the rectangle, Inner inside, Centered
    /// half on either side.
    /// </summary>
    [Theory]
    [InlineData(LineOffset.Outer, 0.2f, 0f)]
    [InlineData(LineOffset.Inner, 0f, 0.2f)]
    [InlineData(LineOffset.Centered, 0.1f, 0.1f)]
    public void The_rectangle_strip_lies_where_its_offset_puts_it(LineOffset offset, float outside, float inside)
    {
        // Radius 0 keeps the corners square, so the strip's extent is exact.
        var mesh = FWTool.CreateBoundMeshFromRect(new System.Drawing.RectangleF(1f, 2f, 4f, 3f), 0.2f, 0f, 1f, offset);

        var b = mesh.Bounds;
        Assert.Equal(1f - outside, b.Min.X, 4);
        Assert.Equal(5f + outside, b.Max.X, 4);
        Assert.Equal(2f - outside, b.Min.Y, 4);
        Assert.Equal(5f + outside, b.Max.Y, 4);
        // The strip reaches exactly `inside` into the rectangle and no further.
        Assert.Contains(mesh.Vertices, v => MathF.Abs(v.X - (1f + inside)) < 1e-4f);
        Assert.Contains(mesh.Vertices, v => MathF.Abs(v.Y - (5f - inside)) < 1e-4f);
        Assert.DoesNotContain(mesh.Vertices, v => v.X > 1f + inside + 1e-4f && v.X < 5f - inside - 1e-4f
            && v.Y > 2f + inside + 1e-4f && v.Y < 5f - inside - 1e-4f);
    }

    [Fact]
    public void A_line_mesh_repeats_its_texture_a_whole_number_of_times()
    {
        var mesh = FWTool.CreateLineMesh([new(0f, 0f, 0f), new(1f, 0f, 0f), new(2.7f, 0f, 0f)], 0.5f, 2f, false, false, LineOffset.Centered);

        Assert.Equal([0, 3, 2, 0, 1, 3, 2, 5, 4, 2, 3, 5], mesh.Triangles);
        // U follows the distance along the line, not the point index: the middle point at 1 of 2.7
        // gets 6 / 2.7, about 2.22, and the end gets the whole number 6.
        Assert.Equal([0f, 0f, 6f * (1f / 2.7f), 6f * (1f / 2.7f), 6f, 6f], mesh.Uvs.Select(u => u.X).ToArray());
        Assert.Equal(new Vector3(0f, -0.25f, 0f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(2.7f, 0.25f, 0f), mesh.Vertices[5]);
    }

    [Fact]
    public void A_one_point_line_asserts_and_gives_two_vertices_at_the_origin()
    {
        var mesh = FWTool.CreateLineMesh([new(3f, 4f, 0f)], 1f, 1f, false, false, LineOffset.Centered);

        // The assertion is logged, not thrown, and the returned mesh ignores the point (3, 4).
        Assert.Equal([Vector3.Zero, Vector3.Zero], mesh.Vertices);
        Assert.Empty(mesh.Triangles);
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("[ASSERT]_FWTool.CreateLineMesh_pos_lenth_fail_:_1", StringComparison.Ordinal));
    }

    [Fact]
    public void Holes_that_meet_at_a_corner_are_two_holes_and_labels_that_merged_away_are_skipped()
    {
        // Two enclosed background cells, (1,1) and (2,2), touching at one corner.
        var cells = new List<Point>();
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 4; y++)
                if (!(x == 1 && y == 1) && !(x == 2 && y == 2)) cells.Add(new Point(x, y));
        var mesh = FWTool.CreateBoundMeshFromBlocks(cells.ToArray(), 1f, 0f, 0f, 0.1f, 1f, LineOffset.Outer, LineOffset.Outer);
        // One outer outline and two holes. Background cells that touch at a corner stay apart,
        // whereas blocks that do so are joined, as in the diagonal set.
        Assert.Equal(3, Strips(mesh));

        // A V shape: its two arms get labels 1 and 2 that merge into 1; label 2 is gone and traces to null silently.
        var bitmap = FWTool.CreateBitMapFromBlocks([new Point(0, 1), new Point(2, 1), new Point(1, 0)], 1, 0, 3, 2);
        var labels = new byte[3, 2];
        Assert.Equal(1, FWTool.ConnectedComponentLabeling(bitmap, labels, 3, 2, true));
        Assert.Null(FWTool.CreateEdgePointsForLabel(labels, 1 + 1));
        Assert.DoesNotContain(host.Log.Entries, e => e.Type == LogType.Error);
    }

    [Fact]
    public void Print_writes_the_top_row_first()
    {
        var grid = FWTool.CreateBitMapFromBlocks([new Point(0, 0), new Point(2, 1)], 7, 0, 3, 2);
        FWTool.Print(grid);
        Assert.Contains(host.Log.Entries, e => e.Message == "007\n700\n");
    }

    [Fact]
    public void An_outline_around_a_board_is_drawn_in_front_of_it_enclosing_every_cell()
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var board = new SceneObject("board");
        board.Transform.LocalPosition = new Vector3(-1f, -1f, 0f);
        var cells = new[] { new Point(0, 0), new Point(1, 0), new Point(2, 0), new Point(0, 1), new Point(0, 2) };
        var sprites = cells.Select(c =>
        {
            var cell = new SceneObject("cell", board.Transform);
            // The cells lie one unit farther from the camera than the outline, which stays at the
            // board's z; this depth is what puts the outline last in the draw list.
            cell.Transform.LocalPosition = new Vector3(c.x, c.y, 1f);
            var sprite = cell.AddComponent<SpriteRenderer>();
            sprite.Size = Vector2.One;
            return sprite;
        }).ToArray();
        var outline = new SceneObject("outline", board.Transform).AddComponent<MeshRenderer>();
        outline.Mesh = FWTool.CreateBoundMeshFromBlocks(cells, 1f, 0f, 0.2f, 0.1f, 1f, LineOffset.Inner, LineOffset.Outer);

        host.Frame();

        var drawn = host.Engine.LastFrame.Passes.Single().Items;
        Assert.Equal(drawn.Count - 1, drawn.IndexOf(outline));
        var around = outline.WorldBounds;
        foreach (var s in sprites)
        {
            Assert.True(around.Min.X < s.WorldBounds.Min.X && around.Min.Y < s.WorldBounds.Min.Y);
            Assert.True(around.Max.X > s.WorldBounds.Max.X && around.Max.Y > s.WorldBounds.Max.Y);
        }
        // The leftmost cell edge is at -1 - 0.5 = -1.5 and the top one at -1 + 2 + 0.5 = 1.5; the
        // full width of 0.1 lies outside them.
        Assert.Equal(-1.5f - 0.1f, around.Min.X, 2);
        Assert.Equal(1.5f + 0.1f, around.Max.Y, 2);
    }

    private static Vector2 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));

    /// <summary>
    /// Gives the same value along a whole square rim around the centre, so one number tells the
    /// rims apart.
    /// </summary>
    private static float Chebyshev(Vector3 v) => Math.Max(MathF.Abs(v.X), MathF.Abs(v.Y));

    // Strips share no vertex, so each group of triangles joined by vertices is one strip.
    private static int Strips(Mesh mesh)
    {
        // Union-find: each vertex starts as its own root, Find shortens the paths it walks, and a
        // triangle links its three vertices. The number of distinct roots is the strip count, so a
        // vertex used by no triangle would count as a strip.
        var parent = Enumerable.Range(0, mesh.Vertices.Length).ToArray();
        int Find(int i) => parent[i] == i ? i : parent[i] = Find(parent[i]);
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            parent[Find(mesh.Triangles[t + 1])] = Find(mesh.Triangles[t]);
            parent[Find(mesh.Triangles[t + 2])] = Find(mesh.Triangles[t]);
        }
        return Enumerable.Range(0, mesh.Vertices.Length).Select(Find).Distinct().Count();
    }
}
