namespace Fenwarth;

/// <summary>
/// The platform's social service: sign-in of the local player, score and achievement posts, and the
/// service's own screens. Answers may arrive later; they are delivered on the main thread.
/// </summary>
public interface ISocialService
{
    /// <summary>Whether the service is there at all.</summary>
    bool Active { get; }

    bool Authenticated { get; }

    void Authenticate(Action<bool> answer);

    void ReportScore(long score, string leaderboardId, Action<bool> answer);

    void ReportProgress(double progress, string achievementId, Action<bool> answer);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
