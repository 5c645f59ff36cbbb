/*
 * Runs in one of two modes. With --shipped it passes the seed to ShippedLevels.Write and returns;
 * otherwise it checks the options, parses a drawn board if there is one, lets an EditGenerator add
 * the levels to the pack file, and lastly has PackEntry list the pack. Options are checked before
 * the generator is made, so a usage error leaves the pack file untouched. The pack list comes
 * last, so a pack is entered only after its levels were made.
 */
using System.Globalization;

/// <summary>"generate": levels by random growth over random or drawn boards, added to a pack; or the game's own packs.</summary>
internal sealed class GenerateCommand : ToolCommand
{
    public override string Name => "generate";

    public override string Summary => "make levels by random growth and add them to a pack file";

    public override string Usage => "--pack NAME [options]   |   --shipped [--seed N]";

    public override IReadOnlyList<ToolOption> Options { get; } =
    [
        new("--pack", "NAME", "pack to add the levels to (letters, digits, '_' and '-')"),
        new("--count", "N", "levels to make (default 1)"),
        new("--width", "N|MIN-MAX", "board width, or the range a random board's width is drawn from (default 5)"),
        new("--height", "N|MIN-MAX", "board height or its range (default 5)"),
        new("--pieces", "N", "pieces per level (default 6)"),
        new("--tiles", "N|MIN-MAX", "cells per piece; the last piece takes what is left (default 4-6)"),
        new("--holes", "N", "cells the pieces leave out (default 0)"),
        new("--overlap", "N", "a shape may appear N + 1 times in a level (default 999)"),
        new("--board", "ROWS", "cut this drawn board instead of random ones: " + BoardText.Help),
        new("--special", null, "mark the levels special"),
        new("--index", "N", "insert the levels at position N, the last made first (default: append)"),
        new("--group", "GROUP", "group of a pack new to the pack list: Basic or Premium (default Basic)"),
        new("--display", "TEXT", "shown title of a pack new to the pack list (default its name)"),
        new("--seed", "N", "seed the random source, so the same levels come again (default: unseeded)"),
        new("--shipped", null, "remake the game's four packs (default seed " + ShippedLevels.DefaultSeed.ToString(CultureInfo.InvariantCulture)
            + "); replaces the data set's texts; run rebuild next"),
    ];

    public override string? Notes =>
        "The pack file gets position keys; run rebuild to give every level its final key and to write the\n"
        + "binary content file. A pack that is not in the pack list yet is added to it.";

    public override int Execute(CommandLine line, ToolContext context)
    {
        // Parsed ahead of the mode check because both modes take a seed. The default counts only
        // for --shipped; the other mode asks Has("--seed") before it uses the number.
        if (!line.Number("--seed", ShippedLevels.DefaultSeed, int.MinValue, int.MaxValue, out int seed, out var error)) return UsageError(context, error);
        if (line.Has("--shipped"))
        {
            if (line.Has("--pack")) return UsageError(context, "--shipped makes its own packs; leave out --pack");
            context.Output.WriteLine("making the game's packs with seed " + seed.ToString(CultureInfo.InvariantCulture));
            // The callback receives the pack name with each report, so the progress printer is
            // obtained per call for the pack then being made.
            bool shipped = ShippedLevels.Write(seed, context.Files, context.Log, (pack, done, total) => ToolsCommand.Progress(context.Output, pack)(done, total));
            return shipped ? ToolsCommand.ExitOk : ToolsCommand.ExitFailed;
        }

        string? pack = line.Text("--pack");
        if (pack == null) return UsageError(context, "--pack NAME is needed (or --shipped)");
        // Range turns a single number into equal ends, so "--width 7" gives (7, 7) and "--tiles
        // 4-6" gives (4, 6). An index of -1 stands for append. PackEntry.Check sits in this chain
        // so that a wrong --group is refused before any level is made, not when the pack is listed
        // afterwards.
        if (!line.Number("--count", 1, 0, 100000, out int count, out error)
            || !line.Range("--width", (5, 5), 1, EditGenerator.MaxBoardCells, out var width, out error)
            || !line.Range("--height", (5, 5), 1, EditGenerator.MaxBoardCells, out var height, out error)
            || !line.Number("--pieces", 6, 1, EditGenerator.MaxBoardCells, out int pieces, out error)
            || !line.Range("--tiles", (4, 6), 1, EditGenerator.MaxBoardCells, out var tiles, out error)
            || !line.Number("--holes", 0, 0, EditGenerator.MaxBoardCells, out int holes, out error)
            || !line.Number("--overlap", 999, 0, int.MaxValue, out int overlap, out error)
            || !line.Number("--index", -1, -1, int.MaxValue, out int index, out error)
            || !PackEntry.Check(line, out error))
            return UsageError(context, error);
        int[][]? board = null;
        // Without --board the pattern fails and board stays null, which is no error; null after a
        // parse means bad text, with error set. "..x/.#./..." gives three columns with board[2][2]
        // = -1 and board[1][1] = -2, as the first text row is the top one, y = 2.
        if (line.Text("--board") is { } drawn && (board = BoardText.Parse(drawn, out error)) == null) return UsageError(context, error);

        var generator = new EditGenerator(context.Files, line.Has("--seed") ? new Random(seed) : null, context.Log)
        {
            LevelFound = ToolsCommand.Progress(context.Output, pack),
        };
        // The board is passed twice over: as a flag saying whether one was drawn, and as the
        // columns themselves, null when boards are to be random.
        bool done = generator.GenerateLevels(pack, count, width.Min, width.Max, height.Min, height.Max, tiles.Min, tiles.Max,
            pieces, overlap, holes, line.Has("--special"), board != null, board, index);
        if (!done)
        {
            context.Error.WriteLine("error: no level was written");
            return ToolsCommand.ExitFailed;
        }
        context.Output.WriteLine(generator.generatedLevels.Count.ToString(CultureInfo.InvariantCulture) + " levels written to "
            + Path.Combine(context.Files.TextFolder, pack + EditGenerator.PackFileSuffix + ".txt"));
        // If the pack list cannot be read or extended the command fails although the levels were
        // already reported as written; the pack file is not rolled back here.
        return PackEntry.Ensure(line, pack, context) ? ToolsCommand.ExitOk : ToolsCommand.ExitFailed;
    }
}
