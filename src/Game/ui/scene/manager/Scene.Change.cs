using System.Collections;
using System.Globalization;
using Cinder.Engine;
using Fenwarth.Diagnostics;

public static partial class Scene
{
    /// <summary>Length of a whole scene change in seconds; each half gets half of it. Never negative.</summary>
    public static float SceneChangeTime
    {
        get => S.sceneChangeTime;
        set => S.sceneChangeTime = Math.Max(0f, value);
    }

    /// <summary>Name of the transition every change uses; writing a registered name makes it current.</summary>
    public static string TransitionName
    {
        get => S.transition.Name;
        set
        {
            var s = S;
            if (value == s.transition.Name) return;
            Debugger.Assert(value != null && s.transitionDic.ContainsKey(value));
            if (value == null || !s.transitionDic.TryGetValue(value, out var t)) return;
            s.transition = t;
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
        if (s.currentScene == null) Init();
        if (!Check(s.sceneCache.ContainsKey(sceneName), "'" + sceneName + "' scene not found.")) return;
        if (s.changeRunning)
        {
            s.pendingChanges.Enqueue(new SceneState.PendingChange(sceneName, param, false));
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
        if (s.changeRunning)
        {
            s.pendingChanges.Enqueue(new SceneState.PendingChange(null, param, true));
            return true;
        }
        if (s.sceneHistory.Count == 0) return false;
        StartChange(s.sceneHistory.Pop(), param, backward: true);
        return true;
    }

    public static void ClearHistory() => S.sceneHistory.Clear();

    public static void AddHistory(string name) => S.sceneHistory.Add(name);

    /// <summary>The left scenes, oldest first.</summary>
    internal static IReadOnlyList<string> History => S.sceneHistory.ToArray();

    private static void StartChange(string sceneName, object? param, bool backward)
    {
        var s = S;
        s.moveBackward = backward;
        s.changeRunning = true;
        StartTracked(ChangeSceneRoutine(sceneName, param), OnChangeEnded);
        if (!backward) SceneAnalyticsHooks.ScreenView?.Invoke(sceneName);
    }

    private static void OnChangeEnded()
    {
        var s = S;
        s.changeRunning = false;
        while (s.pendingChanges.Count > 0)
        {
            var next = s.pendingChanges.Dequeue();
            if (!next.Backward)
            {
                StartChange(next.SceneName!, next.Param, backward: false);
                return;
            }
            if (s.sceneHistory.Count == 0) continue;
            StartChange(s.sceneHistory.Pop(), next.Param, backward: true);
            return;
        }
    }

    private static IEnumerator ChangeSceneRoutine(string sceneName, object? param)
    {
        var s = S;
        Log.Log("=============== [ " + sceneName + " ] ===============");
        if (!Check(s.sceneCache.TryGetValue(sceneName, out var nextScene), "'" + sceneName + "' scene not found.")) yield break;
        var transition = s.transition;
        if (s.currentScene != null)
        {
            var outgoing = Run(transition.TranslateOut(s.sceneChangeTime * 0.5f, nextScene));
            if (outgoing != null) yield return outgoing;
        }
        s.currentScene = nextScene;
        var incoming = Run(transition.TranslateIn(s.sceneChangeTime * 0.5f, param));
        if (incoming != null) yield return incoming;
    }

    // ---- the four steps of a change, called by the transition base in this order ----

    public static void OnWillLeaveScene()
    {
        var scene = S.currentScene;
        if (scene == null) return;
        SetCurtain(scene, true);
        Send(scene, "OnWillLeaveScene", null, required: false);
    }

    public static void OnDidLeaveScene(SceneObject? nextScene)
    {
        var s = S;
        var scene = s.currentScene;
        if (scene == null) return;
        Send(scene, "OnLeaveScene", null, required: true);
        scene.SetActive(false);
        if (!s.moveBackward && (s.allowOverLap || !ReferenceEquals(nextScene, scene)))
            s.sceneHistory.Add(scene.Name);
        s.onSceneLeaved?.Invoke();
    }

    public static void OnWillEnterScene(object? param)
    {
        var s = S;
        var scene = s.currentScene;
        if (scene == null) return;
        scene.SetActive(true);
        Inspect(scene);
        Send(scene, "DoDataExchange", null, required: true);
        Send(scene, "OnEnterScene", param ?? scene, required: true);
        s.Host.Settings.Save();
        s.onSceneEntered?.Invoke();
    }

    public static void OnDidEnterScene()
    {
        var s = S;
        var scene = s.currentScene;
        if (scene == null) return;
        Send(scene, "OnDidEnterScene", null, required: false);
        if (!IsPopupOpen()) SetCurtain(scene, false);
        if (s.hasEnteredFirstScene) return;
        var bootTime = (float)s.Host.Clock.RealTimeSinceStartup;
        SceneAnalyticsHooks.LogEvent?.Invoke("BootTime", new object[] { bootTime.ToString("G7", CultureInfo.InvariantCulture), string.Empty });
        s.Host.Settings.SetFloat("boottime", bootTime);
        s.hasEnteredFirstScene = true;
    }
}
