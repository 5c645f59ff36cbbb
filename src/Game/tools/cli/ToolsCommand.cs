using System.Globalization;

/// <summary>
/// The command line of the level tools ("--tools COMMAND [options]" of the desktop program): generate,
/// partition, rebuild, validate, info and fuzz, each with --help. They work on the data set "MASTER" under the
/// content root (--root, by default the assets of the checkout the program runs in; never an installed copy's):
/// texts in root/Data/text/MASTER/ and the binary content file root/Data.Root.MASTER.bin.bytes, which the
/// game's resource store serves as "Data.Root.MASTER.bin". No window is opened.
/// </summary>
public static class ToolsCommand
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    private static readonly ToolCommand[] Commands =
    [
        new GenerateCommand(),
        new PartitionCommand(),
        new RebuildCommand(),
        new ValidateCommand(),
        new InfoCommand(),
        new FuzzCommand(),
    ];

    private static readonly ToolOption[] Common =
    [
        new("--root", "DIR", "content root holding Data/text (default: the assets of the checkout this runs in)"),
        new("--help", null, "show this help"),
    ];

    /// <summary>
    /// Runs one command. <paramref name="args"/> are the words after "--tools"; <paramref name="defaultRoot"/> is the
    /// content root used without --root. Returns 0 when the command did its work, 1 when it failed or found
    /// faults, 2 for a command line it cannot use.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, string? defaultRoot = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (args.Length == 0) return UsageError(error, "--tools needs a command", "--tools --help");
        if (args[0] is "--help" or "-h" or "help")
        {
            WriteOverview(output);
            return ExitOk;
        }
        var command = Commands.FirstOrDefault(c => c.Name == args[0]);
        if (command == null) return UsageError(error, "unknown tools command '" + args[0] + "'", "--tools --help");
        var rest = args.Skip(1).Select(a => a == "-h" ? "--help" : a).ToArray();
        if (rest.Contains("--help"))
        {
            WriteHelp(command, output);
            return ExitOk;
        }
        var line = CommandLine.Parse(rest, [.. Common, .. command.Options], out var problem);
        if (line == null) return UsageError(error, problem, "--tools " + command.Name + " --help");

        string? root = line.Text("--root") ?? defaultRoot;
        if (string.IsNullOrEmpty(root))
            return UsageError(error, "no content root: this is no checkout of the game's repository; give --root DIR", "--tools " + command.Name + " --help");
        if (!Directory.Exists(root)) return UsageError(error, "the content root " + root + " does not exist", "--tools " + command.Name + " --help");
        var files = new ToolFileSystem(root);
        var context = new ToolContext(files, ToolLog.ForWriters(output, error), output, error);
        try
        {
            return command.Execute(line, context);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("error: " + ex.Message);
            return ExitFailed;
        }
    }

    /// <summary>A command line the tools cannot use: one line naming what is wrong and where the help is; exit code 2.</summary>
    internal static int UsageError(TextWriter error, string? problem, string help)
    {
        error.WriteLine("error: " + problem + " (see " + help + ")");
        return ExitUsage;
    }

    private static void WriteOverview(TextWriter to)
    {
        to.WriteLine("Level tools: make, cut, check and build the game's levels (data set " + ToolFileSystem.MasterSet + ").");
        to.WriteLine();
        to.WriteLine("usage: --tools COMMAND [options]      --tools COMMAND --help for its options");
        to.WriteLine();
        to.WriteLine("commands:");
        foreach (var command in Commands) to.WriteLine("  " + command.Name.PadRight(11) + command.Summary);
        to.WriteLine();
        to.WriteLine("Exit code: 0 done, 1 failed or found faults, 2 unusable command line.");
    }

    private static void WriteHelp(ToolCommand command, TextWriter to)
    {
        to.WriteLine("usage: --tools " + command.Name + " " + command.Usage);
        to.WriteLine();
        to.WriteLine(command.Summary);
        to.WriteLine();
        to.WriteLine("options:");
        foreach (var option in command.Options.Concat(Common))
        {
            string head = option.Value == null ? option.Name : option.Name + " " + option.Value;
            to.WriteLine("  " + head.PadRight(22) + option.Help);
        }
        if (command.Notes is { } notes)
        {
            to.WriteLine();
            to.WriteLine(notes);
        }
    }

    /// <summary>A progress line writer that reports about ten times over a run of <paramref name="total"/> steps, and at its end.</summary>
    internal static Action<int, int> Progress(TextWriter output, string what) => (done, total) =>
    {
        int step = Math.Max(1, total / 10);
        if (done % step == 0 || done == total)
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1}/{2} levels", what, done, total));
    };
}
