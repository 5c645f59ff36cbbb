using System.Globalization;
using System.Text;
using Fenwarth.Native;

/// <summary>
/// The texts both log clients build from one event: the query part "&amp;e=" + name and "&amp;v1=" ...,
/// the debug line, and the request's time stamp. Values are written in the invariant culture:
/// integers plainly, floats with up to 7 significant digits, a missing value as the empty text.
/// </summary>
internal static class AnalyticsText
{
    public const string ImpressionEvent = "impression";

    public static string ValueText(object? value) => value switch
    {
        null => string.Empty,
        string s => s,
        float f => f.ToString("G7", CultureInfo.InvariantCulture),
        double d => d.ToString("G15", CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>"&amp;e=" + escaped name, then "&amp;v" + i + "=" + escaped value text for i from 1.</summary>
    public static string ParamText(string? name, object?[]? values)
    {
        var sb = new StringBuilder("&e=").Append(UrlEscaping.Escape(name));
        if (values != null)
            for (var i = 0; i < values.Length; i++)
                sb.Append("&v").Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append('=').Append(UrlEscaping.Escape(ValueText(values[i])));
        return sb.ToString();
    }

    /// <summary>head + name, then " v" + i + ":" + value text (not escaped) for i from 1.</summary>
    public static string DebugText(string head, string? name, object?[]? values)
    {
        var sb = new StringBuilder(head).Append(name);
        if (values != null)
            for (var i = 0; i < values.Length; i++)
                sb.Append(" v").Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append(':').Append(ValueText(values[i]));
        return sb.ToString();
    }

    /// <summary>The escaped UTC moment "yyyy-MM-dd HH:mm:ss GMT".</summary>
    public static string TimeStamp(DateTime utc) =>
        UrlEscaping.Escape(utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " GMT");

    /// <summary>The base for an event: the impression base for exactly "impression", else the log base.</summary>
    public static string ChooseBase(string? name, string logBase, string impressionBase) =>
        string.Equals(name, ImpressionEvent, StringComparison.Ordinal) ? impressionBase : logBase;

    /// <summary>
    /// Each character xor the key's character at the same position modulo its length; the low bytes as
    /// Base64. The one form of this encoding: a missing text gives "", a missing or empty key leaves each
    /// character's low byte as it is.
    /// </summary>
    public static string EncodeWithKey(string? text, string? key)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        if (string.IsNullOrEmpty(key)) key = "\0";
        var bytes = new byte[text.Length];
        for (var i = 0; i < text.Length; i++) bytes[i] = (byte)((text[i] ^ key[i % key.Length]) & 0xFF);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>A short description of the operating system, as the device reports it.</summary>
    public static string OperatingSystemText() => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
}
