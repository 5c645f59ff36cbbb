using Cinder.Engine;

/// <summary>
/// The static screen manager: one current scene, a stack of popups with their queues, overlays beside
/// the scene, scene changes through the current transition, the input lock with its curtains, the back
/// key, broadcast messages and the history of left scenes. It keeps the names screens call it by and
/// forwards each to the part of the current engine host's <see cref="SceneState"/> that owns it: the
/// screens (<see cref="SceneScreens"/>), the popups and overlays (<see cref="ScenePopups"/>), the changes
/// and history (<see cref="SceneChanges"/>) and the lock and back key (<see cref="SceneGuard"/>). Main
/// thread only.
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

    private static SceneState S => SceneState.Current;

    // ---- screens ----

    public static SceneObject? CurrentScene() => S.Screens.currentScene;

    /// <inheritdoc cref="SceneScreens.SceneCamera"/>
    public static Camera? SceneCamera => S.Screens.SceneCamera;

    /// <inheritdoc cref="SceneScreens.PopupCamera"/>
    public static Camera? PopupCamera => S.Screens.PopupCamera;

    /// <inheritdoc cref="SceneScreens.TopOverlayCamera"/>
    public static Camera? TopOverlayCamera => S.Screens.TopOverlayCamera;

    /// <inheritdoc cref="SceneScreens.RegistPopup"/>
    public static bool RegistPopup(SceneObject popupRoot) => S.Screens.RegistPopup(popupRoot);

    /// <inheritdoc cref="SceneScreens.SendMessage{T}"/>
    public static bool SendMessage<T>(string messageName, object? param = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) where T : class =>
        S.Screens.SendMessage<T>(messageName, param, options);

    // ---- scene changes and history ----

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

    /// <inheritdoc cref="SceneChanges.SceneChangeTime"/>
    public static float SceneChangeTime
    {
        get => S.Changes.SceneChangeTime;
        set => S.Changes.SceneChangeTime = value;
    }

    /// <inheritdoc cref="SceneChanges.TransitionName"/>
    public static string TransitionName
    {
        get => S.Changes.TransitionName;
        set => S.Changes.TransitionName = value;
    }

    /// <inheritdoc cref="SceneChanges.ChangeTo"/>
    public static void ChangeTo(string sceneName, object? param = null) => S.Changes.ChangeTo(sceneName, param);

    /// <inheritdoc cref="SceneChanges.Back"/>
    public static bool Back(object? param = null) => S.Changes.Back(param);

    public static void ClearHistory() => S.Changes.ClearHistory();

    public static void AddHistory(string name) => S.Changes.AddHistory(name);

    /// <inheritdoc cref="SceneChanges.ChangeEngineScene"/>
    public static void ChangeEngineScene(string engineSceneName, string sceneName, object? param = null, string loadingScene = SceneChanges.PassLoadingScene) =>
        S.Changes.ChangeEngineScene(engineSceneName, sceneName, param, loadingScene);

    // The four steps of a change, called by the transition base in this order.

    public static void OnWillLeaveScene() => S.Changes.OnWillLeaveScene();

    public static void OnDidLeaveScene(SceneObject? nextScene) => S.Changes.OnDidLeaveScene(nextScene);

    public static void OnWillEnterScene(object? param) => S.Changes.OnWillEnterScene(param);

    public static void OnDidEnterScene() => S.Changes.OnDidEnterScene();

    // ---- popups and overlays ----

    public static bool IsPopupClosing => S.Popups.isPopupClosing;

    public static bool IsPopupShowing => S.Popups.IsPopupShowing;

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

    /// <inheritdoc cref="ScenePopups.ShowPopup"/>
    public static bool ShowPopup(string popupName, object? param = null, Action<object?>? onClose = null) =>
        S.Popups.ShowPopup(popupName, param, onClose);

    public static void QueuePopup(string popupName) => S.Popups.QueuePopup(popupName, null, null);

    public static void QueuePopup(string popupName, object? param) => S.Popups.QueuePopup(popupName, param, null);

    /// <inheritdoc cref="ScenePopups.QueuePopup"/>
    public static void QueuePopup(string popupName, object? param, Action<object?>? onClose) => S.Popups.QueuePopup(popupName, param, onClose);

    /// <inheritdoc cref="ScenePopups.ClosePopup"/>
    public static bool ClosePopup(string popupName, object? param = null) => S.Popups.ClosePopup(popupName, param);

    public static bool IsPopupOpen() => S.Popups.IsPopupOpen();

    /// <inheritdoc cref="ScenePopups.IsPopupOpen(string)"/>
    public static bool IsPopupOpen(string popupName) => S.Popups.IsPopupOpen(popupName);

    public static SceneObject? CurrentPopup() => S.Popups.currentPopup;

    /// <inheritdoc cref="ScenePopups.ShowOverlay"/>
    public static void ShowOverlay(string overlayName, object? param = null) => S.Popups.ShowOverlay(overlayName, param);

    /// <inheritdoc cref="ScenePopups.CloseOverlay"/>
    public static void CloseOverlay(string overlayName) => S.Popups.CloseOverlay(overlayName);

    // ---- the lock, the back key and the blur ----

    public static bool IsLocked => S.Guard.IsLocked;

    /// <summary>Takes the owner-less lock without the blocking indicator.</summary>
    public static void Lock() => Lock(false, string.Empty);

    public static void Lock(bool enableCurtain) => Lock(enableCurtain, "Loading...");

    public static void Lock(string message) => Lock(true, message);

    /// <inheritdoc cref="SceneGuard.Lock"/>
    public static void Lock(bool enableCurtain, string message) => S.Guard.Lock(enableCurtain, message);

    /// <inheritdoc cref="SceneGuard.Unlock"/>
    public static void Unlock() => S.Guard.Unlock();

    /// <inheritdoc cref="SceneGuard.EnableAndroidEscapeEvent"/>
    public static bool EnableAndroidEscapeEvent
    {
        get => S.Guard.EnableAndroidEscapeEvent;
        set => S.Guard.EnableAndroidEscapeEvent = value;
    }

    /// <inheritdoc cref="SceneGuard.SupportsFastBlur"/>
    public static bool SupportsFastBlur() => S.Guard.SupportsFastBlur();

    /// <inheritdoc cref="SceneGuard.SetBlur(Camera, bool)"/>
    public static void SetBlur(Camera camera, bool on) => S.Guard.SetBlur(camera, on);

    public static void SetBlur(Camera camera, bool on, Color color) => S.Guard.SetBlur(camera, on, color);
}
