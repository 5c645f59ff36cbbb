/*
 * Checks the sprite helpers and the LinePainter on bare scene objects. The tests call the helper
 * or painter directly and read the result at once, without running a frame, so the effects have to
 * be in place when the call returns.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.layout;

public sealed class SpriteKitHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_inactive_sprite_is_greyed_and_loses_its_touch_area()
    {
        var sprite = new SceneObject("s").AddComponent<SpriteRenderer>();
        var box = sprite.SceneObject.AddComponent<BoxCollider>();
        SpriteKitHelper.SetSpriteActiveColor(sprite, false);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), sprite.Color);
        Assert.False(box.Enabled);
        SpriteKitHelper.SetSpriteActiveColor(sprite, true);
        Assert.Equal(Color.White, sprite.Color);
        Assert.True(box.Enabled);
    }

    [Fact]
    public void Corners_come_bottom_left_bottom_right_top_left_top_right()
    {
        var sprite = new SceneObject("s").AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(2f, 1f);
        var c = SpriteKitHelper.GetCorners(sprite);
        // The 2 by 1 sprite is centred on the origin, so its corners lie 1 to either side and 0.5
        // up and down.
        Assert.Equal(new Vector3(-1f, -0.5f, 0f), c[SpriteKitHelper.BOTTOMLEFT]);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), c[SpriteKitHelper.TOPRIGHT]);
    }

    [Fact]
    public void Each_line_lies_one_unit_further_back_and_only_the_first_three_have_a_shading()
    {
        var painter = new SceneObject("p").AddComponent<LinePainter>();
        for (var i = 0; i < 4; i++) painter.DrawHorizontalLine(Vector3.Zero, new Vector3(1f, 0f, 0f), 0.1f);

        var lines = painter.Transform.Children.Select(t => t.SceneObject.GetComponent<PaintedLine>()!).ToArray();
        Assert.Equal(new[] { 0f, -1f, -2f, -3f }, lines.Select(l => l.Transform.LocalPosition.Z));
        // Counting distinct shaders that are not null gives 3 only if the first three lines each
        // have one and no two share it.
        Assert.Equal(3, lines.Take(3).Select(l => l.shader).Distinct().Count(s => s != null));
        Assert.Null(lines[3].shader);
        Assert.Equal(Color.Black, lines[0].MeshRenderer.Mesh.Colors[0]);
        // The height of the mesh equals the thickness 0.1 passed to the painter, as the line runs
        // along X.
        Assert.Equal(0.1f, lines[0].MeshRenderer.Mesh.Bounds.Size.Y, 4);
    }
}
