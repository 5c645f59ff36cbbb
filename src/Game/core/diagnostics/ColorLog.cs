/// <summary>Coloured log lines; they print nothing.</summary>
public static class ColorLog
{
    /// <summary>
    /// The three colour helpers below all forward here, so callers still evaluate each message
    /// before it is dropped.
    /// </summary>
    public static void Log(string colorName, string message) { }

    public static void LogRed(string message) => Log("red", message);

    public static void LogYellow(string message) => Log("yellow", message);

    public static void LogBlue(string message) => Log("blue", message);
}
