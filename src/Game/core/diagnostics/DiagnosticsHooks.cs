using Cinder.Engine;

namespace Fenwarth.Diagnostics;

/// <summary>
/// What the diagnostics facade needs of the SDK: the consent state that gates assertion reports and the
/// app's identity for the log context. The SDK fills these at start-up; until then the defaults keep
/// assertions printing and name an unknown app. Setting null restores the default.
/// </summary>
public static class DiagnosticsHooks
{
    private static readonly Func<bool> DefaultIsEU = static () => false;
    private static readonly Func<bool> DefaultIsTOSAgreed = static () => true;
    private static readonly Func<string> DefaultBundleId = static () => "com.fenwarth.unknown";
    private static readonly Func<string> DefaultBundleVersion = static () => "1.0";
    private static readonly Func<string> DefaultDeviceModel = static () => EngineHost.CurrentOrNull?.Platform.DeviceModel ?? "unknown";

    private sealed class DiagnosticsHooksRun
    {
        public Func<bool> isEU = DefaultIsEU;
        public Func<bool> isTOSAgreed = DefaultIsTOSAgreed;
        public Func<string> bundleId = DefaultBundleId;
        public Func<string> bundleVersion = DefaultBundleVersion;
        public Func<string> deviceModel = DefaultDeviceModel;
    }

    private static readonly RunScoped<DiagnosticsHooksRun> runDiagnosticsHooks = new(static () => new DiagnosticsHooksRun());

    private static Func<bool> isEU
    {
        get => runDiagnosticsHooks.Value.isEU;
        set => runDiagnosticsHooks.Value.isEU = value;
    }

    private static Func<bool> isTOSAgreed
    {
        get => runDiagnosticsHooks.Value.isTOSAgreed;
        set => runDiagnosticsHooks.Value.isTOSAgreed = value;
    }

    private static Func<string> bundleId
    {
        get => runDiagnosticsHooks.Value.bundleId;
        set => runDiagnosticsHooks.Value.bundleId = value;
    }

    private static Func<string> bundleVersion
    {
        get => runDiagnosticsHooks.Value.bundleVersion;
        set => runDiagnosticsHooks.Value.bundleVersion = value;
    }

    private static Func<string> deviceModel
    {
        get => runDiagnosticsHooks.Value.deviceModel;
        set => runDiagnosticsHooks.Value.deviceModel = value;
    }

    /// <summary>Whether the device's country is in the EU; read only when an assertion has failed.</summary>
    public static Func<bool> IsEU
    {
        get => isEU;
        set => isEU = value ?? DefaultIsEU;
    }

    /// <summary>Whether the user agreed to the terms; read only after <see cref="IsEU"/> said true. Main thread.</summary>
    public static Func<bool> IsTOSAgreed
    {
        get => isTOSAgreed;
        set => isTOSAgreed = value ?? DefaultIsTOSAgreed;
    }

    /// <summary>The app's package name, read once for the log context.</summary>
    public static Func<string> BundleId
    {
        get => bundleId;
        set => bundleId = value ?? DefaultBundleId;
    }

    /// <summary>The app's version name, read once for the log context.</summary>
    public static Func<string> BundleVersion
    {
        get => bundleVersion;
        set => bundleVersion = value ?? DefaultBundleVersion;
    }

    public static Func<string> DeviceModel
    {
        get => deviceModel;
        set => deviceModel = value ?? DefaultDeviceModel;
    }
}
