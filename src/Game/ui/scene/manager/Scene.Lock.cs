using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

public static partial class Scene
{
    /// <summary>Rank of the screen lock's hold on the pointer: over every popup, under the SDK's panels.</summary>
    public const float LockInputDepth = 500f;

    /// <summary>Takes the owner-less lock without the blocking indicator.</summary>
    public static void Lock() => Lock(false, string.Empty);

    public static void Lock(bool enableCurtain) => Lock(enableCurtain, "Loading...");

    public static void Lock(string message) => Lock(true, message);

    /// <summary>
    /// The owner-less form of the lock, for callers that keep no token: it is one flag of its own, so
    /// <c>Lock</c> twice and <see cref="Unlock"/> once release it, and it pairs only with <see cref="Unlock"/>;
    /// it never frees a lock taken with <see cref="TakeLock"/>.
    /// </summary>
    public static void Lock(bool enableCurtain, string message)
    {
        var g = S.Guard;
        if (g.facadeLock is { IsHeld: true })
        {
            // Taken again: the curtains go on over what is on top now, as every lock does.
            Log.Log("Scene.Lock");
            SetTopCurtains(true);
            if (enableCurtain) IndicatorWithMessage.Show(message);
            return;
        }
        g.facadeLock = TakeLock("Scene.Lock", enableCurtain, message);
    }

    /// <summary>
    /// Releases the owner-less lock of <see cref="Lock()"/>; with none held it only hides the indicator
    /// when nothing else shows it. Locks of other owners stay.
    /// </summary>
    public static void Unlock()
    {
        var g = S.Guard;
        var mine = g.facadeLock;
        g.facadeLock = null;
        if (mine is { IsHeld: true })
        {
            Release(mine);
            return;
        }
        Log.Log("Scene.UnLock");
        if (!g.isLocked) IndicatorWithMessage.Hide();
    }

    /// <summary>
    /// Takes a lock that only the returned token releases: curtains on over the current popup, or with
    /// none over the current scene and every active overlay, and nothing of the screens hears the pointer
    /// until the last lock is released. With <paramref name="enableCurtain"/> the blocking indicator shows
    /// the message.
    /// </summary>
    public static SceneLock TakeLock(string owner, bool enableCurtain = false, string message = "Loading...")
    {
        var s = S;
        Log.Log("Scene.Lock");
        SetTopCurtains(true);
        if (enableCurtain) IndicatorWithMessage.Show(message);
        var token = new SceneLock(owner, enableCurtain ? message : null);
        s.Guard.locks.Add(token);
        s.Guard.lockHold ??= s.Host.Input.Holds.Take("Scene.Lock", null, LockInputDepth);
        return token;
    }

    /// <summary>
    /// Releases one lock. The last one out lifts the curtains (on the same choice as the lock, taken anew),
    /// hides the indicator and gives the pointer back; the curtain of a popup whose show has not ended stays
    /// on, the show lifts it. While other locks are held the curtains stay, and the indicator shows the text
    /// of the newest lock that still asks for one.
    /// </summary>
    internal static void Release(SceneLock token)
    {
        var s = S;
        var g = s.Guard;
        if (!token.IsHeld) return;
        token.IsHeld = false;
        if (!g.locks.Remove(token)) return;
        Log.Log("Scene.UnLock");
        if (g.isLocked)
        {
            if (token.Message == null) return;
            var shown = g.locks.LastOrDefault(l => l.Message != null);
            if (shown == null) IndicatorWithMessage.Hide();
            else IndicatorWithMessage.Show(shown.Message!);
            return;
        }
        SetTopCurtains(false);
        IndicatorWithMessage.Hide();
        g.lockHold?.Release();
        g.lockHold = null;
    }

    /// <summary>Who holds the lock now, in the order taken.</summary>
    internal static IReadOnlyList<string> LockOwners => S.Guard.locks.Select(l => l.Owner).ToArray();

    private static void SetTopCurtains(bool isOn)
    {
        var s = S;
        if (s.Popups.currentPopup != null)
        {
            if (isOn || !IsPopupStillShowing(s.Popups.currentPopup)) SetCurtain(s.Popups.currentPopup, isOn);
        }
        else if (s.Screens.currentScene != null)
        {
            SetCurtain(s.Screens.currentScene, isOn);
            foreach (var o in ActiveOverlays()) SetCurtain(o, isOn);
        }
    }

    /// <summary>Whether the popup's show runs, or it has taken a slot and its show has not started yet.</summary>
    private static bool IsPopupStillShowing(SceneObject popup)
    {
        var s = S;
        if (s.Popups.showingPopups.Contains(popup)) return true;
        return s.Popups.popupStack.Count > 0 && ReferenceEquals(s.Popups.popupStack.Peek().popup, popup) && !s.Popups.popupStack.Peek().hasShown;
    }

    /// <summary>Turns a member's curtain on (sized to 1.2 times its camera's view) or off, telling the member first.</summary>
    private static void SetCurtain(SceneObject? sceneMember, bool isOn)
    {
        if (!Check(sceneMember != null, "sceneMember is null")) return;
        var curtain = GetCurtain(sceneMember!);
        Debugger.Assert(curtain != null, "curtain is null");
        var cam = GetCamera(sceneMember!);
        Debugger.Assert(cam != null, "cam is null");
        var boxCol = curtain?.GetComponent<BoxCollider>();
        Debugger.Assert(boxCol != null, "boxCol is null");
        if (curtain == null) return;
        if (isOn && boxCol != null && cam != null)
        {
            var h = 2f * cam.OrthographicSize;
            boxCol.Size = new Vector3(h * cam.Host.Screen.Aspect * 1.2f, h * 1.2f, 1.2f);
        }
        Send(sceneMember!, "OnCurtainActive", isOn, required: false);
        curtain.SetActive(isOn);
    }

    private static SceneObject? GetCurtain(SceneObject sceneMember)
    {
        Debugger.Assert(GetHandler(sceneMember) != null);
        var curtain = sceneMember.Transform.Find("curtain")?.SceneObject;
        Debugger.Assert(curtain != null && curtain.GetComponent<BoxCollider>() != null);
        return curtain;
    }

    private static Camera? GetCamera(SceneObject? sceneMember)
    {
        if (!Check(sceneMember != null, "Scene.GetCamera sceneMember is null")) return null;
        Debugger.Assert(GetHandler(sceneMember) != null);
        var cam = sceneMember!.Transform.Find("cam")?.SceneObject;
        Debugger.Assert(cam != null);
        var camera = cam?.GetComponent<Camera>();
        Debugger.Assert(camera != null);
        return camera;
    }

    /// <summary>The current scene's camera; none (and an assertion) when no scene is current.</summary>
    public static Camera? SceneCamera
    {
        get
        {
            var scene = S.Screens.currentScene;
            Debugger.Assert(scene != null);
            return scene == null ? null : GetCamera(scene);
        }
    }

    /// <summary>The current popup's camera; none (and an assertion) when no popup is current.</summary>
    public static Camera? PopupCamera
    {
        get
        {
            var popup = S.Popups.currentPopup;
            Debugger.Assert(popup != null);
            return popup == null ? null : GetCamera(popup);
        }
    }

    /// <summary>The deepest camera of the active overlays, if deeper than 0; the first of equal depths wins.</summary>
    public static Camera? TopOverlayCamera
    {
        get
        {
            Camera? best = null;
            var bestDepth = 0f;
            foreach (var o in ActiveOverlays())
            {
                var cam = o.Transform.Find("cam")?.SceneObject.GetComponent<Camera>();
                if (cam == null || cam.Depth <= bestDepth) continue;
                best = cam;
                bestDepth = cam.Depth;
            }
            return best;
        }
    }
}
