/*
 * Checks how a picture is cut into quads in sprite units, where 100 picture pixels make one unit.
 * The tests go through Build, which fills a fresh list from SpriteGeometry.Build, and then compare
 * edges and texture coordinates. The pivot sits at the origin, so a zero pivot puts the lower left
 * corner there and lets expected edges be read as plain distances.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Engine.Raylib.Tests;

public sealed class SpriteGeometryTests
{
    private static List<SpriteQuad> Build(SpriteDrawMode mode, Vector2 size, Borders border = default,
        int pw = 100, int ph = 100, Vector2? pivot = null, bool flipX = false, bool flipY = false)
    {
        var quads = new List<SpriteQuad>();
        SpriteGeometry.Build(quads, pw, ph, border, mode, size, pivot ?? new Vector2(0.5f, 0.5f), flipX, flipY);
        return quads;
    }

    [Fact]
    public void A_simple_sprite_is_one_quad_around_its_pivot_with_v_from_the_top()
    {
        var q = Assert.Single(Build(SpriteDrawMode.Simple, new Vector2(2f, 1f), pivot: new Vector2(0f, 1f)));
        // With the pivot at the top left, a 2 x 1 sprite spans y from -1 to 0. V is 1 at the
        // bottom edge and 0 at the top.
        Assert.Equal(new SpriteQuad(0f, -1f, 2f, 0f, 0f, 1f, 1f, 0f), q);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_rest()
    {
        // 100 px picture with 20 px borders drawn 3 x 2 units: corners stay 0.2 units.
        var quads = Build(SpriteDrawMode.Sliced, new Vector2(3f, 2f), Borders.All(20), pivot: Vector2.Zero);
        Assert.Equal(9, quads.Count);
        var xs = quads.Select(q => (q.X0, q.X1)).Distinct().OrderBy(p => p.X0).ToArray();
        Assert.Equal(new[] { (0f, 0.2f), (0.2f, 2.8f), (2.8f, 3f) }, xs);
        // The U edges are 20/100 and 80/100. V counts from the top, so the lower edge of the
        // centre is at 0.8 and the upper at 0.2.
        var centre = quads.Single(q => q.X0 == 0.2f && q.Y0 == 0.2f);
        Assert.Equal(0.2f, centre.U0, 5);
        Assert.Equal(0.8f, centre.U1, 5);
        Assert.Equal(0.8f, centre.V0, 5);
        Assert.Equal(0.2f, centre.V1, 5);
    }

    [Fact]
    public void Borders_wider_than_the_sprite_shrink_in_proportion()
    {
        // 0.3 + 0.1 units of border on a 0.2 unit wide sprite: they take 0.15 and 0.05, no middle.
        var quads = Build(SpriteDrawMode.Sliced, new Vector2(0.2f, 1f), new Borders(30, 0, 10, 0), pivot: Vector2.Zero);
        var xs = quads.Select(q => (q.X0, q.X1)).Distinct().OrderBy(p => p.X0).ToArray();
        // The middle column has no width left and must give no quads.
        Assert.Equal(2, xs.Length);
        Assert.Equal(0.15f, xs[0].X1, 4);
        Assert.Equal(0.2f, xs[1].X1, 4);
    }

    [Fact]
    public void A_tiled_sprite_repeats_the_picture_and_cuts_the_last_tile_short()
    {
        // 50 px picture (0.5 units) over 1.25 x 0.5 units: tiles at 0, 0.5 and a half tile at 1.0.
        var quads = Build(SpriteDrawMode.Tiled, new Vector2(1.25f, 0.5f), pw: 50, ph: 50, pivot: Vector2.Zero);
        Assert.Equal(3, quads.Count);
        var last = quads.OrderBy(q => q.X0).Last();
        Assert.Equal(1.0f, last.X0, 4);
        Assert.Equal(1.25f, last.X1, 4);
        // The cut tile shows 0.25 of 0.5 units, so U ends at one half instead of squeezing the
        // whole picture in.
        Assert.Equal(0.5f, last.U1, 4);
    }

    [Fact]
    public void Tiling_a_huge_area_stays_bounded()
    {
        // One pixel is 0.01 units, so an uncapped row would need 100,000 tiles.
        var quads = Build(SpriteDrawMode.Tiled, new Vector2(1000f, 0.01f), pw: 1, ph: 1);
        Assert.True(quads.Count <= SpriteGeometry.MaxTilesPerAxis + 1);
    }

    [Fact]
    public void Flipping_mirrors_the_picture_inside_the_same_rectangle()
    {
        var plain = Assert.Single(Build(SpriteDrawMode.Simple, new Vector2(2f, 1f), pivot: new Vector2(0.25f, 0f)));
        var flipped = Assert.Single(Build(SpriteDrawMode.Simple, new Vector2(2f, 1f), pivot: new Vector2(0.25f, 0f), flipX: true));
        // A flip swaps X0 and X1 and leaves U alone, so X0 may exceed X1. Here -0.5 to 1.5 becomes
        // 1.5 to -0.5; the rectangle is not mirrored about the pivot.
        Assert.Equal((plain.X0, plain.X1), (flipped.X1, flipped.X0));
        Assert.Equal((plain.U0, plain.U1), (flipped.U0, flipped.U1));
        Assert.Equal((plain.Y0, plain.Y1), (flipped.Y0, flipped.Y1));
    }

    [Fact]
    public void Nothing_is_drawn_for_an_empty_size()
    {
        Assert.Empty(Build(SpriteDrawMode.Sliced, Vector2.Zero, Borders.All(10)));
    }
}
