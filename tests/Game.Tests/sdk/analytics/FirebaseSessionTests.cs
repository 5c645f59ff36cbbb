/*
 * Drives the host's pause and resume to see that Firebase session tracking feeds the profile's
 * counters; Platform.Init comes first, and a frame is stepped after each switch before anything is
 * read.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Analytics;

public sealed class FirebaseSessionTests : IDisposable
{
    private readonly AnalyticsTestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Each_pause_ends_a_session_in_the_profiles_counters_and_a_resume_starts_one()
    {
        Platform.Init();
        t.Host.RunFor(3f);
        t.Host.Pause(true);
        t.Host.Frame();
        Assert.Equal(1, Profile.AccumSessionCount);
        Assert.Equal(1, Profile.DailySessionCount);
        Assert.True(t.Settings.GetFloat(Profile.AccumSessionTimeKey) >= 3f);

        t.Host.Pause(false);
        t.Host.Frame();
        // The three seconds of the first session must not carry over into the new one.
        Assert.True(FirebaseAnalyticsHelper.ElapseTime < 0.1f);
        t.Host.Pause(true);
        t.Host.Frame();
        Assert.Equal(2, Profile.AccumSessionCount);
        Assert.Equal(2, Profile.DailySessionCount);
    }
}
