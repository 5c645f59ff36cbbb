/*
 * Holds the object tree that both JSON libraries write and read in the typed benchmarks.
 * System.Text.Json finds the public properties by itself, while Quillon.Json is given each class's
 * DescribeJson table of names, getters and setters. A property added to a class must therefore be
 * added to its table too, or the two libraries no longer handle the same members. Make fills the
 * tree from loop counters alone, so equal arguments give equal content.
 */
using Quillon.Json;

namespace Cinder.Benchmarks.Json;

// Content-shaped DTOs with plain properties, so that System.Text.Json and our member tables see the same tree.

public sealed class BenchRoot : IJsonDescribed<BenchRoot>
{
    /// <summary>
    /// Starts as an object even when the JSON has no such member, whereas Packages starts as null.
    /// </summary>
    public BenchOptions? Options { get; set; } = new();

    public List<BenchPack>? Packages { get; set; }

    /// <summary>
    /// The names must equal the property names, which System.Text.Json uses by default, or the two
    /// texts would carry different members.
    /// </summary>
    static void IJsonDescribed<BenchRoot>.DescribeJson(JsonTypeBuilder<BenchRoot> type) => type
        .Property("Options", r => r.Options, (r, v) => r.Options = v)
        .Property("Packages", r => r.Packages, (r, v) => r.Packages = v);

    /// <summary>20 packs of 200 levels, each level with eight four-cell pieces.</summary>
    public static BenchRoot Make(int packs = 20, int levelsPerPack = 200)
    {
        // The list properties start as null, so Packages, Levels and the per-level lists get an
        // empty list before anything is added to them.
        var root = new BenchRoot { Options = new BenchOptions { Key = "options" }, Packages = [] };
        for (int p = 0; p < packs; p++)
        {
            var pack = new BenchPack
            {
                Key = "packages.P" + p,
                Num = p,
                Name = "P" + p,
                Display = "Pack " + p,
                Group = p % 2 == 0 ? "Basic" : "Premium",
                IsLive = true,
                Levels = [],
            };
            for (int l = 0; l < levelsPerPack; l++)
            {
                // Blockcount repeats the bound of the piece loop below, so change both together.
                // Keys extend the pack's: level 12 of pack 3 is packages.P3.levels.12. IsSpecial
                // holds for levels 9, 19, 29 and so on, IsHard for 0, 7, 14 and so on, and level
                // 49 is both.
                var level = new BenchLevel
                {
                    Key = pack.Key + ".levels." + l,
                    Num = l,
                    Author = "bench",
                    Width = 7,
                    Height = 9,
                    Blockcount = 8,
                    Level = [],
                    BlockNumber = [],
                    Index = [],
                    Hinder = [3, 17, 40],
                    IsSpecial = l % 10 == 9,
                    IsHard = l % 7 == 0,
                };
                for (int piece = 0; piece < 8; piece++)
                {
                    // The remainder keeps the first cell within 0 to 59, so the largest value
                    // added, first + 8, is 67 and fits a byte. Piece 3 of level 50 gives (21 + 50)
                    // % 60 = 11 and the cells 11, 12, 18, 19.
                    byte first = (byte)((piece * 7 + l) % 60);
                    level.Level.Add([first, (byte)(first + 1), (byte)(first + 7), (byte)(first + 8)]);
                    // Runs from 1 to 83: piece 7 of level 10 gives 1 + 87 % 83 = 5.
                    level.BlockNumber.Add((byte)(1 + (piece * 11 + l) % 83));
                    // As 3 and 8 share no factor, the eight pieces get the different values 0, 3,
                    // 6, 1, 4, 7, 2, 5, the same in each level.
                    level.Index.Add((byte)((piece * 3) % 8));
                }
                pack.Levels.Add(level);
            }
            root.Packages.Add(pack);
        }
        return root;
    }
}

public sealed class BenchOptions : IJsonDescribed<BenchOptions>
{
    public string? Key { get; set; }

    static void IJsonDescribed<BenchOptions>.DescribeJson(JsonTypeBuilder<BenchOptions> type) => type
        .Property("Key", o => o.Key, (o, v) => o.Key = v);
}

public sealed class BenchPack : IJsonDescribed<BenchPack>
{
    public string? Key { get; set; }
    public int Num { get; set; }
    public string? Name { get; set; }
    public string? Display { get; set; }
    public string? Group { get; set; }
    public bool IsLive { get; set; }
    public List<BenchLevel>? Levels { get; set; }

    static void IJsonDescribed<BenchPack>.DescribeJson(JsonTypeBuilder<BenchPack> type) => type
        .Property("Key", p => p.Key, (p, v) => p.Key = v)
        .Property("Num", p => p.Num, (p, v) => p.Num = v)
        .Property("Name", p => p.Name, (p, v) => p.Name = v)
        .Property("Display", p => p.Display, (p, v) => p.Display = v)
        .Property("Group", p => p.Group, (p, v) => p.Group = v)
        .Property("IsLive", p => p.IsLive, (p, v) => p.IsLive = v)
        .Property("Levels", p => p.Levels, (p, v) => p.Levels = v);
}

public sealed class BenchLevel : IJsonDescribed<BenchLevel>
{
    public string? Key { get; set; }
    public int Num { get; set; }
    public string? Author { get; set; }
    /// <summary>
    /// Lists of bytes rather than byte arrays here and below: System.Text.Json writes a byte array
    /// as one Base64 string, but a list of bytes as an array of numbers.
    /// </summary>
    public List<List<byte>>? Level { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public int Blockcount { get; set; }
    public List<byte>? BlockNumber { get; set; }
    public List<byte>? Index { get; set; }
    public List<byte>? Hinder { get; set; }
    public bool IsSpecial { get; set; }
    public bool IsHard { get; set; }

    static void IJsonDescribed<BenchLevel>.DescribeJson(JsonTypeBuilder<BenchLevel> type) => type
        .Property("Key", l => l.Key, (l, v) => l.Key = v)
        .Property("Num", l => l.Num, (l, v) => l.Num = v)
        .Property("Author", l => l.Author, (l, v) => l.Author = v)
        .Property("Level", l => l.Level, (l, v) => l.Level = v)
        .Property("Width", l => l.Width, (l, v) => l.Width = v)
        .Property("Height", l => l.Height, (l, v) => l.Height = v)
        .Property("Blockcount", l => l.Blockcount, (l, v) => l.Blockcount = v)
        .Property("BlockNumber", l => l.BlockNumber, (l, v) => l.BlockNumber = v)
        .Property("Index", l => l.Index, (l, v) => l.Index = v)
        .Property("Hinder", l => l.Hinder, (l, v) => l.Hinder = v)
        .Property("IsSpecial", l => l.IsSpecial, (l, v) => l.IsSpecial = v)
        .Property("IsHard", l => l.IsHard, (l, v) => l.IsHard = v);
}
