public sealed partial class SocialPlatformContext
{
    /// <summary>One achievement of the game, as set on the module template.</summary>
    public sealed class SeAchievementDescription
    {
        public string id = string.Empty;
        public string title = string.Empty;
        public string unAchievedDesc = string.Empty;
        public string achievedDesc = string.Empty;
        public bool hidden;
        public int points;
        public string? icon;
        public string googleKey = string.Empty;
    }

    /// <summary>One leaderboard of the game, as set on the module template.</summary>
    public sealed class SeLeaderboard
    {
        public string id = string.Empty;
        public string? icon;
        public string title = string.Empty;
        public string scoreSuffix_single = string.Empty;
        public string scoreSuffix_plural = string.Empty;
        public string googleKey = string.Empty;
    }
}
