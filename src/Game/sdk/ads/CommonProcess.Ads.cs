namespace Fenwarth;

// The ad module's steps of the shared start-up list.
public static partial class CommonProcess
{
    static partial void StartBannerReanchoring(Cinder.Engine.Component director) =>
        BannerAnchorBridge.CheckChangingAnchor(director, BannerAnchorBridge.DefaultRepeatTime);

    static partial void InitialiseAdAudio(string adAppId, bool muted)
    {
        AdsVolume.Initialize(adAppId);
        AdsVolume.SetAdsMuted(muted);
    }
}
