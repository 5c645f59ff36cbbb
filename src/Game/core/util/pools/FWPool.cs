using System.Collections;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// The SDK's general pool of scene objects: one list of copies per template (mould), found by the
/// lower-cased item name. A copy is handed out free or made new, and an abandoned copy is free again from
/// the frame after the one in which it was abandoned. Read from the settings text "FWPoolSetting"
/// (template paths registered at start, and the folder further templates are loaded from on demand); one
/// pool per engine host. Copies are destroyed only by <see cref="Clear"/> and <see cref="ClearPool"/>.
/// Main thread only.
/// </summary>
public sealed class FWPool : Quillon.Json.IJsonDescribed<FWPool>
{
    public const string poolSettingsAssetName = "FWPoolSetting";
    public const string poolSettingsPath = "Resources";
    public const string poolSettingsAssetExtension = ".asset";

    /// <summary>Template paths registered at start; set in the settings text.</summary>
    public List<string> templates = new();

    /// <summary>Resource folder from which further templates are loaded on demand.</summary>
    public string templatePath = string.Empty;

    private readonly Dictionary<string, PoolTemplate> molds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<FWRecycler>> pools = new(StringComparer.Ordinal);
    private readonly Queue<(FWRecycler Recycler, int Frame)> prepareQueue = new();

    private sealed class PoolRun
    {
        public FWPool? instance;
        public bool initialized;
    }

    private static readonly HostScoped<PoolRun> run = new(static _ => new PoolRun());

    /// <summary>The pool of the current host, read from its settings text on first use (empty without one).</summary>
    public static FWPool Instance
    {
        get
        {
            var r = run.Value;
            if (r.instance != null) return r.instance;
            var text = EngineHost.Current.Resources.Exists(poolSettingsAssetName)
                ? EngineHost.Current.Resources.LoadText(poolSettingsAssetName)
                : null;
            Quillon.Json.JsonValueSerializer.TryDeserialize<FWPool>(text, out var loaded);
            r.instance = loaded ?? new FWPool();
            r.instance.templates ??= new List<string>();
            r.instance.templatePath ??= string.Empty;
            if (!r.initialized) r.instance.Initialize(r);
            return r.instance;
        }
    }

    public static bool Contains(string itemName) => Instance.molds.ContainsKey(Key(itemName));

    /// <summary>Makes sure at least <paramref name="count"/> copies of the item exist; new ones stay free.</summary>
    public static void WarmUpItem(string itemName, int count)
    {
        var pool = Instance;
        pool.CheckMold(itemName, null);
        var key = Key(itemName);
        if (!pool.molds.TryGetValue(key, out var mold))
        {
            Debugger.Assert(false, "Can't find item - " + itemName);
            return;
        }
        var list = pool.pools[key];
        var missing = count - list.Count;
        for (var i = 0; i < missing; i++)
        {
            var recycler = pool.MakeCopy(mold, itemName + "_" + i, null);
            if (recycler == null) continue;
            recycler.Release();
            list.Add(recycler);
        }
    }

    /// <summary>A copy in use, under <paramref name="parent"/> when given; null when the item has no template.</summary>
    public static SceneObject? GetItem(string itemName, Transform? parent = null)
    {
        var pool = Instance;
        pool.CheckMold(itemName, parent);
        var key = Key(itemName);
        if (!pool.molds.TryGetValue(key, out var mold))
        {
            Debugger.Assert(false, "Can't find item - " + itemName);
            return null;
        }
        var list = pool.pools[key];
        FWRecycler? recycler = null;
        foreach (var r in list)
            if (r.IsAlive && r.IsPrepared)
            {
                recycler = r;
                break;
            }
        if (recycler == null)
        {
            recycler = pool.MakeCopy(mold, itemName, null);
            if (recycler == null) return null;
            list.Add(recycler);
        }
        if (parent != null) recycler.Transform.SetParent(parent);
        recycler.Reset();
        recycler.State = FWRecycler.RECYCLE_STATE.OCCUPIED;
        return recycler.SceneObject;
    }

    public static T? GetItem<T>(string itemName, Transform? parent = null) where T : class =>
        GetItem(itemName, parent)?.GetComponent<T>();

    /// <summary>The copies in use of the item, or of every item when the name is null; copies abandoned this frame still count.</summary>
    public static List<SceneObject> GetUsingItems(string? itemName = null) => GetUsingItems<Component>(itemName);

    public static List<SceneObject> GetUsingItems<T>(string? itemName) where T : class
    {
        var pool = Instance;
        var result = new List<SceneObject>();
        IEnumerable<List<FWRecycler>> lists = itemName == null
            ? pool.pools.Values
            : pool.pools.TryGetValue(Key(itemName), out var one) ? new[] { one } : Array.Empty<List<FWRecycler>>();
        foreach (var list in lists)
            foreach (var r in list)
                if (r.IsAlive && !r.IsPrepared && (typeof(T) == typeof(Component) || r.SceneObject.GetComponent<T>() != null))
                    result.Add(r.SceneObject);
        return result;
    }

    public static bool IsOccupied(SceneObject so)
    {
        var recycler = so.GetComponent<FWRecycler>();
        if (recycler == null)
        {
            EngineHost.Current.Log.Error("Can't manage SceneObject - " + so.Name);
            return false;
        }
        return recycler.State == FWRecycler.RECYCLE_STATE.OCCUPIED;
    }

    /// <summary>Gives a copy back: inactive at once, free from the next frame.</summary>
    public static void Abandon(SceneObject so)
    {
        var pool = Instance;
        var recycler = so.GetComponent<FWRecycler>();
        Debugger.Assert(recycler != null, so.Name + " is not 'FWRecycler' item");
        if (recycler == null) return;
        recycler.State = FWRecycler.RECYCLE_STATE.ABANDONED;
        pool.prepareQueue.Enqueue((recycler, EngineHost.Current.Clock.FrameCount));
        recycler.Release();
    }

    /// <summary>Destroys every copy and forgets every template; later items get theirs on demand from <see cref="templatePath"/>.</summary>
    public static void Clear()
    {
        var pool = Instance;
        pool.DestroyCopies();
        pool.pools.Clear();
        pool.molds.Clear();
    }

    /// <summary>Destroys every copy and keeps the templates. Does nothing before the pool exists.</summary>
    public static void ClearPool() => run.Peek?.instance?.DestroyCopies();

    /// <summary>The item's template, loaded from the resources at <see cref="templatePath"/> when missing.</summary>
    public static PoolTemplate? GetMold(string itemName)
    {
        var pool = Instance;
        var key = Key(itemName);
        if (!pool.molds.ContainsKey(key))
        {
            var template = PoolTemplate.FromResources(pool.templatePath + "/" + itemName);
            Debugger.Assert(template != null, "Can't load resource - " + itemName);
            if (template == null) return null;
            pool.molds[key] = template;
            pool.pools[key] = new List<FWRecycler>();
        }
        return pool.molds[key];
    }

    private void Initialize(PoolRun r)
    {
        foreach (var path in templates)
        {
            var template = string.IsNullOrEmpty(path) ? null : PoolTemplate.FromResources(path);
            if (template == null) continue;
            var key = Key(template.Name);
            molds[key] = template;
            pools[key] = new List<FWRecycler>();
        }
        TaskManager.StartRoutine(CoRecycle());
        r.initialized = true;
    }

    /// <summary>
    /// Endless, once a frame on the task host: copies abandoned in an earlier frame become free. The frame
    /// stamp keeps a copy abandoned earlier in this frame (before the routines run) out of this frame's hands.
    /// </summary>
    private IEnumerator CoRecycle()
    {
        while (true)
        {
            var frame = EngineHost.Current.Clock.FrameCount;
            while (prepareQueue.Count > 0 && prepareQueue.Peek().Frame < frame)
            {
                var recycler = prepareQueue.Dequeue().Recycler;
                if (recycler.IsAlive && recycler.State == FWRecycler.RECYCLE_STATE.ABANDONED)
                    recycler.State = FWRecycler.RECYCLE_STATE.PREPARED;
            }
            yield return null;
        }
    }

    private void CheckMold(string itemName, Transform? parent)
    {
        var key = Key(itemName);
        if (molds.ContainsKey(key)) return;
        var path = templatePath + "/" + key;
        var template = PoolTemplate.FromResources(path);
        Debugger.Assert(template != null, path + " is not located");
        if (template == null) return;
        molds[key] = template;
        pools[key] = new List<FWRecycler>();
    }

    /// <summary>A new copy's recycler. A template without one fails its assertion and gets one, so the copy can still be managed.</summary>
    private FWRecycler? MakeCopy(PoolTemplate mold, string name, Transform? parent)
    {
        var so = mold.Instantiate(parent);
        if (so == null) return null;
        so.Name = name;
        var recycler = so.GetComponent<FWRecycler>();
        if (recycler != null) return recycler;
        Debugger.Assert(false, mold.Name + " has not 'FWRecycler'");
        return so.AddComponent<FWRecycler>();
    }

    private void DestroyCopies()
    {
        foreach (var list in pools.Values)
        {
            foreach (var r in list)
                if (r.IsAlive) SceneObject.Destroy(r.SceneObject);
            list.Clear();
        }
        prepareQueue.Clear();
    }

    static void Quillon.Json.IJsonDescribed<FWPool>.DescribeJson(Quillon.Json.JsonTypeBuilder<FWPool> type) => type
        .Field("templates", p => p.templates, (p, v) => p.templates = v)
        .Field("templatePath", p => p.templatePath, (p, v) => p.templatePath = v);

    private static string Key(string itemName) => itemName.ToLowerInvariant();
}
