/*
 * Gives the social tests a service that answers before each call returns, so results can be
 * checked without running frames.
 */
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Social;

/// <summary>A social service whose sign-in and posts succeed or fail as the test says, recording each call.</summary>
internal sealed class ScriptedSocialService : ISocialService
{
    public bool SignInSucceeds { get; set; }
    public bool PostsSucceed { get; set; }
    public bool Active => true;
    public bool Authenticated { get; set; }
    public int SignInRequests { get; private set; }
    public List<string> Posts { get; } = new();

    public void Authenticate(Action<bool> answer)
    {
        SignInRequests++;
        // The outcome replaces the earlier value, so a failed sign-in also ends a session that was
        // open.
        Authenticated = SignInSucceeds;
        answer(SignInSucceeds);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> answer)
    {
        // The post is recorded before the answer and whatever the outcome, so Posts counts failed
        // attempts too.
        Posts.Add(leaderboardId + "=" + score);
        answer(PostsSucceed);
    }

    public void ReportProgress(double progress, string achievementId, Action<bool> answer)
    {
        Posts.Add(achievementId + "=" + progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
        answer(PostsSucceed);
    }

    public void ShowAchievementsUI() => Posts.Add("achievements screen");

    public void ShowLeaderboardUI() => Posts.Add("leaderboard screen");
}
