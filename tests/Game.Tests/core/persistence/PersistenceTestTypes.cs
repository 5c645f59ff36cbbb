using Cinder.Engine;
using Quillon.Json;

namespace Cinder.Game.Tests.Core.Persistence;

// Stand-ins with the shapes of the content tree, its holders and their per-user records.

public sealed class FakeLevelRecord : IJsonDescribed<FakeLevelRecord>
{
    public bool locked = true;
    public bool isClear;
    public bool isGainBonus;
    public int starCount;

    static void IJsonDescribed<FakeLevelRecord>.DescribeJson(JsonTypeBuilder<FakeLevelRecord> type) => type
        .Field("locked", r => r.locked, (r, v) => r.locked = v)
        .Field("isClear", r => r.isClear, (r, v) => r.isClear = v)
        .Field("isGainBonus", r => r.isGainBonus, (r, v) => r.isGainBonus = v)
        .Field("starCount", r => r.starCount, (r, v) => r.starCount = v);
}

public sealed class FakePackRecord : IJsonDescribed<FakePackRecord>
{
    public int resumeNum;
    public bool locked = true;

    static void IJsonDescribed<FakePackRecord>.DescribeJson(JsonTypeBuilder<FakePackRecord> type) => type
        .Field("resumeNum", r => r.resumeNum, (r, v) => r.resumeNum = v)
        .Field("locked", r => r.locked, (r, v) => r.locked = v);
}

public sealed class FakeLevel : ContextHolder<FakeLevelRecord>, IJsonDescribed<FakeLevel>
{
    public string? key;
    public int num;

    static void IJsonDescribed<FakeLevel>.DescribeJson(JsonTypeBuilder<FakeLevel> type) => type
        .Field("key", l => l.key, (l, v) => l.key = v)
        .Field("num", l => l.num, (l, v) => l.num = v);
}

public sealed class FakePack : ContextHolder<FakePackRecord>, IJsonDescribed<FakePack>
{
    public string? key;

    [JsonArrayKeyField]
    public string? name;

    [JsonFileLink("$name$_package")]
    public List<FakeLevel>? levels;

    static void IJsonDescribed<FakePack>.DescribeJson(JsonTypeBuilder<FakePack> type) => type
        .Field("key", p => p.key, (p, v) => p.key = v)
        .Field("name", p => p.name, (p, v) => p.name = v)
        .Field("levels", p => p.levels, (p, v) => p.levels = v);
}

public sealed class FakeRoot : IJsonDescribed<FakeRoot>
{
    [JsonFileLink("packages")]
    public List<FakePack>? packages;

    static void IJsonDescribed<FakeRoot>.DescribeJson(JsonTypeBuilder<FakeRoot> type) => type
        .Field("packages", r => r.packages, (r, v) => r.packages = v);
}

/// <summary>A root used only by the lazy-load test, so that no other test has filled its held tree.</summary>
public sealed class LazyRoot
{
    public int packs;
}

/// <summary>Binary form for tests: one byte, the pack count; the byte 0xFF stands for a malformed file.</summary>
public sealed class FakeCodec : IContentCodec<FakeRoot>, IContentCodec<LazyRoot>
{
    public int Decodes { get; private set; }

    FakeRoot? IContentCodec<FakeRoot>.Decode(byte[] bytes)
    {
        Decodes++;
        if (bytes.Length != 1 || bytes[0] == 0xFF) throw new InvalidDataException("bad content byte");
        var root = new FakeRoot { packages = new() };
        for (var i = 0; i < bytes[0]; i++) root.packages.Add(new FakePack { name = "P" + i });
        return root;
    }

    byte[] IContentCodec<FakeRoot>.Encode(FakeRoot tree) => new[] { (byte)(tree.packages?.Count ?? 0) };

    LazyRoot? IContentCodec<LazyRoot>.Decode(byte[] bytes)
    {
        Decodes++;
        return new LazyRoot { packs = bytes[0] };
    }

    byte[] IContentCodec<LazyRoot>.Encode(LazyRoot tree) => new[] { (byte)tree.packs };
}

/// <summary>
/// A fresh headless host per test, whose run starts with no JSON backend, an empty holder pool and no data
/// set; the content folder lies inside the host's data folder.
/// </summary>
public abstract class PersistenceTestBase : IDisposable
{
    protected PersistenceTestBase()
    {
        Host = new HeadlessHost();
        ResourceFileSystem.AppDataPath = Path.Combine(Host.DataDir, "app");
    }

    protected HeadlessHost Host { get; }

    protected string TextFolder => Path.Combine(Host.DataDir, "app", "Data", "text");

    protected bool Logged(string text, LogType? type = null) => Host.Log.Contains(text, type);

    protected void WriteText(string relative, string text)
    {
        var path = Path.Combine(TextFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>The settings as they are on disk, read by a store of its own.</summary>
    protected SettingsStore SettingsOnDisk() => new(Host.Settings.FilePath, new EngineLog());

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
