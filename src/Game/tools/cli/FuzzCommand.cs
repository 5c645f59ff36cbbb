/*
 * Checks the seed, the copy count and the levels kept per pack, then hands the whole run to
 * ContentFuzz.Run under a headless engine host that lives until Execute returns. The result comes
 * back as counters plus a list of failures: the counters become one line on the output, the
 * failures go to the log. Only that list decides the exit code.
 */
using System.Globalization;

/// <summary>"fuzz": damaged copies of the data set's content through the game's reader and the rebuild, run by hand.</summary>
internal sealed class FuzzCommand : ToolCommand
{
    public override string Name => "fuzz";

    public override string Summary => "feed damaged copies of the content file and the texts through the game's reader and the rebuild";

    public override string Usage => "[--seed N] [--count N] [--levels N]";

    public override IReadOnlyList<ToolOption> Options { get; } =
    [
        new("--seed", "N", "seed of the damage, so a failure comes again with it (default 1)"),
        new("--count", "N", "damaged copies of each kind (default 2000)"),
        new("--levels", "N", "levels kept of each pack in the copy (default 5)"),
    ];

    public override string? Notes => "Reads root/Data/text/MASTER/ and works on a copy in the temporary folder; nothing under root is written."
        + " The exit code is 1 when a copy threw, took longer than " + ContentFuzz.SlowRun.TotalSeconds.ToString(CultureInfo.InvariantCulture)
        + " s, or was refused by a rebuild that still wrote.";

    public override int Execute(CommandLine line, ToolContext context)
    {
        // The || chain stops at the first bad option, so error describes that one. An option left
        // out passes with its fallback, here seed 1, 2000 copies and 5 levels.
        if (!line.Number("--seed", 1, int.MinValue, int.MaxValue, out int seed, out var error)
            || !line.Number("--count", 2000, 1, 10_000_000, out int count, out error)
            || !line.Number("--levels", 5, 1, 100_000, out int levels, out error))
            return UsageError(context, error);

        // The content's own log lines (and the load assertion of every refused rebuild) stay in the host's log.
        using var host = new Cinder.Engine.HeadlessHost();
        var result = ContentFuzz.Run(context.Files, seed, count, levels, context.Log);
        context.Output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "content file: {0} damaged copies, {1} accepted; texts: {2} damaged copies, {3} rebuilt; slowest {4:0.000} s",
            result.BinaryCopies, result.BinaryAccepted, result.TextCopies, result.TextAccepted, result.Slowest.TotalSeconds));
        foreach (var failure in result.Failures) context.Log.Error(failure);
        // An accepted damaged copy is no failure by itself: the accepted counts are only printed,
        // and an empty failure list gives ExitOk whatever they are.
        return result.Failures.Count == 0 ? ToolsCommand.ExitOk : ToolsCommand.ExitFailed;
    }
}
