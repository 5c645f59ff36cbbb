using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// Static SDK state that belongs to the current engine host: made on first use and made afresh when
/// another host becomes current, so a host that is thrown away takes its state along.
/// </summary>
internal sealed class HostScoped<T> where T : class
{
    private readonly Func<EngineHost, T> make;
    private EngineHost? host;
    private T? value;

    public HostScoped(Func<EngineHost, T> make)
    {
        this.make = make;
    }

    public T Value
    {
        get
        {
            var h = EngineHost.Current;
            if (value == null || !ReferenceEquals(h, host))
            {
                host = h;
                value = null;
                value = make(h);
            }
            return value;
        }
    }

    /// <summary>The state of the current host when it has been made; never makes it.</summary>
    public T? Peek => host != null && ReferenceEquals(host, EngineHost.CurrentOrNull) ? value : null;
}
