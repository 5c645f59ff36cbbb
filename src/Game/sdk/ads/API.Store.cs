using System.Net;
using System.Text.RegularExpressions;
using Cinder.Engine;
using Fenwarth;
using Fenwarth.Ads;
using Fenwarth.Native;

// Store, mail and usage-event utilities that other parts reach through the driver.
public sealed partial class API
{
    public const string ShowUpdatePopupTimeKey = "SHOW_UPDATEPOPUP_TIME";
    private const int VersionWindow = 100;

    /// <summary>Opens this app's page in the store ("market://details?id=" + the package identifier).</summary>
    public void RateApp() => Host.Platform.OpenUrl("market://details?id=" + Uri.EscapeDataString(AndroidExt.GetBundleIdentifier()));

    public const string ContactTitle = "Contact us";

    /// <summary>
    /// Opens the mail composer for the support address, the product name as subject. When no program on
    /// the device can take the address, a small panel tells the player where to write instead.
    /// </summary>
    public void SendMail()
    {
        var address = SupportAddress();
        var product = Context.FWPlatform?.appDisplayName ?? string.Empty;
        var url = "mailto:" + address + "?subject=" + MyEscapeURL(product) + "&body=" + MyEscapeURL(string.Empty);
        // The report may come from the opener's thread; the panel is shown on the main thread.
        _ = MainThreadKeeper.Instance;
        var host = Host;
        Host.Platform.OpenUrl(url, opened =>
        {
            if (opened) return;
            MainThreadKeeper.AddQueue(() =>
            {
                if (IsAlive && ReferenceEquals(EngineHost.CurrentOrNull, host)) ShowContactAddress(address);
            });
        });
    }

    /// <summary>The configured support address, else the contact address of the shipped company texts.</summary>
    public string SupportAddress() =>
        !string.IsNullOrWhiteSpace(mailSupport) ? mailSupport : FWConsentSetting.Load(Host.Resources, SdkSettings.CompanyName).emailAddressForCRM;

    private static void ShowContactAddress(string address)
    {
        PlatformLog.Warning("API.SendMail : no program could open the mail address; its text is shown instead.");
        var message = address.Length > 0
            ? "No mail program could be opened on this device. Write to us at " + address
            : "No mail program could be opened on this device.";
        AndroidExt.ShowAlert(ContactTitle, message, "OK", null);
    }

    /// <summary>A custom event of the platform's usage-event service.</summary>
    public void LogEvent(string name) => UsageEvents.CustomEvent(name);

    public void MoreGame()
    {
        var url = URL_MORE_ANDROID;
        if (url.Length > 0) Host.Platform.OpenUrl(url);
    }

    /// <summary>Shares the store page of this app; there is no share sheet off Android.</summary>
    public void ShareApp()
    {
        PlatformLog.Log("API.ShareApp : sharing needs the Android share sheet; nothing is shared.");
    }

    public void ShowMoregame() { }

    public bool IsPortrail() => Host.Screen.Width < Host.Screen.Height;

    public bool IsAndroid() => true;

    public bool IsIOS() => false;

    public string GetKey() => KeyAndroid;

    /// <summary>Compares the store's current version with this app's; <paramref name="callback"/> runs when their first two parts differ.</summary>
    public void CheckVesion(Action? callback)
    {
        if (!Reachability.IsReachable) return;
        var page = StorePage("/store/apps/details", AndroidExt.GetBundleIdentifier());
        if (page.Length == 0) return;
        var url = page + "&hl=en";
        PlatformLog.Log("Store URL : " + url);
        var uri = HttpGet.ExactUri(url);
        if (uri == null) return;
        HttpGet.FetchText(uri, text =>
        {
            if (text == null || !IsAlive) return;
            StoreVersionCheck(text, callback);
        });
    }

    internal void StoreVersionCheck(string page, Action? callback)
    {
        var at = page.IndexOf("Current Version", StringComparison.Ordinal);
        if (at < 0 || page.Length - at < VersionWindow) return;
        var chunk = Regex.Replace(page.Substring(at, VersionWindow), "<[^>]*>", string.Empty);
        chunk = Regex.Replace(chunk, "[^Z.0-9가-힣]", string.Empty);
        var store = FirstTwo(chunk);
        var mine = FirstTwo(AndroidExt.GetBundleVersion());
        if (store == null || mine == null) return;
        if (!string.Equals(store, mine, StringComparison.Ordinal)) callback?.Invoke();
        else if (Host.Settings.HasKey(ShowUpdatePopupTimeKey)) Host.Settings.DeleteKey(ShowUpdatePopupTimeKey);
    }

    /// <summary>Standard URL escaping with every "+" as "%20".</summary>
    public static string MyEscapeURL(string? text) => (WebUtility.UrlEncode(text ?? string.Empty) ?? string.Empty).Replace("+", "%20", StringComparison.Ordinal);

    private static string? FirstTwo(string version)
    {
        var parts = version.Split('.');
        return parts.Length < 2 ? null : parts[0] + "." + parts[1];
    }

    /// <summary>"https://" + the store web host + path + "?id=" + the escaped id; empty without a host.</summary>
    private static string StorePage(string path, string id)
    {
        var host = AdSettings.StoreWebHost;
        if (string.IsNullOrWhiteSpace(host) || host.IndexOfAny(new[] { '/', '?', '#', '@', ' ' }) >= 0) return string.Empty;
        return "https://" + host + path + "?id=" + Uri.EscapeDataString(id);
    }
}
