/*
 * Checks how Profile adds up play time, session counts and frame rate. Play runs frames and so
 * moves session time, while t.Clock moves the calendar, which lets a test cross a UTC day without
 * playing through it. Reading the daily time also stores it along with its date, so the number and
 * place of reads in a test are part of the case.
 */
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Profiles;

public sealed class SessionStatisticsTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>Runs frames for that many seconds of the frame clock.</summary>
    private void Play(float seconds) => t.Host.RunFor(seconds);

    [Fact]
    public void Daily_time_adds_only_the_play_between_two_reads_of_the_same_day()
    {
        // This second passes before Profile.Init and must not be counted: the first read gives 10,
        // not 11.
        Play(1f);
        Profile.Init();
        Play(10f);
        Assert.Equal(10f, Profile.DailySessionTime, 1);
        Assert.Equal("2026-01-01", t.Settings.GetString(Profile.DailySessionDateKey));
        Play(5f);
        Assert.Equal(15f, Profile.DailySessionTime, 1);
        Assert.Equal(15f, t.Settings.GetFloat(Profile.DailySessionTimeKey), 1);
    }

    [Fact]
    public void The_first_read_on_a_new_utc_day_counts_the_whole_session_for_it()
    {
        Profile.Init();
        Play(10f);
        // The discarded read is needed: it stores 10 seconds under the first day, so the later
        // read meets an older date.
        _ = Profile.DailySessionTime;
        t.Clock.Advance(TimeSpan.FromHours(12)); // past midnight UTC
        Play(4f);
        // The whole session of 10 + 4 seconds goes to the new day, not just the 4 played after
        // midnight.
        Assert.Equal(14f, Profile.DailySessionTime, 1);
        Assert.Equal("2026-01-02", t.Settings.GetString(Profile.DailySessionDateKey));
    }

    [Fact]
    public void Daily_count_resets_on_a_new_day()
    {
        Assert.Equal(0, Profile.DailySessionCount);
        // The += reads the getter first and then stores, so an addition starts from the count
        // valid for the current day.
        Profile.DailySessionCount += 1;
        Profile.DailySessionCount += 1;
        Assert.Equal(2, Profile.DailySessionCount);
        t.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, Profile.DailySessionCount);
    }

    [Fact]
    public void Accumulated_time_stored_at_every_pause_counts_each_stretch_once()
    {
        t.Settings.SetFloat(Profile.AccumSessionTimeKey, 100f);
        Profile.Init();
        Play(10f);
        Profile.AccumSessionTime = Profile.AccumSessionTime; // what the analytics front does at a pause
        Assert.Equal(110f, t.Settings.GetFloat(Profile.AccumSessionTimeKey), 1);
        Play(5f);
        Profile.AccumSessionTime = Profile.AccumSessionTime;
        // Storing must move the starting point of the stretch: 110 + 5 gives 115, whereas counting
        // from Init again would give 125.
        Assert.Equal(115f, t.Settings.GetFloat(Profile.AccumSessionTimeKey), 1);
        Profile.AccumSessionCount += 1;
        Assert.Equal(1, Profile.AccumSessionCount);
    }

    [Fact]
    public void The_frame_rate_history_keeps_the_last_120_samples()
    {
        Assert.True(float.IsNaN(Profile.FPS));
        // The 1000 is the oldest sample; 120 more must push it out completely for the result to be
        // exactly 30.
        Profile.UpdateFPSHistory(1000f);
        for (var i = 0; i < 120; i++) Profile.UpdateFPSHistory(30f);
        Assert.Equal(30f, Profile.FPS);
    }

    [Fact]
    public void The_platform_settings_component_samples_the_frame_rate_every_two_seconds()
    {
        Platform.Init();
        // 4.1 seconds go past the two-second sampling mark twice.
        Play(4.1f);
        Assert.Equal(60f, Profile.FPS, 0);
    }
}
