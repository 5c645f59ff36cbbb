using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;
using Fenwarth.Native;

namespace Cinder.Game.Tests.Sdk;

/// <summary>A device whose answers a test sets, and which records the addresses it was asked to open.</summary>
internal sealed class TestPlatform : IPlatform
{
    public string Country { get; set; } = "US";
    public string Language { get; set; } = "en";
    public string DeviceModel { get; set; } = "Test Device";
    public string DeviceId { get; set; } = "device-0123456789abcdef";
    public string AppId { get; set; } = "com.cindertile.quest";
    public string AppVersion { get; set; } = "1.0";
    public List<string> Opened { get; } = new();

    /// <summary>False: like a device with no program for the addresses, every open fails.</summary>
    public bool HasOpener { get; set; } = true;

    public bool OpenUrl(string url)
    {
        if (!DesktopPlatform.IsAllowedUrl(url)) return false;
        Opened.Add(url);
        return HasOpener;
    }
}

/// <summary>
/// One headless engine per test with a manual calendar clock (2026-01-01 12:00 UTC, local = UTC + 9 h
/// unless told) and a test device.
/// </summary>
internal sealed class SdkTestHost : IDisposable
{
    public SdkTestHost(string country = "US", TimeSpan? localOffset = null, string? dataDir = null)
    {
        Platform = new TestPlatform { Country = country };
        Clock = new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), localOffset ?? TimeSpan.FromHours(9));
        Host = new HeadlessHost(new HeadlessOptions { WallClock = Clock, Platform = Platform, DataDir = dataDir });
    }

    public HeadlessHost Host { get; }
    public ManualWallClock Clock { get; }
    public TestPlatform Platform { get; }
    public SettingsStore Settings => Host.Settings;
    public EngineLog Log => Host.Log;

    /// <summary>Every captured log line of that type, or of every type.</summary>
    public List<string> Lines(LogType? type = null) =>
        Log.Entries.Where(e => type == null || e.Type == type).Select(e => e.Message).ToList();

    public void Dispose()
    {
        Host.Dispose();
    }
}
