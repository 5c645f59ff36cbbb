using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

public static partial class Scene
{
    /// <summary>Takes the input lock without the blocking indicator.</summary>
    public static void Lock() => Lock(false, string.Empty);

    public static void Lock(bool enableCurtain) => Lock(enableCurtain, "Loading...");

    public static void Lock(string message) => Lock(true, message);

    /// <summary>
    /// Takes the input lock: curtains on over the current popup, or with none over the current scene and
    /// every active overlay; with <paramref name="enableCurtain"/> the blocking indicator shows the message.
    /// The lock is a flag, not a count.
    /// </summary>
    public static void Lock(bool enableCurtain, string message)
    {
        var s = S;
        Log.Log("Scene.Lock");
        SetTopCurtains(true);
        if (enableCurtain) IndicatorWithMessage.Show(message);
        s.Guard.isLocked = true;
    }

    /// <summary>
    /// Releases the lock, whoever took it: curtains off on the same choice as the lock, taken anew, and the
    /// indicator hidden. The curtain of a popup whose show has not ended stays on; the show lifts it.
    /// </summary>
    public static void Unlock()
    {
        var s = S;
        Log.Log("Scene.UnLock");
        SetTopCurtains(false);
        IndicatorWithMessage.Hide();
        s.Guard.isLocked = false;
    }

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
