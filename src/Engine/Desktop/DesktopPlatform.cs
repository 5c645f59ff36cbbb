using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Cinder.Engine;

/// <summary>
/// Platform answers on a desktop machine. The country is the setting when one is given, else the
/// region of the environment's locale. URLs go to the system opener as one argument, never through a
/// shell, and only for https and mailto.
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly EngineLog log;
    private string? deviceId;

    public DesktopPlatform(EngineLog log, string? countrySetting = null, string appId = "com.cindertile.quest", string appVersion = "1.0")
    {
        this.log = log;
        Country = !string.IsNullOrWhiteSpace(countrySetting) ? countrySetting.Trim().ToUpperInvariant() : RegionFromEnvironment();
        Language = LanguageFromEnvironment();
        AppId = appId;
        AppVersion = appVersion;
        DeviceModel = "Desktop " + Environment.OSVersion.Platform + " " + RuntimeArch();
    }

    public string Country { get; }
    public string Language { get; }
    public string DeviceModel { get; }
    /// <summary>Made on first use: hashing loads the cryptography library, which start-up need not wait for.</summary>
    public string DeviceId => deviceId ??= MakeDeviceId();
    public string AppId { get; }
    public string AppVersion { get; }

    /// <summary>The command that opens addresses (xdg-open on Linux); tests may replace it.</summary>
    public string Opener { get; set; } = OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool OpenUrl(string url)
    {
        using var p = StartOpener(url);
        return p != null;
    }

    /// <summary>The opener's exit code tells: 0 when a program took the address (xdg-open ends with 3 or 4 when none could).</summary>
    public void OpenUrl(string url, Action<bool> reported)
    {
        var p = StartOpener(url);
        if (p == null)
        {
            reported(false);
            return;
        }
        p.WaitForExitAsync().ContinueWith(_ =>
        {
            bool opened;
            try { opened = p.ExitCode == 0; }
            catch (InvalidOperationException) { opened = false; }
            p.Dispose();
            reported(opened);
        }, TaskScheduler.Default);
    }

    private Process? StartOpener(string url)
    {
        if (!IsAllowedUrl(url))
        {
            log.Warning("Platform.OpenUrl refused: only https and mailto addresses are opened (" + url + ")");
            return null;
        }
        try
        {
            var psi = new ProcessStartInfo(Opener) { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            return Process.Start(psi);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning("Platform.OpenUrl failed: " + ex.Message);
            return null;
        }
    }

    public static bool IsAllowedUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return !string.IsNullOrEmpty(uri.Host);
        return uri.Scheme == Uri.UriSchemeMailto;
    }

    /// <summary>The region of a POSIX locale text such as "en_GB.UTF-8"; empty when there is none.</summary>
    public static string RegionOf(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return string.Empty;
        var s = locale;
        var cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s[..cut];
        var sep = s.IndexOfAny(new[] { '_', '-' });
        if (sep < 0 || sep + 1 >= s.Length) return string.Empty;
        var region = s[(sep + 1)..];
        return region.Length == 2 && region.All(char.IsAsciiLetter) ? region.ToUpperInvariant() : string.Empty;
    }

    private static string RegionFromEnvironment()
    {
        foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var r = RegionOf(Environment.GetEnvironmentVariable(v));
            if (r.Length > 0) return r;
        }
        return string.Empty;
    }

    private static string LanguageFromEnvironment()
    {
        foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var s = Environment.GetEnvironmentVariable(v);
            if (string.IsNullOrEmpty(s) || s == "C" || s == "POSIX") continue;
            var sep = s.IndexOfAny(new[] { '_', '-', '.', '@' });
            var lang = sep < 0 ? s : s[..sep];
            if (lang.Length == 2) return lang.ToLowerInvariant();
        }
        return "en";
    }

    private static string RuntimeArch() => System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString().ToLower(CultureInfo.InvariantCulture);

    private static string MakeDeviceId()
    {
        // A stable, non-identifying id: a hash of the machine id when there is one, else of the host name.
        string seed;
        try { seed = File.Exists("/etc/machine-id") ? File.ReadAllText("/etc/machine-id").Trim() : Environment.MachineName; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { seed = Environment.MachineName; }
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("cinder-tile-quest:" + seed));
        return Convert.ToHexString(hash, 0, 16).ToLowerInvariant();
    }
}
