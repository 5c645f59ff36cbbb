using System.Globalization;

namespace Quillon.Json;

// Numbers of untyped trees in one pass over their digits, and fractions that a double holds exactly enough to
// be made with one rounding step; the rest go to the general number parser.
public partial class JsonReader
{
    // Slots of the cache of boxed fractions, a power of two: values that recur in a text (0.5, 1e3) share a box.
    private const int FractionSlots = 64;

    // Powers of ten that a double holds exactly.
    private static readonly double[] ExactPowersOfTen =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11,
        1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22,
    ];

    private object?[]? fractionBoxes;

    /// <summary>An untyped number at the position (a digit, or "-" and a digit): integers are read as they are scanned.</summary>
    private object ReadUntypedNumber()
    {
        string text = source;
        int start = index;
        int at = start;
        bool negative = text[at] == '-';
        if (negative) at++;
        long whole = 0;
        while ((uint)at < (uint)text.Length && char.IsAsciiDigit(text[at]))
        {
            whole = whole * 10 + (text[at] - '0');
            at++;
        }
        bool integral = (uint)at >= (uint)text.Length || (text[at] != '.' && (text[at] | 0x20) != 'e');
        if (integral && at - start <= 18)
        {
            index = at;
            return Box(negative ? -whole : whole);
        }
        return ReadNumber(null)!;
    }

    /// <summary>A fraction of the untyped tree, boxed; a value met recently in this read shares its box.</summary>
    private object BoxFraction(double value)
    {
        fractionBoxes ??= new object?[FractionSlots];
        ulong bits = BitConverter.DoubleToUInt64Bits(value);
        ref object? slot = ref fractionBoxes[(int)((bits * 0x9E3779B97F4A7C15UL) >> 58)];
        if (slot is double known && BitConverter.DoubleToUInt64Bits(known) == bits) return slot;
        return slot = value;
    }

    /// <summary>A number whose form <see cref="ScanNumber"/> checked, as the nearest double.</summary>
    private static double ParseDouble(ReadOnlySpan<char> text) =>
        TryParseShortFraction(text, out double value) ? value : double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// At most 15 digits and a power of ten of at most 22 either way: the digits and the power are both exact
    /// doubles, so one multiplication or division rounds to the nearest double, as the general parser does.
    /// </summary>
    private static bool TryParseShortFraction(ReadOnlySpan<char> text, out double value)
    {
        value = 0;
        int i = 0;
        bool negative = text[0] == '-';
        if (negative) i++;
        long digits = 0;
        int count = 0, scale = 0;
        for (; i < text.Length && char.IsAsciiDigit(text[i]); i++, count++) digits = digits * 10 + (text[i] - '0');
        if (i < text.Length && text[i] == '.')
        {
            for (i++; i < text.Length && char.IsAsciiDigit(text[i]); i++, count++, scale--) digits = digits * 10 + (text[i] - '0');
        }
        if (count > 15) return false;
        if (i < text.Length)
        {
            // The exponent: "e" or "E", a sign, digits; more than three digits leave the exact range anyway.
            i++;
            bool down = text[i] == '-';
            if (text[i] is '-' or '+') i++;
            if (text.Length - i > 3) return false;
            int exponent = 0;
            for (; i < text.Length; i++) exponent = exponent * 10 + (text[i] - '0');
            scale += down ? -exponent : exponent;
        }
        if (scale < -22 || scale > 22) return false;
        value = scale < 0 ? digits / ExactPowersOfTen[-scale] : digits * ExactPowersOfTen[scale];
        if (negative) value = -value;
        return true;
    }
}
