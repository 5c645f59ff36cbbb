using Cinder.Engine;
using Fenwarth;
using Fenwarth.Ads;

namespace Cinder.Game.Tests.Sdk.Ads;

public sealed class RewardVideoTests : IDisposable
{
    private readonly AdTestRig rig = new();
    private readonly List<bool> results = new();
    private bool deliveredOnMain = true;

    public void Dispose() => rig.Dispose();

    private void Show() => rig.Ads.ShowVideo("CLEAR_POPUP", r =>
    {
        // Using &= keeps a single wrong delivery visible even if later ones are right.
        deliveredOnMain &= rig.OnMainThreadInFrame;
        results.Add(r);
    }, 0);

    private VideoAdPanel LoadedAndShown()
    {
        Assert.True(rig.PumpUntil(() => rig.Driver.IsRewardVideoPrimaryAvailable), "the stand-in loads a video");
        Show();
        return Assert.IsType<VideoAdPanel>(VideoAdPanel.Current);
    }

    [Fact]
    public void A_video_watched_to_the_end_rewards_once_on_the_main_thread()
    {
        var rewardThread = 0;
        // Records the thread the network raises its reward on, to prove below that the result
        // really crossed over to the main thread.
        rig.Video!.OnAdRewarded += () => rewardThread = Environment.CurrentManagedThreadId;
        var panel = LoadedAndShown();

        Assert.True(rig.PumpUntil(() => results.Count > 0));
        Assert.True(panel.Watched);
        // The reward has already been delivered by now, so closing the panel must not add a second
        // result.
        rig.Tap(panel.closeButton!);
        rig.PumpUntil(() => false, 200);

        Assert.Equal(new[] { true }, results);
        Assert.True(deliveredOnMain);
        Assert.NotEqual(rig.MainThread, rewardThread);
        Assert.Null(VideoAdPanel.Current);
    }

    [Fact]
    public void A_video_closed_early_gives_no_reward()
    {
        var panel = LoadedAndShown();
        // Ten frames end well before the video does, so the close counts as early.
        rig.Host.Frame(10);
        rig.Tap(panel.closeButton!);

        Assert.True(rig.PumpUntil(() => results.Count > 0));
        rig.PumpUntil(() => false, 200);
        Assert.Equal(new[] { false }, results);
        Assert.True(deliveredOnMain);
        Assert.False(panel.Watched);
    }

    [Fact]
    public void Opening_and_following_the_ad_are_counted_and_the_count_is_saved_at_once()
    {
        var events = new List<string>();
        UsageEvents.Sent += events.Add;
        // Long enough that the video cannot end, and so stop counting taps, before the worker reports its opening.
        AdSettings.StandInVideoSeconds = 60f;
        try
        {
            var panel = LoadedAndShown();
            Assert.True(rig.PumpUntil(() => events.Contains("video_open")));
            // Taken after the opening was reported, so that only a save made for the click can
            // raise the number.
            var saves = rig.T.Settings.SaveCount;
            rig.TapVideo(panel);
            Assert.True(rig.PumpUntil(() => events.Contains("video_click")));
            Assert.Equal(1, rig.Driver.countClickVideo);
            Assert.True(rig.T.Settings.SaveCount > saves);
        }
        finally
        {
            UsageEvents.Sent -= events.Add;
        }
    }

    [Fact]
    public void The_input_lock_is_released_before_the_video_takes_the_screen()
    {
        Scene.Lock();
        LoadedAndShown();
        Assert.False(Scene.IsLocked);
    }
}
