/*
 * Checks where banner anchors place themselves, using a headless host with one screen object and a
 * camera below it. The constructor builds that scene, Anchor<T> hangs an anchor under the screen,
 * and the tests run frames before they read positions, because the first placement comes with a
 * frame and not with AddComponent. BannerActive and the bridge list are static, so anchors within
 * a test react to the same switch and the same list.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.Sdk.Ads;

public sealed class BannerAnchorTests : IDisposable
{
    private sealed class ScreenHandler : Component, IHandlerBase
    {
        public void DoDataExchange() { }
    }

    /// <summary>
    /// The camera sits at height 0, so the view runs from -6.4 to 6.4. The strip covers the lowest
    /// 2 units, which puts its top at -4.4; with the strip released, anchors drop to -6.4.
    /// </summary>
    private const float StripTop = -6.4f + 2f; // 200 of 1280 pixels over a 12.8-unit view

    private readonly HeadlessHost host = new();
    private readonly SceneObject screen;

    public BannerAnchorTests()
    {
        screen = new SceneObject("PlayScene");
        screen.AddComponent<ScreenHandler>();
        var cam = new SceneObject("cam", screen.Transform);
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    private T Anchor<T>(string name, float offsetMilli = 0f) where T : BannerAnchor, new()
    {
        var so = new SceneObject(name, screen.Transform);
        // The start height of 3 is far from both resting heights, so a test can tell a placed
        // anchor from an untouched one. X and Z are not 0, to show that placement changes the
        // height only.
        so.Transform.LocalPosition = new Vector3(1.5f, 3f, -2f);
        var a = so.AddComponent<T>();
        a.offsetMilli = offsetMilli;
        return a;
    }

    [Fact]
    public void An_anchor_sits_its_margin_above_the_200_pixel_strip_one_frame_after_enabling()
    {
        var a = Anchor<BannerAnchor>("menu", offsetMilli: 5f);
        Assert.Equal(3f, a.Transform.Position.Y);
        host.Frame();
        // Millimetres become pixels at 160 per inch, then units at 0.01 per pixel: 5 / 25.4 * 160
        // is about 31.5 pixels or 0.315 units, so the expected height is about -4.085.
        var margin = 5f * 160f / 25.4f * 0.01f;
        Assert.Equal(new Vector3(1.5f, StripTop + margin, -2f), a.Transform.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void The_reanchoring_routine_keeps_every_bridge_above_the_strip_for_the_whole_run()
    {
        var bridges = new[] { Anchor<BannerAnchorBridge>("a"), Anchor<BannerAnchorBridge>("b") };
        BannerAnchorBridge.CheckChangingAnchor(screen.GetComponent<ScreenHandler>()!, BannerAnchorBridge.DefaultRepeatTime);
        for (var i = 0; i < 4; i++)
        {
            host.RunFor(2.5f);
            host.Frame();
            Assert.True(BannerAnchor.BannerActive);
            foreach (var b in bridges) Assert.True(b.Transform.Position.Y >= StripTop - 1e-4f);
        }
    }

    [Fact]
    public void Releasing_the_strip_moves_enabled_anchors_down_at_once_and_a_disabled_one_when_enabled_again()
    {
        var on = Anchor<BannerAnchor>("on");
        var off = Anchor<BannerAnchor>("off");
        host.Frame();
        off.Enabled = false;

        BannerAnchor.BannerActive = false;
        Assert.Equal(-6.4f, on.Transform.Position.Y, 4);
        Assert.Equal(StripTop, off.Transform.Position.Y, 4);

        off.Enabled = true;
        host.Frame();
        Assert.Equal(-6.4f, off.Transform.Position.Y, 4);
    }

    [Fact]
    public void Setting_the_switch_to_its_value_moves_nothing()
    {
        var a = Anchor<BannerAnchor>("a");
        host.Frame();
        // Moves the anchor off its resting height by hand; a placement set off by the assignment
        // below would pull it back from 1.
        a.Transform.Position = new Vector3(0f, 1f, 0f);
        BannerAnchor.BannerActive = true;
        Assert.Equal(1f, a.Transform.Position.Y);
    }

    [Fact]
    public void A_destroyed_bridge_is_dropped_and_an_inactive_one_skipped()
    {
        var gone = Anchor<BannerAnchorBridge>("gone");
        var idle = Anchor<BannerAnchorBridge>("idle");
        host.Frame();
        SceneObject.Destroy(gone.SceneObject);
        host.Frame();
        idle.SceneObject.SetActive(false);
        idle.Transform.Position = Vector3.Zero;

        BannerAnchorBridge.MarkAsChanged();
        host.Frame();
        Assert.Single(BannerAnchorBridge.list);
        Assert.Equal(0f, idle.Transform.Position.Y);
    }

    [Fact]
    public void An_anchor_without_a_screen_camera_asserts_and_stays()
    {
        var so = new SceneObject("loose");
        so.Transform.Position = new Vector3(0f, 2f, 0f);
        so.AddComponent<BannerAnchor>();
        host.Frame();
        Assert.Equal(2f, so.Transform.Position.Y);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Exception && e.Message.StartsWith("[ASSERT]_BannerAnchor.UpdatePosition()_Camera_is_null_:_Go[loose]", StringComparison.Ordinal));
    }

    private sealed class Vector3Comparer(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Two vectors within the tolerance count as equal and must then share a hash code, which
        /// only a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
