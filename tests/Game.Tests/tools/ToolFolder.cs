using Quillon.Json;

namespace Cinder.Game.Tests.Tools;

/// <summary>
/// A fresh content root in the temporary folder with the tools' backend over its data set "MASTER", and a log
/// that keeps every line.
/// </summary>
public sealed class ToolFolder : IDisposable
{
    public ToolFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "ctq-tools-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Files = new ToolFileSystem(Root);
        Log = new ToolLog((level, text) => Lines.Add((level, text)));
        Files.Register();
    }

    public string Root { get; }

    public ToolFileSystem Files { get; }

    public ToolLog Log { get; }

    public List<(ToolLogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == ToolLogLevel.Error).Select(l => l.Text);

    public EditGenerator Generator(int seed = 1) => new(Files, new Random(seed), Log);

    public string TextPath(string name) => Path.Combine(Files.TextFolder, name + ".txt");

    public void WriteText(string name, string text)
    {
        Directory.CreateDirectory(Files.TextFolder);
        File.WriteAllText(TextPath(name), text);
    }

    public string? ReadText(string name) => File.Exists(TextPath(name)) ? File.ReadAllText(TextPath(name)) : null;

    /// <summary>Writes a pack file of the given levels as the tools write it.</summary>
    public void WritePack(string pack, IEnumerable<Data.Level> levels) =>
        WriteText(pack + EditGenerator.PackFileSuffix, JsonWriter.Serialize(levels.ToList()));

    public List<Data.Level> ReadPack(string pack) =>
        JsonReader.Deserialize<List<Data.Level>>(ReadText(pack + EditGenerator.PackFileSuffix)!)!;

    /// <summary>A level told apart by its author, with one two-cell piece at <paramref name="cell"/>.</summary>
    public static Data.Level Level(string author, byte cell = 0, int width = 4) => new()
    {
        author = author,
        width = width,
        height = 4,
        blockcount = 1,
        level = [[cell, (byte)(cell + 1)]],
        blockNumber = [35],
        index = [0],
        hinder = [],
    };

    /// <summary>Levels numbered by their place, as the tools write them.</summary>
    public static IEnumerable<Data.Level> Levels(int count, string prefix = "L") =>
        Enumerable.Range(0, count).Select(i =>
        {
            var level = Level(prefix + i, (byte)(i % 14));
            level.num = i;
            return level;
        });

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
