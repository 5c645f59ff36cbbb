using Fenwarth;
using Fenwarth.Native;

namespace FWCommon;

/// <summary>
/// The maker's support (FAQ and feedback) page, with the device's identity in the query so support can
/// find the user, and the privacy notice, both on the support host (<see cref="SdkSettings.SupportHost"/>)
/// and both over https. With no host set nothing is opened and the log says why. The opened address
/// carries the advertising id, so it is never written to the log.
/// </summary>
public static class Share
{
    public static void SendFeedback()
    {
        var adid = Profile.ADID;
        var version = NativeInterface.GetBundleVersion();
        var os = RuntimePlatformName();
        var appId = (Platform.Info?.appID ?? string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal);
        var pubId = GetPubId();
        PlatformLog.Log("Share.SendFeedback pubid : " + pubId);
        var host = SupportHost("SendFeedback");
        if (host == null) return;
        var url = "https://" + host + "/faq/?adid=" + Q(adid) + "&appid=" + Q(appId) + "&app_version=" + Q(version)
                  + "&os=" + Q(os) + "&pubid=" + Q(pubId);
        Platform.SetRecoverPoint("support");
        AndroidExt.OpenURL(url);
    }

    public static void ShowPrivacyPolicyNotice()
    {
        var host = SupportHost("ShowPrivacyPolicyNotice");
        if (host == null) return;
        var url = "https://" + host + "/faq/terms_private?os=" + Q(RuntimePlatformName());
        Platform.SetRecoverPoint("privacypolicynotice");
        AndroidExt.OpenURL(url);
    }

    /// <summary>The publisher part of the bundle id: "com.NAME..." gives NAME, "kr.x.NAME..." gives NAME, else empty.</summary>
    public static string GetPubId() => PubIdOf(NativeInterface.GetBundleIdentifier());

    public static string PubIdOf(string? bundleId)
    {
        PlatformLog.Log("bundleId");
        var parts = (bundleId ?? string.Empty).Split('.');
        return parts[0] switch
        {
            "kr" when parts.Length >= 3 => parts[2],
            "com" when parts.Length >= 2 => parts[1],
            _ => string.Empty,
        };
    }

    /// <summary>The run-time platform's name ("Android" on a phone).</summary>
    public static string RuntimePlatformName() =>
        OperatingSystem.IsAndroid() ? "Android"
        : OperatingSystem.IsWindows() ? "WindowsPlayer"
        : OperatingSystem.IsMacOS() ? "OSXPlayer"
        : "LinuxPlayer";

    /// <summary>The configured host when it is a bare host name (with an optional port), else null and a log line.</summary>
    internal static string? SupportHost(string operation)
    {
        var host = SdkSettings.SupportHost?.Trim() ?? string.Empty;
        if (host.Length == 0)
        {
            PlatformLog.Log("Share." + operation + " : no support host is set; nothing is opened.");
            return null;
        }
        if (host.IndexOfAny(new[] { '/', '\\', '?', '#', '@', ' ', '%' }) >= 0
            || !Uri.TryCreate("https://" + host + "/", UriKind.Absolute, out var uri) || uri.AbsolutePath != "/")
        {
            PlatformLog.Warning("Share." + operation + " : the support host setting is not a host name (" + host + "); nothing is opened.");
            return null;
        }
        return host;
    }

    private static string Q(string? value) => Uri.EscapeDataString(value ?? string.Empty);
}
