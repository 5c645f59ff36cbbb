using System.Buffers;
using System.Text;

namespace Quillon.Json;

/// <summary>
/// Text escaping of the writer: printable ASCII as is, except the double quote, the backslash and "&lt;";
/// the five short escapes; every other UTF-16 code unit as \u with four upper-case hexadecimal digits.
/// </summary>
internal static class JsonEscaper
{
    private static readonly SearchValues<char> Plain = SearchValues.Create(
        Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (char)c).Where(c => c is not ('"' or '\\' or '<')).ToArray());

    private const string Hex = "0123456789ABCDEF";

    public static string Quote(string text)
    {
        var output = new StringBuilder(text.Length + 2);
        Append(output, text);
        return output.ToString();
    }

    public static void Append(StringBuilder output, ReadOnlySpan<char> text)
    {
        output.Append('"');
        while (true)
        {
            int stop = text.IndexOfAnyExcept(Plain);
            if (stop < 0)
            {
                output.Append(text);
                break;
            }
            output.Append(text[..stop]);
            AppendEscape(output, text[stop]);
            text = text[(stop + 1)..];
        }
        output.Append('"');
    }

    private static void AppendEscape(StringBuilder output, char c)
    {
        switch (c)
        {
            case '"': output.Append("\\\""); break;
            case '\\': output.Append("\\\\"); break;
            case '\b': output.Append("\\b"); break;
            case '\t': output.Append("\\t"); break;
            case '\n': output.Append("\\n"); break;
            case '\f': output.Append("\\f"); break;
            case '\r': output.Append("\\r"); break;
            default:
                output.Append(['\\', 'u', Hex[(c >> 12) & 0xF], Hex[(c >> 8) & 0xF], Hex[(c >> 4) & 0xF], Hex[c & 0xF]]);
                break;
        }
    }
}
