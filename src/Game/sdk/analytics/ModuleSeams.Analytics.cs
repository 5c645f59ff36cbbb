/*
 * Implements partial methods that attach the analytics components to the SDK's module object and
 * pass consent and item events to the log clients.
 */
using Cinder.Engine;

namespace Fenwarth;

// The analytics module's side of the SDK base's seams.
public static partial class ModuleSeams
{
    static partial void AddAnalyticsModules(SceneObject module)
    {
        // Install assigns its delegates instead of adding to them, so repeating an earlier install
        // does not send events twice.
        AnalyticsHooks.Install();
        module.AddComponent<FlurryHelper>();
        module.AddComponent<ZEMLOHelper>();
        module.AddComponent<FirebaseAnalyticsHelper>();
    }

    static partial void LogConsentEvent(string kind, int agreed) => ZEMLOLight.logEvent(kind, agreed);

    static partial void LogItemEarn(string id, int count, int total, string? where) => ZEMLOHelper.logItemEarn(id, count, total, where);

    static partial void LogItemUse(string id, int count, int total, string? where) => ZEMLOHelper.logItemUse(id, count, total, where);
}
