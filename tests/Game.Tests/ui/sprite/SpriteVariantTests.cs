/*
 * Checks the meshes that sprite variants build: nine-slice borders, progress bars and percent
 * sprites, each also with a picture stored turned. A test makes its sprite through the generic
 * helper, sets properties on it or on a component added beside it, then compares vertices and
 * texture coordinates with hand-computed numbers. Expand and progress components are driven by a
 * host frame or an explicit commit, while the percent sprite is read straight after its setters.
 * One headless host per test holds the picture they share.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

public sealed class SpriteVariantTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// 200 x 100 pixels at 0.01 units per pixel give the 2 x 1 unit quad on which the expected
    /// numbers in this class rest.
    /// </summary>
    public SpriteVariantTests() => host.Engine.Pictures.Add(new Picture("bar", 200, 100, () => new PixelBuffer(200, 100)));

    public void Dispose() => host.Dispose();

    /// <summary>A 2 x 1 unit sprite from -1..1, -0.5..0.5; rotated: the same quad from an atlas entry stored turned.</summary>
    private T Sprite<T>(bool rotated, Vector3? objectScale = null) where T : QuadSprite, new()
    {
        var so = new SceneObject("sprite");
        so.Transform.LocalScale = objectScale ?? Vector3.One;
        var s = so.AddComponent<T>();
        s.PictureName = "bar";
        if (rotated)
            s.Definition = new SpriteDefinition(new Vector2(0.01f), new Vector2(2f, 1f), new Vector2(-1f, -0.5f), new Vector2(1f, 0.5f),
                Vector2.Zero, Vector2.One, 1, SpriteDefinition.DefaultQuadIndices);
        return s;
    }

    /// <summary>
    /// Compares x and y to four decimals; z is not looked at.
    /// </summary>
    private static void Near(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    private static void Near(Vector2 expected, Vector2 actual) => Near(expected, new Vector3(actual, 0f));

    /// <summary>
    /// Borders are divided by the size of the scale, so they look the same on screen: the left one
    /// is 0.1 of a width of 2, hence x1 = -1 + 0.2 = -0.8 at scale 1 and -1 + 0.2 / 2 = -0.9 at
    /// scale 2. At y scale 0.5 the lower one doubles, -0.5 + 0.4 = -0.1. A negative scale counts by
    /// its magnitude. Texture cuts do not depend on scale, and a turned picture swaps u and v.
    /// </summary>
    [Theory]
    // scale x, scale y, rotated; x of columns 1 and 2, y of rows 1 and 2; inner texture coordinates 5, 6, 9, 10
    [InlineData(1f, 1f, false, -0.8f, 0.4f, -0.3f, 0.3f, 0.1f, 0.2f, 0.7f, 0.2f, 0.1f, 0.8f, 0.7f, 0.8f)]
    [InlineData(2f, 1f, false, -0.9f, 0.7f, -0.3f, 0.3f, 0.1f, 0.2f, 0.7f, 0.2f, 0.1f, 0.8f, 0.7f, 0.8f)]
    [InlineData(-2f, 0.5f, false, -0.9f, 0.7f, -0.1f, 0.1f, 0.1f, 0.2f, 0.7f, 0.2f, 0.1f, 0.8f, 0.7f, 0.8f)]
    [InlineData(1f, 1f, true, -0.8f, 0.4f, -0.3f, 0.3f, 0.2f, 0.1f, 0.2f, 0.7f, 0.8f, 0.1f, 0.8f, 0.7f)]
    public void The_nine_slice_keeps_its_borders_at_any_scale_and_cuts_the_picture_at_the_margins(
        float sx, float sy, bool rotated, float x1, float x2, float y1, float y2,
        float u5, float v5, float u6, float v6, float u9, float v9, float u10, float v10)
    {
        var sprite = Sprite<QuadSprite>(rotated, new Vector3(sx, sy, 1f));
        sprite.Color = Color.Red;
        var expand = sprite.SceneObject.AddComponent<SpriteExpand>();
        // X and Y are the left and lower margins, width and height the centre part. The right
        // margin is what remains, 1 - 0.1 - 0.6 = 0.3, and the upper one is 0.2.
        expand.marginRate = new System.Drawing.RectangleF(0.1f, 0.2f, 0.6f, 0.6f);
        host.Frame();

        var mesh = sprite.MeshRenderer.Mesh;
        // A grid of 4 x 4 shared vertices has nine cells of six indices each, 54 in all.
        Assert.Equal(16, mesh.Vertices.Length);
        Assert.Equal(54, mesh.Triangles.Length);
        // Vertices run row by row from the lower left, four to a row, so the first cell uses 0, 1,
        // 4 and 5 and the last one starts at vertex 10.
        Assert.Equal([0, 4, 5, 0, 5, 1], mesh.Triangles[..6]);
        Assert.Equal([10, 14, 15, 10, 15, 11], mesh.Triangles[48..]);
        Near(new Vector2(-1f, -0.5f), mesh.Vertices[0]);
        Near(new Vector2(x1, -0.5f), mesh.Vertices[1]);
        Near(new Vector2(x2, -0.5f), mesh.Vertices[2]);
        Near(new Vector2(-1f, y1), mesh.Vertices[4]);
        Near(new Vector2(x2, y2), mesh.Vertices[10]);
        Near(new Vector2(1f, 0.5f), mesh.Vertices[15]);
        Near(new Vector2(u5, v5), mesh.Uvs[5]);
        Near(new Vector2(u6, v6), mesh.Uvs[6]);
        Near(new Vector2(u9, v9), mesh.Uvs[9]);
        Near(new Vector2(u10, v10), mesh.Uvs[10]);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Red, c));
    }

    /// <summary>
    /// The right half of the picture spans u 0.5 to 1, and the untouched margins cut a tenth at
    /// either end: 0.5 + 0.1 x 0.5 = 0.55 and 0.95. The second commit must start from the sprite's
    /// full coordinates; narrowing the narrowed ones again would move the first u to 0.75.
    /// </summary>
    [Fact]
    public void A_narrowed_picture_is_sliced_within_its_part_and_commits_do_not_accumulate()
    {
        var sprite = Sprite<QuadSprite>(false);
        var expand = sprite.SceneObject.AddComponent<SpriteExpand>();
        expand.uvRate = new System.Drawing.RectangleF(0.5f, 0f, 0.5f, 1f);
        host.Frame();
        expand.Commit();
        var uvs = sprite.MeshRenderer.Mesh.Uvs;
        Assert.Equal([0.5f, 0.55f, 0.95f, 1f], uvs[..4].Select(u => MathF.Round(u.X, 4)));
        Assert.Equal([0f, 0.1f, 0.9f, 1f], new[] { uvs[0], uvs[4], uvs[8], uvs[12] }.Select(u => MathF.Round(u.Y, 4)));
    }

    /// <summary>
    /// Neither the frame nor the direct commit may throw when there is no renderer, and neither may
    /// add one.
    /// </summary>
    [Fact]
    public void Without_a_mesh_an_expand_does_nothing()
    {
        var expand = new SceneObject("bare").AddComponent<SpriteExpand>();
        host.Frame();
        expand.Commit();
        Assert.Null(expand.SceneObject.GetComponent<MeshRenderer>());
    }

    /// <summary>
    /// The filled share is (value - min) / (max - min), held within 0 and 1, so 15 of 10 is full
    /// and -3 is empty. A reversed range works too: (7.5 - 10) / (0 - 10) = 0.25 puts the edge at
    /// -1 + 2 x 0.25 = -0.5. An empty range, 4 to 4, counts as full instead of dividing by zero. On
    /// a turned picture the crop runs along the other texture axis.
    /// </summary>
    [Theory]
    // style, rotated, min, max, value; x of vertex 1, y of vertex 2; texture coordinate of vertices 1, 2 and 3
    [InlineData(SpriteProgress.eSTYLE.eLANDSCAPE, false, 0f, 10f, 5f, 0f, 0.5f, 0.5f, 0f, 0f, 1f, 0.5f, 1f)]
    [InlineData(SpriteProgress.eSTYLE.eLANDSCAPE, false, 0f, 10f, 10f, 1f, 0.5f, 1f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(SpriteProgress.eSTYLE.eLANDSCAPE, false, 0f, 10f, 15f, 1f, 0.5f, 1f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(SpriteProgress.eSTYLE.eLANDSCAPE, false, 0f, 10f, -3f, -1f, 0.5f, 0f, 0f, 0f, 1f, 0f, 1f)]
    [InlineData(SpriteProgress.eSTYLE.eLANDSCAPE, false, 10f, 0f, 0f, 1f, 0.5f, 1f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(SpriteProgress.eSTYLE.eLANDSCAPE, false, 10f, 0f, 7.5f, -0.5f, 0.5f, 0.25f, 0f, 0f, 1f, 0.25f, 1f)]
    [InlineData(SpriteProgress.eSTYLE.eLANDSCAPE, false, 4f, 4f, 0f, 1f, 0.5f, 1f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(SpriteProgress.eSTYLE.eLANDSCAPE, true, 0f, 10f, 5f, 0f, 0.5f, 0f, 0.5f, 1f, 0f, 1f, 0.5f)]
    [InlineData(SpriteProgress.eSTYLE.ePORTRATE, false, 0f, 10f, 5f, 1f, 0f, 1f, 0f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(SpriteProgress.eSTYLE.ePORTRATE, true, 0f, 10f, 5f, 1f, 0f, 0f, 1f, 0.5f, 0f, 0.5f, 1f)]
    public void A_progress_bar_shortens_its_quad_and_crops_the_picture_with_the_moving_edge(
        SpriteProgress.eSTYLE style, bool rotated, float min, float max, float value, float x1, float y2,
        float u1, float v1, float u2, float v2, float u3, float v3)
    {
        var sprite = Sprite<QuadSprite>(rotated);
        var bar = sprite.SceneObject.AddComponent<SpriteProgress>();
        host.Frame();
        bar.eStyle = style;
        bar.min = min;
        bar.max = max;
        bar.value = value;
        // The frame above ran with the default values, so this commit has to work from the full
        // quad and not from what that frame left.
        bar.Commit();
        var mesh = sprite.MeshRenderer.Mesh;
        Assert.Equal(x1, mesh.Vertices[1].X, 4);
        Assert.Equal(y2, mesh.Vertices[2].Y, 4);
        Near(new Vector2(u1, v1), mesh.Uvs[1]);
        Near(new Vector2(u2, v2), mesh.Uvs[2]);
        Near(new Vector2(u3, v3), mesh.Uvs[3]);
        // The lower left corner is the fixed end for both styles; only the opposite edge moves.
        Assert.Equal(new Vector3(-1f, -0.5f, 0f), mesh.Vertices[0]);
    }

    /// <summary>
    /// Five vertices make one quad and one left over. The bar works on a plain mesh renderer here:
    /// with min and max untouched, 2.5 is a quarter, so the edge at 4 moves to 1 while the fifth
    /// vertex keeps its position and texture coordinate.
    /// </summary>
    [Fact]
    public void Vertices_past_the_last_whole_quad_keep_their_places()
    {
        var so = new SceneObject("strip");
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh
        {
            Vertices = [new(0f, 0f, 0f), new(4f, 0f, 0f), new(0f, 1f, 0f), new(4f, 1f, 0f), new(9f, 9f, 0f)],
            Uvs = [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f), new(0.5f, 0.5f)],
        };
        var bar = so.AddComponent<SpriteProgress>();
        bar.value = 2.5f;
        host.Frame();
        Assert.Equal(1f, renderer.Mesh.Vertices[1].X, 4);
        Assert.Equal(new Vector3(9f, 9f, 0f), renderer.Mesh.Vertices[4]);
        Assert.Equal(new Vector2(0.5f, 0.5f), renderer.Mesh.Uvs[4]);
    }

    /// <summary>
    /// The width is 2 x percent / 100 with the percent held within 0 and 100, and the quad's left
    /// edge stays at -1 for both draw sides. Only the texture shifts: at 50 with left draw off, u
    /// runs from 0.5 to 1. At -20 the quad has no width and both ends sit at u = 1.
    /// </summary>
    [Theory]
    // percent, left draw, rotated; x of the right edge; texture coordinates of the lower left and lower right corners
    [InlineData(0f, true, false, -1f, 0f, 0f, 0f, 0f)]
    [InlineData(50f, true, false, 0f, 0f, 0f, 0.5f, 0f)]
    [InlineData(50f, false, false, 0f, 0.5f, 0f, 1f, 0f)]
    [InlineData(150f, true, false, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(-20f, false, false, -1f, 1f, 0f, 1f, 0f)]
    [InlineData(50f, true, true, 0f, 0f, 0f, 0f, 0.5f)]
    [InlineData(50f, false, true, 0f, 0f, 0.5f, 0f, 1f)]
    public void A_percent_sprite_cuts_its_width_and_shows_the_left_or_the_right_of_the_picture(
        float percent, bool leftDraw, bool rotated, float right, float u0, float v0, float u1, float v1)
    {
        var sprite = Sprite<PercentSprite>(rotated);
        sprite.IsLeftDraw = leftDraw;
        sprite.Percent = percent;
        // No frame runs before this read, so the mesh must be up to date once the setters have
        // returned.
        var mesh = sprite.MeshRenderer.Mesh;
        Assert.Equal(4, mesh.Vertices.Length);
        Assert.Equal(right, mesh.Vertices[1].X, 4);
        Assert.Equal(right, mesh.Vertices[3].X, 4);
        Assert.Equal(-1f, mesh.Vertices[2].X, 4);
        Near(new Vector2(u0, v0), mesh.Uvs[0]);
        Near(new Vector2(u1, v1), mesh.Uvs[1]);
        // The local bounds stay those of the uncut sprite, even at zero percent.
        Assert.Equal(new Vector3(2f, 1f, 0f), sprite.MeshRenderer.LocalBounds.Size);
    }
}
