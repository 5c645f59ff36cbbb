using Fenwarth.Diagnostics;

namespace Fenwarth.Ads;

/// <summary>
/// The platform's usage-event service: custom events by name. On this build an event is a debug line
/// and a notice to <see cref="Sent"/> (where a platform service would take it).
/// </summary>
public static class UsageEvents
{
    /// <summary>Raised with the name of every custom event.</summary>
    private sealed class UsageEventsRun
    {
        public Action<string>? Sent;
    }

    private static readonly RunScoped<UsageEventsRun> runUsageEvents = new(static () => new UsageEventsRun());

    public static event Action<string>? Sent
    {
        add => runUsageEvents.Value.Sent += value;
        remove => runUsageEvents.Value.Sent -= value;
    }

    public static void CustomEvent(string name)
    {
        Debugger.Log("UsageEvents.CustomEvent : " + name);
        runUsageEvents.Value.Sent?.Invoke(name);
    }
}
