using System.Numerics;
using Cinder.Engine;

namespace Cinder.Engine.Raylib.Tests;

public sealed class LetterboxTests
{
    [Theory]
    // window w, h; expected offset x, y and scale for the 720 x 1280 view
    [InlineData(540, 960, 0f, 0f, 0.75f)]
    [InlineData(800, 800, 175f, 0f, 0.625f)]      // bars left and right
    [InlineData(720, 2000, 0f, 360f, 1f)]         // bars above and below
    [InlineData(1440, 2560, 0f, 0f, 2f)]
    public void Fit_keeps_the_aspect_and_centres_the_view(int w, int h, float ox, float oy, float scale)
    {
        var box = Letterbox.Fit(w, h, 720, 1280);
        Assert.Equal(ox, box.OffsetX, 3);
        Assert.Equal(oy, box.OffsetY, 3);
        Assert.Equal(scale, box.Scale, 4);
    }

    [Theory]
    // window point -> view point, for an 800 x 800 window (view 450 x 800 at x 175)
    [InlineData(175f, 800f, 0f, 0f)]        // bottom-left corner of the view
    [InlineData(625f, 0f, 720f, 1280f)]     // top-right corner
    [InlineData(400f, 400f, 360f, 640f)]    // centre
    [InlineData(100f, 400f, -120f, 640f)]   // on the left bar: outside the view
    public void Window_points_become_view_points_with_y_up(float wx, float wy, float vx, float vy)
    {
        var box = Letterbox.Fit(800, 800, 720, 1280);
        var v = box.WindowToView(new Vector2(wx, wy));
        Assert.Equal(vx, v.X, 2);
        Assert.Equal(vy, v.Y, 2);
        var back = box.ViewToWindow(v);
        Assert.Equal(wx, back.X, 2);
        Assert.Equal(wy, back.Y, 2);
    }

    [Fact]
    public void A_minimised_window_maps_every_point_to_the_origin()
    {
        var box = Letterbox.Fit(0, 0, 720, 1280);
        Assert.Equal(Vector2.Zero, box.WindowToView(new Vector2(5, 5)));
    }

    [Theory]
    [InlineData(1920, 508, 96f)]      // 508 mm wide: 96 dpi
    [InlineData(1920, 0, 160f)]       // no physical size reported
    [InlineData(1920, 5, 160f)]       // implausible: thousands of dpi
    [InlineData(0, 300, 160f)]
    public void Monitor_dpi_falls_back_when_the_monitor_gives_no_believable_size(int px, int mm, float dpi)
    {
        Assert.Equal(dpi, RaylibRunner.MonitorDpi(px, mm), 1);
    }
}
