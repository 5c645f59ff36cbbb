namespace Fenwarth;

/// <summary>
/// The SDK's configuration, set by the program before the SDK starts (the desktop command line, tests).
/// Every address is empty by default, so a fresh install contacts nothing.
/// </summary>
public static class SdkSettings
{
    /// <summary>Host name of the maker's support and privacy pages ("support.example.org"); empty opens nothing.</summary>
    private sealed class SdkSettingsRun
    {
        public string SupportHost = string.Empty;
        public string AppID = "CinderTileQuest";
        public PlatformContext.StoreType StoreType = PlatformContext.StoreType.GoogleStore;
        public string Revision = "0";
        public string SharedRevision = "0";
        public string CompanyName = "FenwarthConsentSetting";
        public int StartingHints = 3;
    }

    private static readonly RunScoped<SdkSettingsRun> runSdkSettings = new(static () => new SdkSettingsRun());

    public static string SupportHost
    {
        get => runSdkSettings.Value.SupportHost;
        set => runSdkSettings.Value.SupportHost = value;
    }

    /// <summary>The application id sent with support and analytics requests.</summary>
    public static string AppID
    {
        get => runSdkSettings.Value.AppID;
        set => runSdkSettings.Value.AppID = value;
    }

    public static PlatformContext.StoreType StoreType
    {
        get => runSdkSettings.Value.StoreType;
        set => runSdkSettings.Value.StoreType = value;
    }

    public static string Revision
    {
        get => runSdkSettings.Value.Revision;
        set => runSdkSettings.Value.Revision = value;
    }

    public static string SharedRevision
    {
        get => runSdkSettings.Value.SharedRevision;
        set => runSdkSettings.Value.SharedRevision = value;
    }

    /// <summary>Name of the text resource (JSON) that holds the consent panels' company texts and links.</summary>
    public static string CompanyName
    {
        get => runSdkSettings.Value.CompanyName;
        set => runSdkSettings.Value.CompanyName = value;
    }

    /// <summary>Hints a new wallet starts with.</summary>
    public static int StartingHints
    {
        get => runSdkSettings.Value.StartingHints;
        set => runSdkSettings.Value.StartingHints = value;
    }
}
