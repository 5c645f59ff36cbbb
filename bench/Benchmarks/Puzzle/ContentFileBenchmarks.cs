using BenchmarkDotNet.Attributes;
using Google.Protobuf;

namespace Cinder.Benchmarks.Puzzle;

/// <summary>
/// Decodes a content file with our content model and, as the baseline, with the parser Google.Protobuf
/// generates from the same layout (Generated/content.proto): the shipped file, and a synthetic one of 20 packs
/// x 200 levels. Goal: the game's load with every check no slower than the generated parser's plain decode.
/// Both build their own object trees; ours also makes every holder join the record pool, as a real load does.
/// </summary>
[MemoryDiagnoser]
public class ContentFileBenchmarks
{
    private byte[] file = [];
    private int packCount, levelCount;

    [Params("shipped", "20x200")]
    public string File { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        file = File == "shipped" ? RepositoryFiles.ContentFile : DataBuilder.Write(MakeTree(20, 200));
        ContextPool.Reset();
        // The same bytes must mean the same tree to both parsers, or the comparison is void.
        byte[] again = Generated.Root.Parser.ParseFrom(file).ToByteArray();
        if (!again.AsSpan().SequenceEqual(file)) throw new InvalidOperationException("The generated parser reads another layout.");
        // A refused file would measure only the way to its first fault.
        if (DataBuilder.Load(file, "bench") == null) throw new InvalidOperationException("The game refuses the benchmark's content file.");
        var counted = Generated.Root.Parser.ParseFrom(file);
        packCount = counted.Packages.Count;
        levelCount = counted.Packages.Sum(p => p.Levels.Count);
    }

    [Benchmark(Baseline = true)]
    public Generated.Root GeneratedParser() => Generated.Root.Parser.ParseFrom(file);

    [Benchmark]
    public Data.Root DataBuilderRead()
    {
        ContextPool.Reset();
        return DataBuilder.Read(file);
    }

    /// <summary>The game's load: decoding plus the level checks.</summary>
    [Benchmark]
    public Data.Root? DataBuilderLoad()
    {
        ContextPool.Reset();
        return DataBuilder.Load(file, "bench");
    }

    /// <summary>
    /// What a load pays beyond decoding: making as many record holders as the file holds, each joining the
    /// record pool. Shows how much of the gap to the generated parser is the holders' own cost.
    /// </summary>
    [Benchmark]
    public int HoldersOnly()
    {
        ContextPool.Reset();
        for (int p = 0; p < packCount; p++) _ = new Data.Package();
        for (int l = 0; l < levelCount; l++) _ = new Data.Level();
        return ContextPool.list.Count;
    }

    /// <summary>
    /// Sound levels of eight four-cell pieces (2 x 2 squares in places that move from level to level) on a 7 x 9
    /// grid with three obstacles in its last column, keys and authors set.
    /// </summary>
    private static Data.Root MakeTree(int packs, int levelsPerPack)
    {
        var root = new Data.Root { options = { key = "options" }, packages = [] };
        for (int p = 0; p < packs; p++)
        {
            var pack = new Data.Package
            {
                key = "packages.P" + p,
                num = p,
                name = "P" + p,
                display = "Pack " + p,
                group = p % 2 == 0 ? "Basic" : "Premium",
                levels = [],
            };
            for (int l = 0; l < levelsPerPack; l++)
            {
                var level = new Data.Level
                {
                    key = pack.key + ".levels." + l,
                    num = l,
                    author = "bench",
                    width = 7,
                    height = 9,
                    blockcount = 8,
                    level = [],
                    blockNumber = new byte[8],
                    index = new byte[8],
                    hinder = [6, 20, 41],
                    isSpecial = l % 10 == 9,
                    isHard = l % 7 == 0,
                };
                for (int piece = 0; piece < 8; piece++)
                {
                    // Twelve square places: x 0, 2, 4 and y 0, 2, 4, 6; the pieces of a level take eight different ones.
                    int place = (piece + l) % 12;
                    byte first = (byte)(place % 3 * 2 + place / 3 * 2 * 7);
                    level.level.Add([first, (byte)(first + 1), (byte)(first + 7), (byte)(first + 8)]);
                    // Shape 27 is the square: a piece is the shape its id names, or the load refuses the level.
                    level.blockNumber[piece] = 27;
                    level.index[piece] = (byte)((piece * 3) % 8);
                }
                pack.levels.Add(level);
            }
            root.packages.Add(pack);
        }
        return root;
    }
}
