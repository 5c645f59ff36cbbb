using Cinder.Engine;

/// <summary>
/// Everything <see cref="Scene"/> remembers, for one engine host. The facade rebuilds it when another
/// host becomes current, so a host that is thrown away takes its screens, stack and history along.
/// </summary>
internal sealed class SceneState
{
    public SceneState(EngineHost host)
    {
        Host = host;
        // Every key equals the instance's name; the spotlight transitions join this table when they exist.
        foreach (var t in new Transition[] { new FadeTransition(), new DelayTransition() })
            transitionDic[t.Name] = t;
        transition = new FadeTransition();
        escapeCheck = Scene.EscapeCheck;
    }

    public EngineHost Host { get; }

    public SceneObject? currentScene;
    public SceneObject? currentPopup;
    public SceneObject? blurReplacement;
    public bool hasEnteredFirstScene;

    public readonly OrderedDictionary<string, SceneObject> sceneCache = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, SceneObject> popupCache = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, SceneObject> overlayCache = new(StringComparer.Ordinal);
    public readonly Stack<Scene.PopupItem> popupStack = new();
    public readonly CircularQuene<string> sceneHistory = new(10);

    public float popupBaseDepth;
    public float sceneChangeTime = 1.0f;
    public float passTime;
    public bool enableAndroidEscapeEvent;
    public bool moveBackward;
    public Transition transition;
    public bool allowOverLap = true;
    public readonly Dictionary<string, Transition> transitionDic = new(StringComparer.Ordinal);

    public float loadingProgress;
    public bool isLocked;
    public bool isPopupClosing;
    public int popupShowAnimationCount;

    public Action? onSceneEntered;
    public Action? onSceneLeaved;
    public Action? onPopupOpened;
    public Action? onPopupClosed;

    // A change asked for while another runs waits here and starts when that one ends, so no two changes
    // ever interleave their halves, messages or lock.
    public bool changeRunning;
    public readonly Queue<PendingChange> pendingChanges = new();

    // Closes that could not be carried out at once (a show or a close was running, or other popups lay
    // above the named one), at most one per popup, in the order asked; each is carried out once its
    // popup is on top and nothing shows or closes, and dropped when its popup leaves the stack otherwise.
    public readonly List<PendingClose> pendingCloses = new();

    // The popup whose close routine runs; a show of that same popup waits for the close to end.
    public SceneObject? closingPopup;

    // Popups whose show routine runs: their curtain stays on until the show itself lifts it.
    public readonly HashSet<SceneObject> showingPopups = new();

    public readonly Action escapeCheck;

    /// <summary>The graphics device's name as the platform reports it; the desktop reports none.</summary>
    public string graphicsDeviceName = string.Empty;

    /// <summary>A change that waits for the running one: a named change, or a step back (null name).</summary>
    public sealed record PendingChange(string? SceneName, object? Param, bool Backward);

    public sealed record PendingClose(string PopupName, object? Param);
}
