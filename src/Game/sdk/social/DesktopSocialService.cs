namespace Fenwarth;

/// <summary>
/// The desktop has no social service: the player is never signed in, so every post fails and waits in
/// stored settings for a later sync; the service's screens are a log line.
/// </summary>
public sealed class DesktopSocialService : ISocialService
{
    public bool Active => true;

    public bool Authenticated => false;

    public void Authenticate(Action<bool> answer) => answer(false);

    public void ReportScore(long score, string leaderboardId, Action<bool> answer) => answer(false);

    public void ReportProgress(double progress, string achievementId, Action<bool> answer) => answer(false);

    public void ShowAchievementsUI() => PlatformLog.Log("Social : no achievements screen on this platform (not signed in).");

    public void ShowLeaderboardUI() => PlatformLog.Log("Social : no leaderboard screen on this platform (not signed in).");
}
