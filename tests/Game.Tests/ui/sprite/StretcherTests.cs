/*
 * Checks how two stretcher components size a sprite to the visible area of a kit camera. The
 * constructor sets up the screen, a picture and the camera; each test adds a sprite and a
 * stretcher, sets the options and runs a frame to have them applied. Sliced sprites are judged by
 * their dimensions, plain ones by scale, bounds or draw size. The kit camera is shared, and a test
 * may change its mode or destroy it before the frame.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

/// <summary>A 640 × 960 native layout under a kit camera on a 1080 × 2160 screen (visible height 1280 native pixels when fitting the width).</summary>
public sealed class StretcherTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SpriteKitCamera kit;

    public StretcherTests()
    {
        host.Engine.Screen.Width = 1080;
        host.Engine.Screen.Height = 2160;
        host.Engine.Pictures.Add(new Picture("p100", 100, 100, () => new PixelBuffer(100, 100)));
        // The tag matters to the SpriteStretcher tests, which assign no camera and leave the
        // component to find one.
        var cam = new SceneObject("cam") { Tag = MainCamera.Tag };
        cam.AddComponent<Camera>();
        kit = cam.AddComponent<SpriteKitCamera>();
        kit.nativeResolution = new Vector2(640f, 960f);
        kit.autoScaleMode = SpriteKitCamera.AutoScaleMode.FitWidth;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a sliced sprite of the given pixel dimensions on an object of its own, with no
    /// stretcher yet.
    /// </summary>
    private TileSlicedSprite Sliced(Vector2 dimensions)
    {
        var s = new SceneObject("s").AddComponent<TileSlicedSprite>();
        s.PictureName = "p100";
        s.Dimensions = dimensions;
        return s;
    }

    /// <summary>
    /// Fitting the width shows 640 x 2160 / 1080 = 1280 native pixels of height. HORIZONTAL turns
    /// 320 into 640, and keeping the rate doubles the height from 100 to 200. VIRTICAL reaches 1280
    /// only with the rate kept, and even then the width stays 320; without it nothing changes.
    /// </summary>
    [Theory]
    [InlineData(Stretcher.STRETCH_SIDE.BOTH, true, 320f, 100f, 640f, 1280f)]
    [InlineData(Stretcher.STRETCH_SIDE.HORIZONTAL, true, 320f, 100f, 640f, 200f)]
    [InlineData(Stretcher.STRETCH_SIDE.HORIZONTAL, false, 320f, 100f, 640f, 100f)]
    [InlineData(Stretcher.STRETCH_SIDE.VIRTICAL, true, 320f, 100f, 320f, 1280f)]
    [InlineData(Stretcher.STRETCH_SIDE.VIRTICAL, false, 320f, 100f, 320f, 100f)]
    public void Stretcher_fits_the_dimensions_under_a_fit_width_camera(Stretcher.STRETCH_SIDE side, bool keep, float a, float b, float x, float y)
    {
        var s = Sliced(new Vector2(a, b));
        var st = s.SceneObject.AddComponent<Stretcher>();
        st.cam = kit;
        st.side = side;
        st.rateMaintain = keep;
        host.Frame();
        Assert.Equal(new Vector2(x, y), s.Dimensions);
    }

    /// <summary>
    /// In this mode the visible height is the native 960, and the height is fitted although the
    /// rate is not kept, unlike the same options under a fit-width camera.
    /// </summary>
    [Fact]
    public void Stretcher_fitting_the_height_under_a_fit_height_camera_keeps_the_width()
    {
        kit.autoScaleMode = SpriteKitCamera.AutoScaleMode.FitHeight;
        var s = Sliced(new Vector2(320f, 100f));
        var st = s.SceneObject.AddComponent<Stretcher>();
        st.cam = kit;
        st.side = Stretcher.STRETCH_SIDE.VIRTICAL;
        st.rateMaintain = false;
        host.Frame();
        Assert.Equal(new Vector2(320f, 960f), s.Dimensions);
    }

    /// <summary>
    /// The view is 640 x 1280. Keeping the rate of a square stops at the smaller side, 640 x 640.
    /// </summary>
    [Theory]
    [InlineData(false, 640f, 1280f)]
    [InlineData(true, 640f, 640f)]
    public void SpriteStretcher_fits_the_screen_by_dimensions(bool keep, float x, float y)
    {
        var s = Sliced(new Vector2(100f, 100f));
        var st = s.SceneObject.AddComponent<Alpha.SpriteStretcher>();
        st.useDimensions = true;
        st.maintainRate = keep;
        host.Frame();
        Assert.Equal(new Vector2(x, y), s.Dimensions);

        // Setting the side applies at once, without a frame, and starts from the first dimensions:
        // the free height is 100 again, not the 1280 of the earlier stretch.
        st.StretchSide = Alpha.SpriteStretcher.STRETCH_SIDE.HORIZONTAL;
        Assert.Equal(keep ? new Vector2(640f, 640f) : new Vector2(640f, 100f), s.Dimensions);
    }

    [Fact]
    public void A_plain_sprite_under_SpriteStretcher_always_takes_the_scale_path()
    {
        var r = new SceneObject("r").AddComponent<SpriteRenderer>();
        r.PictureName = "p100";
        var st = r.SceneObject.AddComponent<Alpha.SpriteStretcher>();
        st.useDimensions = true;
        st.maintainRate = false;
        host.Frame();

        // A plain sprite has no dimensions to set, so the component clears the option itself and
        // fits the draw size to the view instead.
        Assert.False(st.useDimensions);
        var view = kit.ScreenExtents.Size;
        Assert.Equal(view.X, r.DrawSize.X, 3);
        Assert.Equal(view.Y, r.DrawSize.Y, 3);
    }

    [Fact]
    public void StretchScale_resets_the_scale_first()
    {
        var r = new SceneObject("r").AddComponent<SpriteRenderer>();
        r.PictureName = "p100";
        r.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var st = r.SceneObject.AddComponent<Stretcher>();
        st.cam = kit;
        host.Frame();

        // The initial scale of 2 is gone and the transform stays at one, yet the bounds span the
        // view, so the stretch is not held in the transform.
        Assert.Equal(Vector3.One, r.Transform.LocalScale);
        Assert.Equal(kit.ScreenExtents.Size.X, r.WorldBounds.Size.X, 3);
    }

    [Fact]
    public void Without_any_kit_camera_SpriteStretcher_logs_and_does_nothing()
    {
        // The kit must go before the stretcher's first frame; the plain camera component remains
        // and does not serve as a substitute.
        SceneObject.DestroyImmediate(kit);
        var s = Sliced(new Vector2(100f, 100f));
        s.SceneObject.AddComponent<Alpha.SpriteStretcher>().useDimensions = true;
        host.Frame();
        Assert.Equal(new Vector2(100f, 100f), s.Dimensions);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Error && e.Message == "Stretcher : Camera is null.");
    }
}
