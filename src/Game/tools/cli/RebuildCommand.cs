/// <summary>"rebuild": the content texts saved whole with their final keys, then the binary content file.</summary>
internal sealed class RebuildCommand : ToolCommand
{
    public override string Name => "rebuild";

    public override string Summary => "save the content texts whole (final keys) and write the binary content file";

    public override string Usage => "[--root DIR]";

    public override IReadOnlyList<ToolOption> Options { get; } = [];

    public override string? Notes => "Reads root/Data/text/MASTER/ and writes root/Data.Root.MASTER.bin.bytes, the file the game loads.";

    public override int Execute(CommandLine line, ToolContext context)
    {
        context.Output.WriteLine("saving the texts of " + context.Files.TextFolder);
        // The texts go first because this step gives the levels their final keys. When it fails
        // the command stops, and the binary step is not started.
        if (!ContentRebuild.RefreshJson(context.Files, context.Log)) return ToolsCommand.ExitFailed;
        context.Output.WriteLine("writing the binary content file");
        // A failure at this point leaves the texts already saved by the step before, so texts and
        // binary file may differ until a rebuild succeeds.
        if (!ContentRebuild.Json2Binary(context.Files, context.Log)) return ToolsCommand.ExitFailed;
        context.Output.WriteLine("done: " + context.Files.BinaryFile(ContentRebuild.RootName));
        return ToolsCommand.ExitOk;
    }
}
