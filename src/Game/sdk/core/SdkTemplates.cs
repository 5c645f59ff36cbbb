using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The object templates the SDK ships: the module object, the panels' input dispatcher, the native
/// alert, the consent component and its panels (the Korean and EU panels once per orientation name).
/// Registered with the host's resources unless a template of that path is there already, so a game can
/// replace any of them.
/// </summary>
public static class SdkTemplates
{
    public static void EnsureRegistered(EngineHost host)
    {
        ModuleContextTemplate.EnsureRegistered(host);
        Add(host, SdkEventSystem.TemplateName, SdkEventSystem.Build);
        Add(host, NativeAlertPanel.TemplateName, NativeAlertPanel.Build);
        Add(host, FWConsent.TemplateName, FWConsent.Build);
        foreach (var o in new[] { FWConsent.Portrait, FWConsent.LandscapeLeft })
        {
            Add(host, "ConsentKR_" + o, ConsentKR.Build);
            Add(host, "ConsentEU_" + o, ConsentEU.Build);
        }
        Add(host, "ConsentWorld", ConsentWorld.Build);
        Add(host, "ConsentTargetingAds", ConsentTargetingAds.Build);
    }

    private static void Add(EngineHost host, string path, Func<Transform?, SceneObject?> build)
    {
        if (!host.Resources.HasTemplate(path)) host.Resources.RegisterTemplate(path, build);
    }
}
