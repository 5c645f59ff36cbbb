namespace Fenwarth.Ads;

/// <summary>
/// The ad network clients of the current engine host: the stand-ins unless replaced (tests, a platform
/// with real networks). Set them before the ad driver starts.
/// </summary>
public static class AdNetworks
{
    private sealed class State
    {
        public IRewardedAdNetwork primary = new StandInAdNetwork();
        public IFallbackAdNetwork fallback = new StandInFallbackNetwork();
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    public static IRewardedAdNetwork Primary
    {
        get => state.Value.primary;
        set => state.Value.primary = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IFallbackAdNetwork Fallback
    {
        get => state.Value.fallback;
        set => state.Value.fallback = value ?? throw new ArgumentNullException(nameof(value));
    }
}
