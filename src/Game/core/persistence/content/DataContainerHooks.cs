/// <summary>
/// Calls from the content container to services that sit above it. Filled at start-up by their owners, for the run;
/// an empty hook is simply not called.
/// </summary>
public static class DataContainerHooks
{
    /// <summary>
    /// Receives "." followed by the new data-set name whenever <see cref="DataContainer{T}.SetPostfix"/> accepts
    /// one; the analytics clients take it as the data-set mark of their event names.
    /// </summary>
    public static Action<string>? PrefixChanged
    {
        get => hooks.Value.prefixChanged;
        set => hooks.Value.prefixChanged = value;
    }

    private static readonly RunScoped<Hooks> hooks = new(static () => new Hooks());

    private sealed class Hooks
    {
        public Action<string>? prefixChanged;
    }
}
