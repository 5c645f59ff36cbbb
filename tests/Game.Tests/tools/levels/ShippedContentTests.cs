/*
 * Checks the committed levels in three ways: loaded as the game loads them, against the difficulty
 * bands of ShippedLevels.Plan, and by remaking them in a temporary folder and comparing the
 * results. The assets folder is found once, by walking up from the path of this source, and is
 * shared with other tests.
 */
using System.Runtime.CompilerServices;

namespace Cinder.Game.Tests.Tools;

/// <summary>The game's own levels as committed under assets/: what the game loads, and that the tools remake them.</summary>
public sealed class ShippedContentTests
{
    /// <summary>The repository's assets folder.</summary>
    internal static readonly string Assets = FindAssets();

    /// <summary>
    /// The compiler fills in the path of this source as the default argument, so the tests need the
    /// source tree at the place where they were built. The walk goes up until the solution file is
    /// found, and fails if it reaches the root without it.
    /// </summary>
    private static string FindAssets([CallerFilePath] string source = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source)!); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CinderTileQuest.sln"))) return Path.Combine(dir.FullName, "assets");
        }
        throw new InvalidOperationException("The repository holding " + source + " was not found.");
    }

    [Fact]
    public void The_game_loads_four_packs_of_100_levels_each_solvable_by_its_own_pieces()
    {
        var tree = ContentTree.LoadAsTheGame(Assets);

        Assert.NotNull(tree);
        Assert.Equal(["Relax", "Intense", "Professional", "Master"], tree.packages!.Select(p => p.name));
        Assert.Equal(["Basic", "Basic", "Premium", "Premium"], tree.packages!.Select(p => p.group));
        Assert.Equal(4, tree.PackageLength());
        foreach (var pack in tree.packages!)
        {
            Assert.Equal("packages." + pack.name, pack.key);
            Assert.Equal(100, pack.levels!.Count);
            for (int i = 0; i < pack.levels.Count; i++)
            {
                var level = pack.levels[i];
                Assert.Equal((i, pack.key + ".levels." + i), (level.num, level.key));
                // The pieces cover exactly the board cells that are no obstacle, each a shape of the table.
                Assert.Empty(LevelFacts.Faults(level, maxRepeats: 2));
                // An even width may be up to 6 and an odd one up to 5, so the widths 4, 5 and 6
                // pass and 7 fails.
                Assert.InRange(level.width, 4, level.width % 2 == 0 ? 6 : 5);
                Assert.InRange(level.height, 4, 7);
            }
        }
    }

    [Fact]
    public void Each_pack_grows_harder_from_its_first_level_to_its_last()
    {
        foreach (var plan in ShippedLevels.Plan)
        {
            // Each band is spread out to one entry per level, so the list's length is the pack's
            // level count. Comparing with the sorted list allows equal neighbours but no drop.
            var pieces = plan.Bands.SelectMany(b => Enumerable.Repeat(b.Pieces, b.Levels)).ToList();
            var cells = plan.Bands.Select(b => b.Width * b.Height).ToList();
            Assert.Equal(100, pieces.Count);
            Assert.Equal(pieces.Order(), pieces);
            Assert.Equal(cells.Order(), cells);
            // A pack whose piece count stays level must gain holes or obstacles instead.
            Assert.True(pieces[^1] > pieces[0] || plan.Bands[^1].Holes + plan.Bands[^1].Obstacles > plan.Bands[0].Holes + plan.Bands[0].Obstacles);
        }
        Assert.True(ShippedLevels.Plan[3].Bands[^1].Pieces > ShippedLevels.Plan[0].Bands[0].Pieces);
    }

    [Fact]
    public void The_remake_commands_give_the_committed_files_byte_for_byte()
    {
        using var folder = new ToolFolder();
        // The order matters: rebuild makes the content file from the texts that generate has just
        // written.
        Assert.Equal(0, ToolsCommand.Run(["generate", "--shipped"], TextWriter.Null, TextWriter.Null, folder.Root));
        Assert.Equal(0, ToolsCommand.Run(["rebuild"], TextWriter.Null, TextWriter.Null, folder.Root));

        var committed = Path.Combine(Assets, "Data", "text", ToolFileSystem.MasterSet);
        var made = Directory.GetFiles(folder.Files.TextFolder).Select(Path.GetFileName).Order().ToList();
        // Comparing the names first catches missing and extra files, which the loop over the made
        // files alone would not.
        Assert.Equal(Directory.GetFiles(committed).Select(Path.GetFileName).Order(), made);
        foreach (var name in made)
            Assert.True(File.ReadAllText(Path.Combine(committed, name!)) == File.ReadAllText(Path.Combine(folder.Files.TextFolder, name!)), name + " differs");
        Assert.Equal(File.ReadAllBytes(Path.Combine(Assets, "Data.Root.MASTER.bin.bytes")),
            File.ReadAllBytes(Path.Combine(folder.Root, "Data.Root.MASTER.bin.bytes")));
    }
}
