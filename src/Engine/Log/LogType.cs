namespace Cinder.Engine;

/// <summary>Kinds of log entries, numbered as the log callbacks receive them.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}

/// <summary>One entry of the engine log.</summary>
public sealed record LogEntry(LogType Type, string Message, string StackTrace, double RealTime);
