/*
 * Checks the geometry of a sliced sprite whose centre and edges are repeated as tiles or
 * stretched. Most tests go through the sprite component: the helper sets picture, dimensions and
 * tiling, and the mesh is read back without running a frame. The last test calls the geometry
 * functions directly, since it needs its own definition of a turned picture. Dimensions are in
 * picture pixels and vertices in world units, at 0.01 units per pixel.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

/// <summary>A 30 × 30 pixel picture with borders of 0.2 (6 pixels each, a centre tile of 18 × 18).</summary>
public sealed class TileSlicedSpriteTests : IDisposable
{
    private const float Px = 0.01f;
    private readonly HeadlessHost host = new();

    public TileSlicedSpriteTests()
    {
        host.Engine.Pictures.Add(new Picture("p30", 30, 30, () => new PixelBuffer(30, 30)));
    }

    public void Dispose() => host.Dispose();

    private TileSlicedSprite Sprite(float dx, float dy, bool tiled = true)
    {
        var s = new SceneObject("s").AddComponent<TileSlicedSprite>();
        s.PictureName = "p30";
        s.Dimensions = new Vector2(dx, dy);
        s.IsTiled = tiled;
        return s;
    }

    private static Mesh MeshOf(TileSlicedSprite s) => s.MeshRenderer.Mesh;

    /// <summary>
    /// Each tile has four vertices and six indices of its own. At 66 pixels the centre is 66 - 12 =
    /// 54, three tiles of 18, giving 4 corners + 6 edge + 2 side + 3 centre = 15 tiles, so 60
    /// vertices and 90 indices. At 57 the centre of 45 needs 2.5 tiles and the cut one counts
    /// whole. At 12 x 12 only the four corners are left.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f, 36, 54)]
    [InlineData(66f, 30f, 60, 90)]
    [InlineData(57f, 30f, 60, 90)]
    [InlineData(12f, 12f, 16, 24)]
    public void Tile_counts_follow_the_centre_tiles_needed(float dx, float dy, int vertices, int indices)
    {
        var m = MeshOf(Sprite(dx, dy));
        Assert.Equal(vertices, m.Vertices.Length);
        Assert.Equal(indices, m.Triangles.Length);
        Assert.Equal(vertices, m.Colors.Length);
        Assert.True(m.Triangles.All(i => i >= 0 && i < vertices));
    }

    [Fact]
    public void At_its_own_size_the_tiled_sprite_shows_the_picture_as_it_is()
    {
        var m = MeshOf(Sprite(30f, 30f));
        var lo = m.Vertices.Aggregate(Vector3.Min);
        var hi = m.Vertices.Aggregate(Vector3.Max);
        Assert.True(Vector3.Distance(Vector3.Zero, lo) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0.3f, 0.3f, 0f), hi) < 1e-5f);
        // With one full centre tile, each texture coordinate equals the position divided by the
        // sprite's 0.3 units.
        for (var i = 0; i < m.Vertices.Length; i++)
        {
            Assert.Equal(m.Vertices[i].X / 0.3f, m.Uvs[i].X, 4);
            Assert.Equal(m.Vertices[i].Y / 0.3f, m.Uvs[i].Y, 4);
        }
    }

    [Fact]
    public void A_cut_tile_is_cropped_not_squeezed()
    {
        var m = MeshOf(Sprite(57f, 30f));
        // The centre row begins after 4 corners, 3 + 3 edge tiles and 1 + 1 side tiles: tile 12 onwards.
        var third = 4 * (12 + 2);
        // The third tile starts after the border and two full tiles, 6 + 36, and ends at 6 + 45.
        // It is half as wide as a full one, so u stops halfway through the centre part: 0.2 + 0.6
        // / 2 = 0.5.
        Assert.Equal((6 + 36) * Px, m.Vertices[third].X, 4);
        Assert.Equal((6 + 45) * Px, m.Vertices[third + 1].X, 4);
        Assert.Equal(0.2f, m.Uvs[third].X, 4);
        Assert.Equal(0.5f, m.Uvs[third + 1].X, 4);
    }

    /// <summary>
    /// The 2.5 centre tiles become 3, so the width grows from 57 to 12 + 54 = 66 pixels, or 0.66
    /// units. The anchor decides where the growth goes: from 0 for the left, half to either side
    /// for the middle, down to -0.66 for the right.
    /// </summary>
    [Theory]
    [InlineData(SpriteAnchor.LowerLeft, 0f)]
    [InlineData(SpriteAnchor.MiddleCenter, -0.33f)]
    [InlineData(SpriteAnchor.LowerRight, -0.66f)]
    public void Fit_rounds_up_to_whole_tiles_and_grows_the_sprite(SpriteAnchor anchor, float left)
    {
        var s = Sprite(57f, 30f);
        s.Anchor = anchor;
        var before = MeshOf(s).Vertices.Length;
        s.IsFit = true;
        var m = MeshOf(s);

        // The cut tile already had its four vertices, so fitting widens it without adding any.
        Assert.Equal(before, m.Vertices.Length);
        Assert.Equal(left, m.Vertices.Min(v => v.X), 4);
        Assert.Equal(left + 0.66f, m.Vertices.Max(v => v.X), 4);
        Assert.Equal(0.33f, s.BoundsExtents.X, 4);
        Assert.Equal(left + 0.33f, s.BoundsCenter.X, 4);
    }

    [Fact]
    public void The_sprite_scale_carries_every_vertex_and_a_negative_one_mirrors()
    {
        var s = Sprite(66f, 30f);
        var plain = MeshOf(s).Vertices;
        s.Scale = new Vector3(2f, 2f, 1f);
        Assert.Equal(plain.Select(v => v * new Vector3(2f, 2f, 1f)), MeshOf(s).Vertices);
        // Extents are half the size: 0.66 x 2 / 2.
        Assert.Equal(0.66f, s.BoundsExtents.X, 4);
        s.Scale = new Vector3(-1f, 1f, 1f);
        Assert.Equal(-0.66f, MeshOf(s).Vertices.Min(v => v.X), 4);
    }

    [Fact]
    public void Only_a_change_of_value_rebuilds_and_a_colour_only_rewrites_colours()
    {
        var s = Sprite(66f, 30f);
        var mesh = MeshOf(s);
        // All three assignments repeat the current values, and the mesh must remain the same
        // instance.
        s.IsTiled = true;
        s.IsFit = false;
        s.Dimensions = new Vector2(66f, 30f);
        Assert.Same(mesh, MeshOf(s));

        var vertices = mesh.Vertices;
        s.Color = Color.Red;
        Assert.Same(vertices, MeshOf(s).Vertices);
        Assert.All(MeshOf(s).Colors, c => Assert.Equal(Color.Red, c));

        s.IsTiled = false;
        // Untiled, the sprite is a 4 x 4 grid with shared vertices and nine cells of six indices.
        // Leaving out the centre drops one cell, 54 - 6 = 48.
        Assert.Equal(16, MeshOf(s).Vertices.Length);
        Assert.Equal(54, MeshOf(s).Triangles.Length);
        s.BorderOnly = true;
        Assert.Equal(48, MeshOf(s).Triangles.Length);
        s.IsTiled = true;
        // The border-only setting is still on here, yet the vertex count is that of all 15 tiles.
        Assert.Equal(60, MeshOf(s).Vertices.Length);
    }

    /// <summary>
    /// The first two rows leave no centre, or borders that overlap. The others leave a sliver:
    /// 0.00002 x 30 = 0.0006 pixels, and 0.0002 x 30 = 0.006 pixels, which would take more than
    /// sixteen million tiles to fill 100000 pixels.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 30f)]
    [InlineData(0.6f, 0.6f, 30f)]
    [InlineData(0.49999f, 0.49999f, 30f)]
    [InlineData(0.4999f, 0.4999f, 100000f)]
    public void Borders_that_leave_no_centre_or_a_sliver_give_an_empty_mesh(float left, float right, float dx)
    {
        var s = Sprite(dx, 30f);
        s.BorderBottomLeft = new Vector2(left, 0.2f);
        s.BorderTopRight = new Vector2(right, 0.2f);
        s.IsFit = true;

        Assert.Empty(MeshOf(s).Vertices);
        Assert.Empty(MeshOf(s).Triangles);
        // One warning is expected in total, although several properties are set and the mesh is
        // read twice.
        Assert.Single(host.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("TileSlicedSprite"));
    }

    [Fact]
    public void A_rotated_picture_repeats_along_the_sprite_while_its_texture_axes_are_swapped()
    {
        var def = new SpriteDefinition(new Vector2(Px, Px), new Vector2(0.3f, 0.3f), Vector2.Zero, new Vector2(0.3f, 0.3f),
            Vector2.Zero, Vector2.One, 1, SpriteDefinition.DefaultQuadIndices);
        var dims = new Vector2(66f, 30f);
        var b = new Vector2(0.2f, 0.2f);
        // The counts come first because the caller owns the arrays and must size them before the
        // second call fills them.
        var (vc, _) = TileSlicedGeometry.GetTileSlicedSpriteGeomDesc(def, dims, b, b);
        var pos = new Vector3[vc];
        var uv = new Vector2[vc];
        TileSlicedGeometry.SetTileSlicedSpriteGeom(pos, uv, out _, out _, def, Vector3.One, dims, b, b, SpriteAnchor.LowerLeft, 0f, 0.5f, false);

        // The bottom edge's first tile (tile 4): across the sprite, the texture's y runs over the centre fractions.
        Assert.Equal(0.06f, pos[16].X, 4);
        Assert.Equal(0.24f, pos[17].X, 4);
        Assert.Equal(new Vector2(0f, 0.2f), uv[16]);
        Assert.Equal(new Vector2(0f, 0.8f), uv[17]);
        // Up the sprite, across the lower border, it is the texture's x that advances, from 0 to
        // 0.2.
        Assert.Equal(new Vector2(0.2f, 0.2f), uv[18]);
    }
}
