using System.Globalization;
using Fenwarth;

// The daily click counters, in stored settings; every change is saved at once.
public sealed partial class API
{
    public const string CountClickVideoKey = "APIcountClickVideo";
    public const string CountClickBannerKey = "APIcountClickBanner";
    public const string CountClickInterstitialKey = "APIcountClickInterstitial";
    public const string ResetClickAdsKey = "ResetClickAds";
    private const string NeverReset = "aaa";

    public int countClickVideo
    {
        get => StoredCount.Read(Host.Settings, CountClickVideoKey);
        set => Store(CountClickVideoKey, value);
    }

    public int countClickBanner
    {
        get => StoredCount.Read(Host.Settings, CountClickBannerKey);
        set => Store(CountClickBannerKey, value);
    }

    public int countClickInterstitial
    {
        get => StoredCount.Read(Host.Settings, CountClickInterstitialKey);
        set => Store(CountClickInterstitialKey, value);
    }

    /// <summary>
    /// On the first start of a local day the three counters go back to 0. Runs when the networks are
    /// initialised, so a run that spans midnight keeps counting until the next start.
    /// </summary>
    public void CheckResetClick()
    {
        var today = SdkClock.Now.ToString("d", CultureInfo.InvariantCulture);
        var settings = Host.Settings;
        if (string.Equals(settings.GetString(ResetClickAdsKey, NeverReset), today, StringComparison.Ordinal)) return;
        settings.SetInt(CountClickVideoKey, 0);
        settings.SetInt(CountClickBannerKey, 0);
        settings.SetInt(CountClickInterstitialKey, 0);
        settings.SetString(ResetClickAdsKey, today);
        settings.Save();
    }

    private void Store(string key, int value)
    {
        Host.Settings.SetInt(key, value);
        Host.Settings.Save();
    }
}
