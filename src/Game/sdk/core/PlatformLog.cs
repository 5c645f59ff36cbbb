using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The platform log, which always prints (unlike the diagnostics facade's local log). Safe from any
/// thread; without a running host the line goes to standard error.
/// </summary>
internal static class PlatformLog
{
    public static void Log(string text) => Write(LogType.Log, text);

    public static void Warning(string text) => Write(LogType.Warning, text);

    public static void Error(string text) => Write(LogType.Error, text);

    private static void Write(LogType type, string text)
    {
        var host = EngineHost.CurrentOrNull;
        if (host != null) host.Log.Write(type, text, EngineLog.CurrentStack(3));
        else Console.Error.WriteLine("[" + type + "] " + text);
    }
}
