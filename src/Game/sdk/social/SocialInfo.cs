/// <summary>The share hook of the social layer and its gift record.</summary>
public static class SocialInfo
{
    /// <summary>A gift a friend sent; every text empty when made.</summary>
    public sealed class Gift
    {
        public string giftname = string.Empty;
        public string time = string.Empty;
        public string item = string.Empty;
    }

    /// <summary>Sharing is not offered on this platform: the hook does nothing.</summary>
    public static void ShowShare(string source, string where, int score) { }
}
