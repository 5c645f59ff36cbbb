/// <summary>"validate": the data set's text files checked for records still keyed by their position.</summary>
internal sealed class ValidateCommand : ToolCommand
{
    public override string Name => "validate";

    public override string Summary => "check the data set's text files for position keys (exit 1 when some are found)";

    public override string Usage => "[--root DIR]";

    public override IReadOnlyList<ToolOption> Options { get; } = [];

    public override string? Notes => "A pack file written alone keys its levels \"0\", \"1\", ...; rebuild gives them their final keys.";

    /// <summary>
    /// Points the static Validator at this command's files and log for one run, then turns its
    /// verdict into the exit code: true gives 0, false gives 1. An IOException that escapes goes on
    /// to ToolsCommand.Run, which also returns 1.
    /// </summary>
    public override int Execute(CommandLine line, ToolContext context)
    {
        // These two settings are static and outlive the call, so the old values are kept and put
        // back in the finally block, even when Validate throws.
        var files = Validator.Files;
        var log = Validator.Log;
        Validator.Files = context.Files;
        Validator.Log = context.Log;
        try
        {
            bool passed = Validator.Validate();
            context.Output.WriteLine(passed ? "passed: " + context.Files.TextFolder : "failed");
            return passed ? ToolsCommand.ExitOk : ToolsCommand.ExitFailed;
        }
        finally
        {
            Validator.Files = files;
            Validator.Log = log;
        }
    }
}
