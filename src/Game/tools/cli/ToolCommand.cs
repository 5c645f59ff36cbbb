/// <summary>What a tools command works on: the data set's files, the log and the two output streams.</summary>
internal sealed record ToolContext(ToolFileSystem Files, ToolLog Log, TextWriter Output, TextWriter Error);

/// <summary>One command of the level tools' command line.</summary>
internal abstract class ToolCommand
{
    public abstract string Name { get; }

    /// <summary>One line for the command list.</summary>
    public abstract string Summary { get; }

    /// <summary>What follows the command's name in its usage line.</summary>
    public abstract string Usage { get; }

    /// <summary>The command's own options (--root and --help are common to all).</summary>
    public abstract IReadOnlyList<ToolOption> Options { get; }

    /// <summary>Lines after the options in the command's help; none by default.</summary>
    public virtual string? Notes => null;

    /// <summary>Runs the command; returns the exit code.</summary>
    public abstract int Execute(CommandLine line, ToolContext context);

    /// <summary>Writes a usage error and gives its exit code.</summary>
    protected int UsageError(ToolContext context, string? message) => ToolsCommand.UsageError(context.Error, message, "--tools " + Name + " --help");
}
