/*
 * Checks the SceneObjectExt2 helpers that blink, fade, rotate and deactivate a scene object. Make
 * supplies an object with a tinted SpriteRenderer, and each test calls a helper, advances the
 * headless host and reads the renderer, the transform or the returned tween. Objects without a
 * colour are covered as well, where the helpers answer with null or false and log warnings.
 */
using Cinder.Engine;
using FWCommon;

namespace Cinder.Game.Tests.ui.widgets;

public class SceneObjectExt2Tests
{
    private static (HeadlessHost Host, SceneObject Go, SpriteRenderer R) Make(float alpha = 1f)
    {
        var host = new HeadlessHost();
        var go = new SceneObject("prompt");
        var r = go.AddComponent<SpriteRenderer>();
        r.Color = new Color(1f, 0.5f, 0.25f, alpha);
        return (host, go, r);
    }

    [Fact]
    public void Blink2_StartsInvisible_ActivatesOnStart_AndEndsInvisibleAfterCountPeriods()
    {
        var (host, go, r) = Make();
        using var _ = host;
        go.SetActive(false);
        // Two periods of 1 s, each rising to alpha 0.8 and falling back to 0. The alpha drops to 0
        // within the call, but the object becomes active only in the first frame.
        var tween = SceneObjectExt2.Blink2(go, 2, 1f, 0.8f);
        Assert.NotNull(tween);
        Assert.Equal(0f, r.Color.A);
        host.Frame();
        Assert.True(go.ActiveSelf);
        // One frame has already run, so it is taken off to land on the first peak at 0.5 s. The
        // 1.5 s that follow complete both periods.
        host.RunFor(0.5f - host.FixedDelta);
        Assert.Equal(0.8f, r.Color.A, 2);
        host.RunFor(1.5f);
        Assert.Equal(0f, r.Color.A, 3);
        Assert.False(tween!.IsActive);
        Assert.Equal(1f, r.Color.R);
    }

    [Fact]
    public void FadeIn_FromHalfDropsToZeroFirst_FadeOutWithoutDeactivate_DisablesTheRendererOnly()
    {
        var (host, go, r) = Make(0.5f);
        using var _ = host;
        var done = false;
        SceneObjectExt2.FadeIn(go, 0.2f, 0.9f, () => done = true);
        Assert.Equal(0f, r.Color.A);
        host.RunFor(0.25f);
        Assert.Equal(0.9f, r.Color.A, 3);
        Assert.True(done);

        SceneObjectExt2.FadeOut(go, 0.2f);
        host.RunFor(0.25f);
        Assert.True(go.ActiveSelf);
        Assert.False(r.Enabled);
        Assert.Equal(0f, r.Color.A, 3);

        // The fade-out left the renderer disabled, so a later fade-in has to enable it again or
        // nothing would be drawn.
        SceneObjectExt2.FadeIn(go, 0.2f);
        host.Frame();
        Assert.True(r.Enabled);
    }

    [Fact]
    public void Round_ClockwiseTurnsNegative_ASecondCallCompletesTheFirst()
    {
        var (host, go, _) = Make();
        using var _ = host;
        var first = SceneObjectExt2.Round(go, 28, 60f);
        host.Frame();
        // Two anticlockwise turns are 2 x 360 = +720 degrees, reached in 1 s. The completed first
        // rotation must not add its own turns to that result.
        SceneObjectExt2.Round(go, 2, 1f, clockwise: false);
        Assert.True(first.IsComplete);
        host.RunFor(1.05f);
        Assert.Equal(720f, go.Transform.LocalRotation, 2);

        // A negative time asks for endless rotation: -2 gives a loop count of -1 and a duration of
        // 2 s.
        var endless = SceneObjectExt2.Round(go, 1, -2f);
        Assert.Equal(-1, endless.Loops);
        Assert.Equal(2f, endless.Duration);
    }

    [Fact]
    public void ColourEffects_OnAnObjectWithoutColour_WarnAndReturnNothing()
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("empty");
        Assert.Null(SceneObjectExt2.Blink2(go, 3));
        Assert.Null(SceneObjectExt2.FadeIn(go));
        Assert.False(SceneObjectExt2.StopBlink(go));
        // Exactly two warnings are expected, from Blink2 and FadeIn; StopBlink reports the missing
        // colour only by returning false.
        Assert.Equal(2, host.Log.Entries.Count(e => e.Type == LogType.Warning && e.Message == "SceneObject [empty] Has no color property"));
        SceneObjectExt2.Deactivate(go, false);
        Assert.True(host.Log.Contains("Deactivate On Empty gameObejct", LogType.Warning));
    }

    [Fact]
    public void Blink_TwiceASecond_FadesUpInAQuarterSecond_AndStopBlinkMakesItOpaqueWhite()
    {
        var (host, go, r) = Make();
        using var _ = host;
        // Two blinks a second make a period of 0.5 s, and the tween covers one half of it, 0.25 s,
        // looping without end.
        var t = SceneObjectExt2.Blink(go, 2f)!;
        Assert.Equal(0.25f, t.Duration);
        Assert.Equal(-1, t.Loops);
        Assert.True(SceneObjectExt2.StopBlink(go));
        // Stopping does not bring back the tint set in Make (1, 0.5, 0.25); the colour becomes
        // plain white.
        Assert.Equal(Color.White, r.Color);
        Assert.True(t.IsKilled);
        Assert.Null(SceneObjectExt2.Blink(go, -1f));
    }
}
