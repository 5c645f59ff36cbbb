using System.Collections;
using Cinder.Engine;
using Fenwarth.Diagnostics;
using static SceneState;

internal sealed partial class SceneChanges
{
    /// <summary>Loading screen name that means "no loading screen".</summary>
    public const string PassLoadingScene = "PASS";

    /// <summary>
    /// Replaces the whole screen hierarchy: covers the screen, shows the loading engine scene unless it is
    /// "PASS", loads <paramref name="engineSceneName"/> with a minimum display time of twice the change
    /// time, unloads the old engine scene and changes to <paramref name="sceneName"/> of the new hierarchy.
    /// Open and queued popups are dropped first, each reported through a failed assertion.
    /// </summary>
    public void ChangeEngineScene(string engineSceneName, string sceneName, object? param, string loadingScene)
    {
        s.Popups.ClearQueuePopup();
        s.Popups.ClearPopupStack();
        Run(ChangeEngineSceneRoutine(engineSceneName, sceneName, param, loadingScene));
    }

    private IEnumerator ChangeEngineSceneRoutine(string engineSceneName, string sceneName, object? param, string loadingScene)
    {
        if (s.Screens.currentScene != null)
        {
            var cover = Run(transition.CoTransitionOut(0f));
            if (cover != null) yield return cover;
        }
        loadingProgress = 0f;
        if (loadingScene != PassLoadingScene)
        {
            var loading = Run(LoadAdditiveScene(loadingScene, 0f));
            if (loading != null) yield return loading;
        }
        var target = Run(LoadAdditiveScene(engineSceneName, sceneChangeTime * 2f));
        if (target != null) yield return target;
        Debugger.Assert(s.Screens.currentScene == null);
        ChangeTo(sceneName, param);
        if (s.Screens.currentScene != null)
        {
            var cover = Run(transition.CoTransitionOut(0f));
            if (cover != null) yield return cover;
        }
    }

    /// <summary>
    /// Loads an engine scene beside the current one. With a minimum time the scene is held back until
    /// 0.9 of that time has passed, and <see cref="Scene.LoadingProgress"/> follows; then the manager's scene is
    /// left, the loaded scene takes over, the object pool is emptied, every tween is completed and the old engine scene is unloaded.
    /// </summary>
    private IEnumerator LoadAdditiveScene(string sname, float minTranstionSec)
    {
        var scenes = s.Host.Scenes;
        var previous = scenes.ActiveScene.Name;
        var op = scenes.LoadAsync(sname, additive: true);
        if (minTranstionSec > 0f)
        {
            op.AllowActivation = false;
            var elapsed = 0f;
            var shown = 0f;
            while (shown < 0.9f)
            {
                loadingProgress = Math.Clamp(shown * 1.11111f, 0f, 1f);
                yield return null;
                elapsed += s.Host.Clock.DeltaTime;
                shown = Math.Min(elapsed / minTranstionSec, op.Progress);
            }
            op.AllowActivation = true;
            loadingProgress = 1f;
        }
        while (!op.IsDone) yield return null;

        var nextScene = scenes.GetLoaded(sname);
        if (nextScene == null || !nextScene.IsLoaded)
        {
            Log.Error("nextScene IsValid false");
            yield break;
        }
        if (s.Screens.currentScene != null)
        {
            var leave = Run(transition.TranslateOut(sceneChangeTime * 0.5f, null));
            if (leave != null) yield return leave;
            s.Screens.currentScene = null;
        }
        FWPool.Clear();
        s.Host.Tweens.CompleteAll();
        // Unloading the old scene leaves the newest loaded one, this one, active.
        scenes.Unload(previous);
    }
}
