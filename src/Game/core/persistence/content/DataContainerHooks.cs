/// <summary>
/// Calls from the content container to services that sit above it. Filled at start-up by their owners;
/// an empty hook is simply not called.
/// </summary>
public static class DataContainerHooks
{
    /// <summary>
    /// Receives "." followed by the new data-set name whenever <see cref="DataContainer{T}.SetPostfix"/> accepts
    /// one; the analytics clients take it as the data-set mark of their event names.
    /// </summary>
    public static Action<string>? PrefixChanged { get; set; }
}
