using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;
using static SceneState;

/// <summary>
/// The screens <see cref="Scene"/> knows for one engine host: the members of the loaded hierarchy by name
/// and the current scene, their registration, their curtains and cameras, and the broadcast to them. It
/// only caches, shows and hides members of the hierarchy; it owns none of them.
/// </summary>
internal sealed class SceneScreens
{
    private readonly SceneState s;

    public SceneScreens(SceneState owner)
    {
        s = owner;
    }

    public readonly OrderedDictionary<string, SceneObject> sceneCache = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, SceneObject> popupCache = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, SceneObject> overlayCache = new(StringComparer.Ordinal);

    public SceneObject? currentScene;

    // ---- registration ----

    /// <summary>
    /// Registers the loaded screen hierarchy: scenes, popups, overlays; then sets the popup base depth
    /// above every scene and overlay camera. A later run raises the base again, since the old base takes
    /// part in the maximum.
    /// </summary>
    public void Init()
    {
        InitCache<IGameScene>(Scene.kGameSceneName, sceneCache, RaiseBaseDepth);
        InitCache<IPopupWnd>(Scene.kPopupWndName, popupCache, HoldInputWhileShown);
        InitCache<IUIOverlay>(Scene.kUIOverlayName, overlayCache, RaiseBaseDepth);
        s.Popups.popupBaseDepth = MathF.Truncate(s.Popups.popupBaseDepth) + 1f;
    }

    private void RaiseBaseDepth(SceneObject member)
    {
        var cam = GetCamera(member);
        if (cam != null) s.Popups.popupBaseDepth = Math.Max(s.Popups.popupBaseDepth, cam.Depth);
    }

    /// <summary>A shown popup keeps the pointer from everything under it, whatever its curtains do.</summary>
    private static void HoldInputWhileShown(SceneObject popup)
    {
        if (popup.GetComponent<HoldsInput>() == null) popup.AddComponent<HoldsInput>();
    }

    private static void InitCache<T>(string objName, OrderedDictionary<string, SceneObject> dict, Action<SceneObject>? eachAction) where T : class
    {
        var roots = SceneObject.FindByNameFragment(objName);
        Debugger.Assert(roots.Count == 1, "Root must be one : " + objName);
        dict.Clear();
        if (roots.Count == 0) return;
        foreach (var child in roots[0].Transform.Children.ToArray())
        {
            var member = child.SceneObject;
            if (!member.IsAlive) continue;
            Debugger.Assert(member.GetComponent<T>() != null, "Cant found handler - " + member.Name);
            dict[member.Name] = member;
            member.SetActive(false);
            eachAction?.Invoke(member);
        }
    }

    /// <summary>Registers a popup that is not a child of the popups root; false when its name is taken. The next registration run drops it.</summary>
    public bool RegistPopup(SceneObject popupRoot)
    {
        if (popupCache.ContainsKey(popupRoot.Name))
        {
            Log.Error("'" + popupRoot.Name + "' is already registered.");
            return false;
        }
        popupCache[popupRoot.Name] = popupRoot;
        popupRoot.SetActive(false);
        HoldInputWhileShown(popupRoot);
        return true;
    }

    // ---- members, curtains and cameras ----

    public IEnumerable<SceneObject> ActiveOverlays()
    {
        foreach (var o in overlayCache.Values.ToArray())
            if (o.IsAlive && o.ActiveInHierarchy) yield return o;
    }

    /// <summary>Turns a member's curtain on (sized to 1.2 times its camera's view) or off, telling the member first.</summary>
    public static void SetCurtain(SceneObject? sceneMember, bool isOn)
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

    /// <summary>The curtains of the current scene and of every active overlay, the layer under the first popup.</summary>
    public void SetSceneCurtains(bool isOn)
    {
        if (currentScene != null) SetCurtain(currentScene, isOn);
        foreach (var o in ActiveOverlays()) SetCurtain(o, isOn);
    }

    private static SceneObject? GetCurtain(SceneObject sceneMember)
    {
        Debugger.Assert(Scene.GetHandler(sceneMember) != null);
        var curtain = sceneMember.Transform.Find("curtain")?.SceneObject;
        Debugger.Assert(curtain != null && curtain.GetComponent<BoxCollider>() != null);
        return curtain;
    }

    public static Camera? GetCamera(SceneObject? sceneMember)
    {
        if (!Check(sceneMember != null, "Scene.GetCamera sceneMember is null")) return null;
        Debugger.Assert(Scene.GetHandler(sceneMember) != null);
        var cam = sceneMember!.Transform.Find("cam")?.SceneObject;
        Debugger.Assert(cam != null);
        var camera = cam?.GetComponent<Camera>();
        Debugger.Assert(camera != null);
        return camera;
    }

    /// <summary>The current scene's camera; none (and an assertion) when no scene is current.</summary>
    public Camera? SceneCamera
    {
        get
        {
            var scene = currentScene;
            Debugger.Assert(scene != null);
            return scene == null ? null : GetCamera(scene);
        }
    }

    /// <summary>The current popup's camera; none (and an assertion) when no popup is current.</summary>
    public Camera? PopupCamera
    {
        get
        {
            var popup = s.Popups.currentPopup;
            Debugger.Assert(popup != null);
            return popup == null ? null : GetCamera(popup);
        }
    }

    /// <summary>The deepest camera of the active overlays, if deeper than 0; the first of equal depths wins.</summary>
    public Camera? TopOverlayCamera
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

    // ---- broadcast ----

    /// <summary>
    /// Sends the message to the current scene, then to every active popup of the stack (top first), then
    /// to every active overlay, each only when its object carries a T; true when any was sent to.
    /// </summary>
    public bool SendMessage<T>(string messageName, object? param, SendMessageOptions options) where T : class
    {
        var required = options == SendMessageOptions.RequireReceiver;
        var result = false;
        if (currentScene != null && currentScene.GetComponent<T>() != null)
        {
            Send(currentScene, messageName, param, required);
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
