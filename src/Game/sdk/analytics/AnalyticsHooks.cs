namespace Fenwarth;

/// <summary>
/// Connects the layers below the SDK to the analytics clients: the screen manager's "BootTime" event and
/// screen views, the board's "MoveCount", and the content container's data-set mark. Installed with the SDK's module object; the
/// director may install it earlier so a data set chosen before the SDK starts still marks the events.
/// Screen reports of a host that has no SDK module go nowhere.
/// </summary>
public static class AnalyticsHooks
{
    public static void Install()
    {
        SceneAnalyticsHooks.LogEvent = static (name, values) =>
        {
            if (Module.HolderOrNull != null) ZEMLOHelper.logEvent(name, values);
        };
        SceneAnalyticsHooks.ScreenView = static name =>
        {
            if (Module.HolderOrNull != null) FlurryLogSender.Log(name, null);
        };
        PuzzleAnalytics.Sink = static (name, values) => ZEMLOHelper.logEvent(name, values);
        DataContainerHooks.PrefixChanged = static prefix =>
        {
            ZEMLOHelper.Prefix = prefix;
            FirebaseAnalyticsHelper.Prefix = prefix;
        };
    }
}
