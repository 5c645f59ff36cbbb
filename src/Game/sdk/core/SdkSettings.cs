namespace Fenwarth;

/// <summary>
/// The SDK's configuration, set by the program before the SDK starts (the desktop command line, tests).
/// Every address is empty by default, so a fresh install contacts nothing.
/// </summary>
public static class SdkSettings
{
    /// <summary>Host name of the maker's support and privacy pages ("support.example.org"); empty opens nothing.</summary>
    public static string SupportHost { get; set; } = string.Empty;

    /// <summary>The application id sent with support and analytics requests.</summary>
    public static string AppID { get; set; } = "CinderTileQuest";

    public static PlatformContext.StoreType StoreType { get; set; } = PlatformContext.StoreType.GoogleStore;

    public static string Revision { get; set; } = "0";

    public static string SharedRevision { get; set; } = "0";

    /// <summary>Name of the text resource (JSON) that holds the consent panels' company texts and links.</summary>
    public static string CompanyName { get; set; } = "FenwarthConsentSetting";

    /// <summary>Hints a new wallet starts with.</summary>
    public static int StartingHints { get; set; } = 3;

    /// <summary>Back to the defaults (tests).</summary>
    internal static void Reset()
    {
        SupportHost = string.Empty;
        AppID = "CinderTileQuest";
        StoreType = PlatformContext.StoreType.GoogleStore;
        Revision = "0";
        SharedRevision = "0";
        CompanyName = "FenwarthConsentSetting";
        StartingHints = 3;
    }
}
