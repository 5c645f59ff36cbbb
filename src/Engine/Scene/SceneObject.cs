namespace Cinder.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, a transform with ordered children, an own
/// active flag and components. It belongs to the engine host that was current when it was made and to
/// that host's active scene (or the scene of its parent).
/// </summary>
public sealed class SceneObject : ILiveObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool destroyed;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        Host = EngineHost.Current;
        Name = name;
        Transform = new Transform(this);
        Scene = Host.Scenes.ActiveScene;
        Scene.AddRoot(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    public EngineHost Host { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0..31; cameras draw and rays hit the layers of their mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public EngineScene Scene { get; private set; }

    public bool IsAlive => !destroyed;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return !destroyed;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public override string ToString() => Name;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Sets the layer of this object and of every descendant.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var c in Transform.Children) c.SceneObject.SetLayerRecursively(layer);
    }

    /// <summary>Keeps this root object (and its subtree) alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent != null) Transform.SetParent(null, true);
        DetachRoot();
        Scene = Host.Scenes.PersistentScene;
        Scene.AddRoot(this);
        foreach (var c in Transform.Children) c.SceneObject.AdoptScene(Scene);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException(type.FullName + " is not a component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The first live component that is a T (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c.IsAlive && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (c.IsAlive && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c.IsAlive && c is T t) list.Add(t);
        return list.ToArray();
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Depth-first from this object, in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in Transform.Children)
        {
            if (!c.SceneObject.IsAlive) continue;
            var found = c.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- messages ----

    /// <summary>
    /// Calls the method of that name on every component of this object (public or not, with no
    /// parameter or with one that takes <paramref name="arg"/>). A method that returns an iterator is
    /// started as a routine of its component; the routines started are added to <paramref name="started"/>.
    /// Inactive objects receive nothing. A required message with no receiver logs an error.
    /// </summary>
    public bool SendMessage(string method, object? arg = null, bool required = false, List<Routine>? started = null)
    {
        var delivered = false;
        if (ActiveInHierarchy)
        {
            // A receiver may add or remove components; walk a snapshot.
            var snapshot = components.Count == 1 ? null : components.ToArray();
            if (snapshot == null) delivered = Messages.Deliver(components[0], method, arg, started);
            else foreach (var c in snapshot) delivered |= Messages.Deliver(c, method, arg, started);
        }
        if (!delivered && required)
            Host.Log.Error("SendMessage " + method + " has no receiver! (" + Name + ")");
        return delivered;
    }

    /// <summary>Sends the message to this object and then to every active descendant, depth first.</summary>
    public bool BroadcastMessage(string method, object? arg = null, bool required = false)
    {
        var delivered = BroadcastInner(method, arg);
        if (!delivered && required)
            Host.Log.Error("BroadcastMessage " + method + " has no receiver! (" + Name + ")");
        return delivered;
    }

    private bool BroadcastInner(string method, object? arg)
    {
        if (!ActiveInHierarchy) return false;
        var delivered = SendMessage(method, arg);
        foreach (var c in Transform.Children.ToArray()) delivered |= c.SceneObject.BroadcastInner(method, arg);
        return delivered;
    }

    // ---- destruction and finds ----

    /// <summary>Destroys an object (with its subtree) or a component: it tests as gone at once; its
    /// disable and destroy calls run at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(ILiveObject? target, float delay = 0f)
    {
        if (target == null || !target.IsAlive) return;
        var host = EngineHost.Current;
        if (delay > 0f) { host.DestroyLater(target, delay); return; }
        if (target is SceneObject so) so.MarkDestroyed();
        else if (target is Component c) c.MarkDestroyed();
    }

    /// <summary>Destroys at once, running the disable and destroy calls before returning.</summary>
    public static void DestroyImmediate(ILiveObject? target)
    {
        if (target == null || !target.IsAlive) return;
        Destroy(target);
        EngineHost.Current.FlushDestroyed();
    }

    /// <summary>Finds an active object by name, or by a path "a/b/c" from a root, in every loaded scene.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        var host = EngineHost.Current;
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in host.Scenes.AllRoots())
            {
                if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                var t = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
                if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
            }
            return null;
        }
        foreach (var so in host.Scenes.AllObjects(false))
            if (so.Name == nameOrPath) return so;
        return null;
    }

    /// <summary>Every active object whose name contains the fragment.</summary>
    public static List<SceneObject> FindByNameFragment(string fragment)
    {
        var list = new List<SceneObject>();
        foreach (var so in EngineHost.Current.Scenes.AllObjects(false))
            if (so.Name.Contains(fragment, StringComparison.Ordinal)) list.Add(so);
        return list;
    }

    public static List<SceneObject> FindWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var so in EngineHost.Current.Scenes.AllObjects(false))
            if (so.Tag == tag) list.Add(so);
        return list;
    }

    /// <summary>The first enabled component of type T on an active object, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (var so in EngineHost.Current.Scenes.AllObjects(false))
            foreach (var c in so.components)
                if (c.IsAlive && c.Enabled && c is T t) return t;
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var so in EngineHost.Current.Scenes.AllObjects(includeInactive))
            foreach (var c in so.components)
                if (c.IsAlive && (includeInactive || c.Enabled) && c is T t) list.Add(t);
        return list;
    }

    // ---- internals ----

    internal int RootIndex => Transform.Parent == null ? Scene.RootIndexOf(this) : -1;

    internal void SetRootIndex(int index) => Scene.MoveRoot(this, index);

    internal void DetachRoot() => Scene.RemoveRoot(this);

    internal void AttachRoot() => Scene.AddRoot(this);

    internal void AdoptScene(EngineScene scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children) c.SceneObject.AdoptScene(scene);
    }

    internal List<Component> ComponentList => components;

    private Component Attach(Component c)
    {
        if (destroyed) throw new InvalidOperationException("Cannot add a component to destroyed object '" + Name + "'.");
        components.Add(c);
        c.AttachTo(this);
        Host.Lifecycle.Awake(c);
        if (ActiveInHierarchy && c.Enabled) Host.Lifecycle.Enable(c);
        return c;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in components)
            if (c.IsAlive && c is T t) list.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>Called after anything that may change whether this subtree is active.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        ApplyActive(now, true);
    }

    private void ApplyActive(bool active, bool changed)
    {
        // Below the object that changed, children whose own flag is off stay inactive either way.
        if (destroyed || (!changed && !activeSelf)) return;
        foreach (var c in components.ToArray())
        {
            if (!c.IsAlive) continue;
            if (active) { if (c.Enabled) Host.Lifecycle.Enable(c); }
            else Host.Lifecycle.Disable(c, stopRoutines: true);
        }
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.ApplyActive(active, false);
    }

    internal void MarkDestroyed()
    {
        if (destroyed) return;
        var wasActive = ActiveInHierarchy;
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.MarkDestroyed();
        foreach (var c in components.ToArray()) c.MarkDestroyed(wasActive);
        destroyed = true;
        Host.Lifecycle.QueueDestroyed(this);
    }

    /// <summary>End-of-frame removal from the hierarchy.</summary>
    internal void RemoveFromHierarchy()
    {
        if (Transform.Parent != null) Transform.Parent.RemoveChildInternal(Transform);
        else Scene.RemoveRoot(this);
    }
}
