/// <summary>Compile-time values shared by the screens and the tools; no behaviour.</summary>
public static class Constants
{
    /// <summary>A <c>key</c> member with an all-digit value in a pack file.</summary>
    public const string PACKAGE_KEY_PATTERN = "\"key\"\\s*:\\s*\"[0-9]+\"";

    public const string INVALID_PACKAGE_FILE_PATTERN = "\"[0-9]+\"";

    public const string POPUP_NAME_VIDEO_ADS = "VideoAdsGuidePopup";

    /// <summary>Ad zone of the reward video that the clear popup offers.</summary>
    public const string VIDEO_ZONE_CLEAR_POPUP = "CLEAR_POPUP";

    /// <summary>Recover point handed to the SDK facade before the clear popup's reward video.</summary>
    public const string RECOVER_POINT_ADS = "videoad";

    /// <summary>Analytics event sent with the result of a reward video.</summary>
    public const string LOG_KEY_USE_VIDEO = "UseVideoAds";

    /// <summary>Where a reward video was offered; the member names are part of stored keys.</summary>
    public enum VideoRewardType
    {
        FROM_CLEAR_POPUP = 0,
    }
}
