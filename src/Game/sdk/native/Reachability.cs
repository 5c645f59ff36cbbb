namespace Fenwarth.Native;

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>
/// The device's network reachability. The answer is injectable (tests, a platform that knows better);
/// the desktop answers a local-area ("Wi-Fi") connection and never a carrier one.
/// </summary>
public static class Reachability
{
    private sealed class ReachabilityRun
    {
        public Func<NetworkReachability>? provider;
    }

    private static readonly RunScoped<ReachabilityRun> runReachability = new(static () => new ReachabilityRun());

    private static Func<NetworkReachability>? provider
    {
        get => runReachability.Value.provider;
        set => runReachability.Value.provider = value;
    }

    /// <summary>Replaces the answer; null restores the desktop's.</summary>
    public static Func<NetworkReachability>? Provider
    {
        get => provider;
        set => provider = value;
    }

    public static NetworkReachability Current
    {
        get
        {
            var p = provider;
            if (p == null) return NetworkReachability.ReachableViaLocalAreaNetwork;
            try { return p(); }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                PlatformLog.Warning("Reachability : the answer failed (" + ex.Message + "); not reachable.");
                return NetworkReachability.NotReachable;
            }
        }
    }

    public static bool IsReachable => Current != NetworkReachability.NotReachable;

    /// <summary>"Wi-Fi", "Carrier" or "None".</summary>
    public static string Describe(NetworkReachability r) => r switch
    {
        NetworkReachability.ReachableViaLocalAreaNetwork => "Wi-Fi",
        NetworkReachability.ReachableViaCarrierDataNetwork => "Carrier",
        _ => "None",
    };
}
