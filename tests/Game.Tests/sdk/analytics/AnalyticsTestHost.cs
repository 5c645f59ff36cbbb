using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;

namespace Cinder.Game.Tests.Sdk.Analytics;

/// <summary>
/// An SDK test host (US device unless told) with the means to watch the analytics clients.
/// </summary>
internal sealed class AnalyticsTestHost : IDisposable
{
    public AnalyticsTestHost(string country = "US", string? dataDir = null)
    {
        Sdk = new SdkTestHost(country, dataDir: dataDir);
    }

    public SdkTestHost Sdk { get; }
    public HeadlessHost Host => Sdk.Host;
    public SettingsStore Settings => Sdk.Settings;
    public TestPlatform Platform => Sdk.Platform;
    public ManualWallClock Clock => Sdk.Clock;

    public List<string> Lines(LogType? type = null) => Sdk.Lines(type);

    /// <summary>
    /// Turns the diagnostics facade's local log on through the user level (its only writer), so the
    /// debug lines are captured and the profile's set-up does not turn it off again.
    /// </summary>
    public void LocalLog() => Profile.SetUserLv(Profile.DEFAULT_USER_LV | Profile.LOG_LOCAL);

    /// <summary>Steps frames (with a short real pause each, for worker threads) until the condition holds.</summary>
    public bool PumpUntil(Func<bool> condition, int timeoutMs = 5000) => Host.PumpUntil(condition, timeoutMs);

    public void Dispose()
    {
        Sdk.Dispose();
    }
}
