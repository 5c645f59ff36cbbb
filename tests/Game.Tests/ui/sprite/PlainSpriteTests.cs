/*
 * Checks sprites drawn as plain quads, built from a named collection, from a region of a picture,
 * or by number. The constructor registers four pictures in a headless host and opens the "night"
 * collection, whose sprites are numbered by name: button is 0 and star is 1. The tests then read
 * the picture name, the mesh and the collider that a sprite ends up with. Sizes follow one scale,
 * 100 pixels to a world unit, so the 200 by 100 button measures 2 by 1.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

public sealed class PlainSpriteTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SpriteCollection night;

    public PlainSpriteTests()
    {
        // Registered out of order: a collection numbers its sprites by name.
        Add("night/star", 40, 40);
        Add("night/button", 200, 100);
        Add("day/button", 10, 10);
        Add("sheet", 400, 200);
        night = new SpriteCollection(host.Engine.Pictures, "night");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The pixel buffer is handed over as a delegate that makes it, not as a finished buffer.
    /// </summary>
    private void Add(string name, int w, int h) => host.Engine.Pictures.Add(new Picture(name, w, h, () => new PixelBuffer(w, h)));

    [Theory]
    // asked number, number shown, picture shown
    [InlineData(0, 0, "night/button")]
    [InlineData(1, 1, "night/star")]
    [InlineData(2, 0, "night/button")]
    [InlineData(-1, 0, "night/button")]
    public void A_sprite_made_by_collection_and_number_shows_that_sprite_and_a_number_outside_shows_the_first(
        int asked, int shown, string picture)
    {
        // "night" holds numbers 0 and 1, so 2 and -1 both lie outside and fall back to 0, the
        // button.
        var sprite = QuadSprite.AddComponent<QuadSprite>(new SceneObject("s"), night, asked);
        Assert.Same(night, sprite.Collection);
        Assert.Equal(shown, sprite.SpriteId);
        Assert.Equal(picture, sprite.MeshRenderer.PictureName);
        Assert.Equal(4, sprite.VertexCount);
    }

    [Fact]
    public void A_sprite_made_by_name_shows_it_and_an_unknown_name_logs_the_error_and_adds_nothing()
    {
        var star = QuadSprite.AddComponent<PercentSprite>(new SceneObject("s"), night, "star");
        Assert.NotNull(star);
        Assert.Equal(1, star.SpriteId);
        // 40 pixels at 100 to the unit give 0.4.
        Near(new Vector2(0.4f, 0.4f), star.MeshRenderer.LocalBounds.Size);

        var so = new SceneObject("missing");
        Assert.Null(QuadSprite.AddComponent<QuadSprite>(so, night, "moon"));
        // The null result alone would not show it: the object must also be left without a
        // half-made sprite component.
        Assert.Null(so.GetComponent<QuadSprite>());
        Assert.True(host.Log.Contains("Unable to find sprite 'moon' in collection 'night'", LogType.Error));
    }

    [Fact]
    public void A_sprite_made_from_a_region_of_a_picture_shows_that_region_around_its_anchor()
    {
        // The vectors are the region's corner, its size and the anchor within it, in pixels.
        var sprite = QuadSprite.CreateFromTexture<QuadSprite>(host.Engine, "sheet", new Vector2(100f, 50f), new Vector2(200f, 100f), new Vector2(50f, 25f));
        Assert.NotNull(sprite);
        Assert.Equal("Sprite", sprite.Name);
        var mesh = sprite.MeshRenderer.Mesh;
        Assert.Equal("sheet", sprite.MeshRenderer.PictureName);
        // The anchor becomes the origin, so the first corner lies at (-50, -25) pixels and the
        // opposite one at (200 - 50, 100 - 25) = (150, 75), each divided by 100.
        Near(new Vector2(-0.5f, -0.25f), mesh.Vertices[0]);
        Near(new Vector2(1.5f, 0.75f), mesh.Vertices[3]);
        // Texture coordinates are fractions of the 400 by 200 sheet: 100/400 and 50/200 give 0.25,
        // 300/400 and 150/200 give 0.75.
        Near(new Vector2(0.25f, 0.25f), mesh.Uvs[0]);
        Near(new Vector2(0.75f, 0.75f), mesh.Uvs[3]);

        Assert.Null(QuadSprite.CreateFromTexture<QuadSprite>(host.Engine, "nowhere", Vector2.Zero, Vector2.One, Vector2.Zero));
        Assert.True(host.Log.Contains("nowhere", LogType.Error));
    }

    [Fact]
    public void The_box_collider_covers_the_whole_quad_at_every_build_whatever_the_percentage()
    {
        var sprite = QuadSprite.AddComponent<PercentSprite>(new SceneObject("s"), night, "button")!;
        Assert.Null(sprite.SceneObject.GetComponent<BoxCollider>());
        sprite.HasBoxCollider = true;
        // A quarter of the sprite is shown, but the collider keeps the full 2 by 1 so that the
        // touch area does not shrink with it.
        sprite.Percent = 25f;
        var box = sprite.SceneObject.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(2f, 1f, 0f), box.Size);
        Assert.Equal(Vector3.Zero, box.Center);
        sprite.Scale = new Vector3(2f, 1f, 1f);
        // Scaling rebuilds the quad and doubles the width to 4. The box read before is the one
        // updated, and no second collider is added.
        Assert.Equal(new Vector3(4f, 1f, 0f), box.Size);
        Assert.Single(sprite.SceneObject.GetComponents<BoxCollider>());
    }

    [Fact]
    public void The_material_refresh_gives_the_mesh_renderer_the_sprites_picture_again()
    {
        var sprite = QuadSprite.AddComponent<QuadSprite>(new SceneObject("s"), night, 0);
        // Changes the picture behind the sprite's back, so that UpdateMaterial has something to
        // put right.
        sprite.MeshRenderer.PictureName = "day/button";
        sprite.UpdateMaterial();
        Assert.Equal("night/button", sprite.MeshRenderer.PictureName);
        sprite.PictureName = "day/button";
        // Naming a picture directly cuts the sprite loose from its collection, unlike the change
        // on the renderer above.
        Assert.Null(sprite.Collection);
        Assert.Equal("day/button", sprite.MeshRenderer.PictureName);
    }

    [Fact]
    public void A_collection_holds_only_its_own_pictures_and_the_empty_name_those_without_a_prefix()
    {
        Assert.Equal(new[] { "button", "star" }, Enumerable.Range(0, night.Count).Select(night.SpriteName));
        var root = new SpriteCollection(host.Engine.Pictures, "");
        Assert.Equal(new[] { "sheet" }, Enumerable.Range(0, root.Count).Select(root.PictureName));
        var empty = QuadSprite.AddComponent<QuadSprite>(new SceneObject("e"), new SpriteCollection(host.Engine.Pictures, "dusk"), 3);
        // With no pictures in the collection there is no first sprite to fall back to, so nothing
        // is drawn.
        Assert.Equal(0, empty.VertexCount);
    }

    /// <summary>
    /// Compares X and Y to four decimals and ignores Z, so it takes mesh vertices and bounds as
    /// well as flat vectors.
    /// </summary>
    private static void Near(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    private static void Near(Vector2 expected, Vector2 actual) => Near(expected, new Vector3(actual, 0f));
}
