/// <summary>
/// Every record holder made since the last content load, in the order made. The content container empties
/// it before each load, so it holds the holders of the current tree only. One pool per run. Main thread only.
/// </summary>
public static class ContextPool
{
    private static readonly RunScoped<List<IContextHolder>> pool = new(static () => new List<IContextHolder>());

    private static List<IContextHolder> _instances => pool.Value;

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
