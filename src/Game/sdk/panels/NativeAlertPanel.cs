using System.Numerics;
using Cinder.Engine;
using Fenwarth.Native;

namespace Fenwarth;

/// <summary>
/// The device dialog of the native bridge's alerts, as a modal engine panel: title, text, the positive
/// button and an optional negative one. It always answers through the device listener: a button
/// reports its label, the close button and the back key (Escape) report a cancel. While it is open it
/// holds a screen lock of its own and the pointer and back key are its alone.
/// </summary>
public sealed class NativeAlertPanel : Component
{
    public const string TemplateName = "NativeAlert";
    private const float CanvasDepth = 1000f;

    private NativeInterfaceManager? listener;
    private SceneLock? held;
    private bool answered;

    public string Title { get; private set; } = string.Empty;
    public string Message { get; private set; } = string.Empty;
    public string PositiveLabel { get; private set; } = string.Empty;
    public string? NegativeLabel { get; private set; }

    /// <summary>The open panel of the current host, or null.</summary>
    public static NativeAlertPanel? Open => SceneObject.FindObjectOfType<NativeAlertPanel>();

    public static NativeAlertPanel? Show(string title, string message, string positive, string? negative, NativeInterfaceManager listener)
    {
        var host = EngineHost.Current;
        SdkTemplates.EnsureRegistered(host);
        var so = host.Resources.Instantiate(TemplateName);
        var panel = so?.GetComponent<NativeAlertPanel>();
        if (panel == null)
        {
            PlatformLog.Error("NativeAlertPanel : the template '" + TemplateName + "' made no panel; the alert is cancelled.");
            listener.alertButtonCanceled();
            return null;
        }
        panel.Fill(title, message, positive, negative, listener);
        return panel;
    }

    /// <summary>Presses the button with that label, as a click does.</summary>
    public void Press(string label) => Answer(() => listener?.alertButtonClicked(label));

    /// <summary>Closes without a choice, as the back key and the close button do.</summary>
    public void Cancel() => Answer(() => listener?.alertButtonCanceled());

    protected override void Update()
    {
        if (!answered && Host.Input.BackReleased && Host.Input.Holds.IsTopmost(SceneObject)) Cancel();
    }

    protected override void OnDestroy()
    {
        // A panel taken down by anything else still answers, so its caller never waits for ever.
        if (!answered) { answered = true; listener?.alertButtonCanceled(); }
        ReleaseLock();
    }

    internal static SceneObject Build(Transform? parent)
    {
        var root = SdkPanelKit.CreateCanvas(TemplateName, CanvasDepth, parent);
        root.KeepAcrossLoads();
        root.AddComponent<HoldsInput>();
        root.AddComponent<NativeAlertPanel>();
        return root;
    }

    private void Fill(string title, string message, string positive, string? negative, NativeInterfaceManager l)
    {
        listener = l;
        Title = title;
        Message = message;
        PositiveLabel = positive;
        NegativeLabel = string.IsNullOrEmpty(negative) ? null : negative;
        var t = Transform;
        SdkPanelKit.Blocker(t);
        SdkPanelKit.Box(t, "panel", new Vector2(6.0f, 4.6f), SdkPanelKit.PanelColor, Vector3.Zero);
        SdkPanelKit.Label(t, "title", title, 0.42f, new Vector3(0f, 1.7f, -0.1f), 5.4f);
        SdkPanelKit.Label(t, "message", message, 0.32f, new Vector3(0f, 0.5f, -0.1f), 5.4f);
        SdkPanelKit.CloseButton(t, "close", 0.6f, new Vector3(2.6f, 1.9f, -0.2f), Cancel);
        var neg = NegativeLabel;
        if (neg == null)
            SdkPanelKit.Button(t, "positive", positive, new Vector2(3.0f, 0.8f), new Vector3(0f, -1.5f, -0.2f), () => Press(positive));
        else
        {
            SdkPanelKit.Button(t, "negative", neg, new Vector2(2.5f, 0.8f), new Vector3(-1.45f, -1.5f, -0.2f), () => Press(neg));
            SdkPanelKit.Button(t, "positive", positive, new Vector2(2.5f, 0.8f), new Vector3(1.45f, -1.5f, -0.2f), () => Press(positive));
        }
        SdkEventSystem.EnsureExists();
        held = SceneState.Current.Guard.TakeLock(TemplateName);
    }

    private void Answer(Action send)
    {
        if (answered) return;
        answered = true;
        ReleaseLock();
        SceneObject.Destroy(SceneObject);
        send();
    }

    private void ReleaseLock()
    {
        var mine = held;
        held = null;
        if (mine != null && ReferenceEquals(EngineHost.CurrentOrNull, Host)) mine.Release();
    }
}
