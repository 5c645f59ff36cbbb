using System.Globalization;
using System.Numerics;
using Cinder.Engine;

namespace Fenwarth.Ads;

/// <summary>
/// The full-screen "video" of the stand-in ad networks: a dark panel over everything with a countdown
/// of a few seconds (real time) and a close button. Reaching zero counts as watched to the end; closing
/// before that does not. Tapping the panel itself stands for following the ad. While it is up, the
/// pointer is its alone. Built in code on the SDK panel layer; lives on the main thread, and its
/// callbacks run there (the networks raise their events from there on their own thread).
/// </summary>
public sealed class VideoAdPanel : Component
{
    public const string RootName = "VideoAdPanel";
    private const float CanvasDepth = 900f;

    private float remaining;
    private bool watched;
    private bool closed;
    private Action? onFinished;
    private Action? onAdTapped;
    private Action<bool>? onClosed;

    /// <summary>The countdown text.</summary>
    public TextRenderer? countdown;

    /// <summary>The close button's object (its box is the hit area).</summary>
    public SceneObject? closeButton;

    public bool Watched => watched;

    /// <summary>The panel of the current host while one is showing, or null.</summary>
    public static VideoAdPanel? Current
    {
        get
        {
            var host = EngineHost.CurrentOrNull;
            return host == null ? null : SceneObject.FindObjectOfType<VideoAdPanel>();
        }
    }

    /// <summary>
    /// Opens a panel that counts <paramref name="seconds"/> down. <paramref name="onClosed"/> gets whether
    /// the video was watched to the end.
    /// </summary>
    public static VideoAdPanel Open(float seconds, Action? onFinished, Action? onAdTapped, Action<bool>? onClosed)
    {
        SdkEventSystem.EnsureExists();
        var root = SdkPanelKit.CreateCanvas(RootName, CanvasDepth);
        root.KeepAcrossLoads();
        root.AddComponent<HoldsInput>();
        var body = SdkPanelKit.Box(root.Transform, "video", new Vector2(40f, 40f), new Color(0.03f, 0.03f, 0.05f, 0.96f), new Vector3(0f, 0f, 5f), -10);
        body.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 0f);
        var panel = root.AddComponent<VideoAdPanel>();
        body.AddComponent<SdkButton>().onClick = panel.OnTapped;
        var title = SdkPanelKit.Label(root.Transform, "title", "Sponsored video", 0.5f, new Vector3(0f, 1.2f, 0f));
        title.Color = Color.White;
        panel.countdown = SdkPanelKit.Label(root.Transform, "countdown", string.Empty, 0.4f, new Vector3(0f, 0f, 0f));
        panel.countdown.Color = Color.White;
        panel.closeButton = SdkPanelKit.CloseButton(root.Transform, "close", 0.9f, new Vector3(2.9f, 5.7f, 0f), panel.Close).SceneObject;
        panel.remaining = Math.Max(0f, seconds);
        panel.onFinished = onFinished;
        panel.onAdTapped = onAdTapped;
        panel.onClosed = onClosed;
        panel.ShowCountdown();
        return panel;
    }

    /// <summary>Closes the panel; the close callback learns whether it was watched to the end.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        SceneObject.Destroy(SceneObject);
        onClosed?.Invoke(watched);
    }

    protected override void Update()
    {
        if (watched || closed) return;
        remaining -= Host.Clock.UnscaledDeltaTime;
        if (remaining > 0f)
        {
            ShowCountdown();
            return;
        }
        watched = true;
        if (countdown != null) countdown.Text = "Reward earned. Close the video.";
        onFinished?.Invoke();
    }

    private void OnTapped()
    {
        if (!closed) onAdTapped?.Invoke();
    }

    private void ShowCountdown()
    {
        if (countdown != null)
            countdown.Text = "Reward in " + Math.Ceiling(remaining).ToString(CultureInfo.InvariantCulture) + " s";
    }
}
