using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The input dispatcher of the SDK panels (template "EventSystem"): it casts through the SDK layer from
/// the topmost camera down at every pointer press and release, and clicks the nearest button or toggle
/// when the release ends on the control the press began on and the touch belongs to the panel that
/// holds the control (the topmost hold on the pointer). So the tap that opens a panel never also
/// clicks the control that the new panel shows under the finger. One is current per host; panels make
/// one when none is.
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

    // The control the current press began on, or null.
    private Component? pressed;

    protected override void Update()
    {
        if (!ReferenceEquals(Current, this)) return;
        var input = Host.Input;
        if (input.PointerPressed) pressed = Reached(ControlAt(input.PointerPosition));
        if (!input.PointerReleased) return;
        var released = Reached(ControlAt(input.PointerPosition));
        if (released != null && ReferenceEquals(released, pressed)) Click(released);
        pressed = null;
    }

    /// <summary>The control when the touch of this frame may reach it (it lies under the topmost hold on the pointer), else null.</summary>
    private Component? Reached(Component? control) =>
        control != null && Host.Input.Holds.Reaches(control.SceneObject) ? control : null;

    /// <summary>Clicks what lies under the screen point; true when a control took it.</summary>
    public bool Dispatch(System.Numerics.Vector2 screenPoint)
    {
        var control = ControlAt(screenPoint);
        if (control == null) return false;
        Click(control);
        return true;
    }

    /// <summary>The button or toggle nearest under the screen point; null when the nearest hit is no control (a panel's blocker).</summary>
    private Component? ControlAt(System.Numerics.Vector2 screenPoint)
    {
        var (_, hits) = Physics.RaycastTopmost(Host, screenPoint, float.PositiveInfinity, 1 << SdkPanelKit.Layer);
        if (hits.Count == 0) return null;
        var so = hits[0].SceneObject;
        return (Component?)so.GetComponent<SdkButton>() ?? so.GetComponent<SdkToggle>();
    }

    private static void Click(Component control)
    {
        if (control is SdkButton button) button.Click();
        else if (control is SdkToggle toggle) toggle.Click();
    }

    internal static SceneObject Build(Transform? parent)
    {
        var so = new SceneObject(TemplateName, parent);
        so.KeepAcrossLoads();
        so.AddComponent<SdkEventSystem>();
        return so;
    }
}
