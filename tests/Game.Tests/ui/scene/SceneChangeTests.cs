/*
 * Checks scene changes on a headless host by stepping frames by hand and comparing the messages
 * that arrive. Every test first creates its own SceneFixture, then starts a change with
 * Scene.ChangeTo or the fixture's Enter. Where messages matter, Take drains the recorded calls, so
 * each assertion sees just what happened since the previous Take. The frame counts rest on a
 * default change time of one second: 60 frames, split into an outgoing and an incoming half of 30.
 * Scene, SceneState and the analytics hooks are reached through static members, so the fixture has
 * to exist before a test touches them.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.scene;

public class SceneChangeTests
{
    /// <summary>
    /// With no scene to leave there is no outgoing half, so the change takes 30 frames instead of
    /// 60. DoDataExchange and OnEnterScene have already run when ChangeTo returns.
    /// </summary>
    [Fact]
    public void FirstChange_EntersInsideTheCall_ThenDidEnterHalfAChangeLater_AndReportsBootTimeOnce()
    {
        using var f = new SceneFixture();
        var events = new List<(string Name, object[] Values)>();
        var views = new List<string>();
        SceneAnalyticsHooks.LogEvent = (n, v) => events.Add((n, v));
        SceneAnalyticsHooks.ScreenView = views.Add;
        // Read before the change, so that the assertion below measures the single save made inside
        // ChangeTo.
        var saves = f.Host.Settings.SaveCount;

        Scene.ChangeTo("AScene");

        // No parameter was passed, yet the recorded argument is the scene's own name rather than
        // the empty "()" that a null would leave.
        Assert.Equal(new[] { "AScene:DoDataExchange", "AScene:OnEnterScene(AScene)" }, f.Take());
        Assert.True(Scene.IsLocked);
        Assert.Equal(saves + 1, f.Host.Settings.SaveCount);
        Assert.Equal(new[] { "AScene" }, views);
        Assert.Equal(1, f.Count("=============== [ AScene ] ==============="));
        Assert.Equal(3f, SceneState.Current.Popups.popupBaseDepth);

        // Frame 29 is the last one before the half ends. Checking for silence here and for
        // messages one frame later pins the boundary to exactly 30 frames.
        f.Host.Frame(29);
        Assert.Empty(f.Take());
        f.Host.Frame();
        Assert.Equal(new[] { "AScene:OnDidEnterScene", "AScene:OnCurtainActive(False)", "AScene:OnCurtainActive(False)" }, f.Take());
        Assert.False(Scene.IsLocked);
        Assert.False(f.Curtain("AScene").ActiveSelf);
        // The text search is by substring, but "Scene.UnLock" does not contain "Scene.Lock", so
        // the two counts stay separate.
        Assert.Equal(1, f.Count("Scene.Lock"));
        Assert.Equal(1, f.Count("Scene.UnLock"));

        var boot = Assert.Single(events);
        Assert.Equal("BootTime", boot.Name);
        Assert.Equal(2, boot.Values.Length);
        // The event carries the boot time as text. Parsing it with the invariant culture keeps the
        // test independent of the machine's decimal separator, and the value must match the stored
        // "boottime" setting to three decimals.
        Assert.Equal(float.Parse((string)boot.Values[0], System.Globalization.CultureInfo.InvariantCulture), f.Host.Settings.GetFloat("boottime"), 3);
        Assert.Equal("", boot.Values[1]);

        // A second full change must add no event, which proves that the boot time is reported for
        // the first change alone.
        f.Enter("BScene");
        Assert.Single(events);
    }

    [Fact]
    public void ChangeAway_SendsEveryMessageInOrder_OnTheHalves()
    {
        using var f = new SceneFixture();
        f.Enter("AScene");
        f.Take();
        // Entering AScene has already logged lock lines, so the later check compares against this
        // baseline.
        var lockLines = f.Count("Scene.Lock");

        Scene.ChangeTo("BScene", "p");
        Assert.Equal(new[] { "AScene:OnCurtainActive(True)", "AScene:OnCurtainActive(True)", "AScene:OnWillLeaveScene" }, f.Take());

        f.Host.Frame(29);
        Assert.Empty(f.Take());
        f.Host.Frame();
        // At frame 30 the old scene leaves before the new one exchanges data and enters. All three
        // messages fall in the same frame, while the lock is still held.
        Assert.Equal(new[] { "AScene:OnLeaveScene", "BScene:DoDataExchange", "BScene:OnEnterScene(p)" }, f.Take());
        Assert.False(f.Member("AScene").ActiveSelf);
        Assert.True(f.Member("BScene").ActiveSelf);
        Assert.True(Scene.IsLocked);
        Assert.Equal(lockLines + 2, f.Count("Scene.Lock"));

        f.Host.Frame(30);
        Assert.Equal(new[] { "BScene:OnDidEnterScene", "BScene:OnCurtainActive(False)", "BScene:OnCurtainActive(False)" }, f.Take());
        Assert.False(Scene.IsLocked);
        Assert.Same(f.Member("BScene"), Scene.CurrentScene());
        // Only the scene that was left is recorded; the first entry into AScene had no predecessor
        // and added nothing.
        Assert.Equal(new[] { "AScene" }, SceneState.Current.Changes.History);
    }

    [Fact]
    public void Fader_DarkensOverTheOldScene_AndClearsOverTheNew_FromA30PercentStart()
    {
        using var f = new SceneFixture();
        Scene.ChangeTo("AScene");
        var fader = GUISceneFader.Instance!;
        Assert.Equal(0.3f, fader.fadeColor.A, 4);
        // Ease-out quadratic from 0.3 to 0 over the incoming half of 0.5 s (30 frames).
        for (var k = 1; k <= 30; k++)
        {
            f.Host.Frame();
            var x = k / 30f;
            Assert.Equal(0.3f * (1 - x) * (1 - x), fader.fadeColor.A, 3);
        }
        Scene.ChangeTo("BScene");
        f.Host.Frame(15);
        // The outgoing half eases the other way, as 1 - (1 - x)². After 15 of 30 frames x is 0.5,
        // which gives 1 - 0.25 = 0.75.
        Assert.Equal(1f - 0.25f, fader.fadeColor.A, 3);
        f.Host.Frame(14);
        // After 29 frames the alpha is 1 - (1/30)², about 0.999, so the screen is practically dark
        // just before the scenes swap.
        Assert.True(fader.fadeColor.A > 0.99f);
        // 15 + 14 + 31 makes 60 frames, the whole change. After it the fader must be clear and
        // must also have stopped drawing its cover tint.
        f.Host.Frame(31);
        Assert.Equal(0f, fader.fadeColor.A, 3);
        Assert.DoesNotContain(f.Host.Engine.LastFrame.Tints, t => t.Order == GUISceneFader.CoverOrder);
    }

    [Fact]
    public void ChangeWhileAnotherRuns_WaitsForIt_EveryMessageOnce_AndTheLockHeldThroughout()
    {
        using var f = new SceneFixture();
        f.Enter("AScene");
        f.Take();

        Scene.ChangeTo("BScene", "b");
        f.Host.Frame(10);
        Scene.ChangeTo("AScene", "a");
        var lockedFrames = 0;
        // The loop ends at the first unlocked frame, so a gap between the two changes would stop
        // it after about 50 frames and fail the range below. The cap of 300 keeps a lock that is
        // never released from hanging the test.
        while (Scene.IsLocked && lockedFrames < 300)
        {
            f.Host.Frame();
            lockedFrames++;
        }

        // Two whole changes of 60 frames each, 10 of them run before the second call: never a gap.
        Assert.InRange(lockedFrames, 109, 111);
        Assert.Equal(new[]
        {
            "AScene:OnCurtainActive(True)", "AScene:OnCurtainActive(True)", "AScene:OnWillLeaveScene",
            "AScene:OnLeaveScene", "BScene:DoDataExchange", "BScene:OnEnterScene(b)",
            "BScene:OnDidEnterScene", "BScene:OnCurtainActive(False)", "BScene:OnCurtainActive(False)",
            "BScene:OnCurtainActive(True)", "BScene:OnCurtainActive(True)", "BScene:OnWillLeaveScene",
            "BScene:OnLeaveScene", "AScene:DoDataExchange", "AScene:OnEnterScene(a)",
            "AScene:OnDidEnterScene", "AScene:OnCurtainActive(False)", "AScene:OnCurtainActive(False)",
        }, f.Take());
        Assert.Same(f.Member("AScene"), Scene.CurrentScene());
        // The oldest entry comes first: leaving AScene was recorded before leaving BScene.
        Assert.Equal(new[] { "AScene", "BScene" }, SceneState.Current.Changes.History);
    }

    [Fact]
    public void UnknownName_StopsAtItsFirstAssertion_NoLockNoMessages()
    {
        using var f = new SceneFixture();
        // The first attempt runs with no current scene and must leave it null. The capture is
        // cleared afterwards, so the counts below cover the second attempt alone.
        Scene.ChangeTo("Nope");
        Assert.Null(Scene.CurrentScene());
        f.Enter("AScene");
        f.Take();
        f.Log.ClearCapture();

        Scene.ChangeTo("Nope");
        // 70 frames is longer than a full change, so a message or unlock that came late would
        // still be caught.
        f.Host.Frame(70);

        Assert.Equal(1, f.Count("[ASSERT]_'Nope'_scene_not_found.", LogType.Exception));
        Assert.Equal(0, f.Count("Scene.Lock"));
        Assert.Equal(0, f.Count("=============== ["));
        Assert.Empty(f.Take());
        Assert.Same(f.Member("AScene"), Scene.CurrentScene());
        Assert.False(Scene.IsLocked);
    }

    [Fact]
    public void History_KeepsTheTenLatest_AndBackWalksItWithoutRecording()
    {
        using var f = new SceneFixture();
        Assert.False(Scene.Back());
        // With a change time of zero, Enter runs for just its 0.05 s margin, which keeps twelve
        // changes short.
        Scene.SceneChangeTime = 0f;
        // Twelve entries make eleven departures, since the first has no scene to leave. The count
        // of 10 therefore shows that one entry was dropped.
        for (var i = 0; i < 12; i++) f.Enter(i % 2 == 0 ? "AScene" : "BScene");
        Assert.Equal(10, SceneState.Current.Changes.History.Count);

        Scene.ClearHistory();
        Scene.AddHistory("AScene");
        Scene.AddHistory("BScene");
        // Current is BScene; back to BScene, then back to AScene.
        Assert.True(Scene.Back("x"));
        f.Host.Frame(5);
        Assert.True(Scene.Back());
        f.Host.Frame(5);
        Assert.Same(f.Member("AScene"), Scene.CurrentScene());
        Assert.Empty(SceneState.Current.Changes.History);
        Assert.False(Scene.Back());
    }

    [Theory]
    [InlineData(true, new[] { "AScene" })]
    [InlineData(false, new string[0])]
    public void ChangeToTheCurrentScene_RecordsItOnlyWithOverlap(bool overlap, string[] history)
    {
        using var f = new SceneFixture();
        f.Enter("AScene");
        Scene.allowOverLap = overlap;
        f.Take();
        f.Enter("AScene");
        Assert.Equal(history, SceneState.Current.Changes.History);
        // Changing to the current scene is still a real change in both cases: the scene leaves and
        // enters again. The overlap flag decides only whether history gets an entry.
        Assert.Contains("AScene:OnLeaveScene", f.Take());
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void SceneChangeTime_IsNeverNegative(float written, float read)
    {
        using var f = new SceneFixture();
        Scene.SceneChangeTime = written;
        Assert.Equal(read, Scene.SceneChangeTime);
    }

    [Fact]
    public void TransitionName_SelectsOnlyRegisteredNames()
    {
        using var f = new SceneFixture();
        Assert.Equal("Fade", Scene.TransitionName);
        // An unregistered name logs an assertion and leaves the previous choice in force.
        Scene.TransitionName = "Nope";
        Assert.Equal("Fade", Scene.TransitionName);
        Assert.Equal(1, f.Count("[ASSERT]_", LogType.Exception));
        Scene.TransitionName = "Delay";
        Assert.Equal("Delay", Scene.TransitionName);
        Assert.Equal(1, f.Count("New transition name - Delay"));

        // A delay change waits its halves but draws nothing.
        f.Enter("AScene");
        // No Fade change has run in this test, so a fader found here could only have been created
        // by the Delay change.
        Assert.Null(SceneObject.FindObjectOfType<GUISceneFader>());
    }
}
