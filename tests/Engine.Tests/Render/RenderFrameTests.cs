/*
 * Checks which cameras and renderers a stepped frame collects, and in what order. Each test builds
 * a small scene with MakeCamera and MakeSprite, then calls Collect, which steps the host once and
 * returns the engine's last frame. The results are compared by object name, so names within a test
 * have to differ. The host field is created before the test body runs and disposed after it, so
 * the scene must be built in between.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Engine.Tests.Render;

public sealed class RenderFrameTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A mask of -1 has all bits set, so the camera sees every layer unless a test narrows it.
    /// </summary>
    private static Camera MakeCamera(string name, float depth, int mask = -1)
    {
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.Depth = depth;
        cam.CullingMask = mask;
        return cam;
    }

    private static SpriteRenderer MakeSprite(string name, float z, int order = 0, Transform? parent = null, int layer = 0)
    {
        var so = new SceneObject(name, parent) { Layer = layer };
        so.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var s = so.AddComponent<SpriteRenderer>();
        s.SortingOrder = order;
        return s;
    }

    private RenderFrame Collect()
    {
        host.Frame();
        return host.Engine.LastFrame;
    }

    [Fact]
    public void Cameras_go_by_depth_with_ties_in_enabling_order()
    {
        MakeCamera("b", 1f);
        MakeCamera("a", 0f);
        MakeCamera("c", 1f);
        var hidden = MakeCamera("off", -5f);
        // At depth -5 this camera would come first, so its absence shows that it was skipped and
        // not just sorted elsewhere.
        hidden.Enabled = false;
        Assert.Equal(new[] { "a", "b", "c" }, Collect().Passes.Select(p => p.Camera.Name));
    }

    [Fact]
    public void Renderers_go_far_to_near_then_by_sorting_order_then_hierarchy_and_only_on_seen_layers()
    {
        // Mask 1 has only bit 0 set, which leaves out the sprite on layer 2. From z -10 the
        // distances are 15 for "far", 10 for the ties and 9 for "near".
        MakeCamera("cam", 0f, mask: 1).Transform.Position = new Vector3(0f, 0f, -10f);
        var root = new SceneObject("root");
        MakeSprite("near", -1f, parent: root.Transform);
        MakeSprite("far", 5f, parent: root.Transform);
        MakeSprite("tie-first", 0f, order: 1, parent: root.Transform);
        MakeSprite("tie-low-order", 0f, order: 0, parent: root.Transform);
        // Same depth and sorting order as "tie-first", but outside root and later in the
        // hierarchy, so only the hierarchy can decide between the two.
        MakeSprite("tie-second", 0f, order: 1);
        MakeSprite("other layer", 0f, layer: 2);
        var inactive = MakeSprite("inactive parent", 0f);
        MakeSprite("under inactive", 0f, parent: inactive.Transform);
        inactive.SceneObject.SetActive(false);
        MakeSprite("disabled", 0f).Enabled = false;

        var frame = Collect();
        Assert.Equal(new[] { "far", "tie-low-order", "tie-first", "tie-second", "near" },
            Assert.Single(frame.Passes).Items.Select(r => r.Name));
    }

    [Fact]
    public void A_camera_draws_only_what_lies_between_it_and_its_far_clip()
    {
        var cam = MakeCamera("cam", 0f);
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        // From z -10 a far clip of 20 reaches z 10: the sprite at 9 is in, the one at 10.5 is out,
        // and one at distance 0 still counts as in front.
        cam.FarClip = 20f;
        MakeSprite("behind", -11f);
        MakeSprite("at the camera", -10f);
        MakeSprite("inside", 9f);
        MakeSprite("beyond", 10.5f);
        Assert.Equal(new[] { "inside", "at the camera" }, Assert.Single(Collect().Passes).Items.Select(r => r.Name));
    }

    [Fact]
    public void A_frame_reflects_the_scene_of_its_own_step()
    {
        var cam = MakeCamera("cam", 0f);
        var s = MakeSprite("s", 0f);
        Assert.Single(Collect().Passes[0].Items);
        SceneObject.Destroy(s.SceneObject);
        // Depth 3 now puts this camera behind "second" at depth 1, so an order kept from the
        // previous frame would fail.
        cam.Depth = 3f;
        MakeCamera("second", 1f);
        var frame = Collect();
        Assert.Equal(new[] { "second", "cam" }, frame.Passes.Select(p => p.Camera.Name));
        Assert.All(frame.Passes, p => Assert.Empty(p.Items));
    }
}
