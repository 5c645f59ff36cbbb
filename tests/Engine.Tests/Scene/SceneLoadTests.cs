/*
 * Checks scene loading and delayed destruction against a fixed clock of 0.1 s a frame. Scenes are
 * registered as builder functions, so a counter in the builder shows when a scene is really built.
 */
using Cinder.Engine;

namespace Cinder.Engine.Tests.Scene;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { FixedDelta = 0.1f });

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_background_load_builds_the_scene_in_a_later_frame_and_waits_while_held()
    {
        var built = 0;
        host.Engine.Scenes.Register("Play", _ => { built++; new SceneObject("root"); });
        var op = host.Engine.Scenes.LoadAsync("Play", additive: true);
        // Set before the first frame, since the load could otherwise finish in it. While it is
        // false, stepping frames neither builds the scene nor completes the operation.
        op.AllowActivation = false;
        host.Frame(2);
        Assert.Equal(0, built);
        Assert.False(op.IsDone);
        op.AllowActivation = true;
        host.Frame();
        Assert.Equal(1, built);
        Assert.True(op.IsDone);
        Assert.NotNull(host.Engine.Scenes.GetLoaded("Play"));
    }

    [Fact]
    public void An_unknown_scene_is_an_error_line_and_no_scene()
    {
        Assert.Null(host.Engine.Scenes.Load("Nowhere"));
        Assert.True(host.Log.Contains("Nowhere", LogType.Error));
    }

    [Fact]
    public void A_delayed_destroy_happens_after_its_delay()
    {
        var so = new SceneObject("x");
        // 0.3 s is three frames, so the object outlives the second and is gone after the third.
        SceneObject.Destroy(so, 0.3f);
        host.Frame(2);
        Assert.True(so.IsAlive);
        host.Frame();
        Assert.False(so.IsAlive);
    }
}
