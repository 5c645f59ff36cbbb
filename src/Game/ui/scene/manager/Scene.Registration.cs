using Cinder.Engine;
using Fenwarth.Diagnostics;

public static partial class Scene
{
    /// <summary>
    /// Registers the loaded screen hierarchy: scenes, popups, overlays; then sets the popup base depth
    /// above every scene and overlay camera. A later run raises the base again, since the old base takes
    /// part in the maximum.
    /// </summary>
    private static void Init()
    {
        var s = S;
        InitCache<IGameScene>(kGameSceneName, s.Screens.sceneCache, RaiseBaseDepth);
        InitCache<IPopupWnd>(kPopupWndName, s.Screens.popupCache, HoldInputWhileShown);
        InitCache<IUIOverlay>(kUIOverlayName, s.Screens.overlayCache, RaiseBaseDepth);
        s.Popups.popupBaseDepth = MathF.Truncate(s.Popups.popupBaseDepth) + 1f;
    }

    private static void RaiseBaseDepth(SceneObject member)
    {
        var cam = GetCamera(member);
        if (cam != null) S.Popups.popupBaseDepth = Math.Max(S.Popups.popupBaseDepth, cam.Depth);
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
    public static bool RegistPopup(SceneObject popupRoot)
    {
        var s = S;
        if (s.Screens.popupCache.ContainsKey(popupRoot.Name))
        {
            Log.Error("'" + popupRoot.Name + "' is already registered.");
            return false;
        }
        s.Screens.popupCache[popupRoot.Name] = popupRoot;
        popupRoot.SetActive(false);
        HoldInputWhileShown(popupRoot);
        return true;
    }
}
