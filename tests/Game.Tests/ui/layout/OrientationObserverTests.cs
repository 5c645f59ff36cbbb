/*
 * Checks that OrientationObserver follows the window shape, sorts orientations into portrait and
 * landscape, and sets the rotation flags. The constructor builds a tagged camera whose
 * SpriteKitCamera shows the switch of native resolution, and it records every onChange call in a
 * list. The observer keeps its state in static members, so Dispose puts them back before it
 * disposes the host; otherwise one test could colour the next.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.layout;

public sealed class OrientationObserverTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SpriteKitCamera kit;
    private readonly List<ScreenOrientation> changes = new();

    public OrientationObserverTests()
    {
        var cam = new SceneObject("cam") { Tag = MainCamera.Tag };
        cam.AddComponent<Camera>();
        kit = cam.AddComponent<SpriteKitCamera>();
        OrientationObserver.onChange += changes.Add;
    }

    public void Dispose()
    {
        // This is a new delegate object, yet it removes the one added in the constructor, because
        // delegates compare by target and method.
        OrientationObserver.onChange -= changes.Add;
        OrientationObserver.orientation = ScreenOrientation.Portrait;
        // After a lock AutoRotation counts as portrait, so the theory row that expects false needs
        // the lock released.
        OrientationObserver.OrientationLock(false);
        host.Dispose();
    }

    [Fact]
    public void Turning_the_window_records_landscape_switches_the_native_resolution_and_tells_listeners()
    {
        new SceneObject("observer").AddComponent<OrientationObserver>();
        host.Frame();
        Assert.Equal(ScreenOrientation.Portrait, OrientationObserver.Orientation);
        Assert.Equal(new Vector2(640f, 960f), kit.nativeResolution);

        host.Engine.Screen.WindowWidth = 1600;
        host.Engine.Screen.WindowHeight = 900;
        host.Frame();
        Assert.Equal(ScreenOrientation.LandscapeLeft, OrientationObserver.Orientation);
        Assert.Equal(new Vector2(960f, 640f), kit.nativeResolution);
        // The change takes two frames to arrive: the first updates the orientation and the
        // resolution, and listeners are told only in the second.
        Assert.Empty(changes);
        host.Frame();
        Assert.Equal(new[] { ScreenOrientation.LandscapeLeft }, changes);
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, true)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, true)]
    [InlineData(ScreenOrientation.LandscapeLeft, false)]
    [InlineData(ScreenOrientation.LandscapeRight, false)]
    [InlineData(ScreenOrientation.AutoRotation, false)]
    public void Upside_down_counts_as_portrait_and_landscape_right_as_landscape(ScreenOrientation o, bool portrait)
    {
        Assert.Equal(portrait, OrientationObserver.IsPortraitOrientation(o));
    }

    [Fact]
    public void Locking_forbids_auto_rotation_and_unlocking_asks_for_it()
    {
        OrientationObserver.OrientationLock(true);
        Assert.False(DeviceScreen.autorotateToLandscapeLeft);
        Assert.True(OrientationObserver.IsPortraitOrientation(ScreenOrientation.AutoRotation));
        OrientationObserver.OrientationLock(false);
        Assert.True(DeviceScreen.autorotateToPortrait);
        Assert.Equal(ScreenOrientation.AutoRotation, DeviceScreen.RequestedOrientation);
    }
}
