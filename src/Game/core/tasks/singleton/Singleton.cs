/// <summary>One lazily made instance of a plain class. Main thread only: a plain test-and-create.</summary>
public static class Singleton<T> where T : class, new()
{
    private sealed class SingletonRun
    {
        public T? instance;
    }

    private static readonly RunScoped<SingletonRun> runSingleton = new(static () => new SingletonRun());

    private static T? instance
    {
        get => runSingleton.Value.instance;
        set => runSingleton.Value.instance = value;
    }

    public static T Instance => instance ??= new T();
}
