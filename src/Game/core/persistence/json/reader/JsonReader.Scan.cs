/*
 * Splits the source text into tokens and reads numbers and quoted texts from it. Everything works
 * on the shared index: Tokenize leaves it on the first character of a token, and the scalar
 * readers move it past the value. Numbers are checked by ScanNumber, then built digit by digit as
 * a long when short and whole, else parsed as a decimal or double. Texts come from ReadStringSpan,
 * either as a slice of the source or unescaped in the scratch buffer. Malformed input throws with
 * the position where reading stopped.
 */
using System.Globalization;

namespace Quillon.Json;

// The tokenizer and the scalar readers.
public partial class JsonReader
{
    /// <summary>
    /// Reused for each text with escapes and grown on demand; only the first scratchLength
    /// characters belong to the current text.
    /// </summary>
    private char[] scratch = [];
    private int scratchLength;

    /// <summary>
    /// Skips white space and one comment, then a "+", and tells the token that starts at the position
    /// without moving past it.
    /// </summary>
    private JsonToken Tokenize()
    {
        SkipWhiteSpace();
        if (index >= length) return JsonToken.End;
        if (source[index] == '/')
        {
            SkipComment();
            SkipWhiteSpace();
            if (index >= length) return JsonToken.End;
        }
        // The plus is consumed here because ScanNumber accepts only a minus: for "+5" the position
        // ends on the 5 and the token is Number.
        if (source[index] == '+')
        {
            index++;
            if (index >= length) return JsonToken.End;
        }

        char c = source[index];
        switch (c)
        {
            case '{': return JsonToken.ObjectStart;
            case '}': return JsonToken.ObjectEnd;
            case '[': return JsonToken.ArrayStart;
            case ']': return JsonToken.ArrayEnd;
            case ':': return JsonToken.NameDelim;
            case ',': return JsonToken.ValueDelim;
            case '"':
            case '\'':
                return JsonToken.String;
        }
        // A minus counts as a number only with a digit behind it, which leaves "-Infinity" to the
        // word tests below.
        if (char.IsAsciiDigit(c) || (c == '-' && index + 1 < length && char.IsAsciiDigit(source[index + 1]))) return JsonToken.Number;

        // Words are matched by prefix and case-sensitively. What follows the word is not looked at
        // here, but by whichever call reads on from there.
        ReadOnlySpan<char> rest = source.AsSpan(index);
        if (rest.StartsWith("false", StringComparison.Ordinal)) return JsonToken.False;
        if (rest.StartsWith("true", StringComparison.Ordinal)) return JsonToken.True;
        if (rest.StartsWith("null", StringComparison.Ordinal)) return JsonToken.Null;
        if (rest.StartsWith("NaN", StringComparison.Ordinal)) return JsonToken.NaN;
        if (rest.StartsWith("Infinity", StringComparison.Ordinal)) return JsonToken.PositiveInfinity;
        if (rest.StartsWith("-Infinity", StringComparison.Ordinal)) return JsonToken.NegativeInfinity;
        if (rest.StartsWith("undefined", StringComparison.Ordinal)) return JsonToken.Undefined;
        throw new JsonDeserializationException("Illegal JSON sequence.", index);
    }

    private void SkipWhiteSpace()
    {
        // Working on locals, with an unsigned comparison against the string's own length, lets the
        // JIT drop the bounds check in this frequently run loop.
        string text = source;
        int at = index;
        while ((uint)at < (uint)text.Length && char.IsWhiteSpace(text[at])) at++;
        index = at;
    }

    private void SkipComment()
    {
        char next = index + 1 < length ? source[index + 1] : '\0';
        if (next == '*')
        {
            int close = source.IndexOf("*/", index + 2, StringComparison.Ordinal);
            if (close < 0) throw new JsonDeserializationException("Unterminated comment block.", index);
            index = close + 2;
        }
        else if (next == '/')
        {
            // The line break itself is left for the SkipWhiteSpace that follows. Without one, the
            // comment runs to the end of the text.
            int lineEnd = source.AsSpan(index + 2).IndexOfAny('\r', '\n');
            index = lineEnd < 0 ? length : index + 2 + lineEnd;
        }
        else
        {
            throw new JsonDeserializationException("Illegal JSON sequence.", index);
        }
    }

    /// <summary>
    /// Reads the number at the position and coerces it to the expected type, or boxes it as a whole
    /// number or fraction when no type is expected.
    /// </summary>
    private object? ReadNumber(Type? expectedType)
    {
        int start = index;
        bool integral = ScanNumber();
        ReadOnlySpan<char> text = source.AsSpan(start, index - start);
        // Eighteen characters hold at most 999999999999999999, which is below long.MaxValue (about
        // 9.2e18), so ParseInteger cannot overflow. A longer integer is parsed as decimal or
        // double, and as a double it may lose its last digits: 1234567890123456789 becomes
        // 1234567890123456768.
        if (integral && text.Length <= 18)
        {
            long whole = ParseInteger(text);
            if (expectedType is not null) return Coercion.CoerceType(expectedType, whole);
            return Box(whole);
        }
        // Parsed from the text, since a detour through double would round the digits a decimal can
        // keep. A number outside the decimal range throws a coercion error.
        if (expectedType == typeof(decimal))
        {
            if (decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal exact)) return exact;
            throw new JsonTypeCoercionException(TypeCoercionUtility.ConversionMessage(text.ToString(), typeof(decimal)));
        }
        double number = ParseDouble(text);
        return expectedType is null ? BoxFraction(number) : Coercion.CoerceType(expectedType, number);
    }

    /// <summary>Moves past a number, checking its form; true when it has neither fraction nor exponent.</summary>
    private bool ScanNumber()
    {
        // Each digit group needs at least one digit, so "1." and "1e" throw at the place where the
        // digit is missing. Leading zeros pass: "007" reads as 7.
        bool integral = true;
        if (index < length && source[index] == '-') index++;
        SkipDigits();
        if (index < length && source[index] == '.')
        {
            integral = false;
            index++;
            SkipDigits();
        }
        if (index < length && source[index] is 'e' or 'E')
        {
            integral = false;
            index++;
            if (index < length && source[index] is '+' or '-') index++;
            SkipDigits();
        }
        return integral;
    }

    /// <summary>Moves past one or more digits.</summary>
    private void SkipDigits()
    {
        if (index >= length || !char.IsAsciiDigit(source[index])) throw new JsonDeserializationException("Illegal JSON number.", index);
        do index++;
        while (index < length && char.IsAsciiDigit(source[index]));
    }

    /// <summary>Reads an integer of at most 18 characters and no fraction or exponent; otherwise leaves the position and gives false.</summary>
    private bool TryReadInteger(out long value)
    {
        // For "12.5" ScanNumber runs to the end and returns false, and the position returns to the
        // 1 for another reader. A malformed number such as "12." does not give false; ScanNumber
        // throws.
        int start = index;
        if (ScanNumber() && index - start <= 18)
        {
            value = ParseInteger(source.AsSpan(start, index - start));
            return true;
        }
        index = start;
        value = 0;
        return false;
    }

    /// <summary>
    /// Short whole numbers are converted from long; the rest are scanned a second time, because
    /// TryReadInteger has put the position back.
    /// </summary>
    private double ReadDouble()
    {
        if (TryReadInteger(out long whole)) return whole;
        int start = index;
        ScanNumber();
        return ParseDouble(source.AsSpan(start, index - start));
    }

    /// <summary>
    /// Does no checks of its own: the text must have passed ScanNumber as integral and be at most
    /// 18 characters long. "-42" starts at the 4, builds 4, then 42, and is negated at the end.
    /// </summary>
    private static long ParseInteger(ReadOnlySpan<char> text)
    {
        bool negative = text[0] == '-';
        long value = 0;
        for (int i = negative ? 1 : 0; i < text.Length; i++) value = value * 10 + (text[i] - '0');
        return negative ? -value : value;
    }

    private object ReadString(Type? expectedType)
    {
        // Copied into a string at once, as the span may point into the scratch buffer that the
        // next escaped text overwrites.
        string text = ReadStringSpan().ToString();
        return expectedType is null || expectedType == typeof(string) ? text : Coercion.CoerceType(expectedType, text)!;
    }

    /// <summary>
    /// Reads a double- or single-quoted text. The span is the source itself when the text has no escapes,
    /// else the reader's scratch buffer, valid until the next text is read.
    /// </summary>
    private ReadOnlySpan<char> ReadStringSpan()
    {
        // The opening quote decides which character closes the text, so a double quote inside a
        // single-quoted text is an ordinary character.
        char quote = index < length ? source[index] : '\0';
        if (quote is not ('"' or '\'')) throw new JsonDeserializationException("Expected JSON string.", index);
        index++;
        ReadOnlySpan<char> rest = source.AsSpan(index);
        int stop = EndOfPlainRun(rest, quote);
        if (stop < 0)
        {
            index = length;
            throw new JsonDeserializationException("Unterminated JSON string.", index);
        }
        index += stop;
        if (rest[stop] == quote)
        {
            index++;
            return rest[..stop];
        }
        // The first stop was a backslash. The plain characters before it are copied, and the
        // position stays on the backslash for ReadEscapedRest.
        scratchLength = 0;
        AppendScratch(rest[..stop]);
        return ReadEscapedRest(quote);
    }

    /// <summary>
    /// Goes on from the first backslash, alternating between copying plain runs and decoding
    /// escapes, until the closing quote.
    /// </summary>
    private ReadOnlySpan<char> ReadEscapedRest(char quote)
    {
        while (true)
        {
            if (index >= length) throw new JsonDeserializationException("Unterminated JSON string.", index);
            char c = source[index];
            if (c == quote)
            {
                index++;
                return scratch.AsSpan(0, scratchLength);
            }
            if (c != '\\')
            {
                // The current character is neither quote nor backslash, so the run has at least
                // one character and the loop advances. When no stop is found, the position goes to
                // the end and the next pass reports the unterminated text.
                int stop = EndOfPlainRun(source.AsSpan(index), quote);
                int end = stop < 0 ? length : index + stop;
                AppendScratch(source.AsSpan(index, end - index));
                index = end;
                continue;
            }

            index++;
            if (index >= length) throw new JsonDeserializationException("Unterminated JSON string.", index);
            c = source[index++];
            switch (c)
            {
                case 'b': AppendScratch('\b'); break;
                case 'f': AppendScratch('\f'); break;
                case 'n': AppendScratch('\n'); break;
                case 'r': AppendScratch('\r'); break;
                case 't': AppendScratch('\t'); break;
                // Adds nothing to the text: a\0b reads as "ab".
                case '0': break;
                case 'u':
                    if (index + 4 <= length && TryParseHexUnit(source.AsSpan(index, 4), out char unit))
                    {
                        AppendScratch(unit);
                        index += 4;
                    }
                    else
                    {
                        AppendScratch('u');
                    }
                    break;
                // An escaped quote, backslash or slash stands for itself, and so does a character
                // with no escape meaning: \q gives "q".
                default: AppendScratch(c); break;
            }
        }
    }

    /// <summary>Where the quote or a backslash first occurs in <paramref name="text"/>; -1 when neither does.</summary>
    private static int EndOfPlainRun(ReadOnlySpan<char> text, char quote)
    {
        // Names and most texts end within a few characters, sooner than a vector search is set up.
        int shortRun = Math.Min(text.Length, 16);
        for (int i = 0; i < shortRun; i++)
        {
            char c = text[i];
            if (c == quote || c == '\\') return i;
        }
        // The vector search covers what the loop did not, and its result counts from there: a
        // quote at 20 is found at 4 and returned as 16 + 4. For a text of 16 characters or fewer
        // the slice is empty and gives -1.
        int stop = text[shortRun..].IndexOfAny(quote, '\\');
        return stop < 0 ? -1 : shortRun + stop;
    }

    /// <summary>Four hexadecimal digits, of either case, as one UTF-16 code unit.</summary>
    private static bool TryParseHexUnit(ReadOnlySpan<char> digits, out char unit)
    {
        int value = 0;
        foreach (char c in digits)
        {
            int digit = c switch
            {
                >= '0' and <= '9' => c - '0',
                >= 'a' and <= 'f' => c - 'a' + 10,
                >= 'A' and <= 'F' => c - 'A' + 10,
                _ => -1,
            };
            if (digit < 0)
            {
                unit = '\0';
                return false;
            }
            // For "00e9" the value goes 0, 0, 14, then 14 * 16 + 9 = 233. Four digits reach at
            // most 65535, which just fits a char.
            value = value * 16 + digit;
        }
        unit = (char)value;
        return true;
    }

    private void AppendScratch(char c)
    {
        // The minimum of 32 is needed because the buffer starts empty and doubling zero would
        // never grow it.
        if (scratchLength == scratch.Length) Array.Resize(ref scratch, Math.Max(scratch.Length * 2, 32));
        scratch[scratchLength++] = c;
    }

    private void AppendScratch(ReadOnlySpan<char> text)
    {
        // Doubling may not be enough for a long run, so the new size also covers the run plus 32
        // spare characters: 100 characters into an empty buffer give 132.
        if (scratchLength + text.Length > scratch.Length)
            Array.Resize(ref scratch, Math.Max(scratch.Length * 2, scratchLength + text.Length + 32));
        text.CopyTo(scratch.AsSpan(scratchLength));
        scratchLength += text.Length;
    }
}
