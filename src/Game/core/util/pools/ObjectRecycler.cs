using Cinder.Engine;

/// <summary>
/// A small pool of copies of one template. A copy is free while its object is inactive; handing one out
/// and freeing one report how many copies are free of how many there are. Main thread only.
/// </summary>
public sealed class ObjectRecycler
{
    public delegate void ObjectRecuyclerChangedEventHandler(int available, int total);

    public List<SceneObject> objectList = new();
    public SceneObject? parent;
    public PoolTemplate? objectToRecycle;
    public int totalObjectsAtStart;

    public event ObjectRecuyclerChangedEventHandler? onObjectRecyclerChanged;

    /// <summary>A pool from the fields' current values: empty until <see cref="Init(PoolTemplate, int, SceneObject?)"/>.</summary>
    public ObjectRecycler()
    {
        Init();
    }

    public ObjectRecycler(PoolTemplate template, int count)
    {
        Init(template, count, null);
    }

    public void Init() => Init(objectToRecycle, totalObjectsAtStart, parent);

    public void Init(SceneObject? newParent) => Init(objectToRecycle, totalObjectsAtStart, newParent);

    /// <summary>Starts over with a new empty list and makes <paramref name="count"/> inactive copies under the parent.</summary>
    public void Init(PoolTemplate? template, int count, SceneObject? newParent)
    {
        objectList = new List<SceneObject>();
        parent = newParent;
        objectToRecycle = template;
        totalObjectsAtStart = count;
        for (var i = 0; i < count; i++)
        {
            var copy = MakeCopy();
            if (copy == null) break;
            copy.SetActive(false);
        }
    }

    /// <summary>The first inactive copy in list order, or a new one when none is free; it is activated.</summary>
    public SceneObject? nextFree
    {
        get
        {
            SceneObject? free = null;
            foreach (var so in objectList)
                if (so.IsAlive && !so.ActiveSelf)
                {
                    free = so;
                    break;
                }
            free ??= MakeCopy();
            if (free == null) return null;
            free.SetActive(true);
            Changed();
            return free;
        }
    }

    public void freeObject(SceneObject copy)
    {
        copy.SetActive(false);
        Changed();
    }

    /// <summary>Deactivates every copy; raises no event.</summary>
    public void freeAll()
    {
        foreach (var so in objectList)
            if (so.IsAlive) so.SetActive(false);
    }

    private SceneObject? MakeCopy()
    {
        var copy = objectToRecycle?.Instantiate(parent?.Transform);
        if (copy != null) objectList.Add(copy);
        return copy;
    }

    private void Changed()
    {
        var handler = onObjectRecyclerChanged;
        if (handler == null) return;
        var available = 0;
        foreach (var so in objectList)
            if (so.IsAlive && !so.ActiveSelf) available++;
        handler(available, objectList.Count);
    }
}
