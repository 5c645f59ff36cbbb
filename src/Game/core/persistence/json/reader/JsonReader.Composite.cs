/*
 * Reads values that contain other values, and typed members, by recursive descent over the shared
 * position: Tokenize names what comes next, and the method for that shape moves past it. ReadAs
 * tries a direct path per scalar type and falls back to the general Read plus coercion. ReadArray
 * and ReadObject choose a strategy from the target type and pair EnterNesting with a decrement of
 * depth. A linked member is read by a second JsonReader over the linked file's text, which
 * inherits this reader's settings and depth.
 */
using System.Collections;
using System.Globalization;
using Fenwarth.Diagnostics;

namespace Quillon.Json;

// Arrays, objects, linked files and the typed member reads.
public partial class JsonReader
{
    private const string StringKeysMessage =
        "Types which implement Generic IDictionary<TKey, TValue> need to have string keys to be deserialized. ({0})";
    private const string PlainDictionaryMessage =
        "Types which implement Generic IDictionary<TKey, TValue> also need to implement IDictionary to be deserialized. ({0})";

    /// <summary>Reads the next value as <typeparamref name="T"/>, converted; scalars of the common kinds without boxing.</summary>
    internal T ReadAs<T>()
    {
        // Tokenize leaves the position on the token, so a fast path that does not apply can fall
        // through to Read, which starts on the same value. The typeof(T) tests are settled when
        // the JIT compiles a value-type instantiation, which also removes the box in the
        // (T)(object) casts.
        JsonToken token = Tokenize();
        if (typeof(T) == typeof(string))
        {
            if (token == JsonToken.String) return (T)(object)ReadStringSpan().ToString();
        }
        else if (typeof(T) == typeof(int))
        {
            if (token == JsonToken.Number && TryReadIntegerIn(int.MinValue, int.MaxValue, out long whole)) return (T)(object)(int)whole;
        }
        else if (typeof(T) == typeof(bool))
        {
            if (token == JsonToken.True)
            {
                index += "true".Length;
                return (T)(object)true;
            }
            if (token == JsonToken.False)
            {
                index += "false".Length;
                return (T)(object)false;
            }
        }
        else if (typeof(T) == typeof(byte))
        {
            if (token == JsonToken.Number && TryReadIntegerIn(byte.MinValue, byte.MaxValue, out long whole)) return (T)(object)(byte)whole;
        }
        else if (typeof(T) == typeof(long))
        {
            if (token == JsonToken.Number && TryReadInteger(out long whole)) return (T)(object)whole;
        }
        else if (typeof(T) == typeof(double))
        {
            if (token == JsonToken.Number) return (T)(object)ReadDouble();
        }
        else if (typeof(T) == typeof(float))
        {
            // A whole number goes from long to float with one rounding; through ReadDouble it
            // would be rounded to double first and then again to float.
            if (token == JsonToken.Number)
                return (T)(object)(TryReadInteger(out long whole) ? whole : (float)ReadDouble());
        }

        // Reached by every token without a fast path above, such as null or a quoted text for an
        // int. A null result becomes default(T), so a JSON null gives 0 for an int.
        object? value = Read(typeof(T), typeIsHint: false);
        return value is null ? default! : (T)Coercion.CoerceType(typeof(T), value)!;
    }

    /// <summary>An integer within the range; otherwise the position stays for the general path, which reports the overflow.</summary>
    private bool TryReadIntegerIn(long min, long max, out long value)
    {
        // With 300 for a byte, TryReadInteger succeeds and moves past three digits, but the range
        // test fails; the position must go back to the 3 so that Read sees the whole number again.
        int start = index;
        if (TryReadInteger(out value) && value >= min && value <= max) return true;
        index = start;
        return false;
    }

    /// <summary>Reads a JSON array (the position is on its "[") as a list of <typeparamref name="T"/>.</summary>
    internal List<T> ReadListItems<T>()
    {
        var items = new List<T>();
        index++;
        while (true)
        {
            JsonToken token = Tokenize();
            if (token == JsonToken.End) throw new JsonDeserializationException(UnterminatedArray, index);
            // Tested before an item is read, so that "[]" gives an empty list. The position is
            // then on the "]", which the increment after the loop steps over.
            if (token == JsonToken.ArrayEnd) break;
            items.Add(ReadAs<T>());
            if (!MoreFollow(']', JsonToken.ArrayEnd, UnterminatedArray)) break;
        }
        index++;
        return items;
    }

    /// <summary>
    /// Picks one of three ways: an untyped array when there is no target type or no item type can
    /// be told, the typed reader of JsonCollectionInfo when it knows the type, else boxed items
    /// coerced one by one into an array that is itself coerced to the target type.
    /// </summary>
    private object ReadArray(Type? arrayType)
    {
        if (index >= length || source[index] != '[') throw new JsonDeserializationException("Expected JSON array.", index);
        JsonCollectionInfo? typed = arrayType is null ? null : JsonCollectionInfo.Get(arrayType);
        Type? itemType = arrayType is null || typed is not null ? null : ItemTypeOf(arrayType);
        if (typed is null && itemType is null) return ReadUntypedArray();

        // Must come before ReadBoxedItems, whose list belongs to the current depth: an array
        // nested in an item then fills another list instead of this one.
        EnterNesting();
        object result;
        if (typed is not null)
        {
            result = typed.ReadItems(this, arrayType!.IsArray);
        }
        else
        {
            List<object?> items = ReadBoxedItems(itemType);
            Array array = Array.CreateInstance(itemType!, items.Count);
            // The items are copied out while this depth is still held, because the next array at
            // the same depth reuses the list.
            for (int i = 0; i < items.Count; i++) array.SetValue(Coercion.CoerceType(itemType!, items[i]), i);
            result = Coercion.CoerceType(arrayType!, array)!;
        }
        depth--;
        return result;
    }

    /// <summary>The items of an array; the list is the reader's own for this depth, valid until the next array at this depth.</summary>
    private List<object?> ReadBoxedItems(Type? itemType)
    {
        List<object?> items = ItemList();
        index++;
        while (true)
        {
            JsonToken token = Tokenize();
            if (token == JsonToken.End) throw new JsonDeserializationException(UnterminatedArray, index);
            if (token == JsonToken.ArrayEnd) break;
            items.Add(Read(itemType, typeIsHint: false));
            if (!MoreFollow(']', JsonToken.ArrayEnd, UnterminatedArray)) break;
        }
        index++;
        return items;
    }

    /// <summary>
    /// The element type of an array, or the one type argument of a generic enumerable:
    /// HashSet&lt;int&gt; gives int. Dictionary&lt;string, int&gt; has two arguments and ArrayList
    /// has none, so both give null and are read untyped.
    /// </summary>
    private static Type? ItemTypeOf(Type arrayType)
    {
        if (arrayType.IsArray) return arrayType.GetElementType();
        if (arrayType.IsGenericType && arrayType.GenericTypeArguments.Length == 1 && typeof(IEnumerable).IsAssignableFrom(arrayType))
            return arrayType.GenericTypeArguments[0];
        return null;
    }

    private object ReadObject(Type? objectType)
    {
        if (index >= length || source[index] != '{') throw new JsonDeserializationException("Expected JSON object.", index);
        if (objectType is null) return ReadUntypedObject();
        int start = index;
        EnterNesting();

        JsonDictionaryInfo? dictionary = JsonDictionaryInfo.Get(objectType);
        // Checked before anything is created or read, so the error points at the opening brace.
        if (dictionary is not null && dictionary.KeyType != typeof(string))
            throw new JsonDeserializationException(string.Format(CultureInfo.InvariantCulture, StringKeysMessage, objectType.FullName), index);
        object result = Coercion.InstantiateObject(objectType, out JsonTypeInfo? members);

        index++;
        while (true)
        {
            JsonToken token = Tokenize();
            if (token == JsonToken.End) throw new JsonDeserializationException(UnterminatedObject, index);
            if (token == JsonToken.ObjectEnd) break;
            if (token != JsonToken.String) throw new JsonDeserializationException("Expected JSON object property name.", index);

            int nameAt = index;
            // The span may lie in the scratch buffer, which the value's own texts can overwrite.
            // The name is therefore looked up or turned into a string here, before the value is
            // read.
            ReadOnlySpan<char> name = ReadStringSpan();
            JsonMember? member = null;
            string? entryName = null;
            if (members is not null)
            {
                member = members.FindByJsonName(name);
                if (member is null && Strict is not null)
                    throw new JsonDeserializationException("\"" + name.ToString() + "\" is not a member of " + objectType!.FullName + ".", nameAt);
            }
            else entryName = SharedName(name);

            if (Tokenize() != JsonToken.NameDelim) throw new JsonDeserializationException("Expected JSON object property name delimiter.", index);
            index++;
            // Moves the position to the start of the value and reports a text that ends right
            // after the colon, such as {"a": with nothing behind it.
            if (Tokenize() == JsonToken.End) throw new JsonDeserializationException(UnterminatedObject, index);

            if (members is not null)
            {
                // The value of an unknown name is still read in full and dropped, since the
                // position has to get past it to reach the next name.
                if (member is null) Read(null, typeIsHint: false);
                else if (member.FileLink is not null && !InlineFileLinks) ReadLinkedMember(member, result);
                else member.ReadMember(this, result);
            }
            else if (dictionary is not null)
            {
                // A null result is replaced by ZeroValue, because the non-generic IDictionary
                // setter of a Dictionary<string, int> throws on null. The plain-dictionary test
                // follows the read, so a type that fails it is still accepted for "{}". A repeated
                // key overwrites the earlier entry.
                object? value = Coercion.CoerceType(dictionary.ValueType, Read(dictionary.ValueType, typeIsHint: false)) ?? dictionary.ZeroValue;
                if (!dictionary.IsPlainDictionary)
                    throw new JsonDeserializationException(string.Format(CultureInfo.InvariantCulture, PlainDictionaryMessage, objectType!.FullName), index);
                ((IDictionary)result)[entryName!] = value;
            }
            else
            {
                ((Dictionary<string, object?>)result)[entryName!] = Read(null, typeIsHint: false);
            }

            if (!MoreFollow('}', JsonToken.ObjectEnd, UnterminatedObject)) break;
        }
        index++;
        depth--;
        // Recorded only once the object is complete, together with the position of its opening
        // brace and the name of the linked file it came from, if there is one.
        Strict?.Note(result, LinkName, start);
        return result;
    }

    /// <summary>The member's value is a link name; the value itself is read from that file through <see cref="JsonFileSystem"/>.</summary>
    private void ReadLinkedMember(JsonMember member, object owner)
    {
        // Kept from before the name is read, so a refusal points at the link name and not behind
        // it.
        int at = index;
        string? linkName = (string?)Coercion.CoerceType(typeof(string), Read(typeof(string), typeIsHint: false));
        object? value = null;
        // A JSON null as link name opens no file; the member is then set from a null value.
        if (linkName is not null)
        {
            // The name comes from the JSON text, so it is tested before it reaches
            // JsonFileSystem.Read; a refused name is logged and ends the whole read.
            if (!JsonFileSystem.IsPlainName(linkName))
            {
                string refusal = $"Refused JSON file link \"{linkName}\" of {owner.GetType().FullName}.{member.Name}: only letters, digits, '_' and '-' are allowed.";
                Debugger.LogWarning(refusal);
                throw new JsonDeserializationException(refusal, at);
            }
            string text = JsonFileSystem.Read(linkName) ?? string.Empty;
            // The current depth is handed on, so nesting adds up across linked files instead of
            // starting again at zero in each. Strict is the same object, so objects from linked
            // files are noted beside those of the outer text.
            var linked = new JsonReader(text, Settings, depth)
            {
                BypassContextLoad = BypassContextLoad,
                Strict = Strict,
                LinkName = linkName,
            };
            try
            {
                value = linked.Read(member.MemberType, typeIsHint: false);
                if (value is null && Strict is not null) throw new JsonDeserializationException("The linked file holds no value.", linked.index);
            }
            catch (JsonDeserializationException failure)
            {
                // Where it failed is counted in the linked file's text, so the error names that file.
                failure.InLinkedFile(linkName, text);
                throw;
            }
        }
        // Coerced first because SetValue only unboxes and does not convert.
        member.SetValue(owner, Coercion.CoerceType(member.MemberType, value));
    }
}
