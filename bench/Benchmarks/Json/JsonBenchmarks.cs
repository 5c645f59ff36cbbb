/*
 * Compares two JSON libraries on one shared tree in three categories: indented writing, compact
 * writing and reading. Setup builds the tree first, then serializes it once with each library, and
 * the benchmarks only use these fields. Each reader parses the text its own library wrote.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Quillon.Json;

namespace Cinder.Benchmarks.Json;

/// <summary>
/// Writes and reads a content-sized tree (20 packs x 200 levels) with Quillon.Json and, as the baseline of
/// each category, System.Text.Json on the same tree. Goals: our reader within 2x, our writer within 1.5x.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class JsonBenchmarks
{
    /// <summary>
    /// Shared and static because System.Text.Json caches type metadata in the options object; new
    /// options per call would add that work to the timing. The line ending is set since the default
    /// follows the platform.
    /// </summary>
    private static readonly JsonSerializerOptions StjPretty = new()
    {
        WriteIndented = true,
        IndentCharacter = '\t',
        IndentSize = 1,
        NewLine = "\n",
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private static readonly JsonSerializerOptions StjCompact = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private readonly JsonWriterSettings compact = new() { PrettyPrint = false };
    private BenchRoot tree = null!;
    private string ourPretty = null!;
    private string stjPretty = null!;

    [GlobalSetup]
    public void Setup()
    {
        tree = BenchRoot.Make();
        ourPretty = JsonWriter.Serialize(tree);
        stjPretty = JsonSerializer.Serialize(tree, StjPretty);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("WritePretty")]
    public string StjWritePretty() => JsonSerializer.Serialize(tree, StjPretty);

    [Benchmark, BenchmarkCategory("WritePretty")]
    public string QuillonWritePretty() => JsonWriter.Serialize(tree);

    [Benchmark(Baseline = true), BenchmarkCategory("WriteCompact")]
    public string StjWriteCompact() => JsonSerializer.Serialize(tree, StjCompact);

    [Benchmark, BenchmarkCategory("WriteCompact")]
    public string QuillonWriteCompact()
    {
        var text = new StringBuilder();
        // The writer is disposed before the text is taken. Making the string belongs to the
        // measured work, as the baseline returns a string too.
        using (var writer = new JsonWriter(text, compact))
        {
            writer.Write(tree);
        }
        return text.ToString();
    }

    /// <summary>
    /// The indentation settings do not affect parsing; passing these options reuses the metadata
    /// cached in them.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Read")]
    public BenchRoot? StjRead() => JsonSerializer.Deserialize<BenchRoot>(stjPretty, StjPretty);

    [Benchmark, BenchmarkCategory("Read")]
    public BenchRoot? QuillonRead() => JsonReader.Deserialize<BenchRoot>(ourPretty);
}
