namespace Cinder.Game.Tests.Sdk.Promotion;

/// <summary>An SDK host with a data folder of its own and a reply server on 127.0.0.1.</summary>
internal sealed class PromotionRig : IDisposable
{
    public PromotionRig() => Sdk = new SdkTestHost(dataDir: Dir);

    public string Dir { get; } = Directory.CreateTempSubdirectory("promo-").FullName;
    public SdkTestHost Sdk { get; }
    public ReplyServer Server { get; } = new();

    /// <summary>Steps frames (with a short real pause each, for the HTTP client's threads) until the condition holds.</summary>
    public bool PumpFor(Func<bool> condition) => Sdk.Host.PumpUntil(condition, 10000);

    public void Dispose()
    {
        Server.Dispose();
        Sdk.Dispose();
        Directory.Delete(Dir, true);
    }
}
