using Cinder.Engine;
using Fenwarth.Diagnostics;
using Fenwarth.Native;

namespace Fenwarth;

/// <summary>
/// The SDK's static facade: start-up, the module object, broadcast to every root object, recover points
/// and the readiness flags of the Firebase integration. Consent and the EU test are in the consent
/// folder's part of this class. Main thread only.
/// </summary>
public static partial class Platform
{
    private sealed class State
    {
        public bool remoteSetupDone;
        public bool checkAndFixedFirebase;
        public bool finishedCheckFirebase;
        public string? firebaseDeviceToken = null; // no Firebase integration sets it on this build
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    /// <summary>
    /// Starts the SDK: fills the diagnostics hooks, makes the module object (its components register as
    /// they wake), runs the remote-message set-up once, then the profile's version check and session
    /// clocks, and fetches the platform's remote settings. A second call makes no second module object.
    /// </summary>
    public static void Init()
    {
        var host = EngineHost.Current;
        InstallDiagnosticsHooks();
        SdkTemplates.EnsureRegistered(host);
        Module.Init();
        var s = state.Value;
        if (!s.remoteSetupDone)
        {
            s.remoteSetupDone = true;
            ModuleSeams.RunRemoteMessageSetup();
        }
        Profile.Init();
        RemoteSettings.Fetch();
    }

    /// <summary>The platform settings component, or null.</summary>
    public static PlatformContext? Info => Context.FWPlatform;

    /// <summary>The module object (asserted to exist).</summary>
    public static SceneObject? Holder => Module.Holder;

    public static bool CheckAndFixedFirebase
    {
        get => state.Value.checkAndFixedFirebase;
        set => state.Value.checkAndFixedFirebase = value;
    }

    public static bool FinishedCheckFirebase
    {
        get => state.Value.finishedCheckFirebase;
        set => state.Value.finishedCheckFirebase = value;
    }

    public static string? FirebaseDeviceToken => state.Value.firebaseDeviceToken;

    /// <summary>
    /// Sends the message to every active root object and down each hierarchy; objects without a
    /// handler of that name are skipped silently.
    /// </summary>
    public static void BroadcastMessage(string message, object? parameter)
    {
        foreach (var root in EngineHost.Current.Scenes.AllRoots().ToArray())
            if (root.IsAlive && root.ActiveInHierarchy) root.BroadcastMessage(message, parameter);
    }

    /// <summary>Records the outside action the app is about to leave for; later pauses then broadcast no game pause.</summary>
    public static void SetRecoverPoint(string name)
    {
        var info = Info;
        if (info == null)
        {
            Debugger.Log("Platform.SetRecoverPoint : no platform settings, " + name + " is not recorded");
            return;
        }
        info.recoverPoint = name;
    }

    public static void SystemAlert(string title, string message, string positiveButton, string? negativeButton, Action<bool>? callback) =>
        NativeInterface.SystemAlert(title, message, positiveButton, negativeButton, callback);

    public static void SafeCallback(Action? action) => action?.Invoke();

    /// <summary>The consent-state hook for the platform modules; does nothing.</summary>
    public static void PlatformModulesGDPRStateChange(bool isAgreed) { }

    private static void InstallDiagnosticsHooks()
    {
        DiagnosticsHooks.IsEU = static () => IsEU();
        DiagnosticsHooks.IsTOSAgreed = static () => IsTOSAgreed;
        DiagnosticsHooks.BundleId = AndroidExt.GetBundleIdentifier;
        DiagnosticsHooks.BundleVersion = AndroidExt.GetBundleVersion;
        DiagnosticsHooks.DeviceModel = AndroidExt.GetDeviceModel;
    }
}
