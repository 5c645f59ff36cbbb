using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace Fenwarth;

/// <summary>
/// The SDK's module object: one scene object, made from the template <see cref="ModuleCntx"/> on the
/// first <see cref="Init"/> and kept across scene loads for the rest of the run. Its components wake
/// while it is made, each registering itself in <see cref="Context"/>.
/// </summary>
public static class Module
{
    /// <summary>Resource name of the module's object template.</summary>
    public const string ModuleCntx = "ModuleContext";

    /// <summary>Name the module object carries in the scene.</summary>
    public const string HolderName = "__FenwarthPlatform__";

    private sealed class State
    {
        public SceneObject? holder;
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    /// <summary>The module object; asserts that it exists and is null when <see cref="Init"/> never succeeded.</summary>
    public static SceneObject? Holder
    {
        get
        {
            var h = Live(state.Value.holder);
            Debugger.Assert(h != null);
            return h;
        }
    }

    /// <summary>The module object without the assertion, for callers that test it themselves.</summary>
    internal static SceneObject? HolderOrNull => EngineHost.CurrentOrNull == null ? null : Live(state.Value.holder);

    /// <summary>Makes the module object once; a second call only warns, a missing template only logs.</summary>
    public static void Init()
    {
        var s = state.Value;
        if (Live(s.holder) != null)
        {
            PlatformLog.Warning("Fenwarth.Module.Init : the module was initialized more than once; the call is ignored.");
            return;
        }
        var resources = EngineHost.Current.Resources;
        if (!resources.HasTemplate(ModuleCntx))
        {
            PlatformLog.Error("Fenwarth.Module.Init : the object template '" + ModuleCntx + "' is missing from the resources ("
                + (resources.Root ?? "registered templates only") + "); the SDK runs without its modules.");
            return;
        }
        var so = resources.Instantiate(ModuleCntx);
        if (so == null)
        {
            PlatformLog.Error("Fenwarth.Module.Init : the object template '" + ModuleCntx + "' made no object.");
            return;
        }
        so.Transform.Position = Vector3.Zero;
        so.Transform.Rotation = 0f;
        so.Name = HolderName;
        so.KeepAcrossLoads();
        s.holder = so;
    }

    private static SceneObject? Live(SceneObject? so) => so != null && so.IsAlive ? so : null;
}
