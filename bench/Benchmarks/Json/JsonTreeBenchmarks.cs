/*
 * Compares reading and writing of untyped JSON trees. BenchmarkDotNet runs Setup for each
 * combination of shape and size; it makes the text and parses it once into a tree. The read
 * benchmarks then parse that text again, and the write benchmarks walk the tree without changing
 * it.
 */
using System.Buffers;
using System.Collections;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Quillon.Json;

namespace Cinder.Benchmarks.Json;

/// <summary>
/// Untyped trees, as the settings store and the tools read them, at several sizes of the game's own shapes.
/// Reading: our reader into dictionaries and arrays against <see cref="JsonDocument.Parse(string, JsonDocumentOptions)"/>
/// (goal: within 1.5x at every size up to 10 MB). Writing: our writer against <see cref="Utf8JsonWriter"/> walking
/// the same tree (goal: within 1.2x).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
[CategoriesColumn]
public class JsonTreeBenchmarks
{
    /// <summary>
    /// Kept between calls: resetting the written count leaves the grown memory in place, so later
    /// writes of the same tree need not enlarge it.
    /// </summary>
    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly JsonWriterSettings compact = new() { PrettyPrint = false };
    private string text = "";
    private object? tree;

    [Params(TreeShape.Settings, TreeShape.Levels, TreeShape.Mixed)]
    public TreeShape Shape { get; set; }

    [Params(10_000, 1_000_000, 10_000_000)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        text = JsonTreeTexts.Make(Shape, Size);
        tree = JsonReader.Deserialize(text, 0, null);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Read")]
    public int JsonDocumentParse()
    {
        // The document rents pooled memory and gives it back on disposal, so a plain number is
        // returned instead of the document.
        using var document = JsonDocument.Parse(text);
        return (int)document.RootElement.ValueKind;
    }

    [Benchmark, BenchmarkCategory("Read")]
    public object? QuillonRead() => JsonReader.Deserialize(text, 0, null);

    [Benchmark(Baseline = true), BenchmarkCategory("Write")]
    public int Utf8JsonWriterWrite()
    {
        buffer.ResetWrittenCount();
        // Disposing flushes the last bytes into the buffer, so the count is read only after this
        // block.
        using (var writer = new Utf8JsonWriter(buffer))
            WriteTree(writer, tree);
        return buffer.WrittenCount;
    }

    [Benchmark, BenchmarkCategory("Write")]
    public int QuillonWrite()
    {
        // A new builder per call makes its growth part of the measured cost. The result counts
        // characters, while the baseline's counts UTF-8 bytes.
        var output = new System.Text.StringBuilder();
        using (var writer = new JsonWriter(output, compact)) writer.Write(tree);
        return output.Length;
    }

    /// <summary>
    /// Walks the tree depth first, choosing the writer call by runtime type. The order of cases
    /// matters: strings and dictionaries are enumerable too, so both must come before the
    /// IEnumerable case. A value of a type not listed writes nothing, so a new value type in the
    /// tree needs its own case.
    /// </summary>
    private static void WriteTree(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case double d: writer.WriteNumberValue(d); break;
            case decimal m: writer.WriteNumberValue(m); break;
            case IDictionary dictionary:
                writer.WriteStartObject();
                // The non-generic interface yields DictionaryEntry whatever the dictionary's type
                // arguments are. Keys must be strings, or the cast below throws.
                foreach (DictionaryEntry e in dictionary)
                {
                    writer.WritePropertyName((string)e.Key);
                    WriteTree(writer, e.Value);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items) WriteTree(writer, item);
                writer.WriteEndArray();
                break;
        }
    }
}
