using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The input dispatcher of the SDK panels (template "EventSystem"): on every pointer release it casts
/// through the SDK layer from the topmost camera down and clicks the nearest button or toggle hit.
/// One is current per host; panels make one when none is.
/// </summary>
public sealed class SdkEventSystem : Component
{
    public const string TemplateName = "EventSystem";

    private sealed class SdkEventSystemRun
    {
        public SdkEventSystem? current;
    }

    private static readonly RunScoped<SdkEventSystemRun> runSdkEventSystem = new(static () => new SdkEventSystemRun());

    private static SdkEventSystem? current
    {
        get => runSdkEventSystem.Value.current;
        set => runSdkEventSystem.Value.current = value;
    }

    /// <summary>The live dispatcher of the current host, or null.</summary>
    public static SdkEventSystem? Current
    {
        get
        {
            var c = current;
            return c != null && c.IsAlive && ReferenceEquals(c.Host, EngineHost.CurrentOrNull) ? c : null;
        }
    }

    /// <summary>The current dispatcher, made from its template when there is none.</summary>
    public static void EnsureExists()
    {
        if (Current != null) return;
        var host = EngineHost.Current;
        SdkTemplates.EnsureRegistered(host);
        host.Resources.Instantiate(TemplateName);
    }

    protected override void Awake()
    {
        if (Current == null) current = this;
    }

    protected override void Update()
    {
        if (!ReferenceEquals(Current, this) || !Host.Input.PointerReleased) return;
        Dispatch(Host.Input.PointerPosition);
    }

    /// <summary>Clicks what lies under the screen point; true when a control took it.</summary>
    public bool Dispatch(System.Numerics.Vector2 screenPoint)
    {
        var (_, hits) = Physics.RaycastTopmost(Host, screenPoint, float.PositiveInfinity, 1 << SdkPanelKit.Layer);
        foreach (var hit in hits)
        {
            var so = hit.SceneObject;
            var button = so.GetComponent<SdkButton>();
            if (button != null) { button.Click(); return true; }
            var toggle = so.GetComponent<SdkToggle>();
            if (toggle != null) { toggle.Click(); return true; }
            return false; // the nearest hit is no control (a panel's blocker)
        }
        return false;
    }

    internal static SceneObject Build(Transform? parent)
    {
        var so = new SceneObject(TemplateName, parent);
        so.KeepAcrossLoads();
        so.AddComponent<SdkEventSystem>();
        return so;
    }
}
