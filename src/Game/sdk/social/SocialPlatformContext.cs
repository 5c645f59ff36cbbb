using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;

/// <summary>
/// The social module on the SDK's module object: registers as <see cref="Context.SocialPlatformBase"/>,
/// signs in at start when the last sign-in succeeded, and maps the game's leaderboard and achievement ids
/// to the service's keys. The service itself is <see cref="Service"/>, the desktop stand-in unless set.
/// </summary>
public sealed partial class SocialPlatformContext : Component
{
    public const string AutoSocialAuthKey = "AutoSocialAuth";

    public enum PlatformID
    {
        Prefs = 0,
        AppleGameCenter = 1,
        Facebook = 2,
        AmazonGameCircle = 3,
        GooglePlayGames = 4,
    }

    private sealed class Services
    {
        public ISocialService service = new DesktopSocialService();
    }

    private static readonly HostScoped<Services> services = new(_ => new Services());

    // Template values.
    public PlatformID platform = PlatformID.GooglePlayGames;
    public bool GpgsEnableSavedGames;
    public bool GpgsRequireGooglePlus;
    public SeAchievementDescription[] achievements = Array.Empty<SeAchievementDescription>();
    public SeLeaderboard[] leaderboards = Array.Empty<SeLeaderboard>();

    /// <summary>The platform's social service of this run.</summary>
    public static ISocialService Service
    {
        get => services.Value.service;
        set => services.Value.service = value ?? new DesktopSocialService();
    }

    /// <summary>Sign in automatically at start; stored, not flushed.</summary>
    public static bool AutoSocialAuth
    {
        get => EngineHost.Current.Settings.GetInt(AutoSocialAuthKey) == 1;
        set => EngineHost.Current.Settings.SetInt(AutoSocialAuthKey, value ? 1 : 0);
    }

    public bool Authenticated => Service.Authenticated;

    protected override void Awake()
    {
        Debugger.Log("SocialPlatformContext.Awake");
        Context.SocialPlatformBase = this;
        Activate();
    }

    public void Activate()
    {
        if (platform is not (PlatformID.AppleGameCenter or PlatformID.GooglePlayGames))
            Debugger.Assert(false, "SocialPlatformContext.Activate call for " + platform);
        var service = Service;
        Debugger.Assert(service.Active, "SocialPlatformContext.Activate : Social.Active is null");
        if (!AutoSocialAuth) return;
        service.Authenticate(ok =>
        {
            Debugger.Log("SocialPlatformContext.Authenticate on Activate : " + (ok ? "True" : "False"));
            AutoSocialAuth = ok;
        });
    }

    public void Authenticate(Action<bool>? callback)
    {
        Platform.SetRecoverPoint("social");
        Service.Authenticate(ok =>
        {
            Debugger.Log("SocialPlatformContext.Authenticate : " + (ok ? "True" : "False"));
            AutoSocialAuth = ok;
            callback?.Invoke(ok);
            if (ok) TaskManager.DoNextFrame(static () => { }, 1);
        });
    }

    /// <summary>Turns the automatic sign-in off; the service is not signed out.</summary>
    public void UnAuthenticate() => AutoSocialAuth = false;

    public void ShowAchievementsUI()
    {
        Platform.SetRecoverPoint("social");
        Service.ShowAchievementsUI();
    }

    public void ShowLeaderboardUI()
    {
        Platform.SetRecoverPoint("social");
        Service.ShowLeaderboardUI();
    }

    public string? GetSocialKey(string id) => ToGooglePlayGamesKey(id);

    /// <summary>The service key of the first achievement, else leaderboard, with that id.</summary>
    public string? ToGooglePlayGamesKey(string id) =>
        achievements.FirstOrDefault(a => a.id == id)?.googleKey ?? leaderboards.FirstOrDefault(l => l.id == id)?.googleKey;

    /// <summary>The game id of the first achievement, else leaderboard, with that service key.</summary>
    public string? ToGooglePlayGamesID(string key) =>
        achievements.FirstOrDefault(a => a.googleKey == key)?.id ?? leaderboards.FirstOrDefault(l => l.googleKey == key)?.id;

    public void SendPlayerStatData() { }

    public void OnAppVersionChanged(string[] versions) { }
}
