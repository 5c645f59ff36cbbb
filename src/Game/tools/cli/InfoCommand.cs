/// <summary>
/// "info": a pack's level info CSV, printed or written to the file given, and on request its identical levels and
/// repeated shapes. It writes nothing into the content root.
/// </summary>
internal sealed class InfoCommand : ToolCommand
{
    public override string Name => "info";

    public override string Summary => "print a pack's level info CSV (or write it to --csv FILE) and report on its levels";

    public override string Usage => "--pack NAME [--csv FILE] [--identical] [--repeats N]";

    public override IReadOnlyList<ToolOption> Options { get; } =
    [
        new("--pack", "NAME", "the pack"),
        new("--csv", "FILE", "write the level info CSV to FILE instead of printing it"),
        new("--identical", null, "list the pairs of identical levels, as \"i : j\""),
        new("--repeats", "N", "list the levels in which a shape appears more than N + 1 times, then their count"),
    ];

    public override int Execute(CommandLine line, ToolContext context)
    {
        string? pack = line.Text("--pack");
        if (pack == null) return UsageError(context, "--pack NAME is needed");
        // Checked before any output, so a bad --repeats prints no partial report. The fallback of
        // 1 only fills the generator's field when the option is absent, since the repeat report is
        // guarded by Has below.
        if (!line.Number("--repeats", 1, 0, int.MaxValue, out int repeats, out var error)) return UsageError(context, error);
        // The number is the count of extra appearances allowed: with "--repeats 1" a level is
        // listed once a shape appears three times.
        var generator = new EditGenerator(context.Files, log: context.Log) { overlapBlockCount = repeats };
        if (generator.LevelInfoText(pack) is not { } csv) return ToolsCommand.ExitFailed;
        if (line.Text("--csv") is { } file)
        {
            string path = Path.GetFullPath(file);
            // The newline is added by hand to match the printed form, where WriteLine ends the
            // text.
            ToolFileSystem.WriteAtomic(path, csv + "\n");
            context.Output.WriteLine("level info written to " + path);
        }
        else context.Output.WriteLine(csv);
        if (line.Has("--identical"))
        {
            context.Output.WriteLine("identical levels:");
            if (!generator.Overlap(pack)) return ToolsCommand.ExitFailed;
        }
        if (line.Has("--repeats"))
        {
            context.Output.WriteLine("levels with repeated shapes:");
            // Unlike Overlap and LevelInfoText, which take the bare pack name, this call needs the
            // name with the pack file suffix.
            if (!generator.TwoOverlapPackage(pack + EditGenerator.PackFileSuffix)) return ToolsCommand.ExitFailed;
        }
        return ToolsCommand.ExitOk;
    }
}
