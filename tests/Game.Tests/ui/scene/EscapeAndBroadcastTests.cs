/*
 * Checks the back key, message broadcast, input locks and the lookup helpers of Scene. InScene
 * gives each test a fixture that has entered AScene, with the back key hooked and the call record
 * emptied. Handlers record what reaches them, so the tests compare the names and their order from
 * f.Take. Back key tests depend on host time, because a press counts only about a second after the
 * hook or the last handled press.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.scene;

public class EscapeAndBroadcastTests
{
    private static SceneFixture InScene()
    {
        var f = new SceneFixture();
        f.Enter("AScene");
        Scene.EnableAndroidEscapeEvent = true;
        f.Take();
        return f;
    }

    /// <summary>
    /// Take empties the record, so each call counts only the escapes since the one before.
    /// </summary>
    private static int Escapes(SceneFixture f, string member) => f.Take().Count(c => c == member + ":OnEscape");

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(0.95f, 0)]
    [InlineData(1.02f, 1)]
    public void BackKey_IsHandledOnlyASecondAfterTheHookOrTheLastHandledPress(float wait, int handled)
    {
        using var f = InScene();
        // One fixed step is held back for the frame in which the press is handled, so the press
        // falls at about the wait given: 0.95 s is too early and 1.02 s is enough.
        f.Host.RunFor(wait - f.Host.FixedDelta);
        f.Host.PressBack();
        Assert.Equal(handled, Escapes(f, "AScene"));
    }

    [Fact]
    public void BackKey_EarlyPressIsIgnoredWithoutResettingTheTimer()
    {
        using var f = InScene();
        f.Host.RunFor(1.0f);
        f.Host.PressBack();
        Assert.Equal(1, Escapes(f, "AScene"));
        f.Host.RunFor(0.5f);
        f.Host.PressBack();
        Assert.Equal(0, Escapes(f, "AScene"));
        // The ignored press came 0.5 s after the handled one. Another 0.5 s makes a full second
        // since the handled press; had the ignored one restarted the timer, this press would fail
        // too.
        f.Host.RunFor(0.5f);
        f.Host.PressBack();
        Assert.Equal(1, Escapes(f, "AScene"));
    }

    [Fact]
    public void BackKey_WhileLockedDoesNothing_TheTimerRunsOn()
    {
        using var f = InScene();
        Scene.Lock();
        f.Host.RunFor(1.1f);
        f.Host.PressBack();
        Assert.Equal(0, Escapes(f, "AScene"));
        Scene.Unlock();
        // No time passes between the unlock and this press, so it works only because the timer ran
        // on during the lock and the refused press left it alone.
        f.Host.PressBack();
        Assert.Equal(1, Escapes(f, "AScene"));
    }

    [Fact]
    public void BackKey_GoesToTheTopPopupOnly_AndIsHookedOnce()
    {
        using var f = InScene();
        // InScene has already switched this on. Setting it again must not add a second hook, and
        // one press below gives one OnEscape.
        Scene.EnableAndroidEscapeEvent = true;
        Scene.ShowPopup("BPopup");
        f.Host.RunFor(1.1f);
        f.Take();
        f.Host.PressBack();
        Assert.Equal(new[] { "BPopup:OnEscape" }, f.Take());

        Scene.EnableAndroidEscapeEvent = false;
        f.Host.RunFor(1.1f);
        f.Host.PressBack();
        Assert.Empty(f.Take());
    }

    [Fact]
    public void BackKey_WithNeitherSceneNorPopup_Warns()
    {
        using var f = new SceneFixture();
        Scene.EnableAndroidEscapeEvent = true;
        f.Host.RunFor(1.1f);
        f.Host.PressBack();
        Assert.Equal(1, f.Count("Escape : Does not response any scene or popup.", LogType.Warning));
    }

    [Fact]
    public void SendMessage_ReachesSceneThenActivePopupsTopFirstThenOverlays_ThatCarryTheType()
    {
        using var f = InScene();
        // No overlay is shown yet, so no member carries the type and the result is false.
        Assert.False(Scene.SendMessage<OverlayRecorder>("DoDataExchange"));
        Scene.ShowPopup("BPopup");
        Scene.ShowPopup("CPopup");
        // APopup only waits in the queue behind CPopup. It is not active and so is missing from
        // the receivers below.
        Scene.QueuePopup("APopup");
        Scene.ShowOverlay("TopOverlay");
        f.Take();

        Assert.True(Scene.SendMessage<IHandlerBase>("DoDataExchange"));
        Assert.Equal(new[] { "AScene:DoDataExchange", "CPopup:DoDataExchange", "BPopup:DoDataExchange", "TopOverlay:DoDataExchange" }, f.Take());

        // True means that some member carries the type, not that it has a method of this name; the
        // option only silences the error.
        Assert.True(Scene.SendMessage<PopupRecorder>("NoSuchMessage", null, SendMessageOptions.DontRequireReceiver));
        Assert.Equal(0, f.Count("NoSuchMessage", LogType.Error));
        Scene.SendMessage<PopupRecorder>("NoSuchMessage");
        // BPopup and CPopup both carry PopupRecorder and both lack the method, so there is one
        // error for each.
        Assert.Equal(2, f.Count("NoSuchMessage", LogType.Error));
    }

    [Fact]
    public void Lock_CurtainsTheTop_AndUnlockLiftsThem_AFlagNotACount()
    {
        using var f = InScene();
        Scene.ShowOverlay("TopOverlay");
        Scene.Lock();
        Scene.Lock();
        Assert.True(f.Curtain("AScene").ActiveSelf);
        Assert.True(f.Curtain("TopOverlay").ActiveSelf);
        // One Unlock ends both Lock calls, because Scene.Lock does not count how often it was
        // called.
        Scene.Unlock();
        Assert.False(Scene.IsLocked);
        Assert.False(f.Curtain("AScene").ActiveSelf);
        Assert.False(f.Curtain("TopOverlay").ActiveSelf);

        Scene.ShowPopup("BPopup");
        f.Take();
        Scene.Lock();
        // Only the popup on top gets a curtain call. AScene was already covered when the popup
        // opened.
        Assert.Equal(new[] { "BPopup:OnCurtainActive(True)" }, f.Take());
    }

    [Fact]
    public void Each_lock_is_released_by_its_owner_alone_and_the_last_one_out_lifts_the_curtains()
    {
        using var f = InScene();
        var change = SceneState.Current.Guard.TakeLock("change");
        var panel = SceneState.Current.Guard.TakeLock("panel", true, "Please wait");
        // Scene.Lock was not called here, so this Unlock has nothing of its own to release and
        // must leave both named locks in place. The second Release of the panel lock must do
        // nothing either.
        Scene.Unlock();
        panel.Release();
        panel.Release();
        Assert.True(Scene.IsLocked);
        Assert.Equal(new[] { "change" }, SceneState.Current.Guard.LockOwners);
        Assert.True(f.Curtain("AScene").ActiveSelf);
        // The panel lock was the one that asked for the indicator, so it goes with that lock,
        // although the change still holds the input.
        Assert.False(IndicatorWithMessage.Current!.SceneObject.ActiveSelf);

        Scene.Lock();
        change.Release();
        // The plain lock and the named ones are held apart: with "change" gone, the one taken by
        // Scene.Lock keeps the curtain on until its own Unlock.
        Assert.True(Scene.IsLocked);
        Assert.True(f.Curtain("AScene").ActiveSelf);
        Scene.Unlock();
        Assert.False(Scene.IsLocked);
        Assert.False(f.Curtain("AScene").ActiveSelf);
        Assert.Empty(f.Host.Engine.Input.Holds.All);
    }

    /// <summary>
    /// The form picks the overload: no argument, a flag that gives the default text, or a text. A
    /// null text means that no indicator is expected.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Loading...")]
    [InlineData(2, "Please wait")]
    public void Lock_ShowsTheIndicatorOnlyWhenAsked_AndEveryUnlockHidesIt(int form, string? text)
    {
        using var f = InScene();
        if (form == 0) Scene.Lock();
        else if (form == 1) Scene.Lock(true);
        else Scene.Lock(text!);
        var ind = IndicatorWithMessage.Current;
        Assert.Equal(text != null, ind != null && ind.SceneObject.ActiveSelf);
        if (text != null) Assert.Equal(text, ind!.Text);
        Scene.Unlock();
        Assert.False(IndicatorWithMessage.Current!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Curtain_IsSizedToTheCameraViewWhenTurnedOn()
    {
        using var f = InScene();
        Scene.Lock();
        var box = f.Curtain("AScene").GetComponent<BoxCollider>()!;
        // The camera sees 7.2 by 12.8 units and the box is 1.2 times that, 8.64 by 15.36, so it
        // reaches past the screen edges.
        Assert.Equal(7.2f * 1.2f, box.Size.X, 3);
        Assert.Equal(12.8f * 1.2f, box.Size.Y, 3);
        Assert.Equal(1.2f, box.Size.Z, 3);
    }

    [Fact]
    public void Queries_FindTheMembersCameraAndTheBoundsOfWhatIsDrawn()
    {
        using var f = InScene();
        var scene = f.Member("AScene");
        // The object lies two levels below AScene, so the lookups have to climb past "holder" to
        // find the scene and its camera.
        var deep = new SceneObject("deep", new SceneObject("holder", scene.Transform).Transform);
        Assert.Same(f.Cam("AScene"), Scene.FindCameraForObject(deep));
        Assert.Same(scene, Scene.FindSceneRoot(deep));
        Assert.Same(deep, Scene.FindInChildren(scene, "deep"));
        Assert.Same(f.Cam("AScene"), Scene.SceneCamera);

        var box = new SceneObject("box", scene.Transform);
        box.Transform.Position = new System.Numerics.Vector3(2f, 1f, 0f);
        box.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(2f, 2f, 0f);
        var b = Scene.GetBound(box);
        // The centre is zero although the box stands at (2, 1, 0), so the bound is relative to the
        // object itself and not to the world.
        Assert.Equal(System.Numerics.Vector3.Zero, b.Center);
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 0f), b.Size);

        // With no popup open the camera is null and one assertion is logged. The count of 1 also
        // shows that the queries before it raised none.
        Assert.Null(Scene.PopupCamera);
        Assert.Equal(1, f.Count("[ASSERT]_", LogType.Exception));
    }
}
