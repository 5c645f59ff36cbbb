using Fenwarth;
using Fenwarth.Native;

/// <summary>
/// The support page the clear popup's feedback button opens: over https on the configured support
/// host, every value escaped, and without the advertising id, which has no business in an address
/// that browsers keep in their history. No host set opens nothing.
/// </summary>
public static class FeedbackPage
{
    /// <summary>The address, or null when no usable support host is set.</summary>
    public static string? Url()
    {
        var host = FWCommon.Share.SupportHost("SendFeedback");
        if (host == null) return null;
        var appId = (Platform.Info?.appID ?? SdkSettings.AppID).Replace(" ", string.Empty, StringComparison.Ordinal);
        return "https://" + host + "/faq/?appid=" + Q(appId) + "&app_version=" + Q(NativeInterface.GetBundleVersion())
            + "&os=" + Q(FWCommon.Share.RuntimePlatformName()) + "&pubid=" + Q(FWCommon.Share.GetPubId());
    }

    public static void Open()
    {
        var url = Url();
        if (url == null) return;
        Platform.SetRecoverPoint("support");
        AndroidExt.OpenURL(url);
    }

    private static string Q(string? value) => Uri.EscapeDataString(value ?? string.Empty);
}
