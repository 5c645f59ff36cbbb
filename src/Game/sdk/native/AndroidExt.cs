using System.Globalization;
using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace Fenwarth.Native;

/// <summary>
/// The device back end of the native bridge. On this build the device is the engine's platform
/// (<see cref="IPlatform"/>): package id and version, locale country, device model and id, URL opener;
/// without a running host it gives the off-device answers. Alerts are answered by the engine's modal
/// alert panel, which plays the part of the device dialog and calls the handlers below through a
/// <see cref="NativeInterfaceManager"/>. The handlers may run on any thread: they only log and call the
/// pending callback, which takes and clears it atomically.
/// </summary>
public static class AndroidExt
{
    public const string OffDeviceBundleIdentifier = "com.fenwarth.unknown";
    public const string OffDeviceBundleVersion = "1.0";
    public const string OffDeviceCountry = "KR";

    private sealed class AndroidExtRun
    {
        public Action<bool>? _alertCallback;
        public string? _positiveButton;
        public Action<bool>? _showShareCallback;
        public Action<string>? _takePhotoCallback;
        public Action<string>? _selectAlbumCallback;
        public Action<int>? _permissionGrantedCallback;
        public NativeInterfaceManager? listener;
        public EngineHost? alertHost;
    }

    private static readonly RunScoped<AndroidExtRun> runAndroidExt = new(static () => new AndroidExtRun());

    private static Action<bool>? _alertCallback
    {
        get => runAndroidExt.Value._alertCallback;
        set => runAndroidExt.Value._alertCallback = value;
    }

    private static string? _positiveButton
    {
        get => runAndroidExt.Value._positiveButton;
        set => runAndroidExt.Value._positiveButton = value;
    }

    private static Action<bool>? _showShareCallback
    {
        get => runAndroidExt.Value._showShareCallback;
        set => runAndroidExt.Value._showShareCallback = value;
    }

    private static Action<string>? _takePhotoCallback
    {
        get => runAndroidExt.Value._takePhotoCallback;
        set => runAndroidExt.Value._takePhotoCallback = value;
    }

    private static Action<string>? _selectAlbumCallback
    {
        get => runAndroidExt.Value._selectAlbumCallback;
        set => runAndroidExt.Value._selectAlbumCallback = value;
    }

    private static Action<int>? _permissionGrantedCallback
    {
        get => runAndroidExt.Value._permissionGrantedCallback;
        set => runAndroidExt.Value._permissionGrantedCallback = value;
    }

    private static NativeInterfaceManager? listener
    {
        get => runAndroidExt.Value.listener;
        set => runAndroidExt.Value.listener = value;
    }

    private static EngineHost? alertHost
    {
        get => runAndroidExt.Value.alertHost;
        set => runAndroidExt.Value.alertHost = value;
    }

    private static IPlatform? Device => EngineHost.CurrentOrNull?.Platform;

    public static string GetBundleVersion() => NonEmpty(Device?.AppVersion, OffDeviceBundleVersion);

    public static string GetBundleIdentifier() => NonEmpty(Device?.AppId, OffDeviceBundleIdentifier);

    /// <summary>The two-letter country of the device locale; empty when the device has none.</summary>
    public static string GetCurrentLocaleID() => Device?.Country ?? OffDeviceCountry;

    public static string GetDeviceModel() => NonEmpty(Device?.DeviceModel, "unknown");

    /// <summary>The device's own id; empty when the device gives none.</summary>
    public static string GetDeviceId() => Device?.DeviceId ?? string.Empty;

    public static Vector2 GetContentSize() => GetDeviceSize();

    public static Vector2 GetDeviceSize()
    {
        var host = EngineHost.CurrentOrNull;
        return host == null ? Vector2.Zero : new Vector2(host.Screen.Width, host.Screen.Height);
    }

    public static float GetScreenDPI() => EngineHost.CurrentOrNull?.Screen.Dpi ?? 160f;

    public static bool HasSystemFeature(string feature)
    {
        PlatformLog.Log("AndroidExt.hasSystemFeature for " + feature + " returned False");
        return false;
    }

    public static bool HasCamera()
    {
        PlatformLog.Log("AndroidExt.Camera.getNumberOfCameras : 0");
        return false;
    }

    /// <summary>Opens the address with the platform's URL opener (https and mailto only).</summary>
    public static void OpenURL(string url)
    {
        var host = EngineHost.CurrentOrNull;
        if (host == null || string.IsNullOrEmpty(url)) return;
        host.Platform.OpenUrl(url);
    }

    /// <summary>This app's store page, through the ad driver's rate operation; the app id is not used.</summary>
    public static void OpenStore(string appId)
    {
        if (!ModuleSeams.TryOpenStorePage(appId)) PlatformLog.Warning("AndroidExt.OpenStore : no store opener is installed; nothing is opened.");
    }

    public static void OpenReviewPage(string appId) => OpenStore(appId);

    public static bool CanOpenURL(string url) => true;
    public static bool IsMusicPlaying() => false;
    public static bool IsCloudAvailable() => false;
    public static bool SaveUserDataToCloud(string data) => false;
    public static bool LoadUserDataFromCloud() => false;
    public static bool HasImageSharePermission() => false;

    public static void SystemAlert(string title, string message, string positiveButton, string? negativeButton, Action<bool>? callback)
    {
        if (!string.IsNullOrEmpty(negativeButton)) ShowAlert(title, message, positiveButton, negativeButton, callback);
        else ShowAlert(title, message, positiveButton, callback);
    }

    public static void ShowAlert(string title, string message, string positiveButton, Action<bool>? callback) =>
        ShowAlert(title, message, positiveButton, null, callback);

    /// <summary>
    /// Shows one alert; while one waits for its answer a second is ignored and its callback never runs.
    /// The answer comes back through <see cref="alertButtonClickedEvent"/> or <see cref="alertButtonCanceledEvent"/>.
    /// </summary>
    public static void ShowAlert(string title, string message, string positiveButton, string? negativeButton, Action<bool>? callback)
    {
        var host = EngineHost.CurrentOrNull;
        if (host == null) return;
        // An alert of a host that was thrown away is never answered; it must not block this one.
        if (!ReferenceEquals(alertHost, host)) ResetPending();
        if (Volatile.Read(ref runAndroidExt.Value._alertCallback) != null)
        {
            PlatformLog.Log("alertCallBack is not null!! 2nd call is ignored..");
            return;
        }
        alertHost = host;
        _positiveButton = positiveButton;
        Volatile.Write(ref runAndroidExt.Value._alertCallback, callback ?? (_ => { }));
        NativeAlertPanel.Show(title ?? string.Empty, message ?? string.Empty, positiveButton ?? string.Empty, negativeButton, Listener);
    }

    public static void ShowWebPage(string url) => PlatformLog.Error("AndroidExt.ShowWebPage : needs an optional native module that is not part of this app.");

    public static void ChoosePhotoAlbum(Action<object?>? callback) => PlatformLog.Error("AndroidExt.ChoosePhotoAlbum : needs an optional native module that is not part of this app.");

    public static void ShowShare(string title, string message) { }
    public static void ShowShare(string title, string message, Action<bool>? callback) { }
    public static void ShowShare(string title, string message, object? picture, Action<bool>? callback) { }
    public static void TakePhoto(int width, int height, string fileName, Action<string>? callback) { }
    public static void SelectAlbum(int width, int height, string fileName, Action<string>? callback) { }
    public static void GrantPermission(string permission, Action<int>? callback) { }
    public static void SetMediaVolume(int volume) { }
    public static void MakePlusOneButton(string url, string annotation, int size, int x, int y) { }
    public static void RemovePlusOneButton() { }

    /// <summary>Every component's quit call and the settings saved (the engine's quit), then the app ends.</summary>
    public static void ApplicationQuit()
    {
        var host = EngineHost.CurrentOrNull;
        if (host == null) return;
        host.Quit();
    }

    public static void InitWebReloadManager() => Debugger.Log("AndroidExt.InitWebGLManager no implemented");

    // ---- answers from the device side ----

    public static void alertButtonClickedEvent(string label)
    {
        PlatformLog.Log("alertButtonClickedEvent: " + label);
        var positive = _positiveButton;
        var cb = Interlocked.Exchange(ref runAndroidExt.Value._alertCallback, null);
        cb?.Invoke(string.Equals(label, positive, StringComparison.Ordinal));
    }

    public static void alertButtonCanceledEvent()
    {
        PlatformLog.Log("alertCanceledEvent");
        Interlocked.Exchange(ref runAndroidExt.Value._alertCallback, null)?.Invoke(false);
    }

    public static void shareClosedEvent(bool canceled)
    {
        PlatformLog.Log("shareClosedEvent");
        Interlocked.Exchange(ref runAndroidExt.Value._showShareCallback, null)?.Invoke(canceled);
    }

    public static void takePhotoSucceededEvent(string path)
    {
        PlatformLog.Log("takePhotoSucceededEvent: " + path);
        Interlocked.Exchange(ref runAndroidExt.Value._takePhotoCallback, null)?.Invoke(path);
    }

    public static void takePhotoCanceledEvent() => PlatformLog.Log("takePhotoCanceledEvent: ");

    public static void selectAlbumSucceededEvent(string path)
    {
        PlatformLog.Log("selectAlbumSucceededEvent: " + path);
        Interlocked.Exchange(ref runAndroidExt.Value._selectAlbumCallback, null)?.Invoke(path);
    }

    public static void selectAlbumCanceledEvent() => PlatformLog.Log("selectAlbumCanceledEvent: ");

    public static void OnPermissionGranted(int granted)
    {
        Debugger.Log("AndroidExt.PermissionRequestCallback : permissionGranted - " + granted.ToString(CultureInfo.InvariantCulture));
        Interlocked.Exchange(ref runAndroidExt.Value._permissionGrantedCallback, null)?.Invoke(granted);
    }

    /// <summary>Whether an alert waits for its answer.</summary>
    internal static bool IsAlertPending => Volatile.Read(ref runAndroidExt.Value._alertCallback) != null;

    /// <summary>Forgets a pending alert (a host that was thrown away never answers it).</summary>
    internal static void ResetPending()
    {
        Volatile.Write(ref runAndroidExt.Value._alertCallback, null);
        _positiveButton = null;
        _showShareCallback = null;
        _takePhotoCallback = null;
        _selectAlbumCallback = null;
        _permissionGrantedCallback = null;
    }

    /// <summary>The device side's entry, bound once to the handlers above.</summary>
    internal static NativeInterfaceManager Listener => listener ??= NativeInterfaceManager.BoundToAndroidExt();

    private static string NonEmpty(string? value, string fallback) => string.IsNullOrEmpty(value) ? fallback : value;
}
