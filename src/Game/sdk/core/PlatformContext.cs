using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Cinder.Engine;
using Fenwarth.Diagnostics;
using Fenwarth.Native;

namespace Fenwarth;

/// <summary>
/// The platform settings component on the module object: application id, store type and revisions,
/// the first-run and install moments, and the recover point that tells a pause caused by an outside
/// screen (store, browser, alert, video) from a real one. It samples the frame rate every 2 s for the
/// profile and, with the echo-input bit of the user level, logs the first touch of every frame.
/// </summary>
public sealed class PlatformContext : Component
{
    public enum StoreType
    {
        AppleStore = 0,
        GoogleStore = 1,
        Tstore = 2,
        OllehStore = 3,
        AmazonStore = 4,
        BlackBerryStore = 5,
        MacAppStore = 6,
        MetroStore = 7,
        WP8Store = 8,
        FacebookStore = 9,
    }

    public const string LastPlayedKey = "lastPlayed";
    public const string InstalledKey = "installed";
    private const float FpsPeriod = 2.0f;

    // Template values; only appID, storeType, revision and sharedRevision are read.
    public string pubID = string.Empty;
    public string appID = SdkSettings.AppID;
    public string appDisplayName = "Cinder Tile Quest";
    public Vector3 prePosition;
    public string bundleVersion = string.Empty;
    public string bundleIdentifier = string.Empty;
    public string revision = SdkSettings.Revision;
    public string sharedRevision = SdkSettings.SharedRevision;
    public StoreType storeType = SdkSettings.StoreType;
    public string storeKey = string.Empty;

    public bool isFirstRun;

    /// <summary>The outside action the app last left for; null until one is recorded, never cleared.</summary>
    public string? recoverPoint;

    public DateTime lastPlayed;
    public DateTime installed;

    protected override void Awake()
    {
        Context.FWPlatform = this;
        _ = Profile.UserLv; // the profile's static set-up runs at the latest here
        var store = Host.Settings;
        isFirstRun = !store.HasKey(LastPlayedKey);
        lastPlayed = ReadMoment(LastPlayedKey) ?? SdkClock.UtcNow;
        var inst = ReadMoment(InstalledKey);
        if (inst == null)
        {
            installed = SdkClock.UtcNow;
            store.SetString(InstalledKey, SdkClock.General(installed));
        }
        else installed = inst.Value;

        PlatformLog.Log("Initialize Debugger");
        PlatformLog.Log("Debugger.EnableLocalLog:" + (Debugger.EnableLocalLog ? "True" : "False"));
        PlatformLog.Log(Banner());

        if (Profile.IsEchoInput)
        {
            Debugger.Log("IsEchoInput");
            StartRoutine(coEchoInput());
        }
        StartRoutine(coRecordFPS());
    }

    protected override void OnApplicationPause(bool paused)
    {
        Debugger.Log("PlatformContext.OnApplicationPause : " + (paused ? "True" : "False") + " recoverPoint : " + (recoverPoint ?? "null"));
        if (!paused) return;
        Host.Settings.SetString(LastPlayedKey, SdkClock.General(SdkClock.UtcNow));
        if (recoverPoint == null) SceneObject.BroadcastMessage("OnGamePause", true);
    }

    protected override void OnApplicationQuit()
    {
        Debugger.Log("PlatformContext.OnApplicationQuit : recoverPoint : " + (recoverPoint ?? "null"));
        Host.Settings.SetString(LastPlayedKey, SdkClock.General(SdkClock.UtcNow));
    }

    /// <summary>The start-up banner, one entry. The advertising id is shown masked: this log always prints.</summary>
    internal string Banner()
    {
        var line = new string('=', 60);
        var sb = new StringBuilder();
        sb.Append(line).Append("\n\t").Append(appID).Append(" (").Append(AndroidExt.GetBundleIdentifier())
          .Append(") Version: ").Append(AndroidExt.GetBundleVersion())
          .Append("[r").Append(revision).Append('/').Append(sharedRevision).Append(']');
        if (Debugger.EnableLocalLog) sb.Append("\n\tADID: ").Append(IdMask.Mask(Profile.ADID));
        sb.Append("\n\tScreen - Width: ").Append(Host.Screen.Width.ToString(CultureInfo.InvariantCulture))
          .Append(", Height: ").Append(Host.Screen.Height.ToString(CultureInfo.InvariantCulture))
          .Append('\n').Append(line);
        return sb.ToString();
    }

    private DateTime? ReadMoment(string key)
    {
        var store = Host.Settings;
        if (!store.HasKey(key)) return null;
        var text = store.GetString(key, string.Empty);
        if (SdkClock.TryParseGeneral(text, out var value)) return value;
        PlatformLog.Warning("PlatformContext : stored \"" + key + "\" is not a date (" + text + "); the current time is used.");
        return null;
    }

    private IEnumerator coRecordFPS()
    {
        var clock = Host.Clock;
        var wait = new WaitForSecondsRealtime(FpsPeriod);
        while (true)
        {
            var frames = clock.FrameCount;
            var since = clock.RealTimeSinceStartup;
            yield return wait;
            var elapsed = clock.RealTimeSinceStartup - since;
            if (elapsed <= 0) continue;
            var fps = Math.Round((clock.FrameCount - frames) / elapsed, MidpointRounding.ToEven);
            Profile.UpdateFPSHistory((float)fps);
        }
    }

    private IEnumerator coEchoInput()
    {
        var input = Host.Input;
        while (true)
        {
            if (input.PointerHeld || input.PointerReleased)
            {
                var phase = input.PointerPressed ? "Began"
                    : input.PointerReleased ? "Ended"
                    : input.PointerDelta != Vector2.Zero ? "Moved" : "Stationary";
                var p = input.PointerPosition;
                Debugger.Log("EI] " + phase + " (" + p.X.ToString(CultureInfo.InvariantCulture) + "," + p.Y.ToString(CultureInfo.InvariantCulture) + ")");
            }
            yield return null;
        }
    }
}
