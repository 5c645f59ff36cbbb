using Cinder.Engine;

/// <summary>
/// Static state that belongs to the current engine host: made on first use and kept in the host's
/// services, so a host that is thrown away takes its state along and the next one starts clean. Needs a
/// running host.
/// </summary>
internal sealed class HostScoped<T> where T : class
{
    private readonly int slot = HostServices.NewSlot();

    /// <summary>Where the state lies in a host's services, for code that holds a host other than the current one.</summary>
    public int Slot => slot;
    private readonly Func<EngineHost, T> make;

    public HostScoped(Func<EngineHost, T> make)
    {
        this.make = make;
    }

    public T Value
    {
        get
        {
            var h = EngineHost.Current;
            return h.Services.Peek<T>(slot) ?? Make(h);
        }
    }

    // Apart from the getter, so that reading made state allocates nothing.
    private T Make(EngineHost h) => h.Services.Get(slot, () => make(h));

    /// <summary>The state of the current host when it has been made; never makes it.</summary>
    public T? Peek => EngineHost.CurrentOrNull?.Services.Peek<T>(slot);
}
