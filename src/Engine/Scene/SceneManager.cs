namespace Cinder.Engine;

/// <summary>
/// Loaded scenes. A scene is built by a code factory registered under its name. Loading one alone
/// destroys every object of the other loaded scenes except those kept across loads.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<EngineScene>> builders = new(StringComparer.Ordinal);
    private readonly List<EngineScene> loaded = new();
    private readonly List<SceneLoadOperation> pending = new();
    private readonly EngineHost host;

    internal SceneManager(EngineHost host)
    {
        this.host = host;
        PersistentScene = new EngineScene("KeptAcrossLoads");
        ActiveScene = new EngineScene("Untitled");
        loaded.Add(ActiveScene);
    }

    /// <summary>The scene new objects go into.</summary>
    public EngineScene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public EngineScene PersistentScene { get; }

    public IReadOnlyList<EngineScene> LoadedScenes => loaded;

    /// <summary>Raised after a scene has been built, with whether it was loaded alongside others.</summary>
    public event Action<EngineScene, bool>? SceneLoaded;

    public void Register(string name, Action<EngineScene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public EngineScene? GetLoaded(string name) => loaded.Find(s => s.Name == name);

    /// <summary>Loads a registered scene now. Alone (not additive) it replaces every loaded scene.</summary>
    public EngineScene? Load(string name, bool additive = false)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            host.Log.Error("Scene '" + name + "' couldn't be loaded because it has not been registered.");
            return null;
        }
        if (!additive)
        {
            foreach (var s in loaded.ToArray()) UnloadScene(s);
        }
        var scene = new EngineScene(name);
        loaded.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene;
        try { build(scene); }
        catch (Exception ex) { host.Log.Exception(ex); }
        if (additive) ActiveScene = previous.IsLoaded ? previous : scene;
        SceneLoaded?.Invoke(scene, additive);
        return scene;
    }

    /// <summary>Loads in the background: the scene is built in the frame after the call (or later while activation is held).</summary>
    public SceneLoadOperation LoadAsync(string name, bool additive = false)
    {
        var op = new SceneLoadOperation(name, additive);
        pending.Add(op);
        return op;
    }

    public bool Unload(string name)
    {
        var s = GetLoaded(name);
        if (s == null) return false;
        UnloadScene(s);
        return true;
    }

    /// <summary>Every root of every loaded scene and the kept ones.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        foreach (var s in loaded)
            foreach (var r in s.Roots.ToArray())
                if (r.IsAlive) yield return r;
        foreach (var r in PersistentScene.Roots.ToArray())
            if (r.IsAlive) yield return r;
    }

    /// <summary>Every live object, depth first in child order; only active ones unless asked.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        var stack = new Stack<Transform>();
        foreach (var root in AllRoots().Reverse()) stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var so = t.SceneObject;
            if (!so.IsAlive || (!includeInactive && !so.ActiveSelf)) continue;
            yield return so;
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with what <see cref="AllObjects"/> yields, in the
    /// same order, without allocating. The hierarchy must not change while it runs.
    /// </summary>
    internal void CollectObjects(List<SceneObject> into, bool includeInactive)
    {
        into.Clear();
        foreach (var s in loaded) CollectRoots(s, into, includeInactive);
        CollectRoots(PersistentScene, into, includeInactive);
    }

    private static void CollectRoots(EngineScene scene, List<SceneObject> into, bool includeInactive)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) CollectTree(roots[i].Transform, into, includeInactive);
    }

    private static void CollectTree(Transform t, List<SceneObject> into, bool includeInactive)
    {
        var so = t.SceneObject;
        if (!so.IsAlive || (!includeInactive && !so.ActiveSelf)) return;
        into.Add(so);
        for (var i = 0; i < t.ChildCount; i++) CollectTree(t.GetChild(i), into, includeInactive);
    }

    internal void RunPending()
    {
        if (pending.Count == 0) return;
        foreach (var op in pending.ToArray())
        {
            if (!op.AllowActivation) { op.Progress = 0.9f; continue; }
            pending.Remove(op);
            Load(op.SceneName, op.Additive);
            op.Complete();
        }
    }

    /// <summary>Destroys every object of every loaded scene and of the kept ones: the run is over.</summary>
    internal void EndAll()
    {
        pending.Clear();
        foreach (var s in loaded.ToArray()) UnloadScene(s);
        foreach (var r in PersistentScene.Roots.ToArray()) SceneObject.Destroy(r);
    }

    private void UnloadScene(EngineScene s)
    {
        foreach (var r in s.Roots.ToArray()) SceneObject.Destroy(r);
        s.IsLoaded = false;
        loaded.Remove(s);
        if (ActiveScene == s)
        {
            ActiveScene = loaded.Count > 0 ? loaded[^1] : new EngineScene("Untitled");
            if (!loaded.Contains(ActiveScene)) loaded.Add(ActiveScene);
        }
    }
}

/// <summary>A background scene load in progress.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, bool additive)
    {
        SceneName = name;
        Additive = additive;
    }

    public string SceneName { get; }
    public bool Additive { get; }
    public bool IsDone { get; private set; }
    public float Progress { get; internal set; }

    /// <summary>While false the load waits at 0.9 progress.</summary>
    public bool AllowActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
