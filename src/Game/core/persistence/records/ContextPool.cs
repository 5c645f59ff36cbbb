/// <summary>
/// Every record holder made since the last content load, in the order made. The content container empties
/// it before each load, so it holds the holders of the current tree only. Main thread only.
/// </summary>
public static class ContextPool
{
    private static readonly List<IContextHolder> _instances = new();

    public static IReadOnlyList<IContextHolder> list => _instances;

    public static void Reset() => _instances.Clear();

    public static void Add(IContextHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        _instances.Add(holder);
    }

    public static void LoadAllContext()
    {
        PersistenceLog.Log("LoadAllContext");
        foreach (var holder in _instances.ToArray()) holder.LoadContext();
    }

    public static void SaveAllContext()
    {
        PersistenceLog.Log("SaveAllContext");
        foreach (var holder in _instances.ToArray()) holder.SaveContext();
    }
}
