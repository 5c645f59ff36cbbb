/*
 * Checks PopupAnimation by running it in a headless host, where time passes only when a test
 * advances frames. Make builds the popup hierarchy and wires the component's camera, panel and
 * background. The tests then either start a slide directly and advance time, or hand a coroutine
 * to Run and count the frames until it is done. They cover where a slide starts and ends, when the
 * background is switched, and what happens when one animation replaces another.
 */
using System.Collections;
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.widgets;

public class PopupAnimationTests
{
    /// <summary>
    /// The background starts inactive, so a test that finds it active knows the show did it. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, PopupAnimation Anim, SceneObject Panel, SceneObject Bg) Make(Vector3 rest)
    {
        var host = new HeadlessHost();
        var popup = new SceneObject("popup");
        var cam = new SceneObject("cam", popup.Transform).AddComponent<Camera>();
        var panel = new SceneObject("panel", popup.Transform);
        panel.Transform.LocalPosition = rest;
        var bg = new SceneObject("bg", popup.Transform);
        bg.SetActive(false);
        var anim = popup.AddComponent<PopupAnimation>();
        anim.cam = cam;
        anim.target = panel;
        anim.bg = bg;
        return (host, anim, panel, bg);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", was " + actual);

    /// <summary>
    /// Returns the number of frames the routine took. The cap of 600 turns a routine that never
    /// ends into a failed frame count instead of a hang.
    /// </summary>
    private static int Run(HeadlessHost host, IEnumerator routine)
    {
        var frames = 0;
        var r = TaskManager.StartRoutine(routine)!;
        while (!r.IsDone && frames < 600) { host.Frame(); frames++; }
        return frames;
    }

    /// <summary>
    /// A direction names the way the panel travels, so UP starts below at y -12.8. The start
    /// ignores the rest place: with rest (1, 2) the panel starts at (0, -12.8), not at (1, -10.8).
    /// </summary>
    [Theory]
    [InlineData(PopupAnimation.DIRECTION.UP, 0f, -12.8f)]
    [InlineData(PopupAnimation.DIRECTION.DOWN, 0f, 12.8f)]
    [InlineData(PopupAnimation.DIRECTION.LEFT, 7.2f, 0f)]
    [InlineData(PopupAnimation.DIRECTION.RIGHT, -7.2f, 0f)]
    public void Show_SlidesFromTheAbsoluteStartPointToTheRestPlace(PopupAnimation.DIRECTION dir, float x, float y)
    {
        var (host, anim, panel, bg) = Make(new Vector3(1f, 2f, 0f));
        using var _ = host;
        anim.showDirection = dir;
        anim.AnimateShow(null);
        Assert.True(bg.ActiveSelf);
        Near(new Vector3(x, y, 0f), panel.Transform.LocalPosition);
        host.RunFor(0.75f);
        Near(new Vector3(1f, 2f, 0f), panel.Transform.LocalPosition);
    }

    [Fact]
    public void ShowAndCloseWithoutDirection_CompleteAtTheNextTweenUpdate_AndToggleTheBackground()
    {
        var (host, anim, panel, bg) = Make(Vector3.Zero);
        using var _ = host;
        // The completion comes with the first tween update; the routine sees it in the frame after.
        Assert.Equal(2, Run(host, anim.CoShowAnimation()));
        Assert.True(bg.ActiveSelf);
        Assert.Equal(2, Run(host, anim.CoHideAnimation()));
        Assert.False(bg.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
    }

    [Fact]
    public void Close_LeavesThePanelAtTheEndOfItsSlide_ForTheNextShowToPutBack()
    {
        var (host, anim, panel, _) = Make(Vector3.Zero);
        using var __ = host;
        anim.closeDirection = PopupAnimation.DIRECTION.RIGHT;
        var frames = Run(host, anim.CoHideAnimation());
        Assert.InRange(frames, 18, 21);
        // Closing to the RIGHT ends at +7.2, while showing to the RIGHT starts at -7.2, since both
        // move towards positive x.
        Assert.Equal(7.2f, panel.Transform.LocalPosition.X, 3);
        // No frame runs before the next check, so the show itself must put the panel back at once.
        anim.AnimateShow(null);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
    }

    [Fact]
    public void ShowKilledByANewerAnimation_StillEnds()
    {
        var (host, anim, _, _) = Make(Vector3.Zero);
        using var __ = host;
        anim.showDirection = PopupAnimation.DIRECTION.UP;
        var r = TaskManager.StartRoutine(anim.CoShowAnimation())!;
        host.Frame(3);
        // The close replaces the running show tween. The routine waiting on that show must still
        // finish, or its caller would wait forever.
        anim.AnimateClose(null);
        host.Frame();
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Properties_ReadTheFields_AndTheAdjustedTimes()
    {
        var (host, anim, _, _) = Make(Vector3.Zero);
        using var _ = host;
        anim.SceneObject.SetActive(false);
        anim.SceneObject.SetActive(true);
        anim.ShowDuration = 0.8f;
        anim.CloseDuration = 0.4f;
        Assert.Equal(0.5f, anim.AdjustedShowTime, 5);
        Assert.Equal(0.65f, anim.AdjustedCloseTime, 5);
        Near(new Vector3(7.2f, 12.8f, 0f), new Vector3(anim.screenSize, 0f));
    }
}
