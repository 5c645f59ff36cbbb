using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// Where the stored-settings, content and record services write their lines: the current engine host's log,
/// so that failures of stored data are visible in the log file and to tests; the diagnostics facade only when
/// no host is running (a tool started without an engine).
/// </summary>
internal static class PersistenceLog
{
    public static void Log(string message)
    {
        if (EngineHost.CurrentOrNull is { } host) host.Log.Log(message);
        else Debugger.Log(message);
    }

    public static void Warning(string message)
    {
        if (EngineHost.CurrentOrNull is { } host) host.Log.Warning(message);
        else Debugger.LogWarning(message);
    }

    public static void Error(string message)
    {
        if (EngineHost.CurrentOrNull is { } host) host.Log.Error(message);
        else Console.Error.WriteLine(message);
    }
}
