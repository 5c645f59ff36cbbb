/*
 * Sends scores and progress to the social service and keeps what could not be delivered. Both
 * report methods build a storage key and a post action and hand them to Report, which posts, or
 * stores the value when signed out or refused. The sync methods walk the ids listed on
 * Context.SocialPlatformBase and send waiting values through the same report methods, so a success
 * clears the key and a failure stores the value again.
 */
using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace Fenwarth;

/// <summary>
/// Posts leaderboard scores and achievement progress. A value whose post fails, or that is reported while
/// signed out, waits in stored settings ("sync_lb_" / "sync_ac_" + id) until a sync posts it.
/// </summary>
public static class SocialInfoReporter
{
    public const string LeaderboardPrefix = "sync_lb_";
    public const string AchievementPrefix = "sync_ac_";

    public static void ReportScore(long score, string id, Action<bool>? callback)
    {
        Debugger.Assert(!string.IsNullOrEmpty(id), "SocialInfoReporter.ReportScore key not set");
        // The post sends the long itself, while the waiting copy is a float, which holds every
        // whole number exactly only up to 16,777,216.
        Report(LeaderboardPrefix + id, score, callback, (s, done) => s.ReportScore(score, id, done));
    }

    public static void ReportProgress(float progress, string id, Action<bool>? callback)
    {
        Debugger.Assert(!string.IsNullOrEmpty(id), "SocialInfoReporter.ReportProgress id not set");
        Report(AchievementPrefix + id, progress, callback, (s, done) => s.ReportProgress(progress, id, done));
    }

    public static void SyncLeaderBoard()
    {
        Debugger.Assert(SocialPlatformContext.Service.Authenticated, "SocialInfoReporter.SyncLeaderBoard fail : not authenticated");
        // Without a social module the list is empty and nothing is posted; a value waiting under
        // an id not listed here stays stored.
        foreach (var board in Context.SocialPlatformBase?.leaderboards ?? Array.Empty<SocialPlatformContext.SeLeaderboard>())
        {
            var key = LeaderboardPrefix + board.id;
            // Tests for the key, not the value, so a waiting score of 0 is still posted.
            if (!Store.HasKey(key)) continue;
            ReportScore((long)Store.GetFloat(key), board.id, ok => PlatformLog.Log("LeaderBoard Report " + key + (ok ? " Success." : " Fail.")));
        }
    }

    public static void SyncAchievements()
    {
        Debugger.Assert(SocialPlatformContext.Service.Authenticated, "SocialInfoReporter.SyncAchievements fail : not authenticated");
        foreach (var achievement in Context.SocialPlatformBase?.achievements ?? Array.Empty<SocialPlatformContext.SeAchievementDescription>())
        {
            var key = AchievementPrefix + achievement.id;
            if (!Store.HasKey(key)) continue;
            ReportProgress((long)Store.GetFloat(key), achievement.id, ok => PlatformLog.Log("Achievement Progress " + key + (ok ? " Success." : " Fail.")));
        }
    }

    private static SettingsStore Store => EngineHost.Current.Settings;

    private static void Report(string key, float value, Action<bool>? callback, Action<ISocialService, Action<bool>> post)
    {
        var service = SocialPlatformContext.Service;
        if (!service.Authenticated)
        {
            Keep(key, value);
            // The refusal is handed to TaskManager instead of being answered inside this call, so
            // the caller's next statements run before its callback.
            TaskManager.DoNextFrame(() => callback?.Invoke(false), 1);
            return;
        }
        post(service, ok =>
        {
            // Storage is settled before the callback runs, so a callback that checks the key sees
            // the outcome of this post.
            if (!ok) Keep(key, value);
            else if (Store.HasKey(key)) Store.DeleteKey(key);
            callback?.Invoke(ok);
        });
    }

    private static void Keep(string key, float value)
    {
        // One value per key: a newer report replaces the one waiting.
        Store.SetFloat(key, value);
        Store.Save();
    }
}
