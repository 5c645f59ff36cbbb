/*
 * Checks changes between engine scenes, the transition wrappers and the registration of scene
 * members. SceneFixture supplies a host with test scenes and popups, whose handlers record their
 * calls in f.Calls; Take hands out the calls so far and empties the record. An engine scene change
 * runs over time behind a progress value, so the tests advance the host and look at the state at
 * chosen moments. Transitions are tried both through Scene.ChangeTo and by stepping their
 * enumerators by hand.
 */
using System.Collections;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.scene;

public class EngineSceneAndTransitionTests
{
    [Fact]
    public void ChangeEngineScene_DropsPopupsAndForgetsTheCurrent_LoadsWithProgress_AndRegistersAgain()
    {
        using var f = new SceneFixture();
        // The target has to be registered by name; building a second fixture hierarchy gives the
        // new engine scene its own AScene and BScene.
        f.Host.Engine.Scenes.Register("Level2", _ => f.Build());
        f.Enter("AScene");
        Scene.ShowPopup("BPopup");
        Scene.QueuePopup("CPopup");
        var oldScene = f.Member("AScene");
        // The template path "pooled" joined with the item name "coin" matches this registration,
        // so GetItem can build the item and the pool then knows it.
        f.Host.Engine.Resources.RegisterTemplate("pooled/coin", p => new SceneObject("coin", p).AddComponent<FWRecycler>().SceneObject);
        f.Host.Engine.Resources.AddText(FWPool.poolSettingsAssetName, "{\"templatePath\": \"pooled\"}");
        Assert.NotNull(FWPool.GetItem("coin"));

        Scene.ChangeEngineScene("Level2", "BScene", "p", SceneChanges.PassLoadingScene);

        // No frame has run since the call, so both popups are dropped inside it. The queued one
        // and the open one each raise an assertion instead of closing normally.
        Assert.Equal(1, f.Count("[ASSERT]_Deleted_Queue_Popup!_CPopup", LogType.Exception));
        Assert.Equal(1, f.Count("[ASSERT]_UnClosed_Popup!_BPopup", LogType.Exception));
        Assert.False(Scene.IsPopupOpen());
        Assert.Null(Scene.CurrentPopup());

        // Minimum display 2 s; the progress reads about 0.5 at 0.45 of it and 1 at 0.9 of it.
        f.Host.RunFor(0.9f + 0.02f);
        Assert.InRange(Scene.LoadingProgress, 0.45f, 0.55f);
        f.Host.RunFor(1.0f);
        // By now 1.92 s have run, past the 1.8 s at which the progress is full, yet still inside
        // the 2 s of minimum display.
        Assert.Equal(1f, Scene.LoadingProgress);

        f.Host.RunFor(2f);
        var newScene = f.Member("BScene");
        // The member is looked up again because the old objects are destroyed; a reference kept
        // from before the change would be dead.
        Assert.False(oldScene.IsAlive);
        Assert.Same(newScene, Scene.CurrentScene());
        Assert.True(newScene.ActiveSelf);
        Assert.Contains("BScene:OnEnterScene(p)", f.Calls);
        Assert.Equal(4f, SceneState.Current.Popups.popupBaseDepth);
        // The history keeps names, not objects, so AScene stays listed after its object is gone.
        Assert.Equal(new[] { "AScene" }, SceneState.Current.Changes.History);
        Assert.False(FWPool.Contains("coin"));
    }

    [Fact]
    public void ChangeEngineScene_UnknownTarget_LogsAndLeavesTheHierarchy()
    {
        using var f = new SceneFixture();
        f.Enter("AScene");
        Scene.ChangeEngineScene("Missing", "BScene");
        f.Host.RunFor(2.5f);
        // "Missing" was never registered, so the change ends in one error and the old hierarchy
        // must survive it.
        Assert.Equal(1, f.Count("nextScene IsValid false", LogType.Error));
        Assert.True(f.Member("AScene").IsAlive);
    }

    private sealed class CountingTransition : Transition
    {
        public readonly List<string> Steps = new();

        public CountingTransition(bool lockInput) => needLock = lockInput;

        public override string Name => "Counting";

        public override IEnumerator CoTransitionIn(float duration)
        {
            // The lock state is noted when the animation body starts, so it shows whether the
            // wrapper had locked before that.
            Steps.Add("in " + duration + " locked=" + Scene.IsLocked);
            yield break;
        }

        public override IEnumerator CoTransitionOut(float duration)
        {
            Steps.Add("out " + duration + " locked=" + Scene.IsLocked);
            yield break;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TransitionWrappers_RunTheStepsAroundTheAnimation_LockingOnlyWhenAsked(bool needLock)
    {
        using var f = new SceneFixture();
        var t = new CountingTransition(needLock);
        SceneState.Current.Changes.transitionDic[t.Name] = t;
        Scene.TransitionName = t.Name;
        f.Enter("AScene");
        f.Take();
        // Entering AScene has already used the transition, so the locks so far are counted first
        // and only the increase is compared.
        var locks = f.Count("Scene.Lock");

        Scene.ChangeTo("BScene");
        f.Host.Frame();

        // Entering AScene gives the first "in", as there is no scene to leave. The change to
        // BScene then adds "out" and "in", each half with 0.5 s.
        Assert.Equal(new[] { "in 0.5 locked=" + needLock, "out 0.5 locked=" + needLock, "in 0.5 locked=" + needLock }, t.Steps);
        Assert.Contains("AScene:OnLeaveScene", f.Calls);
        Assert.Contains("BScene:OnDidEnterScene", f.Calls);
        // Each half takes a lock of its own, hence two more when the transition asks for locking
        // and none otherwise.
        Assert.Equal(needLock ? locks + 2 : locks, f.Count("Scene.Lock"));
    }

    [Fact]
    public void Registration_AssertsOneRootOfEachKindAndAHandlerPerMember()
    {
        using var f = new SceneFixture();
        // Root names are matched by a part of the name, so this object counts as a second
        // PopupWnd. The extra GameScene below does the same for scenes.
        new SceneObject("MyPopupWndCopy");
        new SceneObject("Loose", new SceneObject("GameScene").Transform);
        Scene.ChangeTo("AScene");
        Assert.Equal(1, f.Count("[ASSERT]_Root_must_be_one_:_PopupWnd", LogType.Exception));
        Assert.Equal(1, f.Count("[ASSERT]_Root_must_be_one_:_GameScene", LogType.Exception));
        // The assertions do not stop registration: AScene can still be entered.
        Assert.Same(f.Member("AScene"), Scene.CurrentScene());
    }

    [Fact]
    public void DelayHalfOfZero_EndsWithoutWaiting_FadeHalfOfZero_TakesOneFrame()
    {
        using var f = new SceneFixture();
        var delay = new DelayTransition().CoTransitionIn(0f);
        // The enumerator ends at its first step, so a zero delay costs no frame.
        Assert.False(delay.MoveNext());
        var fade = new FadeTransition().CoTransitionOut(0f);
        // The fade yields once even for zero duration, and after that frame the fader is fully
        // opaque.
        Assert.True(fade.MoveNext());
        f.Host.Frame();
        Assert.Equal(1f, GUISceneFader.Instance!.fadeColor.A);
    }
}
