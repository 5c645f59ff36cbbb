/*
 * Checks picking through cameras on a headless 720 x 1280 screen. MakeCamera places a camera at z
 * -10 that sees a single layer, and MakeBox places a collider on a layer. A hit thus depends on
 * layer, position and distance, and between cameras on depth.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(string name, float depth, int layer)
    {
        var so = new SceneObject(name);
        so.Transform.Position = new Vector3(0, 0, -10);
        var cam = so.AddComponent<Camera>();
        cam.Depth = depth;
        // The mask holds one bit per layer: layer 5 gives 1 << 5 = 32.
        cam.CullingMask = 1 << layer;
        return cam;
    }

    private static BoxCollider MakeBox(string name, Vector3 at, int layer, string tag = "Untagged")
    {
        var so = new SceneObject(name) { Layer = layer, Tag = tag };
        so.Transform.Position = at;
        return so.AddComponent<BoxCollider>();
    }

    [Fact]
    public void Hits_come_nearest_first_within_the_distance_and_only_on_the_cameras_layers()
    {
        var cam = MakeCamera("cam", 0, 0);
        MakeBox("far", new Vector3(0, 0, 5), 0);
        MakeBox("near", new Vector3(0, 0, -1), 0, "_box");
        MakeBox("other layer", new Vector3(0, 0, 0), 3);
        MakeBox("beside", new Vector3(3, 0, 0), 0);
        var center = new Vector2(360, 640);
        // The full name is needed because plain Physics would mean this test's own namespace.
        var hits = Cinder.Engine.Physics.RaycastAll(cam, center);
        Assert.Equal(new[] { "near", "far" }, hits.Select(h => h.SceneObject.Name));
        Assert.Equal("_box", hits[0].SceneObject.Tag);
        // Distance runs from the camera at z -10 to the box at z -1, which is 9. The far box is at
        // 15, so the limit of 12 below leaves it out.
        Assert.Equal(9f, hits[0].Distance, 3);
        Assert.Equal(new[] { "near" }, Cinder.Engine.Physics.RaycastAll(cam, center, 12f).Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Through_stacked_cameras_the_highest_depth_with_a_hit_answers()
    {
        MakeCamera("board", 0, 0);
        var popup = MakeCamera("popup", 10, 5);
        MakeBox("piece", Vector3.Zero, 0);
        var button = MakeBox("button", new Vector3(0, 0, 0), 5);
        var (cam, hits) = Cinder.Engine.Physics.RaycastTopmost(host.Engine, new Vector2(360, 640));
        Assert.Same(popup, cam);
        Assert.Same(button, hits.Single().Collider);

        // Both boxes lie at the same place, so only camera depth decided. With the button inactive
        // the popup has no hit, and the lower camera must answer.
        button.SceneObject.SetActive(false);
        (cam, hits) = Cinder.Engine.Physics.RaycastTopmost(host.Engine, new Vector2(360, 640));
        Assert.Equal("board", cam!.Name);
        Assert.Equal("piece", hits.Single().SceneObject.Name);
    }

    [Fact]
    public void Screen_points_map_to_world_with_the_camera_place_and_size()
    {
        var cam = MakeCamera("cam", 0, 0);
        cam.Transform.Position = new Vector3(1, 2, -10);
        var w = cam.ScreenToWorldPoint(new Vector2(720, 1280));
        // The top right corner is 360 and 640 pixels from the centre, at 100 pixels a unit, added
        // to the camera's place.
        Assert.Equal(1 + 3.6f, w.X, 4);
        Assert.Equal(2 + 6.4f, w.Y, 4);
        Assert.Equal(new Vector2(720, 1280), cam.WorldToScreenPoint(w));
    }

    [Fact]
    public void A_scaled_and_moved_box_is_hit_where_it_is_drawn()
    {
        var cam = MakeCamera("cam", 0, 0);
        var box = MakeBox("b", new Vector3(2, 0, 0), 0);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        // Scaled by 2 around x = 2, the box reaches from 1 to 3: 2.9 is inside and 3.1 outside.
        Assert.Single(Cinder.Engine.Physics.RaycastAll(cam, cam.WorldToScreenPoint(new Vector3(2.9f, 0.9f, 0))));
        Assert.Empty(Cinder.Engine.Physics.RaycastAll(cam, cam.WorldToScreenPoint(new Vector3(3.1f, 0, 0))));
    }
}
