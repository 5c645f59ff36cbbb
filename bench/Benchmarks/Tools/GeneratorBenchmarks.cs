using BenchmarkDotNet.Attributes;

namespace Cinder.Benchmarks.Tools;

/// <summary>
/// Levels the generator finds per second on one core, without writing them, in its default draw order and with
/// the duplicate rule at its default (a shape at most twice). Each operation is one level. Boards of four-cell pieces: 5 x 5 with one hole
/// and 6 pieces at least 50,000 a second, 6 x 6 with 9 pieces 10,000, 8 x 8 with 16 pieces 1,000. Boards of mixed
/// sizes like the shipped bands (6 x 7 with 11 pieces of 3 to 5 cells, 6 x 6 with 8 of 4 to 5): 10,000 each.
/// </summary>
[MemoryDiagnoser]
public class GeneratorBenchmarks
{
    private const int Batch = 100;

    private EditGenerator generator = null!;

    [Params("5x5 hole 1 x6", "6x6 x9", "8x8 x16", "6x7 x11 3-5", "6x6 x8 4-5")]
    public string Board { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var (width, height, holes, pieces, minTile, maxTile) = Board switch
        {
            "5x5 hole 1 x6" => (5, 5, 1, 6, 4, 4),
            "6x6 x9" => (6, 6, 0, 9, 4, 4),
            "6x7 x11 3-5" => (6, 7, 0, 11, 3, 5),
            "6x6 x8 4-5" => (6, 6, 0, 8, 4, 5),
            _ => (8, 8, 0, 16, 4, 4),
        };
        var files = new ToolFileSystem(Path.Combine(Path.GetTempPath(), "ctq-bench-unused"));
        generator = new EditGenerator(files, new Random(1), new ToolLog((_, _) => { }))
        {
            widthMin = width,
            widthMax = width,
            heightMin = height,
            heightMax = height,
            hinderCount = holes,
            blockCount = pieces,
            minBlockTile = minTile,
            maxBlockTile = maxTile,
            overlapBlockCount = 1,
        };
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public int Generate()
    {
        // Every level record joins the record pool; a real run empties it at its next content load.
        ContextPool.Reset();
        generator.generatedLevels.Clear();
        if (!generator.FindLevels(Batch)) throw new InvalidOperationException("a level was not found");
        return generator.generatedLevels.Count;
    }
}
