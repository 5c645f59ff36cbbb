namespace Fenwarth;

/// <summary>
/// Where cross-promotion asks: the spreadsheet service, the store's web host and the geolocation service.
/// The sheet and geolocation hosts are empty by default, so a fresh install asks nothing. A host is a base
/// address: https, or http on the loopback address for a local server.
/// </summary>
public static class PromotionSettings
{
    private sealed class Run
    {
        public string SheetHost = string.Empty;
        public string SheetKey = string.Empty;
        public string SheetKeyOther = string.Empty;
        public string StoreWebHost = "https://play.google.com";
        public string GeoHost = string.Empty;
    }

    private static readonly RunScoped<Run> run = new(static () => new Run());

    /// <summary>Base of the spreadsheet service ("https://docs.example.org").</summary>
    public static string SheetHost { get => run.Value.SheetHost; set => run.Value.SheetHost = value ?? string.Empty; }

    /// <summary>Key of the published sheet of promoted games.</summary>
    public static string SheetKey { get => run.Value.SheetKey; set => run.Value.SheetKey = value ?? string.Empty; }

    /// <summary>Key of the other platform's sheet.</summary>
    public static string SheetKeyOther { get => run.Value.SheetKeyOther; set => run.Value.SheetKeyOther = value ?? string.Empty; }

    /// <summary>Base of the store's details pages.</summary>
    public static string StoreWebHost { get => run.Value.StoreWebHost; set => run.Value.StoreWebHost = value ?? string.Empty; }

    /// <summary>Base of the geolocation service, asked at "/json/".</summary>
    public static string GeoHost { get => run.Value.GeoHost; set => run.Value.GeoHost = value ?? string.Empty; }

    /// <summary>Whether an address may be fetched or opened: https with a host, or http on the loopback address.</summary>
    public static bool IsAllowedAddress(string? url)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return uri.Host.Length > 0;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    /// <summary>The base without its last "/", or null when it is empty or not allowed (with a warning).</summary>
    internal static string? Base(string setting, string what)
    {
        if (string.IsNullOrWhiteSpace(setting)) return null;
        if (IsAllowedAddress(setting)) return setting.TrimEnd('/');
        PlatformLog.Warning("PromotionSettings : the " + what + " host is not an https address; nothing is asked.");
        return null;
    }
}
