using BenchmarkDotNet.Attributes;

namespace Cinder.Benchmarks.Tools;

/// <summary>
/// The content rebuild of a data set of 2,000 levels (four packs of 500) on disk: the texts loaded and saved
/// whole, then loaded again and written as the binary content file. Goal: under 1 s.
/// </summary>
[MemoryDiagnoser]
public class RebuildBenchmarks
{
    private readonly ToolLog quiet = new((_, _) => { });
    private string root = "";
    private ToolFileSystem files = null!;

    [GlobalSetup]
    public void Setup()
    {
        root = Path.Combine(Path.GetTempPath(), "ctq-bench-rebuild-" + Environment.ProcessId);
        Directory.CreateDirectory(root);
        files = new ToolFileSystem(root);
        var generator = new EditGenerator(files, new Random(1), quiet)
        {
            widthMin = 6,
            widthMax = 6,
            heightMin = 7,
            heightMax = 7,
            hinderCount = 2,
            blockCount = 10,
            minBlockTile = 3,
            maxBlockTile = 5,
            overlapBlockCount = 1,
        };
        var tree = new Data.Root { packages = [] };
        foreach (var name in new[] { "Relax", "Intense", "Professional", "Master" })
        {
            generator.generatedLevels.Clear();
            if (!generator.FindLevels(500)) throw new InvalidOperationException("a level was not found");
            tree.packages.Add(new Data.Package { name = name, display = name, group = "Basic", levels = [.. generator.generatedLevels] });
        }
        if (!PackList.WriteTexts(files, quiet, () => DataContainer<Data.Root>.Save(tree), ContentRebuild.RootName))
            throw new InvalidOperationException("the texts were not written");
        ContextPool.Reset();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(root, recursive: true);

    [Benchmark]
    public bool Rebuild()
    {
        bool done = ContentRebuild.Rebuild(files, quiet);
        ContextPool.Reset();
        return done ? true : throw new InvalidOperationException("the rebuild failed");
    }

    /// <summary>The second half alone: texts to the binary file.</summary>
    [Benchmark]
    public bool Json2Binary()
    {
        bool done = ContentRebuild.Json2Binary(files, quiet);
        ContextPool.Reset();
        return done ? true : throw new InvalidOperationException("the binary was not written");
    }
}
