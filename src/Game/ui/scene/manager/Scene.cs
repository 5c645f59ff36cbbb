using System.Collections;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// The static screen manager: one current scene, a stack of popups with their queues, overlays beside
/// the scene, scene changes through the current transition, the input lock with its curtains, the back
/// key, broadcast messages and the history of left scenes. It only caches, shows and hides members of
/// the loaded screen hierarchy; it owns none of them. Its state lives in the current engine host's
/// services and goes with the host. Main thread only.
/// </summary>
/// <remarks>
/// Members are reached by message name on their own object (never their children). Scene, popup and
/// lock lines go straight to the engine log; assertions go through the diagnostics facade and never
/// stop the call unless stated.
/// </remarks>
public static partial class Scene
{
    public const string kGameSceneName = "GameScene";
    public const string kPopupWndName = "PopupWnd";
    public const string kUIOverlayName = "UIOverlay";

    /// <summary>Least time between two handled back-key releases, in seconds.</summary>
    public const float ESCAPE_TIME_INTERVAL = 1.0f;

    private static readonly HostScoped<SceneState> state = new(static host => new SceneState(host));

    internal static SceneState S => state.Value;

    public static bool IsLocked => S.Guard.isLocked;

    public static bool IsPopupClosing => S.Popups.isPopupClosing;

    public static bool IsPopupShowing => S.Popups.popupShowAnimationCount > 0;

    /// <summary>Progress of an engine-scene load, 0 to 1, for a loading screen to show.</summary>
    public static float LoadingProgress => S.Changes.loadingProgress;

    /// <summary>The running change goes back through the history and records nothing it leaves.</summary>
    public static bool moveBackward
    {
        get => S.Changes.moveBackward;
        set => S.Changes.moveBackward = value;
    }

    /// <summary>A left scene is recorded also when the change goes to that same scene.</summary>
    public static bool allowOverLap
    {
        get => S.Changes.allowOverLap;
        set => S.Changes.allowOverLap = value;
    }

    public static event Action? onSceneEntered
    {
        add => S.Changes.onSceneEntered += value;
        remove => S.Changes.onSceneEntered -= value;
    }

    public static event Action? onSceneLeaved
    {
        add => S.Changes.onSceneLeaved += value;
        remove => S.Changes.onSceneLeaved -= value;
    }

    public static event Action? onPopupOpened
    {
        add => S.Popups.onPopupOpened += value;
        remove => S.Popups.onPopupOpened -= value;
    }

    public static event Action? onPopupClosed
    {
        add => S.Popups.onPopupClosed += value;
        remove => S.Popups.onPopupClosed -= value;
    }

    public static SceneObject? CurrentScene() => S.Screens.currentScene;

    // ---- helpers shared by the parts of the manager ----

    private static EngineLog Log => EngineHost.Current.Log;

    /// <summary>The first component of the object that is a handler, or null.</summary>
    public static IHandlerBase? GetHandler(SceneObject? so) => so?.GetComponent<IHandlerBase>();

    /// <summary>Asserts through the diagnostics facade and returns the condition, so a caller can stop on failure.</summary>
    private static bool Check(bool condition, string message)
    {
        Debugger.Assert(condition, message);
        return condition;
    }

    private static void Send(SceneObject member, string message, object? arg, bool required) =>
        member.SendMessage(message, arg, required);

    private static void Inspect(SceneObject member) => Debugger.AssertInspector(GetHandler(member) as Component);

    private static IEnumerable<SceneObject> ActiveOverlays()
    {
        foreach (var o in S.Screens.overlayCache.Values.ToArray())
            if (o.IsAlive && o.ActiveInHierarchy) yield return o;
    }

    /// <summary>
    /// Starts a routine on the task host and calls <paramref name="onEnd"/> exactly once when it ends,
    /// whether it finished, failed, was stopped or could not start at all.
    /// </summary>
    private static Routine? StartTracked(IEnumerator steps, Action onEnd)
    {
        var ended = false;
        void End()
        {
            if (ended) return;
            ended = true;
            onEnd();
        }
        var r = TaskManager.StartRoutine(steps);
        if (r == null || r.IsDone) End();
        else r.Finished += _ => End();
        return r;
    }

    /// <summary>Runs a routine on the task host; yield the result to wait for its end (null: nothing to wait for).</summary>
    private static Routine? Run(IEnumerator steps) => TaskManager.StartRoutine(steps);
}
