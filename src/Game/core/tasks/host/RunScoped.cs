using Cinder.Engine;

/// <summary>
/// Static state of one run: kept in the current engine host's services, or, for code that runs without an
/// engine (the level tools, tests of the rules), in those of the current flow of control.
/// </summary>
internal sealed class RunScoped<T> where T : class
{
    private readonly int slot = HostServices.NewSlot();
    private readonly Func<T> make;

    public RunScoped(Func<T> make)
    {
        this.make = make;
    }

    public T Value
    {
        get
        {
            var services = EngineHost.CurrentServices;
            return services.Peek<T>(slot) ?? services.Get(slot, make);
        }
    }

    /// <summary>The state of the current run when it has been made; never makes it.</summary>
    public T? Peek => EngineHost.CurrentServices.Peek<T>(slot);
}
