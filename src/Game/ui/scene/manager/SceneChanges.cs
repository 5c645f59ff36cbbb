using System.Collections;
using System.Globalization;
using Cinder.Engine;
using Fenwarth.Diagnostics;
using static SceneState;

/// <summary>
/// How <see cref="Scene"/> changes scenes for one engine host: the transitions, the running change and
/// those waiting, the four steps each change takes, the history of left scenes and the loading of
/// another engine scene.
/// </summary>
internal sealed partial class SceneChanges
{
    private readonly SceneState s;

    public SceneChanges(SceneState owner)
    {
        s = owner;
        // Every key equals the instance's name.
        foreach (var t in new Transition[]
                 {
                     new FadeTransition(), new DelayTransition(), new SpotlightTransition(), new StarSpotlightTransition(),
                     new HexagonSpotlightTransition(), new CustomTransition(),
                 })
            transitionDic[t.Name] = t;
        transition = new FadeTransition();
    }

    private float sceneChangeTime = 1.0f;
    public bool moveBackward;
    private Transition transition;
    public bool allowOverLap = true;
    public readonly Dictionary<string, Transition> transitionDic = new(StringComparer.Ordinal);
    public float loadingProgress;
    private readonly CircularQuene<string> sceneHistory = new(10);
    private bool hasEnteredFirstScene;

    public Action? onSceneEntered;
    public Action? onSceneLeaved;

    // A change asked for while another runs waits here and starts when that one ends, so no two changes
    // ever interleave their halves, messages or lock.
    public bool changeRunning;
    public readonly Queue<PendingChange> pendingChanges = new();

    /// <summary>A change that waits for the running one: a named change, or a step back (null name).</summary>
    public sealed record PendingChange(string? SceneName, object? Param, bool Backward);

    /// <summary>Length of a whole scene change in seconds; each half gets half of it. Never negative.</summary>
    public float SceneChangeTime
    {
        get => sceneChangeTime;
        set => sceneChangeTime = Math.Max(0f, value);
    }

    /// <summary>Name of the transition every change uses; writing a registered name makes it current.</summary>
    public string TransitionName
    {
        get => transition.Name;
        set
        {
            if (value == transition.Name) return;
            Debugger.Assert(value != null && transitionDic.ContainsKey(value));
            if (value == null || !transitionDic.TryGetValue(value, out var t)) return;
            transition = t;
            Log.Log("New transition name - " + t.Name);
        }
    }

    /// <summary>
    /// Changes to the named scene over the following frames; the first steps run before this returns.
    /// The first change of a run (and the first after an engine-scene load) registers the hierarchy.
    /// An unknown name changes nothing. A change asked for while another runs waits for that one to end.
    /// </summary>
    public void ChangeTo(string sceneName, object? param)
    {
        if (s.Screens.currentScene == null) s.Screens.Init();
        if (!Check(s.Screens.sceneCache.ContainsKey(sceneName), "'" + sceneName + "' scene not found.")) return;
        if (changeRunning)
        {
            pendingChanges.Enqueue(new PendingChange(sceneName, param, false));
            return;
        }
        StartChange(sceneName, param, backward: false);
    }

    /// <summary>
    /// Changes to the most recently left scene without recording the one it leaves; false with an empty
    /// history. While a change runs the step back waits for it and takes the newest name when it starts.
    /// </summary>
    public bool Back(object? param)
    {
        if (changeRunning)
        {
            pendingChanges.Enqueue(new PendingChange(null, param, true));
            return true;
        }
        if (sceneHistory.Count == 0) return false;
        StartChange(sceneHistory.Pop(), param, backward: true);
        return true;
    }

    public void ClearHistory() => sceneHistory.Clear();

    public void AddHistory(string name) => sceneHistory.Add(name);

    /// <summary>The left scenes, oldest first.</summary>
    public IReadOnlyList<string> History => sceneHistory.ToArray();

    private void StartChange(string sceneName, object? param, bool backward)
    {
        moveBackward = backward;
        changeRunning = true;
        StartTracked(ChangeSceneRoutine(sceneName, param), OnChangeEnded);
        if (!backward) SceneAnalyticsHooks.ScreenView?.Invoke(sceneName);
    }

    private void OnChangeEnded()
    {
        changeRunning = false;
        while (pendingChanges.Count > 0)
        {
            var next = pendingChanges.Dequeue();
            if (!next.Backward)
            {
                StartChange(next.SceneName!, next.Param, backward: false);
                return;
            }
            if (sceneHistory.Count == 0) continue;
            StartChange(sceneHistory.Pop(), next.Param, backward: true);
            return;
        }
    }

    private IEnumerator ChangeSceneRoutine(string sceneName, object? param)
    {
        Log.Log("=============== [ " + sceneName + " ] ===============");
        if (!Check(s.Screens.sceneCache.TryGetValue(sceneName, out var nextScene), "'" + sceneName + "' scene not found.")) yield break;
        // One transition serves both halves, even when the current one is replaced meanwhile.
        var taken = transition;
        if (s.Screens.currentScene != null)
        {
            var outgoing = Run(taken.TranslateOut(sceneChangeTime * 0.5f, nextScene));
            if (outgoing != null) yield return outgoing;
        }
        s.Screens.currentScene = nextScene;
        var incoming = Run(taken.TranslateIn(sceneChangeTime * 0.5f, param));
        if (incoming != null) yield return incoming;
    }

    // ---- the four steps of a change, called by the transition base in this order ----

    public void OnWillLeaveScene()
    {
        var scene = s.Screens.currentScene;
        if (scene == null) return;
        SceneScreens.SetCurtain(scene, true);
        Send(scene, "OnWillLeaveScene", null, required: false);
    }

    public void OnDidLeaveScene(SceneObject? nextScene)
    {
        var scene = s.Screens.currentScene;
        if (scene == null) return;
        Send(scene, "OnLeaveScene", null, required: true);
        scene.SetActive(false);
        if (!moveBackward && (allowOverLap || !ReferenceEquals(nextScene, scene)))
            sceneHistory.Add(scene.Name);
        onSceneLeaved?.Invoke();
    }

    public void OnWillEnterScene(object? param)
    {
        var scene = s.Screens.currentScene;
        if (scene == null) return;
        scene.SetActive(true);
        Inspect(scene);
        Send(scene, "DoDataExchange", null, required: true);
        Send(scene, "OnEnterScene", param ?? scene, required: true);
        s.Host.Settings.Save();
        onSceneEntered?.Invoke();
    }

    public void OnDidEnterScene()
    {
        var scene = s.Screens.currentScene;
        if (scene == null) return;
        Send(scene, "OnDidEnterScene", null, required: false);
        if (!s.Popups.IsPopupOpen()) SceneScreens.SetCurtain(scene, false);
        if (hasEnteredFirstScene) return;
        var bootTime = (float)s.Host.Clock.RealTimeSinceStartup;
        SceneAnalyticsHooks.LogEvent?.Invoke("BootTime", new object[] { bootTime.ToString("G7", CultureInfo.InvariantCulture), string.Empty });
        s.Host.Settings.SetFloat("boottime", bootTime);
        hasEnteredFirstScene = true;
    }
}
