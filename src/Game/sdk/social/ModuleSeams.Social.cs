using Cinder.Engine;

namespace Fenwarth;

// The social module's side of the SDK base's seams.
public static partial class ModuleSeams
{
    static partial void AddSocialModules(SceneObject module) => module.AddComponent<SocialPlatformContext>();
}
