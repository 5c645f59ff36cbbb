/// <summary>How serious a line of the level tools is.</summary>
public enum ToolLogLevel
{
    Log,
    Warning,
    Error,
}

/// <summary>
/// Where the level tools write their messages. The tools run without a scene: the command line hands
/// in its output streams, the editor screen the engine log, tests a list. The game's own error facade
/// stays silent by contract, so the tools never rely on it for what a designer must see.
/// </summary>
public sealed class ToolLog
{
    private readonly Action<ToolLogLevel, string> sink;

    public ToolLog(Action<ToolLogLevel, string> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        this.sink = sink;
    }

    /// <summary>Ordinary lines to standard output, warnings and errors to standard error.</summary>
    public static ToolLog Standard { get; } = ForWriters(System.Console.Out, System.Console.Error);

    /// <summary>Ordinary lines to <paramref name="output"/>; warnings and errors, marked as such, to <paramref name="error"/>.</summary>
    public static ToolLog ForWriters(TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        return new ToolLog((level, text) =>
        {
            switch (level)
            {
                case ToolLogLevel.Warning: error.WriteLine("warning: " + text); break;
                case ToolLogLevel.Error: error.WriteLine("error: " + text); break;
                default: output.WriteLine(text); break;
            }
        });
    }

    public void Log(string text) => sink(ToolLogLevel.Log, text);

    public void Warning(string text) => sink(ToolLogLevel.Warning, text);

    public void Error(string text) => sink(ToolLogLevel.Error, text);
}
