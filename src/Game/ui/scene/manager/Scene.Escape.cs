using Cinder.Engine;

public static partial class Scene
{
    /// <summary>
    /// Hooks the back-key check into the touch manager's per-frame input update (never twice); false
    /// unhooks it. The desktop build handles the back key like the phone: Escape and Backspace are its back key.
    /// </summary>
    public static bool EnableAndroidEscapeEvent
    {
        get => S.Guard.enableAndroidEscapeEvent;
        set
        {
            var s = S;
            var touch = UIManager.Instance;
            touch.OnInputUpdate -= s.Guard.escapeCheck;
            if (value) touch.OnInputUpdate += s.Guard.escapeCheck;
            s.Guard.enableAndroidEscapeEvent = value;
        }
    }

    /// <summary>
    /// Once per input update of the touch manager: the timer runs always, also while locked; a release is handled only when
    /// unlocked, with no popup opening or closing, and at least <see cref="ESCAPE_TIME_INTERVAL"/> after the last handled one.
    /// An ignored release leaves the timer running.
    /// </summary>
    /// <remarks>
    /// While a popup opens or closes the popup that would get the key is about to change: a key let through
    /// then reaches a popup on its way out, or a screen that is about to be covered.
    /// </remarks>
    internal static void EscapeCheck()
    {
        var s = S;
        s.Changes.passTime += s.Host.Clock.DeltaTime;
        if (s.Guard.isLocked || s.Popups.popupShowAnimationCount > 0 || s.Popups.isPopupClosing || !s.Host.Input.BackReleased) return;
        if (!BackKeyIsTheScreens()) return;
        if (s.Changes.passTime < ESCAPE_TIME_INTERVAL) return;
        s.Changes.passTime = 0f;
        Escape();
    }

    /// <summary>The back key belongs to the screens unless something drawn over them (an SDK panel, a video) holds the input.</summary>
    private static bool BackKeyIsTheScreens()
    {
        var s = S;
        var top = s.Host.Input.Holds.Topmost;
        return top == null || (top.Root != null && s.Screens.popupCache.Values.Contains(top.Root));
    }

    private static void Escape()
    {
        var s = S;
        if (s.Popups.currentPopup != null) Send(s.Popups.currentPopup, "OnEscape", null, required: false);
        else if (s.Screens.currentScene != null) Send(s.Screens.currentScene, "OnEscape", null, required: false);
        else Log.Warning("Escape : Does not response any scene or popup.");
    }

    /// <summary>
    /// Sends the message to the current scene, then to every active popup of the stack (top first), then
    /// to every active overlay, each only when its object carries a T; true when any was sent to.
    /// </summary>
    public static bool SendMessage<T>(string messageName, object? param = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) where T : class
    {
        var s = S;
        var required = options == SendMessageOptions.RequireReceiver;
        var result = false;
        if (s.Screens.currentScene != null && s.Screens.currentScene.GetComponent<T>() != null)
        {
            Send(s.Screens.currentScene, messageName, param, required);
            result = true;
        }
        foreach (var entry in s.Popups.popupStack.ToArray())
        {
            var popup = entry.popup;
            if (popup == null || !popup.IsAlive || !popup.ActiveInHierarchy || popup.GetComponent<T>() == null) continue;
            Send(popup, messageName, param, required);
            result = true;
        }
        foreach (var o in ActiveOverlays())
        {
            if (o.GetComponent<T>() == null) continue;
            Send(o, messageName, param, required);
            result = true;
        }
        return result;
    }
}
