using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.widgets;

/// <summary>
/// Picking the cell box under a touch. Two overlapping boxes stand under the touch: "front", nearer the
/// camera, centred at x 0.4, and "back" centred at x 0; whichever centre lies nearer its hit point wins,
/// not the first one along the ray.
/// </summary>
public sealed class BoxHandlerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public BoxHandlerTests()
    {
        var cam = new SceneObject("cam");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        camera = cam.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0.05f, "back")]
    [InlineData(0.3f, "front")]
    public void The_box_whose_centre_is_nearest_to_its_hit_point_is_picked(float touchX, string picked)
    {
        Box("back", new Vector3(0f, 0f, 0f));
        Box("front", new Vector3(0.4f, 0f, -2f));

        var box = BoxHandler.Nearest(camera, Screen(touchX), 100f);

        Assert.Equal(picked, box?.Name);
    }

    [Fact]
    public void Colliders_without_the_box_tag_or_without_a_box_and_misses_pick_nothing()
    {
        Box("untagged", Vector3.Zero, tag: "Untagged");
        Box("tag only", new Vector3(0f, 0f, -1f), withHandler: false);
        Box("too far", new Vector3(0f, 0f, 200f));

        Assert.Null(BoxHandler.Nearest(camera, Screen(0f), 100f));
        Assert.Null(BoxHandler.Nearest(camera, Screen(5f), float.PositiveInfinity));
    }

    private Vector2 Screen(float worldX) => camera.WorldToScreenPoint(new Vector3(worldX, 0f, 0f));

    private static void Box(string name, Vector3 at, string tag = BoxHandler.Tag, bool withHandler = true)
    {
        var so = new SceneObject(name) { Tag = tag };
        so.Transform.Position = at;
        so.AddComponent<BoxCollider>();
        if (withHandler) so.AddComponent<BoxHandler>();
    }
}
