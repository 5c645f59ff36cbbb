using System.Text;

namespace Fenwarth.Native;

/// <summary>
/// The platform's URL escaping: UTF-8 bytes; a blank becomes "+"; control bytes, bytes above 126 and the
/// characters @ &amp; ; : &lt; &gt; = ? ' / \ ! # % + $ , { } | ^ [ ] " ` become "%" and two lower-case
/// hexadecimal digits. <see cref="Unescape"/> is its reverse and accepts digits of either case.
/// </summary>
public static class UrlEscaping
{
    private const string Reserved = "@&;:<>=?'/\\!#%+$,{}|^[]\"`";
    private const string Hex = "0123456789abcdef";

    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b == (byte)' ') sb.Append('+');
            else if (b < 32 || b > 126 || Reserved.IndexOf((char)b) >= 0) sb.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 0xF]);
            else sb.Append((char)b);
        }
        return sb.ToString();
    }

    /// <summary>"+" to a blank, "%" with two hexadecimal digits to that byte, read as UTF-8; a lone "%" stays.</summary>
    public static string Unescape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var bytes = new List<byte>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '+') bytes.Add((byte)' ');
            else if (c == '%' && i + 2 < text.Length && HexValue(text[i + 1]) is int hi && HexValue(text[i + 2]) is int lo)
            {
                bytes.Add((byte)(hi * 16 + lo));
                i += 2;
            }
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                bytes.AddRange(Encoding.UTF8.GetBytes(text.Substring(i, 2)));
                i++;
            }
            else bytes.AddRange(Encoding.UTF8.GetBytes(c.ToString()));
        }
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    private static int? HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => null,
    };
}
