using System.Globalization;
using System.Text;

namespace Cinder.Engine;

/// <summary>
/// Quoting outside input in log lines. Stored files and texts can be of any size and hold anything, so a
/// line shows only their first characters, on one line, and says how long the whole was.
/// </summary>
public static class LogText
{
    /// <summary>The most characters of outside input one quote shows.</summary>
    public const int ExcerptLength = 60;

    /// <summary>The text's start, control characters shown as '?', with the full length when it was cut.</summary>
    public static string Excerpt(string? text, int max = ExcerptLength)
    {
        if (text == null) return "null";
        var shown = Math.Min(text.Length, max);
        var sb = new StringBuilder(shown + 24);
        for (var i = 0; i < shown; i++)
        {
            var c = text[i];
            sb.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        }
        if (text.Length > shown) sb.Append("... (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }

    /// <summary>The start of UTF-8 bytes as text (invalid bytes shown as U+FFFD), cut like <see cref="Excerpt(string?, int)"/>.</summary>
    public static string Excerpt(ReadOnlySpan<byte> utf8, int max = ExcerptLength)
    {
        var head = utf8.Length > max * 4 ? utf8[..(max * 4)] : utf8;
        var text = Encoding.UTF8.GetString(head);
        var excerpt = Excerpt(text.Length > max ? text[..max] : text, max);
        return utf8.Length > head.Length || text.Length > max
            ? excerpt + "... (" + utf8.Length.ToString(CultureInfo.InvariantCulture) + " bytes)"
            : excerpt;
    }
}
