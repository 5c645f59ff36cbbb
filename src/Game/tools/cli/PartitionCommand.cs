/*
 * Checks the options, parses the drawn board and has EditGenerator.GenerateLevels2 cut it into the
 * requested number of pieces once per level. The generator adds the levels to the pack file and
 * keeps them in generatedLevels, from which the closing message takes its count. PackEntry then
 * lists the pack if it is new, which is why its group is checked along with the other options at
 * the start.
 */
using System.Globalization;

/// <summary>"partition": levels cut from a drawn board by random walks, added to a pack.</summary>
internal sealed class PartitionCommand : ToolCommand
{
    public override string Name => "partition";

    public override string Summary => "cut a drawn board into pieces by random walks and add the levels to a pack file";

    public override string Usage => "--pack NAME --pieces N --board ROWS [options]";

    public override IReadOnlyList<ToolOption> Options { get; } =
    [
        new("--pack", "NAME", "pack to add the levels to (letters, digits, '_' and '-')"),
        new("--board", "ROWS", "the drawn board: " + BoardText.Help),
        new("--pieces", "N", "pieces per level"),
        new("--count", "N", "levels to make (default 1); a level that cannot be cut is left out"),
        new("--index", "N", "insert the levels at position N, the last made first (default: append)"),
        new("--group", "GROUP", "group of a pack new to the pack list: Basic or Premium (default Basic)"),
        new("--display", "TEXT", "shown title of a pack new to the pack list (default its name)"),
        new("--seed", "N", "seed the random source (default: unseeded)"),
    ];

    public override string? Notes => "No duplicate test and no size bounds apply: every piece only has to be a shape of the table.";

    public override int Execute(CommandLine line, ToolContext context)
    {
        string? pack = line.Text("--pack");
        if (pack == null) return UsageError(context, "--pack NAME is needed");
        // Needed apart from the range check below: Number returns true with its fallback for a
        // missing option without testing it against the minimum, so 0 pieces would pass.
        if (!line.Has("--pieces")) return UsageError(context, "--pieces N is needed");
        if (!line.Number("--pieces", 0, 1, EditGenerator.MaxBoardCells, out int pieces, out var error)
            || !line.Number("--count", 1, 1, 100000, out int count, out error)
            || !line.Number("--index", -1, -1, int.MaxValue, out int index, out error)
            || !line.Number("--seed", 0, int.MinValue, int.MaxValue, out int seed, out error)
            || !PackEntry.Check(line, out error))
            return UsageError(context, error);
        int[][]? board = null;
        if (line.Text("--board") is { } drawn && (board = BoardText.Parse(drawn, out error)) == null) return UsageError(context, error);

        // The seed's fallback of 0 never reaches Random: without --seed the generator gets null,
        // and "--seed 0" is a real seed.
        var generator = new EditGenerator(context.Files, line.Has("--seed") ? new Random(seed) : null, context.Log)
        {
            LevelFound = ToolsCommand.Progress(context.Output, pack),
        };
        if (!generator.GenerateLevels2(pack, count, pieces, board, index))
        {
            context.Error.WriteLine("error: no level was written");
            return ToolsCommand.ExitFailed;
        }
        // The two numbers can differ because a level that cannot be cut is left out: five asked
        // for and three cut reads "3 of 5 levels written", and that still counts as success.
        context.Output.WriteLine(generator.generatedLevels.Count.ToString(CultureInfo.InvariantCulture) + " of "
            + count.ToString(CultureInfo.InvariantCulture) + " levels written to "
            + Path.Combine(context.Files.TextFolder, pack + EditGenerator.PackFileSuffix + ".txt"));
        // Reached only after the levels were written, so a failure here concerns the pack list
        // alone.
        return PackEntry.Ensure(line, pack, context) ? ToolsCommand.ExitOk : ToolsCommand.ExitFailed;
    }
}
