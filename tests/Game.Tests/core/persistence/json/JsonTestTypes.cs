/*
 * Supplies the types the JSON tests read and write, and an in-memory store for linked files and
 * saved records. A described type implements IJsonDescribed<T>, whose static DescribeJson builds a
 * table pairing member names with getters and, where given, setters; attributes on the members add
 * JSON names, links and ignore marks. The names in the tables are plain strings, so renaming a
 * member means changing its table entry and any link pattern that uses it. Initial values matter
 * as well, because a member missing from a text keeps them.
 */
using System.ComponentModel;
using Quillon.Json;

namespace Cinder.Game.Tests.Core.Persistence.Json;

// Small stand-ins with the shapes of the content tree and its per-user records.

[JsonContextHolder]
public abstract class TestHolder
{
}

public sealed class TestLevelRecord : IJsonDescribed<TestLevelRecord>
{
    /// <summary>
    /// Starts true, unlike the default of bool, so a test can tell a missing member (true) from an
    /// explicit null (false).
    /// </summary>
    public bool locked = true;
    public bool isClear;
    public bool isGainBonus;
    public int starCount;

    /// <summary>
    /// An explicit static interface implementation cannot be called through the class name; it is
    /// reached through a type parameter constrained to the interface.
    /// </summary>
    static void IJsonDescribed<TestLevelRecord>.DescribeJson(JsonTypeBuilder<TestLevelRecord> type) => type
        .Field("locked", r => r.locked, (r, v) => r.locked = v)
        .Field("isClear", r => r.isClear, (r, v) => r.isClear = v)
        .Field("isGainBonus", r => r.isGainBonus, (r, v) => r.isGainBonus = v)
        .Field("starCount", r => r.starCount, (r, v) => r.starCount = v);
}

/// <summary>
/// Three of the four switches start true, so losing a stored false shows up as a changed value
/// instead of passing for the default.
/// </summary>
public sealed class TestOptionsRecord : IJsonDescribed<TestOptionsRecord>
{
    public string? currentVersion = "1.0.0";
    public bool bgm = true;
    public bool sfx = true;
    public bool isFirst = true;
    public bool isWriteReview;

    static void IJsonDescribed<TestOptionsRecord>.DescribeJson(JsonTypeBuilder<TestOptionsRecord> type) => type
        .Field("currentVersion", r => r.currentVersion, (r, v) => r.currentVersion = v)
        .Field("bgm", r => r.bgm, (r, v) => r.bgm = v)
        .Field("sfx", r => r.sfx, (r, v) => r.sfx = v)
        .Field("isFirst", r => r.isFirst, (r, v) => r.isFirst = v)
        .Field("isWriteReview", r => r.isWriteReview, (r, v) => r.isWriteReview = v);
}

public sealed class TestOptions : TestHolder, IJsonDescribed<TestOptions>
{
    public string? key;

    static void IJsonDescribed<TestOptions>.DescribeJson(JsonTypeBuilder<TestOptions> type) => type
        .Field("key", o => o.key, (o, v) => o.key = v);
}

/// <summary>
/// The collections start null, so a level whose text leaves them out has null there, not an empty
/// list.
/// </summary>
public sealed class TestLevel : TestHolder, IJsonDescribed<TestLevel>
{
    public string? key;
    public int num;
    public string? author;
    /// <summary>
    /// Nested arrays of small numbers. The byte items set the range: 0 to 255 fits, null reads as
    /// 0, and 256 fails the conversion.
    /// </summary>
    public List<List<byte>>? level;
    public int width;
    public int height;
    public int blockcount;
    public List<byte>? blockNumber;
    public List<byte>? index;
    public List<byte>? hinder;
    public bool isSpecial;
    public bool isHard;

    static void IJsonDescribed<TestLevel>.DescribeJson(JsonTypeBuilder<TestLevel> type) => type
        .Field("key", l => l.key, (l, v) => l.key = v)
        .Field("num", l => l.num, (l, v) => l.num = v)
        .Field("author", l => l.author, (l, v) => l.author = v)
        .Field("level", l => l.level, (l, v) => l.level = v)
        .Field("width", l => l.width, (l, v) => l.width = v)
        .Field("height", l => l.height, (l, v) => l.height = v)
        .Field("blockcount", l => l.blockcount, (l, v) => l.blockcount = v)
        .Field("blockNumber", l => l.blockNumber, (l, v) => l.blockNumber = v)
        .Field("index", l => l.index, (l, v) => l.index = v)
        .Field("hinder", l => l.hinder, (l, v) => l.hinder = v)
        .Field("isSpecial", l => l.isSpecial, (l, v) => l.isSpecial = v)
        .Field("isHard", l => l.isHard, (l, v) => l.isHard = v);
}

public sealed class TestPack : TestHolder, IJsonDescribed<TestPack>
{
    public string? key;
    public int num;
    [JsonArrayKeyField] public string? name;
    public string? display;
    public string? group;
    public bool isLive = true;
    /// <summary>
    /// The part between the dollar signs names a field of this same type, here name, so that field
    /// needs its value before the link can be worked out.
    /// </summary>
    [JsonFileLink("$name$_package")] public List<TestLevel>? levels;

    static void IJsonDescribed<TestPack>.DescribeJson(JsonTypeBuilder<TestPack> type) => type
        .Field("key", p => p.key, (p, v) => p.key = v)
        .Field("num", p => p.num, (p, v) => p.num = v)
        .Field("name", p => p.name, (p, v) => p.name = v)
        .Field("display", p => p.display, (p, v) => p.display = v)
        .Field("group", p => p.group, (p, v) => p.group = v)
        .Field("isLive", p => p.isLive, (p, v) => p.isLive = v)
        .Field("levels", p => p.levels, (p, v) => p.levels = v);
}

public sealed class TestRoot : IJsonDescribed<TestRoot>
{
    public TestOptions? options = new();
    [JsonFileLink("packages")] public List<TestPack>? packages;
    /// <summary>
    /// This member and the next are still listed in the table below, so keeping them out of the
    /// JSON rests on the attribute alone.
    /// </summary>
    [JsonIgnore] public TestPack? currentPackage;
    [JsonIgnore] public TestLevel? currentLevel;

    static void IJsonDescribed<TestRoot>.DescribeJson(JsonTypeBuilder<TestRoot> type) => type
        .Field("options", r => r.options, (r, v) => r.options = v)
        .Field("packages", r => r.packages, (r, v) => r.packages = v)
        .Field("currentPackage", r => r.currentPackage, (r, v) => r.currentPackage = v)
        .Field("currentLevel", r => r.currentLevel, (r, v) => r.currentLevel = v);
}

/// <summary>
/// Each member is a separate bit, so combinations add up without overlap: Small | Huge is 1 + 8 =
/// 9. The value 2 belongs to no member.
/// </summary>
[Flags]
public enum TestFlags
{
    None = 0,
    Small = 1,
    Big = 4,
    [JsonName("huge")] Huge = 8,
}

/// <summary>
/// The values follow the order of declaration, 0, 1 and 2. A test reads the number 1 as Premium, so
/// inserting a member before it would break that test.
/// </summary>
public enum TestKind
{
    Basic,
    [JsonName("premium")] Premium,
    [JsonIgnore] Hidden,
}

/// <summary>One member of each kind the conversions treat apart.</summary>
public sealed class TestScalars : IJsonDescribed<TestScalars>
{
    public float f;
    public double d;
    public string? text;
    public long big;
    public ulong huge;
    public decimal money;
    public DateTime when;
    public Guid id;
    public TimeSpan span;
    public char letter;
    public TestKind kind;
    public TestFlags flags;
    /// <summary>
    /// Being nullable, it keeps a JSON null as null, where a plain number such as f turns it into
    /// 0.
    /// </summary>
    public int? maybe;
    public int[]? numbers;
    public List<string>? names;
    public Dictionary<string, int>? counts;
    /// <summary>
    /// Typed as object, it gives the reader no target to convert to, so [1,2] arrives as the int[]
    /// of an untyped read.
    /// </summary>
    public object? anything;

    static void IJsonDescribed<TestScalars>.DescribeJson(JsonTypeBuilder<TestScalars> type) => type
        .Field("f", s => s.f, (s, v) => s.f = v)
        .Field("d", s => s.d, (s, v) => s.d = v)
        .Field("text", s => s.text, (s, v) => s.text = v)
        .Field("big", s => s.big, (s, v) => s.big = v)
        .Field("huge", s => s.huge, (s, v) => s.huge = v)
        .Field("money", s => s.money, (s, v) => s.money = v)
        .Field("when", s => s.when, (s, v) => s.when = v)
        .Field("id", s => s.id, (s, v) => s.id = v)
        .Field("span", s => s.span, (s, v) => s.span = v)
        .Field("letter", s => s.letter, (s, v) => s.letter = v)
        .Field("kind", s => s.kind, (s, v) => s.kind = v)
        .Field("flags", s => s.flags, (s, v) => s.flags = v)
        .Field("maybe", s => s.maybe, (s, v) => s.maybe = v)
        .Field("numbers", s => s.numbers, (s, v) => s.numbers = v)
        .Field("names", s => s.names, (s, v) => s.names = v)
        .Field("counts", s => s.counts, (s, v) => s.counts = v)
        .Field("anything", s => s.anything, (s, v) => s.anything = v);
}

/// <summary>The member kinds of the pretty layout: a text, a two-number array, an empty array and a nested object.</summary>
public sealed class TestLayout : IJsonDescribed<TestLayout>
{
    public string? key = "options";
    public int[]? list = [1, 2];
    /// <summary>
    /// Empty but not null, so the layout has to show an array without items rather than a null.
    /// </summary>
    public int[]? empty = [];
    public TestChild? child = new();

    static void IJsonDescribed<TestLayout>.DescribeJson(JsonTypeBuilder<TestLayout> type) => type
        .Field("key", l => l.key, (l, v) => l.key = v)
        .Field("list", l => l.list, (l, v) => l.list = v)
        .Field("empty", l => l.empty, (l, v) => l.empty = v)
        .Field("child", l => l.child, (l, v) => l.child = v);
}

public sealed class TestChild : IJsonDescribed<TestChild>
{
    public int x = 1;
    /// <summary>
    /// Has to start null: an initialiser creating another TestChild would recurse without end when
    /// the first one is built.
    /// </summary>
    public TestChild? child;

    static void IJsonDescribed<TestChild>.DescribeJson(JsonTypeBuilder<TestChild> type) => type
        .Field("x", c => c.x, (c, v) => c.x = v)
        .Field("child", c => c.child, (c, v) => c.child = v);
}

/// <summary>The rarer marks: a JSON name, a specified-property switch, a declared default, properties before fields.</summary>
public sealed class TestMarks : IJsonDescribed<TestMarks>
{
    public int field = 1;

    /// <summary>
    /// The table registers this under its C# name Own; the JSON name comes only from the attribute.
    /// </summary>
    [JsonName("renamed")] public int Own { get; set; } = 2;

    /// <summary>
    /// The switch HasExtra starts false, so a fresh instance has Extra turned off although it holds
    /// 3. Using nameof keeps the attribute in step if the switch is renamed.
    /// </summary>
    [JsonSpecifiedProperty(nameof(HasExtra))] public int Extra { get; set; } = 3;

    /// <summary>
    /// The initial value equals the declared default, so a fresh instance shows how a member at its
    /// default is treated; any other value shows the opposite case.
    /// </summary>
    [DefaultValue(7)] public int Seven { get; set; } = 7;

    public bool HasExtra { get; set; }

    public int ReadOnly => 9;

    [JsonIgnore] public int Hidden { get; set; } = 4;

    /// <summary>
    /// The field is registered before the properties, so properties coming first in the output
    /// cannot be due to the order of registration. HasExtra and ReadOnly are given no setter, which
    /// leaves the table able to read them but not to assign them, even though HasExtra has a setter
    /// in C#.
    /// </summary>
    static void IJsonDescribed<TestMarks>.DescribeJson(JsonTypeBuilder<TestMarks> type) => type
        .Field("field", m => m.field, (m, v) => m.field = v)
        .Property("Own", m => m.Own, (m, v) => m.Own = v)
        .Property("Extra", m => m.Extra, (m, v) => m.Extra = v)
        .Property("Seven", m => m.Seven, (m, v) => m.Seven = v)
        .Property("HasExtra", m => m.HasExtra)
        .Property("ReadOnly", m => m.ReadOnly)
        .Property("Hidden", m => m.Hidden, (m, v) => m.Hidden = v);
}

/// <summary>A record holder whose table lacks the "key" field.</summary>
public sealed class TestKeylessHolder : TestHolder, IJsonDescribed<TestKeylessHolder>
{
    public int value;

    static void IJsonDescribed<TestKeylessHolder>.DescribeJson(JsonTypeBuilder<TestKeylessHolder> type) => type
        .Field("value", h => h.value, (h, v) => h.value = v);
}

/// <summary>A linked member that can point back at its owner.</summary>
public sealed class TestLoop : IJsonDescribed<TestLoop>
{
    /// <summary>
    /// The target is the type itself, so with next set to its own owner, following the links never
    /// reaches an end by itself.
    /// </summary>
    [JsonFileLink("loop")] public TestLoop? next;

    static void IJsonDescribed<TestLoop>.DescribeJson(JsonTypeBuilder<TestLoop> type) => type
        .Field("next", l => l.next, (l, v) => l.next = v);
}

/// <summary>A pattern with two placeholders, and one naming a field that does not exist.</summary>
public sealed class TestTwoPlaceholders : IJsonDescribed<TestTwoPlaceholders>
{
    public string? a = "x";
    public int b = 7;
    /// <summary>
    /// Both placeholders have values from the start, one a string and one an int: with a = "x" and
    /// b = 7 the pattern gives x_7.
    /// </summary>
    [JsonFileLink("$a$_$b$")] public int[]? data = [1];
    [JsonFileLink("$nope$_file")] public int[]? broken;

    static void IJsonDescribed<TestTwoPlaceholders>.DescribeJson(JsonTypeBuilder<TestTwoPlaceholders> type) => type
        .Field("a", t => t.a, (t, v) => t.a = v)
        .Field("b", t => t.b, (t, v) => t.b = v)
        .Field("data", t => t.data, (t, v) => t.data = v)
        .Field("broken", t => t.broken, (t, v) => t.broken = v);
}

/// <summary>
/// Has no member table either, yet the test expects the message about abstract classes, so that
/// check has to come before the search for a table.
/// </summary>
public abstract class TestAbstract
{
}

/// <summary>
/// Concrete and with an implicit public constructor, so the missing table is the only thing left to
/// fail on.
/// </summary>
public sealed class TestNoTable
{
    public int x;
}

public sealed class TestThrowingConstructor : IJsonDescribed<TestThrowingConstructor>
{
    public TestThrowingConstructor() => throw new InvalidOperationException("boom");

    /// <summary>
    /// An empty table is enough here: the type counts as described, and the read gets as far as the
    /// throwing constructor.
    /// </summary>
    static void IJsonDescribed<TestThrowingConstructor>.DescribeJson(JsonTypeBuilder<TestThrowingConstructor> type)
    {
    }
}

/// <summary>A storage backend that keeps everything in memory and records the order of the calls.</summary>
public sealed class RecordingFileSystem : IJsonFileSystem
{
    /// <summary>
    /// Paths are compared ordinally, so two that differ only in case are two files. Tests can fill
    /// or inspect the dictionary directly, without adding to Calls.
    /// </summary>
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Records { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Only Read and Write add entries, as the verb, a space and the path; loading and saving
    /// contexts leave no trace here.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The call is recorded before the lookup, so an attempt to read a missing file appears in
    /// Calls even though it throws.
    /// </summary>
    public string Read(string path)
    {
        Calls.Add("Read " + path);
        return Files.TryGetValue(path, out string? text) ? text : throw new FileNotFoundException(path);
    }

    public void Write(string path, string text)
    {
        Calls.Add("Write " + path);
        Files[path] = text;
    }

    /// <summary>
    /// A missing record gives an empty text instead of an exception, unlike Read, so a first load
    /// with nothing saved goes through normally.
    /// </summary>
    public string LoadContext(string key) => Records.TryGetValue(key, out string? text) ? text : string.Empty;

    /// <summary>
    /// Replaces any earlier text under the same key, so only the last save is kept.
    /// </summary>
    public void SaveContext(string key, string text) => Records[key] = text;
}
