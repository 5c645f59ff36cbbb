namespace Cinder.Engine;

/// <summary>What the operating system answers: identity of the device and the app, and a few actions.</summary>
public interface IPlatform
{
    /// <summary>Two-letter region code of the locale, upper case (e.g. "US"); empty when unknown.</summary>
    string Country { get; }

    /// <summary>Two-letter language code, lower case (e.g. "en").</summary>
    string Language { get; }

    string DeviceModel { get; }
    string DeviceId { get; }
    string AppId { get; }
    string AppVersion { get; }

    /// <summary>Opens an https or mailto address with the system's opener; false when refused or failed.</summary>
    bool OpenUrl(string url);

    /// <summary>
    /// Opens like <see cref="OpenUrl(string)"/> and reports afterwards whether a program took the address:
    /// false at once when refused or failed, false later when the opener ends without finding one. The
    /// report may come on another thread, and never while a program it started still runs.
    /// </summary>
    void OpenUrl(string url, Action<bool> reported) => reported(OpenUrl(url));
}
