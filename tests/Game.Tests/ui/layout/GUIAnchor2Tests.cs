/*
 * Checks where GUIAnchor2 puts an object on screens of several shapes. Each test first calls
 * Screen, which sets the pixel and window sizes and adds a tagged camera, and then Place, which
 * adds an anchored object, runs a frame and returns the position it ended at. The expected values
 * follow from the aspect c, the aspect 1.5 and the constant O.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.layout;

/// <summary>Anchored objects under a camera of orthographic size 6.4 at the origin.</summary>
public sealed class GUIAnchor2Tests : IDisposable
{
    private const float O = 6.4f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private void Screen(int w, int h, bool portraitWindow)
    {
        var s = host.Engine.Screen;
        s.Width = w;
        s.Height = h;
        // The flag alone orders the window sides, so a 1280 by 720 screen can sit in a 720 by 1280
        // window, as the portrait test needs.
        s.WindowWidth = portraitWindow ? Math.Min(w, h) : Math.Max(w, h);
        s.WindowHeight = portraitWindow ? Math.Max(w, h) : Math.Min(w, h);
        new SceneObject("cam") { Tag = MainCamera.Tag }.AddComponent<Camera>();
    }

    private Vector3 Place(Vector3 at, bool left = false, bool right = false, bool top = false, bool bottom = false,
        GUIAnchor2.eScaleType scale = GUIAnchor2.eScaleType.NONE)
    {
        var so = new SceneObject("ui");
        so.Transform.Position = at;
        var a = so.AddComponent<GUIAnchor2>();
        a.anchor = new GUIAnchor2.Anchor { left = left, right = right, top = top, bottom = bottom };
        a.scale = scale;
        // The fields are set after AddComponent, so the position is read only once a frame has run
        // with them in place.
        host.Frame();
        return so.Transform.Position;
    }

    [Fact]
    public void On_a_wide_landscape_screen_a_left_anchored_object_moves_left_and_nothing_moves_vertically()
    {
        Screen(1280, 720, portraitWindow: false);
        var c = 1280f / 720f;
        var p = Place(new Vector3(-3f, 2f, 0f), left: true, top: true);
        // With c about 1.7778 the shift is 6.4 * (1.5 - 1.7778) = -1.7778, so X ends near -4.7778.
        Assert.Equal(-3f + O * (1.5f - c), p.X, 4);
        Assert.Equal(2f, p.Y, 4);
    }

    [Fact]
    public void On_a_four_by_three_screen_right_moves_left_top_moves_up_and_both_end_at_the_saved_x()
    {
        Screen(960, 720, portraitWindow: false);
        var c = 960f / 720f;
        // With c = 1.3333 the sideways shift is 6.4 * 0.1667 = 1.0667, giving X near 1.9333. The
        // upward one is (1.125 - 1) * 6.4 = 0.8, giving Y = 2.8.
        Assert.Equal(3f - O * (1.5f - c), Place(new Vector3(3f, 0f, 0f), right: true).X, 4);
        Assert.Equal(2f + (1.5f / c - 1f) * O, Place(new Vector3(0f, 2f, 0f), top: true).Y, 4);
        var both = Place(new Vector3(3f, 2f, 0f), right: true, top: true);
        Assert.Equal(3f, both.X, 4);
        Assert.Equal(2f + (1.5f / c - 1f) * O, both.Y, 4);
    }

    [Fact]
    public void A_portrait_device_inverts_a_camera_aspect_above_one()
    {
        Screen(1280, 720, portraitWindow: true);
        var c = 720f / 1280f;
        // In portrait 1 / 1.5 takes the place of 1.5. With c = 0.5625 the shift is (1.1852 - 1) *
        // 6.4 = 1.1852, so Y ends near -5.1852.
        var a = 0.6666667f;
        var p = Place(new Vector3(0f, -4f, 0f), bottom: true, scale: GUIAnchor2.eScaleType.ORTH_ALL);
        Assert.Equal(-4f - (a / c - 1f) * O, p.Y, 4);
    }

    [Fact]
    public void An_aspect_on_the_edge_of_the_range_changes_nothing()
    {
        // The aspect is exactly 2 here, and the position must come back equal, without a
        // tolerance.
        Screen(1440, 720, portraitWindow: false);
        Assert.Equal(new Vector3(3f, 2f, 0f), Place(new Vector3(3f, 2f, 0f), left: true, top: true, scale: GUIAnchor2.eScaleType.ALL));
    }

    [Fact]
    public void Pinning_both_sides_without_a_camera_warns_and_the_range_reads_as_text()
    {
        Screen(960, 720, portraitWindow: false);
        Place(Vector3.Zero, left: true, right: true);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Warning && e.Message == "Invalid Camera !!!");
        Assert.Equal("min(0), max(2.5)", new GUIAnchor2.Range(0f, 2.5f).ToString());
    }
}
