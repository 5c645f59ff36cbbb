/// <summary>The static front through which the content container reaches <see cref="ContextPool"/>.</summary>
public static class ContextPoolAdapter
{
    public static void LoadAllContext() => ContextPool.LoadAllContext();

    public static void SaveAllContext() => ContextPool.SaveAllContext();

    public static void Reset() => ContextPool.Reset();
}
