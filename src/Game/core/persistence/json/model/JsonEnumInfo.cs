using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Quillon.Json;

/// <summary>
/// Names and values of one enumeration, with the JSON names and ignore marks of its values. Values that have
/// no usable name (or, for flags, no decomposition into named values) are written as their number.
/// </summary>
internal sealed class JsonEnumInfo
{
    private static readonly ConcurrentDictionary<Type, JsonEnumInfo> Infos = new();

    private readonly Type type;
    private readonly bool isSigned;
    private readonly bool isFlags;
    private readonly (ulong Bits, string JsonName)[] byValueDescending;
    private readonly Dictionary<string, ulong> byOwnName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ulong> byJsonName = new(StringComparer.Ordinal);

    private JsonEnumInfo(Type type)
    {
        this.type = type;
        TypeCode code = Type.GetTypeCode(Enum.GetUnderlyingType(type));
        isSigned = code is TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64;
        isFlags = type.IsDefined(typeof(FlagsAttribute), inherit: false);

        string[] names = Enum.GetNames(type);
        Array values = Enum.GetValuesAsUnderlyingType(type);
        var named = new List<(ulong Bits, string JsonName)>();
        for (int i = 0; i < names.Length; i++)
        {
            FieldInfo? field = type.GetField(names[i], BindingFlags.Public | BindingFlags.Static);
            if (field is null || field.IsDefined(typeof(JsonIgnoreAttribute), inherit: false)) continue;
            ulong bits = ToBits(values.GetValue(i)!);
            string jsonName = field.GetCustomAttribute<JsonNameAttribute>() is { Name.Length: > 0 } rename ? rename.Name : names[i];
            named.Add((bits, jsonName));
            byOwnName.TryAdd(names[i], bits);
            byJsonName.TryAdd(jsonName, bits);
        }
        // Stable sort keeps the first name of a shared value in front.
        byValueDescending = named.OrderByDescending(n => n.Bits).ToArray();
    }

    public static JsonEnumInfo Get(Type type) => Infos.GetOrAdd(type, static t => new JsonEnumInfo(t));

    /// <summary>The written text of a value (without quotes), or null when it is to be written as a number.</summary>
    public string? NameOf(Enum value)
    {
        ulong bits = ToBits(value);
        foreach ((ulong memberBits, string name) in byValueDescending)
        {
            if (memberBits == bits) return name;
        }
        if (!isFlags || bits == 0) return null;

        var parts = new List<string>();
        ulong remaining = bits;
        foreach ((ulong memberBits, string name) in byValueDescending)
        {
            if (memberBits != 0 && (remaining & memberBits) == memberBits)
            {
                parts.Add(name);
                remaining &= ~memberBits;
            }
        }
        return remaining == 0 ? string.Join(", ", parts) : null;
    }

    /// <summary>The number a nameless value is written as.</summary>
    public object NumberOf(Enum value) => isSigned
        ? Convert.ToInt64(value, CultureInfo.InvariantCulture)
        : Convert.ToUInt64(value, CultureInfo.InvariantCulture);

    /// <summary>A member name (exact case), else a JSON name; for flags also the written "A, B" form.</summary>
    public object Parse(string text)
    {
        if (TryLookUp(text, out ulong bits)) return FromBits(bits);
        if (isFlags && text.Contains(','))
        {
            ulong combined = 0;
            foreach (string part in text.Split(','))
            {
                if (!TryLookUp(part.Trim(), out ulong partBits)) throw Unconvertible(text);
                combined |= partBits;
            }
            return FromBits(combined);
        }
        throw Unconvertible(text);
    }

    public object FromNumber(object number)
    {
        try
        {
            return Enum.ToObject(type, Convert.ChangeType(number, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture)!);
        }
        catch (Exception failure) when (failure is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            throw new JsonTypeCoercionException(TypeCoercionUtility.ConversionMessage(number, type), failure);
        }
    }

    private bool TryLookUp(string name, out ulong bits) =>
        byOwnName.TryGetValue(name, out bits) || byJsonName.TryGetValue(name, out bits);

    private object FromBits(ulong bits) => isSigned ? Enum.ToObject(type, unchecked((long)bits)) : Enum.ToObject(type, bits);

    private JsonTypeCoercionException Unconvertible(string text) => new(TypeCoercionUtility.ConversionMessage(text, type));

    private ulong ToBits(object value) => isSigned
        ? unchecked((ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture))
        : Convert.ToUInt64(value, CultureInfo.InvariantCulture);
}
