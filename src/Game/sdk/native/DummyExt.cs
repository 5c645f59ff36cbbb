/*
 * Answers the native bridge's calls with constants, empty bodies or log entries, and keeps no
 * state between calls. Quitting, showing a web page and reading the dpi go to the current engine
 * host if there is one. Of the methods that take a callback, only ChoosePhotoAlbum invokes it.
 */
using System.Numerics;
using Cinder.Engine;

namespace Fenwarth.Native;

/// <summary>A back end with fixed answers for runs without a device. The facade does not use it.</summary>
public static class DummyExt
{
    public static bool IsMusicPlaying() => false;
    public static string GetCurrentLocaleID() => "KR";
    public static string GetBundleVersion() => "1.0";
    public static string GetBundleIdentifier() => "com.fenwarth.platform";
    /// <summary>
    /// The answer is the literal word "empty", not an empty string, so a length check does not
    /// detect it.
    /// </summary>
    public static string VendorIdentifier() => "empty";
    public static string AdvertiserIdentifier() => "empty";
    /// <summary>
    /// Without a current host this does nothing.
    /// </summary>
    public static void ApplicationQuit() => EngineHost.CurrentOrNull?.Quit();
    public static Vector2 GetContentSize() => Vector2.Zero;
    public static Vector2 GetDeviceSize() => Vector2.Zero;
    /// <summary>
    /// True for any text, while OpenURL below has an empty body, so the answer does not promise
    /// that a page opens.
    /// </summary>
    public static bool CanOpenURL(string url) => true;
    public static void OpenURL(string url) { }
    public static void OpenStore(string appId) { }
    public static void OpenReviewPage(string appId) { }
    public static bool IsCloudAvailable() => false;
    public static bool SaveUserDataToCloud(string data) => false;
    public static bool LoadUserDataFromCloud() => false;
    public static void SystemAlert(string title, string message, string positiveButton, string? negativeButton, Action<bool>? callback) =>
        PlatformLog.Error("DummyExt.SystemAlert Fail : Not Impl.");
    public static void ShowWebPage(string url) => EngineHost.CurrentOrNull?.Platform.OpenUrl(url);

    /// <summary>
    /// The callback runs with null before this method returns, so callers must accept a null
    /// picture and an answer that arrives during the call.
    /// </summary>
    public static void ChoosePhotoAlbum(Action<object?>? callback)
    {
        PlatformLog.Error("ChoosePhotoAlbum is not implemented here");
        callback?.Invoke(null);
    }

    public static bool HasCamera() => true;
    public static void ShowShare(string title, string message) { }
    public static void ShowShare(string title, string message, Action<bool>? callback) { }
    public static void ShowShare(string title, string message, object? picture, Action<bool>? callback) { }
    public static void TakePhoto(int width, int height, string fileName, Action<string>? callback) { }
    public static void GrantPermission(string permission, Action<int>? callback) { }
    public static void SelectAlbum(int width, int height, string fileName, Action<string>? callback) { }
    public static void ShowAlert(string title, string message, string positiveButton, Action<bool>? callback) { }
    public static void ShowAlert(string title, string message, string positiveButton, string? negativeButton, Action<bool>? callback) { }
    public static void InitWebReloadManager() { }
    public static bool HasPermission(string permission) => false;
    public static int GetUsedMemoryByMegabytes() => 0;
    /// <summary>
    /// 160 is used when no host is current; a 0 reported by a host's screen passes through
    /// unchanged.
    /// </summary>
    public static float GetScreenDPI() => EngineHost.CurrentOrNull?.Screen.Dpi ?? 160f;
}
