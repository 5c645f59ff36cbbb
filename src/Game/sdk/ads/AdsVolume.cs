/// <summary>
/// Ad audio: the hook through which the director hands over the ad network's application id and mutes
/// ad sound together with the music. The stand-in networks play no sound, so muting has nothing to do.
/// </summary>
public static class AdsVolume
{
    private sealed class AdsVolumeRun
    {
        public bool isInitialized;
    }

    private static readonly RunScoped<AdsVolumeRun> runAdsVolume = new(static () => new AdsVolumeRun());

    public static bool isInitialized
    {
        get => runAdsVolume.Value.isInitialized;
        set => runAdsVolume.Value.isInitialized = value;
    }

    public static void Initialize(string appId) => isInitialized = true;

    public static void SetAdsMuted(bool muted) { }
}
