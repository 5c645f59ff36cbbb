/*
 * Appends one scalar at a time to the writer's shared output as JSON text. Values reach it by two
 * routes: the generic TryWriteScalar takes member and item types known at compile time, the boxed
 * one takes values known only as objects. Both pick a virtual Write overload, so an override in a
 * derived writer acts on either route. A false result means nothing was appended, and the caller
 * goes on to the next form. The generic route writes the blank after a member's colon itself; the
 * boxed one relies on its caller having done so.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quillon.Json;

// Scalar forms: numbers in the invariant culture; 64-bit and decimal values that a double cannot hold
// exactly are quoted; NaN and the infinities are null.
public partial class JsonWriter
{
    public virtual void Write(DateTime value)
    {
        // Local time becomes UTC here, which also changes Kind, so the test below adds the Z. An
        // unspecified kind is written unconverted and without Z. The "s" format stops at whole
        // seconds, so fractions are dropped.
        if (value.Kind == DateTimeKind.Local) value = value.ToUniversalTime();
        output.Append('"');
        AppendFormatted(value, "s");
        if (value.Kind == DateTimeKind.Utc) output.Append('Z');
        output.Append('"');
    }

    public virtual void Write(Guid value)
    {
        output.Append('"');
        AppendFormatted(value, "D");
        output.Append('"');
    }

    public virtual void Write(Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        JsonEnumInfo info = JsonEnumInfo.Get(value.GetType());
        // A value without a name falls back to its number, through the 64-bit overloads and their
        // quoting rule. The signed form must be tried first, because Convert.ToUInt64 throws on
        // negative values.
        if (info.NameOf(value) is { } name) JsonEscaper.Append(output, name);
        else if (info.NumberOf(value) is long signed) Write(signed);
        else Write(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
    }

    public virtual void Write(string? value)
    {
        if (value is null) output.Append("null");
        else JsonEscaper.Append(output, value);
    }

    public virtual void Write(bool value) => output.Append(value ? "true" : "false");

    public virtual void Write(byte value) => AppendFormatted(value);

    public virtual void Write(sbyte value) => AppendFormatted(value);

    public virtual void Write(short value) => AppendFormatted(value);

    public virtual void Write(ushort value) => AppendFormatted(value);

    public virtual void Write(int value) => AppendFormatted(value);

    public virtual void Write(uint value) => AppendFormatted(value);

    /// <summary>
    /// Bare only if the value survives the trip through double: 9007199254740992 (2^53) does, while
    /// 9007199254740993 comes back as 9007199254740992 and is quoted. long.MaxValue rounds up to
    /// 2^63 and is quoted by the range test.
    /// </summary>
    public virtual void Write(long value)
    {
        double asDouble = value;
        // 2^63 itself is out of range; the conversion back saturates, so it must be excluded first.
        AppendMaybeQuoted(value, asDouble < 9.2233720368547758E18 && (long)asDouble == value);
    }

    public virtual void Write(ulong value)
    {
        double asDouble = value;
        // Same rule with 2^64 as the excluded bound, which ulong.MaxValue rounds up to.
        AppendMaybeQuoted(value, asDouble < 1.8446744073709552E19 && (ulong)asDouble == value);
    }

    public virtual void Write(float value)
    {
        if (float.IsFinite(value)) AppendFormatted(value);
        else output.Append("null");
    }

    public virtual void Write(double value)
    {
        // A whole number gets no decimal point: 1.0 is written as 1.
        if (double.IsFinite(value)) AppendFormatted(value);
        else output.Append("null");
    }

    public virtual void Write(decimal value)
    {
        bool exact;
        try
        {
            // Conversion from double to decimal keeps about 15 significant digits, so 0.1 compares
            // equal and stays bare, while 1.2345678901234567 does not and is quoted.
            exact = (decimal)(double)value == value;
        }
        catch (OverflowException)
        {
            // Reached near the ends of the decimal range: decimal.MaxValue rounds up to 2^96 as a
            // double, which no decimal can hold.
            exact = false;
        }
        AppendMaybeQuoted(value, exact);
    }

    public virtual void Write(char value) => JsonEscaper.Append(output, [value]);

    /// <summary>
    /// Written as a count of 100-nanosecond ticks, so one second is 10000000.
    /// </summary>
    public virtual void Write(TimeSpan value) => Write(value.Ticks);

    public virtual void Write(Uri? value) => Write(value?.ToString());

    public virtual void Write(Version? value) => Write(value?.ToString());

    /// <summary>Writes a scalar of a type known at compile time without boxing; false when T is not a scalar kind.</summary>
    private bool TryWriteScalar<T>(T value, bool isProperty)
    {
        if (typeof(T) == typeof(string))
        {
            Blank(isProperty);
            Write((string?)(object?)value);
            return true;
        }
        if (!typeof(T).IsValueType) return false;

        // Unsafe.As reinterprets the bytes in place, so each line's tested type and target type
        // must be identical. Enums, nullable values, DateTime and other structs match none of
        // these lines and return false before any blank is written; WriteValue then adds the blank
        // and takes the boxed route.
        if (typeof(T) == typeof(int)) { Blank(isProperty); Write(Unsafe.As<T, int>(ref value)); return true; }
        if (typeof(T) == typeof(bool)) { Blank(isProperty); Write(Unsafe.As<T, bool>(ref value)); return true; }
        if (typeof(T) == typeof(byte)) { Blank(isProperty); Write(Unsafe.As<T, byte>(ref value)); return true; }
        if (typeof(T) == typeof(long)) { Blank(isProperty); Write(Unsafe.As<T, long>(ref value)); return true; }
        if (typeof(T) == typeof(float)) { Blank(isProperty); Write(Unsafe.As<T, float>(ref value)); return true; }
        if (typeof(T) == typeof(double)) { Blank(isProperty); Write(Unsafe.As<T, double>(ref value)); return true; }
        if (typeof(T) == typeof(short)) { Blank(isProperty); Write(Unsafe.As<T, short>(ref value)); return true; }
        if (typeof(T) == typeof(ushort)) { Blank(isProperty); Write(Unsafe.As<T, ushort>(ref value)); return true; }
        if (typeof(T) == typeof(sbyte)) { Blank(isProperty); Write(Unsafe.As<T, sbyte>(ref value)); return true; }
        if (typeof(T) == typeof(uint)) { Blank(isProperty); Write(Unsafe.As<T, uint>(ref value)); return true; }
        if (typeof(T) == typeof(ulong)) { Blank(isProperty); Write(Unsafe.As<T, ulong>(ref value)); return true; }
        if (typeof(T) == typeof(char)) { Blank(isProperty); Write(Unsafe.As<T, char>(ref value)); return true; }
        if (typeof(T) == typeof(decimal)) { Blank(isProperty); Write(Unsafe.As<T, decimal>(ref value)); return true; }
        return false;
    }

    /// <summary>Writes a boxed scalar; false when the value is an object, array or dictionary.</summary>
    private bool TryWriteScalar(object value)
    {
        // The kinds of an untyped tree by their exact type first, before the tests that walk type hierarchies.
        Type type = value.GetType();
        // Exact type tests leave out enums, whose runtime type is the enum itself; they are picked
        // up in TryWriteOtherScalar.
        if (type == typeof(string)) Write((string)value);
        else if (type == typeof(int)) Write((int)value);
        else if (type == typeof(bool)) Write((bool)value);
        else if (type == typeof(double)) Write((double)value);
        else if (type == typeof(long)) Write((long)value);
        else return type != typeof(Dictionary<string, object?>) && type != typeof(object[]) && TryWriteOtherScalar(value);
        return true;
    }

    private bool TryWriteOtherScalar(object value)
    {
        // A type without a case here is treated as a composite by WriteUntyped, where an object
        // lacking a member table throws.
        switch (value)
        {
            case Enum enumeration: Write(enumeration); return true;
            case float number: Write(number); return true;
            case byte number: Write(number); return true;
            case sbyte number: Write(number); return true;
            case short number: Write(number); return true;
            case ushort number: Write(number); return true;
            case uint number: Write(number); return true;
            case ulong number: Write(number); return true;
            case decimal number: Write(number); return true;
            case char character: Write(character); return true;
            case DateTime date: Write(date); return true;
            case Guid id: Write(id); return true;
            case Uri uri: Write(uri); return true;
            case TimeSpan span: Write(span); return true;
            case Version version: Write(version); return true;
            case DBNull: output.Append("null"); return true;
            default: return false;
        }
    }

    private void AppendMaybeQuoted<T>(T value, bool bare) where T : struct, ISpanFormattable
    {
        // No escaping is needed inside the quotes, as the callers pass only numbers.
        if (bare)
        {
            AppendFormatted(value);
            return;
        }
        output.Append('"');
        AppendFormatted(value);
        output.Append('"');
    }

    private void AppendFormatted<T>(T value, string? format = null) where T : struct, ISpanFormattable
    {
        // The stack buffer avoids a temporary string; 64 characters hold the longest fixed form
        // used here, the 36 of a Guid. If TryFormat reports too little room, the allocating call
        // writes the whole value instead.
        Span<char> buffer = stackalloc char[64];
        if (value.TryFormat(buffer, out int written, format, CultureInfo.InvariantCulture)) output.Append(buffer[..written]);
        else output.Append(value.ToString(format, CultureInfo.InvariantCulture));
    }
}
