using BenchmarkDotNet.Attributes;

namespace Cinder.Benchmarks.Tools;

/// <summary>
/// Levels the generator finds per second on one core, without writing them: random boards cut into pieces of
/// four cells, with the duplicate rule at its default (a shape at most twice). Each operation is one level.
/// Goals: 5 x 5 with one hole and 6 pieces at least 50,000 a second, 6 x 6 with 9 pieces 10,000, 8 x 8 with
/// 16 pieces 1,000.
/// </summary>
[MemoryDiagnoser]
public class GeneratorBenchmarks
{
    private const int Batch = 100;

    private EditGenerator generator = null!;

    [Params("5x5 hole 1 x6", "6x6 x9", "8x8 x16")]
    public string Board { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var (size, holes, pieces) = Board switch
        {
            "5x5 hole 1 x6" => (5, 1, 6),
            "6x6 x9" => (6, 0, 9),
            _ => (8, 0, 16),
        };
        var files = new ToolFileSystem(Path.Combine(Path.GetTempPath(), "ctq-bench-unused"));
        generator = new EditGenerator(files, new Random(1), new ToolLog((_, _) => { }))
        {
            widthMin = size,
            widthMax = size,
            heightMin = size,
            heightMax = size,
            hinderCount = holes,
            blockCount = pieces,
            minBlockTile = 4,
            maxBlockTile = 4,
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
