/// <summary>One lazily made instance of a plain class. Main thread only: a plain test-and-create.</summary>
public static class Singleton<T> where T : class, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();
}
