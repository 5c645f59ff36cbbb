using System.Numerics;
using Cinder.Engine;
using Cinder.Game.Tests.Sdk.Analytics;
using Fenwarth;
using Fenwarth.Ads;

namespace Cinder.Game.Tests.Sdk.Ads;

/// <summary>
/// A started SDK with the ad facade and driver on the stand-in networks (1 s videos), and the means to
/// tap the video panel and to tell whether a callback runs inside a host frame on the test's thread.
/// </summary>
internal sealed class AdTestRig : IDisposable
{
    private bool inFrame;

    public AdTestRig(Action<AnalyticsTestHost>? beforeStart = null, string? dataDir = null)
    {
        T = new AnalyticsTestHost(dataDir: dataDir);
        AdSettings.StandInVideoSeconds = 1f;
        T.Host.Engine.InputRead += () => inFrame = true;
        T.Host.Engine.FrameEnded += () => inFrame = false;
        beforeStart?.Invoke(T);
        Platform.Init();
        T.Host.Frame();
    }

    public AnalyticsTestHost T { get; }
    public HeadlessHost Host => T.Host;
    public int MainThread { get; } = Environment.CurrentManagedThreadId;

    public AdManager Ads => Context.AdManager!;
    public API Driver => API.Ins!;

    public StandInRewardedVideo? Video => (AdNetworks.Primary as StandInAdNetwork)?.Video;
    public StandInFallbackNetwork? Fallback => AdNetworks.Fallback as StandInFallbackNetwork;

    /// <summary>Whether the caller runs now on the test's (main) thread inside a host frame.</summary>
    public bool OnMainThreadInFrame => Environment.CurrentManagedThreadId == MainThread && inFrame;

    public bool PumpUntil(Func<bool> condition, int timeoutMs = 5000) => T.PumpUntil(condition, timeoutMs);

    /// <summary>Taps a panel object through the panel's camera.</summary>
    public void Tap(SceneObject target)
    {
        var cam = target.Transform.Root.SceneObject.GetComponentInChildren<Camera>()!;
        Host.Tap(cam.WorldToScreenPoint(target.Transform.Position));
    }

    /// <summary>Taps the video itself, away from its close button.</summary>
    public void TapVideo(VideoAdPanel panel)
    {
        var cam = panel.SceneObject.GetComponentInChildren<Camera>()!;
        Host.Tap(cam.WorldToScreenPoint(panel.Transform.Position + new Vector3(0f, -3f, 0f)));
    }

    public void Dispose() => T.Dispose();
}
