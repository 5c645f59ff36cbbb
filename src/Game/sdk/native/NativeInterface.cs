/*
 * Gives the game one static entry point to device functions. Plain queries mostly pass straight to
 * AndroidExt or return a constant, while calls that open a page, dialog or album first set a named
 * recover point. The cached country and dpi live in a state object tied to the engine host, and
 * the device id is kept in that host's settings so that it outlasts the run. IsTablet combines the
 * device size with the cached dpi.
 */
using System.Numerics;
using Cinder.Engine;
using Fenwarth.Native;

namespace Fenwarth;

/// <summary>
/// The static facade of the native bridge. Before every operation that leaves the app for an outside
/// screen it records a recover point (<see cref="Platform.SetRecoverPoint"/>), then forwards to the device
/// back end <see cref="AndroidExt"/>. The country and the dpi are measured once per host and cached.
/// </summary>
public static class NativeInterface
{
    /// <summary>
    /// Stored ids are found by this key; changing it makes existing installs obtain and store an id
    /// again.
    /// </summary>
    public const string DeviceUniqueIdKey = "DeviceUniqueId";

    private sealed class State
    {
        /// <summary>
        /// Empty means not yet known, just as 0 does for the dpi below.
        /// </summary>
        public string currentLocaleID = string.Empty;
        public float screenDPI;
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    public static string GetBundleVersion() => AndroidExt.GetBundleVersion();

    public static string GetBundleIdentifier() => AndroidExt.GetBundleIdentifier();

    /// <summary>The device locale's country code, asked once and cached while not empty.</summary>
    public static string GetCurrentLocaleID()
    {
        // The cache belongs to a host, so without one the back end is asked on each call and
        // nothing is kept.
        if (EngineHost.CurrentOrNull == null) return AndroidExt.GetCurrentLocaleID();
        var s = state.Value;
        // An empty answer is not treated as cached, so the next call asks again.
        if (s.currentLocaleID.Length == 0) s.currentLocaleID = AndroidExt.GetCurrentLocaleID();
        return s.currentLocaleID;
    }

    public static float GetScreenDPI() => AndroidExt.GetScreenDPI();

    public static float ScreenDPI
    {
        get
        {
            var s = state.Value;
            // A measured 0 counts as not measured and is asked for again; any other value stays
            // for the life of the host, even if the screen changes.
            if (s.screenDPI == 0f) s.screenDPI = GetScreenDPI();
            return s.screenDPI;
        }
    }

    /// <summary>A screen of 6 inches diagonal or more.</summary>
    public static bool IsTablet
    {
        get
        {
            var size = GetDeviceSize();
            var dpi = ScreenDPI;
            return IsTabletSize(size.X, size.Y, dpi, dpi);
        }
    }

    /// <summary>
    /// Converts pixels to inches per axis and compares the diagonal. For example, 1200 x 1920 at
    /// 240 dpi is 5 x 8 inches, about 9.4 diagonal, so true; 1080 x 1920 at 480 dpi is 2.25 x 4,
    /// about 4.6, so false.
    /// </summary>
    public static bool IsTabletSize(float widthPixels, float heightPixels, float xdpi, float ydpi)
    {
        // Float division by zero gives infinity rather than an exception, and an infinite diagonal
        // would pass as a tablet.
        if (xdpi <= 0f || ydpi <= 0f) return false;
        var w = widthPixels / xdpi;
        var h = heightPixels / ydpi;
        return Math.Sqrt(w * w + h * h) >= 6.0;
    }

    public static bool IsMusicPlaying() => false;

    public static Vector2 GetContentSize() => AndroidExt.GetContentSize();

    public static Vector2 GetDeviceSize() => AndroidExt.GetDeviceSize();

    public static bool CanOpenURL(string url) => true;

    public static void OpenURL(string url)
    {
        Platform.SetRecoverPoint("openurl");
        AndroidExt.OpenURL(url);
    }

    public static void OpenReviewPage(string appId)
    {
        // OpenStore sets no recover point of its own, so this name is the one that remains.
        Platform.SetRecoverPoint("openReviewPage");
        OpenStore(appId);
    }

    public static void OpenStore(string appId) => AndroidExt.OpenStore(appId);

    public static bool IsCloudAvailable() => false;

    /// <summary>
    /// The device id: the stored "DeviceUniqueId", else the device's own id (an "empty" answer becomes a
    /// new UUID + "_GUID"), stored and saved.
    /// </summary>
    public static string StaticAdvertiserIdentifier()
    {
        var store = EngineHost.Current.Settings;
        // A stored id wins over the device's own, which keeps the result the same from run to run.
        if (store.HasKey(DeviceUniqueIdKey)) return store.GetString(DeviceUniqueIdKey, string.Empty);
        var id = AndroidExt.GetDeviceId();
        // The back end signals a missing id with this exact word; an empty string would not match
        // and would be stored as it is.
        if (id == "empty") id = Profile.NewGuidText();
        store.SetString(DeviceUniqueIdKey, id);
        // Saved before returning, so a generated id is found next time instead of being replaced
        // by another.
        store.Save();
        return id;
    }

    /// <summary>The platform's advertiser id: this build has none, so the empty text.</summary>
    public static string AdvertiserIdentifier() => string.Empty;

    public static void ApplicationQuit() => AndroidExt.ApplicationQuit();

    public static void SystemAlert(string title, string message, string positiveButton, string? negativeButton, Action<bool>? callback)
    {
        Platform.SetRecoverPoint("alert");
        AndroidExt.SystemAlert(title, message, positiveButton, negativeButton, callback);
    }

    public static void ShowAlert(string title, string message, string positiveButton, Action<bool>? callback)
    {
        Platform.SetRecoverPoint("showalert");
        AndroidExt.ShowAlert(title, message, positiveButton, callback);
    }

    public static void ShowAlert(string title, string message, string positiveButton, string? negativeButton, Action<bool>? callback)
    {
        // The same name as in the shorter overload, so the recover point does not tell the two
        // apart.
        Platform.SetRecoverPoint("showalert");
        AndroidExt.ShowAlert(title, message, positiveButton, negativeButton, callback);
    }

    public static void ShowWebPage(string url)
    {
        Platform.SetRecoverPoint("webpage");
        AndroidExt.ShowWebPage(url);
    }

    public static void ChoosePhotoAlbum(Action<object?>? callback)
    {
        Platform.SetRecoverPoint("photoalbum");
        AndroidExt.ChoosePhotoAlbum(callback);
    }

    public static bool HasCamera() => AndroidExt.HasCamera();

    public static void ShowShare(string title, string message) => Platform.SetRecoverPoint("showshare");

    public static void ShowShare(string title, string message, Action<bool>? callback) => Platform.SetRecoverPoint("showshare");

    public static void ShowShare(string title, string message, object? picture, Action<bool>? callback) => Platform.SetRecoverPoint("showshare");

    public static void TakePhoto(int width, int height, string fileName, Action<string>? callback) => Platform.SetRecoverPoint("takephoto");

    public static void SelectAlbum(int width, int height, string fileName, Action<string>? callback) => Platform.SetRecoverPoint("selectalbum");

    public static void GrantPermission(string permission, Action<int>? callback) { }

    /// <summary>
    /// A fixed pixel count, not scaled by dpi or screen size.
    /// </summary>
    public static int GetBannerHeightInPixel() => 200;

    public static void InitWebReloadManager() => AndroidExt.InitWebReloadManager();
}
