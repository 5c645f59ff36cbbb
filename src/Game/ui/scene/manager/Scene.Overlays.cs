public static partial class Scene
{
    /// <summary>Shows an overlay beside the scene; overlays are neither stacked nor counted, so showing an active one repeats its messages.</summary>
    public static void ShowOverlay(string overlayName, object? param = null)
    {
        if (!Check(S.Screens.overlayCache.TryGetValue(overlayName, out var overlay), "'" + overlayName + "' overlay not found.")) return;
        overlay!.SetActive(true);
        Inspect(overlay);
        Send(overlay, "DoDataExchange", null, required: true);
        Send(overlay, "OnEnterUIOveray", param ?? overlay, required: true);
        SetCurtain(overlay, false);
    }

    /// <summary>Closes an overlay; its curtain goes on after it has been deactivated.</summary>
    public static void CloseOverlay(string overlayName)
    {
        if (!Check(S.Screens.overlayCache.TryGetValue(overlayName, out var overlay), "'" + overlayName + "' overlay not found.")) return;
        Send(overlay!, "OnLeaveUIOveray", null, required: true);
        overlay!.SetActive(false);
        SetCurtain(overlay, true);
    }
}
