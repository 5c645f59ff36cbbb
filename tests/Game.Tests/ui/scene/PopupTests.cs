/*
 * Checks the life of popups and overlays: opening, stacking, queueing, closing, and requests that
 * arrive while another one is running. BPopup and CPopup have no animation, so their whole
 * protocol runs inside the call, while APopup slides in and out and needs host time to finish.
 * Handlers record their calls, and f.Take returns and clears them, so each list holds only what
 * happened since the last Take. A close that cannot run yet returns false but is remembered and
 * carried out later. Curtains block whatever lies under the top popup.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.scene;

public class PopupTests
{
    /// <summary>
    /// Take drops the calls made while entering AScene, so the tests can compare exact lists from
    /// here on.
    /// </summary>
    private static SceneFixture InScene()
    {
        var f = new SceneFixture();
        f.Enter("AScene");
        f.Take();
        return f;
    }

    [Fact]
    public void PopupWithoutAnimation_ShowsAndClosesInsideTheCalls_InProtocolOrder()
    {
        using var f = InScene();
        var views = new List<string>();
        SceneAnalyticsHooks.ScreenView = views.Add;
        var opened = 0;
        Scene.onPopupOpened += () => opened++;
        object? closedWith = null;

        Assert.True(Scene.ShowPopup("BPopup", null, p => closedWith = p));
        // The scene is covered before the popup enters, and the popup's own curtain lifts only
        // just before OnDidEnterPopup. With no parameter given, OnEnterPopup receives the popup's
        // name.
        Assert.Equal(new[]
        {
            "AScene:OnCurtainActive(True)", "BPopup:DoDataExchange", "BPopup:OnEnterPopup(BPopup)",
            "BPopup:OnCurtainActive(False)", "BPopup:OnDidEnterPopup",
        }, f.Take());
        Assert.Equal(1, opened);
        Assert.Equal(new[] { "BPopup" }, views);
        Assert.Equal(3f, f.Cam("BPopup").Depth);
        Assert.True(Scene.IsPopupOpen("BPopup"));
        Assert.Equal(1, f.Count(">>>>>>>>>>>>>>> [ BPopup ]"));

        Assert.True(Scene.ClosePopup("BPopup", "bye"));
        // Closing mirrors this: the popup is covered first and the scene is uncovered last, after
        // OnLeavePopup.
        Assert.Equal(new[]
        {
            "BPopup:OnCurtainActive(True)", "BPopup:OnWillLeavePopup", "BPopup:OnLeavePopup", "AScene:OnCurtainActive(False)",
        }, f.Take());
        Assert.Equal("bye", closedWith);
        Assert.False(f.Member("BPopup").ActiveSelf);
        Assert.False(Scene.IsPopupOpen());
        Assert.Equal(1, f.Count("<<<<<<<<<<<<<<< [ BPopup ]"));
        // A second close finds no popup open and returns false.
        Assert.False(Scene.ClosePopup("BPopup"));
    }

    [Fact]
    public void SecondPopup_LiesOneDepthAbove_AndCurtainsTheFirstUntilItCloses()
    {
        using var f = InScene();
        Scene.ShowPopup("APopup");
        // APopup animates, so its curtain is checked only after the slide is over.
        f.Host.RunFor(0.8f);
        Assert.False(f.Curtain("APopup").ActiveSelf);

        Scene.ShowPopup("BPopup");
        // The first popup has depth 3 and each further one lies 1 higher.
        Assert.Equal(4f, f.Cam("BPopup").Depth);
        Assert.True(f.Curtain("APopup").ActiveSelf);
        Assert.Same(f.Member("BPopup"), Scene.CurrentPopup());

        Scene.ClosePopup("BPopup");
        // Only the popup that is now on top is uncovered; AScene stays covered as long as any
        // popup is open.
        Assert.False(f.Curtain("APopup").ActiveSelf);
        Assert.True(f.Curtain("AScene").ActiveSelf);
        Assert.Same(f.Member("APopup"), Scene.CurrentPopup());
    }

    [Fact]
    public void AnimatedPopup_SlidesInAndOut_ClosedEventBeforeTheHide_CloseActionAfterDeactivation()
    {
        using var f = InScene();
        var panel = f.Member("APopup").Transform.Find("panel")!;
        // This stays null until the close action runs, so the test can tell "not called yet" from
        // the popup being active or inactive at that moment.
        bool? activeAtClose = null;
        Scene.ShowPopup("APopup", null, _ => activeAtClose = f.Member("APopup").ActiveSelf);
        Assert.Equal(new[] { "AScene:OnCurtainActive(True)", "APopup:DoDataExchange", "APopup:OnEnterPopup(APopup)" }, f.Take());
        Assert.True(Scene.IsPopupShowing);
        // The panel starts 12.8 units down, the full height of the camera view, so the slide
        // begins off screen.
        Assert.Equal(-12.8f, panel.LocalPosition.Y, 3);
        f.Host.RunFor(0.75f);
        Assert.Equal(new[] { "APopup:OnCurtainActive(False)", "APopup:OnDidEnterPopup" }, f.Take());
        Assert.Equal(0f, panel.LocalPosition.Y, 3);

        var closedEvents = 0;
        Scene.onPopupClosed += () => closedEvents++;
        Assert.True(Scene.ClosePopup("APopup"));
        // The closed event fires inside ClosePopup, before the panel has moved, whereas the close
        // action waits for the end of the slide.
        Assert.Equal(1, closedEvents);
        Assert.True(Scene.IsPopupClosing);
        Assert.Equal(new[] { "APopup:OnCurtainActive(True)", "APopup:OnWillLeavePopup" }, f.Take());
        Assert.Null(activeAtClose);

        f.Host.RunFor(0.35f);
        Assert.Equal(new[] { "APopup:OnLeavePopup", "AScene:OnCurtainActive(False)" }, f.Take());
        Assert.Equal(-12.8f, panel.LocalPosition.Y, 3);
        // The action ran with the popup already inactive, so a handler may show it again from
        // there.
        Assert.False(activeAtClose);
        Assert.False(Scene.IsPopupClosing);

        // Shown again: it starts from its rest place with its own curtain on and ends with it off.
        Scene.ShowPopup("APopup");
        Assert.True(f.Curtain("APopup").ActiveSelf);
        f.Host.RunFor(0.75f);
        Assert.False(f.Curtain("APopup").ActiveSelf);
    }

    [Fact]
    public void QueuedPopups_OpenInTheirSlotOneAfterAnother_WithTheirOwnParamsAndCloseActions()
    {
        using var f = InScene();
        var closed = new List<string>();
        Scene.ShowPopup("BPopup", null, p => closed.Add("B:" + p));
        // A queued popup waits for the slot of the popup on top, here BPopup, and keeps its own
        // parameter and close action until its turn.
        Scene.QueuePopup("CPopup", "c1", p => closed.Add("C:" + p));
        Scene.QueuePopup("APopup", "a1", p => closed.Add("A:" + p));
        Assert.False(Scene.IsPopupOpen("CPopup"));
        f.Take();

        Scene.ClosePopup("BPopup", "x");
        Assert.Equal(new[] { "B:x" }, closed);
        // CPopup enters within the call that closes BPopup. The scene is not uncovered in between,
        // so there is no OnCurtainActive(False) for AScene.
        Assert.Equal(new[]
        {
            "BPopup:OnCurtainActive(True)", "BPopup:OnWillLeavePopup", "BPopup:OnLeavePopup",
            "AScene:OnCurtainActive(True)", "CPopup:DoDataExchange", "CPopup:OnEnterPopup(c1)", "CPopup:OnCurtainActive(False)", "CPopup:OnDidEnterPopup",
        }, f.Take());
        // CPopup takes over the slot, so it has depth 3 like BPopup, not 4.
        Assert.Equal(3f, f.Cam("CPopup").Depth);
        Assert.False(Scene.IsPopupOpen("APopup"));

        Scene.ClosePopup("CPopup", "y");
        // Only the close action of CPopup runs now; that of APopup waits for its own close,
        // although all three share one slot.
        Assert.Equal(new[] { "B:x", "C:y" }, closed);
        Assert.True(Scene.IsPopupOpen("APopup"));
        Assert.Contains("APopup:OnEnterPopup(a1)", f.Take());
        f.Host.RunFor(0.75f);
        Scene.ClosePopup("APopup", "z");
        f.Host.RunFor(0.35f);
        Assert.Equal(new[] { "B:x", "C:y", "A:z" }, closed);
        Assert.False(Scene.IsPopupOpen());
    }

    [Fact]
    public void QueueWithNoPopupOpen_ShowsAtOnce()
    {
        using var f = InScene();
        var opened = 0;
        Scene.onPopupOpened += () => opened++;
        Scene.QueuePopup("BPopup");
        // No frame has run, so with nothing open the queue call behaves like ShowPopup.
        Assert.Equal(1, opened);
        Assert.Same(f.Member("BPopup"), Scene.CurrentPopup());
    }

    [Fact]
    public void CloseDuringTheShow_IsRefused_ThenCarriedOutWhenTheShowEnds()
    {
        using var f = InScene();
        Scene.ShowPopup("APopup");
        f.Take();

        // False means not now: the request is kept, and the popup stays open until its show has
        // ended.
        Assert.False(Scene.ClosePopup("APopup", "late"));
        Assert.Equal(1, f.Count("Scene.ClosePopup : Another popup is showing.", LogType.Warning));
        Assert.True(Scene.IsPopupOpen());

        f.Host.RunFor(0.75f);
        // The show runs to its normal end, and the remembered close starts straight after it, so
        // the popup is uncovered and covered again within this time.
        Assert.Equal(new[]
        {
            "APopup:OnCurtainActive(False)", "APopup:OnDidEnterPopup", "APopup:OnCurtainActive(True)", "APopup:OnWillLeavePopup",
        }, f.Take());
        f.Host.RunFor(0.35f);
        Assert.False(Scene.IsPopupOpen());
        Assert.False(f.Member("APopup").ActiveSelf);
    }

    [Fact]
    public void CloseDuringAClose_IsRefused_ThenCarriedOutWhenTheCloseEnds()
    {
        using var f = InScene();
        Scene.ShowPopup("BPopup");
        Scene.ShowPopup("APopup");
        f.Host.RunFor(0.75f);
        Scene.ClosePopup("APopup");
        // APopup has left the stack but is still sliding out, so BPopup is already the current
        // popup and yet cannot close.
        Assert.False(Scene.ClosePopup("BPopup", "late"));
        Assert.False(Scene.ClosePopup("BPopup", "later"));
        Assert.Equal(2, f.Count("Scene.ClosePopup : Another popup is closing.", LogType.Warning));
        Assert.Same(f.Member("BPopup"), Scene.CurrentPopup());
        f.Take();

        f.Host.RunFor(0.35f);
        Assert.False(Scene.IsPopupOpen());
        Assert.False(f.Member("BPopup").ActiveSelf);
        // Two refused requests for the same popup lead to one close, so OnLeavePopup comes once.
        Assert.Single(f.Take(), c => c == "BPopup:OnLeavePopup");
        Assert.False(f.Curtain("AScene").ActiveSelf);
    }

    [Fact]
    public void CloseOfAPopupUnderAnother_WaitsUntilItIsOnTop_AndNeverClosesTheOneAbove()
    {
        using var f = InScene();
        object? closedWith = null;
        Scene.ShowPopup("BPopup", null, p => closedWith = p);
        Scene.ShowPopup("CPopup");

        // BPopup is open but covered by CPopup. The request is stored with its parameter, and
        // neither an assertion nor a close of the popup above may follow.
        Assert.False(Scene.ClosePopup("BPopup", "result"));
        Assert.Same(f.Member("CPopup"), Scene.CurrentPopup());
        Assert.True(f.Member("CPopup").ActiveSelf);
        Assert.Equal(0, f.Count("[ASSERT]", LogType.Exception));

        // With CPopup gone BPopup is on top, and its stored close runs inside the same call.
        // Neither has an animation, so no frame is needed.
        Assert.True(Scene.ClosePopup("CPopup"));
        Assert.False(Scene.IsPopupOpen());
        Assert.Equal("result", closedWith);
        Assert.False(f.Curtain("AScene").ActiveSelf);
    }

    [Fact]
    public void PopupOpenedAgainWhileItCloses_ShowsAfterTheClose_WhichLeavesItShown()
    {
        using var f = InScene();
        Scene.ShowPopup("APopup");
        f.Host.RunFor(0.75f);
        Scene.ClosePopup("APopup");
        // Three frames put the close in the middle of its slide, the moment the next call has to
        // cope with.
        f.Host.Frame(3);
        f.Take();

        Assert.True(Scene.ShowPopup("APopup", "again"));
        Assert.True(Scene.IsPopupShowing);
        // The rest of the close (at most 0.35 s) and a full show (0.75 s) fit into 1.2 s.
        f.Host.RunFor(1.2f);
        // The old close ends with OnLeavePopup before the new show starts. The scene is not
        // uncovered in between, and the popup is left active.
        Assert.Equal(new[]
        {
            "APopup:OnLeavePopup", "AScene:OnCurtainActive(True)", "APopup:DoDataExchange", "APopup:OnEnterPopup(again)", "APopup:OnCurtainActive(False)", "APopup:OnDidEnterPopup",
        }, f.Take());
        Assert.True(f.Member("APopup").ActiveSelf);
        Assert.Same(f.Member("APopup"), Scene.CurrentPopup());
        Assert.False(Scene.IsPopupShowing || Scene.IsPopupClosing);
        Assert.True(Scene.ClosePopup("APopup"));
    }

    [Fact]
    public void Unlock_LeavesTheCurtainOfAShowingPopupOn()
    {
        using var f = InScene();
        Scene.ShowPopup("APopup");
        Scene.Lock();
        Scene.Unlock();
        // The popup is still opening, so its curtain belongs to the show and not to the lock.
        // Lifting it here would let touches through during the slide.
        Assert.True(f.Curtain("APopup").ActiveSelf);
        f.Host.RunFor(0.75f);
        Assert.False(f.Curtain("APopup").ActiveSelf);
    }

    [Fact]
    public void BackKeyWhileAPopupOpensOrCloses_IsIgnored_WithoutResettingTheTimer()
    {
        using var f = InScene();
        Scene.EnableAndroidEscapeEvent = true;
        f.Host.RunFor(1.1f);
        // Added beside the recorder already on APopup, this handler closes the popup on the back
        // key, so the test covers an escape that itself starts a close.
        var handler = f.Member("APopup").AddComponent<EscapeCloses>();
        Scene.ShowPopup("APopup");
        f.Host.PressBack();
        Assert.Equal(0, handler.Escapes);
        f.Host.RunFor(0.75f);
        Assert.False(Scene.IsPopupShowing);

        // Only 0.75 s have passed since the ignored press. This one is handled because that press
        // did not restart the one-second timer.
        f.Host.PressBack();
        Assert.Equal(1, handler.Escapes);
        Assert.True(Scene.IsPopupClosing);
        // Long enough for the close to finish and for a second to pass since the handled press.
        f.Host.RunFor(1.1f);
        Assert.False(Scene.IsPopupOpen());
        Scene.ShowPopup("APopup");
        f.Host.RunFor(0.75f);
        Scene.ClosePopup("APopup");
        f.Take();
        // The timer is long past its second, so only the running close can stop this press. It
        // must not fall through to AScene, which becomes reachable once the close has ended.
        f.Host.PressBack();
        Assert.DoesNotContain("AScene:OnEscape", f.Take());
        f.Host.RunFor(0.35f);
        f.Host.PressBack();
        Assert.Contains("AScene:OnEscape", f.Take());
    }

    [Fact]
    public void ClosingTheLastPopupDuringASceneChange_LeavesTheSceneCurtainToTheChange()
    {
        using var f = InScene();
        Scene.ShowPopup("BPopup");
        Scene.ChangeTo("BScene");
        // Five frames in, the change is under way and holds its lock, so closing the popup must
        // not uncover AScene.
        f.Host.Frame(5);
        Assert.True(Scene.ClosePopup("BPopup"));
        Assert.True(f.Curtain("AScene").ActiveSelf);
        f.Host.Frame(30);
        // The curtain has moved on to the new scene with the lock and goes off only when the
        // change ends.
        Assert.True(f.Curtain("BScene").ActiveSelf);
        f.Host.Frame(30);
        Assert.False(f.Curtain("BScene").ActiveSelf);
        Assert.False(Scene.IsLocked);
    }

    [Fact]
    public void ChangeWithAPopupOpen_KeepsItOnTop_TheLockCurtainsOnlyThePopup()
    {
        using var f = InScene();
        Scene.ShowPopup("BPopup");
        f.Enter("BScene");
        Assert.Same(f.Member("BPopup"), Scene.CurrentPopup());
        Assert.True(f.Member("BPopup").ActiveSelf);
        Assert.False(f.Curtain("BPopup").ActiveSelf);
        // BScene was entered beneath an open popup, so it stays covered after the change has
        // finished, until the popup closes.
        Assert.True(f.Curtain("BScene").ActiveSelf);
        Scene.ClosePopup("BPopup");
        Assert.False(f.Curtain("BScene").ActiveSelf);
    }

    [Theory]
    [InlineData("Nope", "[ASSERT]_'Nope'_popup_not_found.")]
    [InlineData("BPopup", "[ASSERT]_'BPopup'_popup_aleady_shown.")]
    public void ShowThatShowsNothing_ReturnsFalse(string name, string assertion)
    {
        using var f = InScene();
        Scene.ShowPopup("BPopup");
        f.Take();
        Assert.False(Scene.ShowPopup(name));
        Scene.QueuePopup(name);
        // ShowPopup and QueuePopup each raise the assertion once, for an unknown name as well as
        // for a popup already open.
        Assert.Equal(2, f.Count(assertion, LogType.Exception));
        Assert.Empty(f.Take());
        Assert.Single(SceneState.Current.Popups.popupStack);
        // The refused QueuePopup must leave nothing behind the open popup, or closing it would try
        // to open that entry.
        Assert.False(SceneState.Current.Popups.popupStack.Peek().HasNext);
    }

    [Fact]
    public void ShowWhoseAnimationWasKilled_StillEnds_SoClosesAreNotRefusedForGood()
    {
        using var f = InScene();
        Scene.ShowPopup("APopup");
        f.Host.Frame(3);
        // A killed tween never reaches its end, so the show may not rely on that alone; one frame
        // later it must count as finished, or later closes would be refused.
        Tweens.Kill(f.Anim.TweenId);
        f.Host.Frame();
        Assert.False(Scene.IsPopupShowing);
        Assert.True(Scene.ClosePopup("APopup"));
    }

    [Fact]
    public void WrongName_ClosesTheCurrentPopupWithAnAssertion()
    {
        using var f = InScene();
        Scene.ShowPopup("BPopup");
        // CPopup is not open at all, unlike a popup that lies under another. The call then closes
        // the current popup, returns true and logs the mismatch.
        Assert.True(Scene.ClosePopup("CPopup"));
        Assert.Equal(1, f.Count("[ASSERT]_'CPopup'_is_not_current_popup._Current_is_BPopup", LogType.Exception));
        Assert.False(Scene.IsPopupOpen());
    }

    [Fact]
    public void RegistPopup_RefusesATakenName()
    {
        using var f = InScene();
        var extra = new SceneObject("ExtraPopup");
        Assert.True(Scene.RegistPopup(extra));
        Assert.False(extra.ActiveSelf);
        // The name decides, not the object: a second object called ExtraPopup is refused, while
        // the first, which registering switched off, stays registered.
        Assert.False(Scene.RegistPopup(new SceneObject("ExtraPopup")));
        Assert.Equal(1, f.Count("'ExtraPopup' is already registered.", LogType.Error));
    }

    [Fact]
    public void Overlay_EntersAndLeaves_AndIsCurtainedUnderTheFirstPopup()
    {
        using var f = InScene();
        Scene.ShowOverlay("TopOverlay");
        // An overlay has no separate "did enter" step; its curtain lifts as the last call of the
        // show.
        Assert.Equal(new[] { "TopOverlay:DoDataExchange", "TopOverlay:OnEnterUIOveray(TopOverlay)", "TopOverlay:OnCurtainActive(False)" }, f.Take());
        Assert.Same(f.Cam("TopOverlay"), Scene.TopOverlayCamera);

        Scene.ShowPopup("BPopup");
        // The first popup covers the overlay as well as the scene, and closing it uncovers both.
        Assert.Contains("TopOverlay:OnCurtainActive(True)", f.Take());
        Scene.ClosePopup("BPopup");
        Assert.Contains("TopOverlay:OnCurtainActive(False)", f.Take());

        Scene.CloseOverlay("TopOverlay");
        Assert.Equal(new[] { "TopOverlay:OnLeaveUIOveray" }, f.Take());
        Assert.False(f.Member("TopOverlay").ActiveSelf);
        // The curtain is on again after the close, although no OnCurtainActive call was recorded
        // for it.
        Assert.True(f.Curtain("TopOverlay").ActiveSelf);
        Assert.Null(Scene.TopOverlayCamera);

        Scene.ShowOverlay("Nope");
        Assert.Equal(1, f.Count("[ASSERT]_'Nope'_overlay_not_found.", LogType.Exception));
    }
}

/// <summary>A popup handler whose back key closes it, as the game's popups do.</summary>
internal sealed class EscapeCloses : Component
{
    /// <summary>
    /// Counts the presses that arrived, so a test can tell an ignored press from a handled one.
    /// </summary>
    public int Escapes;

    /// <summary>
    /// Reached by its name through the message system, so it can be private but must not be
    /// renamed.
    /// </summary>
    private void OnEscape()
    {
        Escapes++;
        // Passes the name of the object it sits on, which is the name the popup is opened under.
        Scene.ClosePopup(Name);
    }
}
