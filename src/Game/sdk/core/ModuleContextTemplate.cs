using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The object template "ModuleContext": the module object with its components in their fixed order —
/// platform settings, wallet host, then the social, analytics and ad modules (through
/// <see cref="ModuleSeams"/>). The editor values of each component are their field defaults, which
/// read <see cref="SdkSettings"/>.
/// </summary>
public static class ModuleContextTemplate
{
    /// <summary>Registers the template with the host's resources unless one is registered already.</summary>
    public static void EnsureRegistered(EngineHost host)
    {
        if (!host.Resources.HasTemplate(Module.ModuleCntx)) host.Resources.RegisterTemplate(Module.ModuleCntx, Build);
    }

    private static SceneObject Build(Transform? parent)
    {
        var so = new SceneObject(Module.ModuleCntx, parent);
        so.AddComponent<PlatformContext>();
        so.AddComponent<WalletContext>();
        ModuleSeams.BuildModules(so);
        return so;
    }
}
