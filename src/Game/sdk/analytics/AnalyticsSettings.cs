namespace Fenwarth;

/// <summary>
/// Where the analytics log clients send. Both bases are empty by default, so a fresh install sends
/// nothing; the program sets them before the SDK starts. A base is used only when it is an https
/// address (or http on 127.0.0.1, for tests) without query, fragment or user part.
/// </summary>
public static class AnalyticsSettings
{
    private sealed class AnalyticsSettingsRun
    {
        public string? lastRefused;
        public string LogBaseUrl = string.Empty;
        public string ImpressionBaseUrl = string.Empty;
    }

    private static readonly RunScoped<AnalyticsSettingsRun> runAnalyticsSettings = new(static () => new AnalyticsSettingsRun());

    private static string? lastRefused
    {
        get => runAnalyticsSettings.Value.lastRefused;
        set => runAnalyticsSettings.Value.lastRefused = value;
    }

    /// <summary>Base of the log service for every event but "impression", e.g. "https://log.example.org/".</summary>
    public static string LogBaseUrl
    {
        get => runAnalyticsSettings.Value.LogBaseUrl;
        set => runAnalyticsSettings.Value.LogBaseUrl = value;
    }

    /// <summary>Base of the log service for the event "impression".</summary>
    public static string ImpressionBaseUrl
    {
        get => runAnalyticsSettings.Value.ImpressionBaseUrl;
        set => runAnalyticsSettings.Value.ImpressionBaseUrl = value;
    }

    /// <summary>
    /// The base as requests use it (ending in "/"), or null: silently for an empty setting, with one
    /// warning per refused value otherwise.
    /// </summary>
    internal static string? UsableBase(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        var refusal = Refusal(url);
        if (refusal == null) return url.EndsWith('/') ? url : url + "/";
        if (!string.Equals(lastRefused, url, StringComparison.Ordinal))
        {
            lastRefused = url;
            PlatformLog.Warning("AnalyticsSettings : the log base \"" + url + "\" is refused (" + refusal + "); nothing is sent to it.");
        }
        return null;
    }

    /// <summary>Why the address cannot be a base, or null when it can.</summary>
    internal static string? Refusal(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "not an absolute address";
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0) return "a base carries no user, query or fragment";
        if (uri.Scheme == Uri.UriSchemeHttps) return uri.Host.Length > 0 ? null : "no host";
        if (uri.Scheme == Uri.UriSchemeHttp && uri.Host == "127.0.0.1") return null;
        return "only https is allowed, or http on 127.0.0.1";
    }
}
