using System.Collections;
using System.Globalization;
using Cinder.Engine;
using Fenwarth.Diagnostics;

public static partial class Scene
{
    /// <summary>Length of a whole scene change in seconds; each half gets half of it. Never negative.</summary>
    public static float SceneChangeTime
    {
        get => S.Changes.sceneChangeTime;
        set => S.Changes.sceneChangeTime = Math.Max(0f, value);
    }

    /// <summary>Name of the transition every change uses; writing a registered name makes it current.</summary>
    public static string TransitionName
    {
        get => S.Changes.transition.Name;
        set
        {
            var s = S;
            if (value == s.Changes.transition.Name) return;
            Debugger.Assert(value != null && s.Changes.transitionDic.ContainsKey(value));
            if (value == null || !s.Changes.transitionDic.TryGetValue(value, out var t)) return;
            s.Changes.transition = t;
            Log.Log("New transition name - " + t.Name);
        }
    }

    /// <summary>
    /// Changes to the named scene over the following frames; the first steps run before this returns.
    /// The first change of a run (and the first after an engine-scene load) registers the hierarchy.
    /// An unknown name changes nothing. A change asked for while another runs waits for that one to end.
    /// </summary>
    public static void ChangeTo(string sceneName, object? param = null)
    {
        var s = S;
        if (s.Screens.currentScene == null) Init();
        if (!Check(s.Screens.sceneCache.ContainsKey(sceneName), "'" + sceneName + "' scene not found.")) return;
        if (s.Changes.changeRunning)
        {
            s.Changes.pendingChanges.Enqueue(new SceneChanges.PendingChange(sceneName, param, false));
            return;
        }
        StartChange(sceneName, param, backward: false);
    }

    /// <summary>
    /// Changes to the most recently left scene without recording the one it leaves; false with an empty
    /// history. While a change runs the step back waits for it and takes the newest name when it starts.
    /// </summary>
    public static bool Back(object? param = null)
    {
        var s = S;
        if (s.Changes.changeRunning)
        {
            s.Changes.pendingChanges.Enqueue(new SceneChanges.PendingChange(null, param, true));
            return true;
        }
        if (s.Screens.sceneHistory.Count == 0) return false;
        StartChange(s.Screens.sceneHistory.Pop(), param, backward: true);
        return true;
    }

    public static void ClearHistory() => S.Screens.sceneHistory.Clear();

    public static void AddHistory(string name) => S.Screens.sceneHistory.Add(name);

    /// <summary>The left scenes, oldest first.</summary>
    internal static IReadOnlyList<string> History => S.Screens.sceneHistory.ToArray();

    private static void StartChange(string sceneName, object? param, bool backward)
    {
        var s = S;
        s.Changes.moveBackward = backward;
        s.Changes.changeRunning = true;
        StartTracked(ChangeSceneRoutine(sceneName, param), OnChangeEnded);
        if (!backward) SceneAnalyticsHooks.ScreenView?.Invoke(sceneName);
    }

    private static void OnChangeEnded()
    {
        var s = S;
        s.Changes.changeRunning = false;
        while (s.Changes.pendingChanges.Count > 0)
        {
            var next = s.Changes.pendingChanges.Dequeue();
            if (!next.Backward)
            {
                StartChange(next.SceneName!, next.Param, backward: false);
                return;
            }
            if (s.Screens.sceneHistory.Count == 0) continue;
            StartChange(s.Screens.sceneHistory.Pop(), next.Param, backward: true);
            return;
        }
    }

    private static IEnumerator ChangeSceneRoutine(string sceneName, object? param)
    {
        var s = S;
        Log.Log("=============== [ " + sceneName + " ] ===============");
        if (!Check(s.Screens.sceneCache.TryGetValue(sceneName, out var nextScene), "'" + sceneName + "' scene not found.")) yield break;
        var transition = s.Changes.transition;
        if (s.Screens.currentScene != null)
        {
            var outgoing = Run(transition.TranslateOut(s.Changes.sceneChangeTime * 0.5f, nextScene));
            if (outgoing != null) yield return outgoing;
        }
        s.Screens.currentScene = nextScene;
        var incoming = Run(transition.TranslateIn(s.Changes.sceneChangeTime * 0.5f, param));
        if (incoming != null) yield return incoming;
    }

    // ---- the four steps of a change, called by the transition base in this order ----

    public static void OnWillLeaveScene()
    {
        var scene = S.Screens.currentScene;
        if (scene == null) return;
        SetCurtain(scene, true);
        Send(scene, "OnWillLeaveScene", null, required: false);
    }

    public static void OnDidLeaveScene(SceneObject? nextScene)
    {
        var s = S;
        var scene = s.Screens.currentScene;
        if (scene == null) return;
        Send(scene, "OnLeaveScene", null, required: true);
        scene.SetActive(false);
        if (!s.Changes.moveBackward && (s.Changes.allowOverLap || !ReferenceEquals(nextScene, scene)))
            s.Screens.sceneHistory.Add(scene.Name);
        s.Changes.onSceneLeaved?.Invoke();
    }

    public static void OnWillEnterScene(object? param)
    {
        var s = S;
        var scene = s.Screens.currentScene;
        if (scene == null) return;
        scene.SetActive(true);
        Inspect(scene);
        Send(scene, "DoDataExchange", null, required: true);
        Send(scene, "OnEnterScene", param ?? scene, required: true);
        s.Host.Settings.Save();
        s.Changes.onSceneEntered?.Invoke();
    }

    public static void OnDidEnterScene()
    {
        var s = S;
        var scene = s.Screens.currentScene;
        if (scene == null) return;
        Send(scene, "OnDidEnterScene", null, required: false);
        if (!IsPopupOpen()) SetCurtain(scene, false);
        if (s.Screens.hasEnteredFirstScene) return;
        var bootTime = (float)s.Host.Clock.RealTimeSinceStartup;
        SceneAnalyticsHooks.LogEvent?.Invoke("BootTime", new object[] { bootTime.ToString("G7", CultureInfo.InvariantCulture), string.Empty });
        s.Host.Settings.SetFloat("boottime", bootTime);
        s.Screens.hasEnteredFirstScene = true;
    }
}
