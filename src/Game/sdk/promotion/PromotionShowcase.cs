using Cinder.Engine;
using Fenwarth;

/// <summary>
/// A desktop start that shows the promotion views on a screen of their own, with the SDK running and the
/// sheet read from the host given (an https address, or http on the loopback address for a local server).
/// </summary>
public static class PromotionShowcase
{
    public static void Start(EngineHost host, string sheetHost)
    {
        PromotionSettings.SheetHost = sheetHost;
        if (PromotionSettings.SheetKey.Length == 0) PromotionSettings.SheetKey = "showcase";
        Platform.Init();
        new SceneObject(nameof(MoregameManager)).AddComponent<MoregameManager>();
        SdkEventSystem.EnsureExists();
        var cam = PromotionLayout.Build().GetComponentInChildren<Camera>();
        if (cam != null) cam.ClearFlags = CameraClear.Color;
    }
}
