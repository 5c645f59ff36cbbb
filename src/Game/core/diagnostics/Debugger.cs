namespace Fenwarth.Diagnostics;

/// <summary>Logging and assertion facade (being completed; signatures are final).</summary>
public static class Debugger
{
    public static bool EnableLocalLog { get; set; }

    public static void Log(string text)
    {
        if (EnableLocalLog) Console.WriteLine(text);
    }

    public static void LogWarning(string text) => Console.WriteLine(text);

    public static void LogError(string text) { }

    public static void Assert(bool condition) => Assert(condition, null);

    public static void Assert(bool condition, string? message)
    {
        if (!condition) Console.WriteLine("[ASSERT]_" + (message ?? string.Empty).Replace(' ', '_'));
    }
}
