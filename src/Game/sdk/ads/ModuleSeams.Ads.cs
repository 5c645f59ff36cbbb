using Cinder.Engine;

namespace Fenwarth;

// The ad module's side of the SDK base's seams.
public static partial class ModuleSeams
{
    /// <summary>The facade on the module object; the driver on an object of its own, kept across loads, unless one is live.</summary>
    static partial void AddAdModules(SceneObject module)
    {
        module.AddComponent<AdManager>();
        if (API.Ins != null) return;
        new SceneObject(nameof(API)).AddComponent<API>();
    }

    static partial void OpenStorePage(string appId, ref bool handled)
    {
        var api = API.Ins;
        if (api == null) return;
        api.RateApp();
        handled = true;
    }
}
