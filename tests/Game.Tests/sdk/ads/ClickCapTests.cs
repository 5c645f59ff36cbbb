/*
 * Checks the daily click counters that limit ad loading, and the remote settings that carry the
 * limits. Each test starts an AdTestRig on a data directory of its own, reads or changes the
 * counters through the driver, and then looks at stored settings or at the number of loads. Tests
 * that need a second start open another rig on the same directory, so what the first one stored is
 * what the next one finds.
 */
using Cinder.Game.Tests.Sdk.Analytics;
using Fenwarth;
using Fenwarth.Ads;

namespace Cinder.Game.Tests.Sdk.Ads;

public sealed class ClickCapTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests from reading each other's stored counters.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ctq-ads-" + Guid.NewGuid().ToString("N"));

    public ClickCapTests() => Directory.CreateDirectory(dataDir);

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_first_start_stores_today_and_zero_counters()
    {
        using var rig = new AdTestRig(dataDir: dataDir);
        Assert.Equal("01/01/2026", rig.T.Settings.GetString(API.ResetClickAdsKey));
        Assert.Equal(0, rig.T.Settings.GetInt(API.CountClickVideoKey, -1));
        Assert.Equal(0, rig.T.Settings.GetInt(API.CountClickBannerKey, -1));
        Assert.Equal(0, rig.T.Settings.GetInt(API.CountClickInterstitialKey, -1));
    }

    [Fact]
    public void At_the_days_cap_no_further_video_is_loaded()
    {
        using var rig = new AdTestRig(dataDir: dataDir);
        Assert.True(rig.PumpUntil(() => rig.Driver.IsRewardVideoPrimaryAvailable));
        rig.Driver.ShowRewardedVideo(null);
        // The baseline is taken after the show, so the two requests below differ only in the
        // stored count: 3 brings no load, 2 brings exactly one more.
        var loads = rig.Video!.LoadCount;
        rig.Driver.countClickVideo = 3;
        rig.Driver.RequestRewardBasedVideo();
        Assert.Equal(loads, rig.Video.LoadCount);
        rig.Driver.countClickVideo = 2;
        rig.Driver.RequestRewardBasedVideo();
        Assert.Equal(loads + 1, rig.Video.LoadCount);
    }

    [Fact]
    public void A_stored_count_below_0_reads_as_0_with_one_warning_and_does_not_lift_the_cap()
    {
        using var rig = new AdTestRig(dataDir: dataDir);
        Assert.True(rig.PumpUntil(() => rig.Driver.IsRewardVideoPrimaryAvailable));
        rig.Driver.ShowRewardedVideo(null);
        var loads = rig.Video!.LoadCount;
        rig.T.Settings.SetInt(API.CountClickVideoKey, -100);

        Assert.Equal(0, rig.Driver.countClickVideo);
        // The second read proves that the warning is given once and not on each read.
        Assert.Equal(0, rig.Driver.countClickVideo);
        Assert.Single(rig.T.Lines(Cinder.Engine.LogType.Warning), l => l.Contains("'" + API.CountClickVideoKey + "' is -100, below 0", StringComparison.Ordinal));
        // The addition starts from the corrected 0 and stores 3, which reaches the cap. Starting
        // from the raw -100 it would store -97 and leave loading open.
        rig.Driver.countClickVideo += 3;
        rig.Driver.RequestRewardBasedVideo();
        Assert.Equal(loads, rig.Video.LoadCount);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(14, 0)]
    public void The_counters_last_the_local_day_and_reset_on_the_first_start_of_the_next(int hoursLater, int expected)
    {
        // The inner scope disposes the first rig before the second opens the same directory. Two
        // hours later it is 23:00 local time and the counts stay at 3; fourteen hours later it is
        // 11:00 the next day and they are 0.
        using (var first = new AdTestRig(dataDir: dataDir))
        {
            first.Driver.countClickVideo = 3;
            first.Driver.countClickBanner = 3;
        }
        // Local time is UTC + 9 h: 12:00 UTC is 21:00, so 14 hours later is the next local day.
        using var next = new AdTestRig(t => t.Clock.UtcNow += TimeSpan.FromHours(hoursLater), dataDir);
        Assert.Equal(expected, next.Driver.countClickVideo);
        Assert.Equal(expected, next.Driver.countClickBanner);
    }

    [Fact]
    public void Remote_ad_settings_are_clamped_before_use_and_unreadable_ones_are_ignored()
    {
        File.WriteAllText(Path.Combine(dataDir, Fenwarth.Native.RemoteSettings.FileName),
            "{ \"APIInfo_android\": { \"maxClickVideo\": 100000, \"maxClickBanner\": -4, \"ID_REWARD\": \"remote-unit\\r\", \"bannerType\": 7, \"timeInterstitial\": 99999 } }");
        using (var rig = new AdTestRig(dataDir: dataDir))
        {
            var info = rig.Driver.apiInfoCurrent!;
            Assert.Equal(100, info.maxClickVideo);
            Assert.Equal(0, info.maxClickBanner);
            Assert.Equal(3600, info.timeInterstitial);
            Assert.Equal("remote-unit", info.ID_REWARD);
            Assert.Equal(APIInfo.BannerType.Banner, info.bannerType);
        }
        // The file itself is valid JSON here; only the text held in the APIInfo_android string is
        // broken, so the failure comes from reading the ad settings and the built-in Android ones
        // stay in use.
        File.WriteAllText(Path.Combine(dataDir, Fenwarth.Native.RemoteSettings.FileName), "{ \"APIInfo_android\": \"{ not json\" }");
        using (var rig = new AdTestRig(dataDir: dataDir))
        {
            Assert.Same(rig.Driver.apiAndroidInfo, rig.Driver.apiInfoCurrent);
            Assert.Contains(rig.T.Lines(Cinder.Engine.LogType.Warning), l => l.StartsWith("APIInfo : the remote ad settings could not be read", StringComparison.Ordinal));
        }
    }
}
