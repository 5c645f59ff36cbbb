/*
 * Checks sign-in, score and progress reports, id lookup and share dialog results. A report that
 * cannot be delivered is kept in the settings under a sync key, and a later sync sends it and
 * removes the key. Start prepares the platform, either with the host's own service or with a
 * ScriptedSocialService whose success the test controls. Callback results gather in answers in the
 * order they arrive.
 */
using Fenwarth;
using Fenwarth.SocialAPI;

namespace Cinder.Game.Tests.Sdk.Social;

public sealed class SocialTests : IDisposable
{
    private readonly SdkTestHost t = new();
    private readonly List<bool> answers = new();

    public void Dispose() => t.Dispose();

    private static SocialPlatformContext Start(ISocialService? service = null)
    {
        // The service has to be in place before Platform.Init, because an automatic sign-in
        // already happens during it.
        if (service != null) SocialPlatformContext.Service = service;
        Platform.Init();
        var social = Context.SocialPlatformBase!;
        // The id "best" is used in both lists on purpose, with different keys, so that a lookup
        // shows which list is searched first.
        social.leaderboards = new[] { new SocialPlatformContext.SeLeaderboard { id = "best", googleKey = "CgkLB" } };
        social.achievements = new[]
        {
            new SocialPlatformContext.SeAchievementDescription { id = "best", googleKey = "CgkAC" },
            new SocialPlatformContext.SeAchievementDescription { id = "packs", googleKey = "CgkPK" },
        };
        return social;
    }

    [Fact]
    public void On_the_desktop_a_report_waits_for_a_sync_and_answers_false_a_frame_later()
    {
        var social = Start();
        Assert.False(social.Authenticated);
        social.Authenticate(answers.Add);
        Assert.Equal(new[] { false }, answers);

        SocialInfoReporter.ReportScore(1234567, "best", answers.Add);
        // Still only the answer from Authenticate: the report answers after a frame, not inside
        // the call.
        Assert.Single(answers);
        t.Host.Frame(2);
        Assert.Equal(new[] { false, false }, answers);
        // The score is kept as a float. 1234567 is below 2^24 (16777216), up to which a float
        // holds each whole number exactly.
        Assert.Equal(1234567f, t.Settings.GetFloat("sync_lb_best"));

        social.ShowLeaderboardUI();
        Assert.Contains(t.Lines(), l => l.StartsWith("Social : no leaderboard screen", StringComparison.Ordinal));
        // The recover point is set even though no screen could be shown.
        Assert.Equal("social", Platform.Info!.recoverPoint);
    }

    [Fact]
    public void Failed_posts_are_kept_and_a_later_sync_sends_them_once()
    {
        var service = new ScriptedSocialService { SignInSucceeds = true };
        var social = Start(service);
        social.Authenticate(answers.Add);
        SocialInfoReporter.ReportScore(900, "best", answers.Add);
        SocialInfoReporter.ReportProgress(33.5f, "packs", answers.Add);
        Assert.Equal(new[] { true, false, false }, answers);
        Assert.Equal(33.5f, t.Settings.GetFloat("sync_ac_packs"));

        service.PostsSucceed = true;
        SocialInfoReporter.SyncLeaderBoard();
        SocialInfoReporter.SyncAchievements();

        // The first two entries are the failed direct posts, the last two come from the syncs. A
        // direct report passes 33.5 on, while the sync sends the stored progress as the whole
        // number 33.
        Assert.Equal(new[] { "best=900", "packs=33.5", "best=900", "packs=33" }, service.Posts);
        Assert.False(t.Settings.HasKey("sync_lb_best"));
        Assert.False(t.Settings.HasKey("sync_ac_packs"));
        Assert.Contains("LeaderBoard Report sync_lb_best Success.", t.Lines());
        Assert.Contains("Achievement Progress sync_ac_packs Success.", t.Lines());

        // The keys are gone after success, so another sync has nothing to send and the count stays
        // at four.
        SocialInfoReporter.SyncLeaderBoard();
        Assert.Equal(4, service.Posts.Count);
    }

    [Fact]
    public void A_sync_while_signed_out_asserts_and_keeps_the_values()
    {
        Start();
        // The value is written directly to the settings, as if an earlier report had failed. A
        // sync without a session must not drop it.
        t.Settings.SetFloat("sync_lb_best", 12f);
        SocialInfoReporter.SyncLeaderBoard();
        t.Host.Frame(2);
        Assert.Contains(t.Lines(), l => l.Contains("SocialInfoReporter.SyncLeaderBoard_fail", StringComparison.Ordinal));
        Assert.Contains("LeaderBoard Report sync_lb_best Fail.", t.Lines());
        Assert.Equal(12f, t.Settings.GetFloat("sync_lb_best"));
    }

    /// <summary>
    /// A stored 1 leads to one request during Start. That request fails, which turns the flag off,
    /// so the next start would not ask again.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Start_signs_in_only_when_the_last_sign_in_succeeded(int stored, int requests)
    {
        t.Settings.SetInt("AutoSocialAuth", stored);
        var service = new ScriptedSocialService { SignInSucceeds = false };
        Start(service);
        Assert.Equal(requests, service.SignInRequests);
        Assert.False(SocialPlatformContext.AutoSocialAuth);
    }

    [Fact]
    public void Ids_map_to_service_keys_achievements_first()
    {
        var social = Start();
        Assert.Equal("CgkAC", social.ToGooglePlayGamesKey("best"));
        Assert.Equal("CgkPK", social.GetSocialKey("packs"));
        Assert.Null(social.ToGooglePlayGamesKey("none"));
        // The reverse lookup goes by key, and keys differ between the lists, so the leaderboard is
        // found although its id is shared.
        Assert.Equal("best", social.ToGooglePlayGamesID("CgkLB"));
    }

    [Fact]
    public void Share_dialog_results_set_their_flags()
    {
        Assert.False(Boaster.isPermissionExist("publish_actions"));
        // False means the dialog was cancelled: the cancel flag is set and the done flag stays
        // off.
        Boaster.facebookComposerCompleted(false);
        Assert.True(Boaster.fbCancel);
        Assert.False(Boaster.fbDone);
        Boaster.facebookDialogCompletedWithUrl("https://example.org/post");
        Assert.True(Boaster.fbDone);
        Boaster.twitterSheetCompleted(true);
        Assert.True(Boaster.twDone);
        Assert.False(Boaster.twCancel);
        Assert.Contains("facebookComposerCompletedEvent did succeed: False", t.Lines());
        Assert.Contains("facebookDialogCompletedWithUrl: https://example.org/post", t.Lines());
    }
}
