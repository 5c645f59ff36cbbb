using Cinder.Engine;

namespace FWCommon;

/// <summary>What the utilities need of the SDK. The SDK sets the advertising id source at start-up; until then the platform's device id stands in.</summary>
public static class FWToolHooks
{
    private static readonly Func<string> DefaultAdvertisingId = static () => EngineHost.CurrentOrNull?.Platform.DeviceId ?? string.Empty;

    private sealed class FWToolHooksRun
    {
        public Func<string> advertisingId = DefaultAdvertisingId;
    }

    private static readonly RunScoped<FWToolHooksRun> runFWToolHooks = new(static () => new FWToolHooksRun());

    private static Func<string> advertisingId
    {
        get => runFWToolHooks.Value.advertisingId;
        set => runFWToolHooks.Value.advertisingId = value;
    }

    /// <summary>The device's advertising id, never empty once the SDK has set it; null restores the default.</summary>
    public static Func<string> AdvertisingId
    {
        get => advertisingId;
        set => advertisingId = value ?? DefaultAdvertisingId;
    }
}
