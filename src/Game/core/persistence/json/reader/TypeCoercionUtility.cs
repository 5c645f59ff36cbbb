/*
 * Fits values that were already read to declared .NET types, working through nested maps and
 * sequences by recursion. CoerceType is the entry: it tries the cases in a fixed order and hands
 * maps to its IDictionary overload, sequences to CoerceList and the remaining scalars to
 * ChangeType. The overload and CoerceList call CoerceType again for entries and items, so a whole
 * untyped tree is converted from the top down. The class keeps no state between calls; what it
 * knows of a type comes from the JsonEnumInfo, JsonTypeInfo, JsonDictionaryInfo and
 * JsonCollectionInfo lookups and from reflection.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Quillon.Json;

/// <summary>
/// Converts JSON values to the declared types of the members that receive them, and makes the objects the
/// reader fills. Conversions between numbers, bools and texts use the invariant culture.
/// </summary>
public sealed class TypeCoercionUtility
{
    private const string CannotMakeMessage = "Interfaces, Abstract classes, and unsupported ValueTypes cannot be deserialized. ({0})";
    private const string NoDefaultConstructorMessage = "Only objects with default constructors can be deserialized. ({0})";

    /// <summary>A null value stays null also for a value-type target; the member then gets its zero value.</summary>
    public bool AllowNullValueTypes => true;

    /// <summary>
    /// Converts a value to <paramref name="targetType"/>: null stays null, a value of the type is used as is,
    /// then enumerations, objects read without a type, sequences, texts of the special scalar types, tick
    /// counts and the general conversions; anything else fails with a <see cref="JsonTypeCoercionException"/>.
    /// </summary>
    public object? CoerceType(Type targetType, object? value)
    {
        ArgumentNullException.ThrowIfNull(targetType);
        if (value is null) return null;
        // A boxed nullable is a box of its underlying type, so int? is handled as int from here
        // on; without this the enum and typeof tests below would miss nullable targets.
        targetType = Nullable.GetUnderlyingType(targetType) ?? targetType;
        // The same instance is returned, not a copy. A target of object accepts every non-null
        // value here.
        if (targetType.IsInstanceOfType(value)) return value;

        if (targetType.IsEnum)
        {
            JsonEnumInfo info = JsonEnumInfo.Get(targetType);
            if (value is string name) return info.Parse(name);
            if (IsNumber(value)) return info.FromNumber(value);
            throw new JsonTypeCoercionException(ConversionMessage(value, targetType));
        }
        // Must come before the sequence test: a map is enumerable too and would otherwise be taken
        // as a list of its entries.
        if (value is IDictionary entries) return CoerceType(targetType, entries, out _);
        // Text is excluded on both sides because string is itself a sequence of characters. An
        // array meant for a string member therefore goes on to ChangeType and fails there.
        if (value is IEnumerable items and not string && targetType != typeof(string) && typeof(IEnumerable).IsAssignableFrom(targetType))
            return CoerceList(targetType, items);

        if (value is string text)
        {
            // RoundtripKind keeps a text ending in "Z" as UTC, where the general conversion would
            // turn it into local time. A text that does not parse falls through to ChangeType,
            // which reports the error.
            if (targetType == typeof(DateTime)
                && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind | DateTimeStyles.AllowWhiteSpaces, out DateTime date))
                return date;
            // Convert.ChangeType has no conversion from text to Guid, Uri or Version, so these are
            // parsed here and a bad text fails at once.
            if (targetType == typeof(Guid)) return Guid.TryParse(text, out Guid id) ? id : throw Unconvertible(value, targetType);
            if (targetType == typeof(char) && text.Length == 1) return text[0];
            if (targetType == typeof(Uri)) return Uri.TryCreate(text, UriKind.RelativeOrAbsolute, out Uri? uri) ? uri : throw Unconvertible(value, targetType);
            if (targetType == typeof(Version)) return Version.TryParse(text, out Version? version) ? version : throw Unconvertible(value, targetType);
        }
        else if (targetType == typeof(TimeSpan))
        {
            // The number counts ticks of 100 ns: 10000000 gives one second. A fraction is rounded
            // to a whole tick first, so 1.5 becomes 2.
            return new TimeSpan((long)ChangeType(value, typeof(long)));
        }
        return ChangeType(value, targetType);
    }

    /// <summary>A new object of <paramref name="targetType"/> whose members are assigned from the entries of a JSON object read without a type.</summary>
    public object CoerceType(Type targetType, IDictionary value, out JsonTypeInfo? memberMap)
    {
        ArgumentNullException.ThrowIfNull(value);
        object result = InstantiateObject(targetType, out memberMap);
        if (memberMap is not null)
        {
            foreach (DictionaryEntry entry in value)
            {
                // Names without a matching member are skipped without an error, and each matched
                // value is converted to its member's type before it is set.
                if (entry.Key is string name && memberMap.FindByJsonName(name) is { } member)
                    member.SetValue(result, CoerceType(member.MemberType, entry.Value));
            }
        }
        else if (result is IDictionary target && JsonDictionaryInfo.Get(targetType) is { } dictionary)
        {
            foreach (DictionaryEntry entry in value)
                target[CoerceType(dictionary.KeyType, entry.Key)!] = CoerceType(dictionary.ValueType, entry.Value) ?? dictionary.ZeroValue;
        }
        return result;
    }

    /// <summary>
    /// A new instance of a type to be read: dictionary types by their constructor, other types by their member
    /// table (<paramref name="memberMap"/>).
    /// </summary>
    public object InstantiateObject(Type objectType, out JsonTypeInfo? memberMap)
    {
        ArgumentNullException.ThrowIfNull(objectType);
        memberMap = null;
        if (objectType.IsInterface || objectType.IsAbstract || objectType.IsValueType)
            throw new JsonTypeCoercionException(string.Format(CultureInfo.InvariantCulture, CannotMakeMessage, objectType.FullName));

        Func<object>? create;
        // Dictionary types are recognised first and need no member table; memberMap stays null for
        // them, which is how the caller tells the two kinds apart.
        if (JsonDictionaryInfo.Get(objectType) is not null)
        {
            create = objectType.GetConstructor(Type.EmptyTypes) is null ? null : () => Activator.CreateInstance(objectType)!;
        }
        else
        {
            memberMap = JsonTypeInfo.Get(objectType);
            // A missing table is reported separately when a public default constructor exists;
            // without one, create stays null and the constructor error below is thrown.
            if (memberMap is null && objectType.GetConstructor(Type.EmptyTypes) is not null)
                throw new JsonTypeCoercionException($"No JSON member table is registered for {objectType.FullName}.");
            create = memberMap?.Create;
        }
        if (create is null)
            throw new JsonTypeCoercionException(string.Format(CultureInfo.InvariantCulture, NoDefaultConstructorMessage, objectType.FullName));

        try
        {
            return create();
        }
        catch (Exception failure)
        {
            // Activator wraps an exception thrown by a constructor, so it is unwrapped to make the
            // real cause the inner exception.
            Exception cause = failure is TargetInvocationException { InnerException: { } inner } ? inner : failure;
            throw new JsonTypeCoercionException("Error instantiating " + objectType.FullName, cause);
        }
    }

    /// <summary>
    /// True for int?, false for string, although a string reference may be null.
    /// </summary>
    public static bool IsNullable(Type type) => Nullable.GetUnderlyingType(type) is not null;

    /// <summary>
    /// Names the two types but not the value itself.
    /// </summary>
    internal static string ConversionMessage(object value, Type targetType) =>
        string.Format(CultureInfo.InvariantCulture, "Error converting {0} to {1}", value.GetType().FullName, targetType.FullName);

    /// <summary>
    /// Tries the ways to fill a collection in order: a registered collection type, a constructor
    /// taking the sequence, AddRange, then Add item by item. The middle two pass the items
    /// unconverted, so they apply when the runtime type of the sequence already suits the
    /// parameter. An int[] for an unregistered List&lt;long&gt; matches neither and is converted
    /// one item at a time by Add.
    /// </summary>
    private object CoerceList(Type targetType, IEnumerable items)
    {
        if (JsonCollectionInfo.Get(targetType) is { } typed) return typed.FromItems(items, this, targetType.IsArray);
        if (targetType.IsArray) throw Unconvertible(items, targetType);

        if (targetType.GetConstructor([items.GetType()]) is { } fromSequence)
        {
            try
            {
                return fromSequence.Invoke([items]);
            }
            catch (TargetInvocationException failure)
            {
                throw new JsonTypeCoercionException("Error instantiating " + targetType.FullName, failure.InnerException ?? failure);
            }
        }

        object collection = InstantiateCollection(targetType);
        if (targetType.GetMethod("AddRange", [items.GetType()]) is { } addRange)
        {
            try
            {
                addRange.Invoke(collection, [items]);
                return collection;
            }
            catch (Exception failure) when (failure is TargetInvocationException or ArgumentException)
            {
                throw new JsonTypeCoercionException("Error calling AddRange on " + targetType.FullName, failure.InnerException ?? failure);
            }
        }

        Type itemType = targetType.IsGenericType && targetType.GenericTypeArguments.Length == 1 ? targetType.GenericTypeArguments[0] : typeof(object);
        MethodInfo add = targetType.GetMethod("Add", [itemType]) ?? throw Unconvertible(items, targetType);
        // The Add that was found may take a wider type than the one asked for, so items are
        // converted to its actual parameter type.
        Type parameterType = add.GetParameters()[0].ParameterType;
        foreach (object? item in items)
        {
            try
            {
                // A null item stays null; reflection passes it to a value-type parameter as that
                // type's zero value.
                add.Invoke(collection, [CoerceType(parameterType, item)]);
            }
            catch (Exception failure) when (failure is TargetInvocationException or ArgumentException)
            {
                throw new JsonTypeCoercionException("Error calling Add on " + targetType.FullName, failure.InnerException ?? failure);
            }
        }
        return collection;
    }

    /// <summary>
    /// Unlike InstantiateObject, this asks for no member table: a public default constructor is
    /// enough for a collection.
    /// </summary>
    private static object InstantiateCollection(Type collectionType)
    {
        if (collectionType.IsInterface || collectionType.IsAbstract || collectionType.IsValueType)
            throw new JsonTypeCoercionException(string.Format(CultureInfo.InvariantCulture, CannotMakeMessage, collectionType.FullName));
        if (collectionType.GetConstructor(Type.EmptyTypes) is null)
            throw new JsonTypeCoercionException(string.Format(CultureInfo.InvariantCulture, NoDefaultConstructorMessage, collectionType.FullName));
        try
        {
            return Activator.CreateInstance(collectionType)!;
        }
        catch (TargetInvocationException failure)
        {
            throw new JsonTypeCoercionException("Error instantiating " + collectionType.FullName, failure.InnerException ?? failure);
        }
    }

    /// <summary>
    /// Failures of the general conversion become one exception type with the original kept inside:
    /// 300 to byte overflows, "1.5" to int is a format error. A number halfway between two integers
    /// rounds to the even one, so 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static object ChangeType(object value, Type targetType)
    {
        try
        {
            return Convert.ChangeType(value, targetType, CultureInfo.InvariantCulture);
        }
        catch (Exception failure) when (failure is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            throw new JsonTypeCoercionException(ConversionMessage(value, targetType), failure);
        }
    }

    private static JsonTypeCoercionException Unconvertible(object value, Type targetType) => new(ConversionMessage(value, targetType));

    /// <summary>
    /// bool and char are left out, so true is refused for an enumeration instead of counting as 1.
    /// </summary>
    private static bool IsNumber(object value) =>
        value is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;
}
