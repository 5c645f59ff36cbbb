using Cinder.Engine;

/// <summary>Records the last user action on the log channel "entrypoint".</summary>
public static class ActionRecorder
{
    private const string Channel = "entrypoint";

    /// <summary>Writes the action text as it is (no format arguments) on the channel.</summary>
    public static void SetEntryPoint(string action) =>
        Fenwarth.Diagnostics.Debugger.Write(LogType.Log, "[" + Channel + "] " + action, string.Empty);
}
