using System.Globalization;

/// <summary>
/// Game-flow events for the Firebase front ("begin_game", "leave_game", "clear_game") and the
/// screen-sequence hook. Each builds its parameter map from the content root's current pack and level;
/// delivery (<see cref="LogInternal"/>) is an empty hook on this build.
/// </summary>
public static class FirebaseLogHelper
{
    /// <summary>The event name meant for screen sequences.</summary>
    public const string GENERIC_EVENT_NAME = "record_sequence";

    public static void LogToBeginGame() => LogInternal("begin_game", StageMap(withCleared: false));

    public static void LogToLeaveGame() => LogInternal("leave_game", StageMap(withCleared: true));

    public static void LogToClearGame() => LogInternal("clear_game", StageMap(withCleared: false));

    /// <summary>The delivery hook: reads the map's size and delivers nothing.</summary>
    public static void LogInternal(string eventName, Dictionary<string, string>? parameters) => _ = parameters?.Count;

    public static void LogSequenceToFirebase(IHandlerBase? handler, string subject, int sequence) { }

    public static void LogSequenceToFirebase(IHandlerBase? handler, string subject, string description) { }

    public static void LogSequenceToFirebase(string handle, string subject, string description = "") { }

    public static void LogSequenceToFirebase(string handle, string subject, int sequence) { }

    /// <summary>{"package", "level"} (and "cleared" when asked) of the current pack and level, "... : null" when there is none.</summary>
    internal static Dictionary<string, string> StageMap(bool withCleared)
    {
        var root = DataContainer<Data.Root>.Data;
        var pack = root?.currentPackage;
        var level = root?.currentLevel;
        var map = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["package"] = pack?.name ?? "package : null",
            ["level"] = level == null ? "level : null" : level.num.ToString(CultureInfo.InvariantCulture),
        };
        if (withCleared) map["cleared"] = level != null && level.record.isClear ? "True" : "False";
        return map;
    }
}
