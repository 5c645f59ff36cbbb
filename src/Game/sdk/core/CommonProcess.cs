using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// A shared start-up list for games on the SDK. This game's director performs the same steps itself;
/// the ad steps go through the ad module's seams.
/// </summary>
public static partial class CommonProcess
{
    private static bool exceptionHandlerAdded;

    public static void ProcessOnWake(SceneObject director, string androidPromotionKey, string iosPromotionKey) { }

    /// <summary>Input, back key, main-thread queue, error hook and ad audio, as the director does on its first frame.</summary>
    public static void ProcessOnStart(Component director, string androidAdAppId, string iosAdAppId, bool soundOn)
    {
        var host = director.Host;
        host.Input.MultiTouchEnabled = false;
        Scene.EnableAndroidEscapeEvent = true;
        StartBannerReanchoring(director);
        MainThreadKeeper.Instance?.Initialize();
        RegisterExceptionHandler();
        if (!string.IsNullOrEmpty(androidAdAppId)) InitialiseAdAudio(androidAdAppId, !soundOn);
    }

    /// <summary>Adds a handler to the run time's unhandled-error event that ignores the error.</summary>
    public static void RegisterExceptionHandler()
    {
        if (exceptionHandlerAdded) return;
        exceptionHandlerAdded = true;
        AppDomain.CurrentDomain.UnhandledException += UnhandledExceptionEventHandler;
    }

    public static void ProcessOnQuit() { }

    private static void UnhandledExceptionEventHandler(object sender, UnhandledExceptionEventArgs e) { }

    /// <summary>Re-anchors the banner-layout objects on the director every 2.5 s (ad module).</summary>
    static partial void StartBannerReanchoring(Component director);

    /// <summary>Initialises ad audio with the ad network's application id and mutes it (ad module).</summary>
    static partial void InitialiseAdAudio(string adAppId, bool muted);
}
