namespace Quillon.Json;

// Untyped arrays and objects. The plain forms (double-quoted names, the usual delimiters, values that start
// with their own character) are read here directly; anything else at a position goes through the general
// tokenizer, which reads it or reports the error exactly as for a typed read.
public partial class JsonReader
{
    private const string UnterminatedArray = "Unterminated JSON array.", UnterminatedObject = "Unterminated JSON object.";

    private object ReadUntypedArray()
    {
        EnterNesting();
        int first = itemCount;
        var kinds = new JsonItemKinds();
        index++;
        while (true)
        {
            SkipWhiteSpace();
            if (index < length && source[index] == ']') break;
            if (!TryReadPlainValue(out object? item))
            {
                JsonToken token = Tokenize();
                if (token == JsonToken.End) throw new JsonDeserializationException(UnterminatedArray, index);
                if (token == JsonToken.ArrayEnd) break;
                item = Read(null, typeIsHint: false);
            }
            kinds.Add(item);
            PushItem(item);

            if (!MoreFollow(']', JsonToken.ArrayEnd, UnterminatedArray)) break;
        }
        index++;
        Array result = PopItems(first, kinds);
        depth--;
        return result;
    }

    private Dictionary<string, object?> ReadUntypedObject()
    {
        int start = index;
        EnterNesting();
        int first = memberCount;
        index++;
        while (true)
        {
            SkipWhiteSpace();
            char c = index < length ? source[index] : '\0';
            if (c == '}') break;
            if (c != '"')
            {
                JsonToken token = Tokenize();
                if (token == JsonToken.End) throw new JsonDeserializationException(UnterminatedObject, index);
                if (token == JsonToken.ObjectEnd) break;
                if (token != JsonToken.String) throw new JsonDeserializationException("Expected JSON object property name.", index);
            }
            string name = SharedName(ReadStringSpan());

            SkipWhiteSpace();
            if (index < length && source[index] == ':') index++;
            else if (Tokenize() == JsonToken.NameDelim) index++;
            else throw new JsonDeserializationException("Expected JSON object property name delimiter.", index);

            SkipWhiteSpace();
            if (!TryReadPlainValue(out object? value))
            {
                if (Tokenize() == JsonToken.End) throw new JsonDeserializationException(UnterminatedObject, index);
                value = Read(null, typeIsHint: false);
            }
            PushMember(name, value);

            if (!MoreFollow('}', JsonToken.ObjectEnd, UnterminatedObject)) break;
        }
        index++;
        Dictionary<string, object?> result = PopMembers(first);
        depth--;
        Strict?.Note(result, LinkName, start);
        return result;
    }

    /// <summary>
    /// After an item or a member: true past a ",", false on the closing bracket (not moved past it); anything
    /// else fails as unterminated.
    /// </summary>
    private bool MoreFollow(char close, JsonToken closing, string unterminated)
    {
        SkipWhiteSpace();
        if (index < length)
        {
            char c = source[index];
            if (c == ',')
            {
                index++;
                return true;
            }
            if (c == close) return false;
        }
        JsonToken after = Tokenize();
        if (after == JsonToken.ValueDelim)
        {
            index++;
            return true;
        }
        if (after == closing) return false;
        throw new JsonDeserializationException(unterminated, index);
    }

    /// <summary>
    /// Reads an untyped value that starts at the position with its own character: a double-quoted text, an
    /// array, an object, a number, true, false or null. False, with the position unchanged, for anything else.
    /// </summary>
    private bool TryReadPlainValue(out object? value)
    {
        value = null;
        if (index >= length) return false;
        char c = source[index];
        switch (c)
        {
            case '"':
                value = ReadStringSpan().ToString();
                return true;
            case '{':
                value = ReadUntypedObject();
                return true;
            case '[':
                value = ReadUntypedArray();
                return true;
            case 't':
                if (!source.AsSpan(index).StartsWith("true", StringComparison.Ordinal)) return false;
                index += "true".Length;
                value = BoxedTrue;
                return true;
            case 'f':
                if (!source.AsSpan(index).StartsWith("false", StringComparison.Ordinal)) return false;
                index += "false".Length;
                value = BoxedFalse;
                return true;
            case 'n':
                if (!source.AsSpan(index).StartsWith("null", StringComparison.Ordinal)) return false;
                index += "null".Length;
                return true;
            case '-':
                if (index + 1 >= length || !char.IsAsciiDigit(source[index + 1])) return false;
                value = ReadUntypedNumber();
                return true;
            default:
                if (!char.IsAsciiDigit(c)) return false;
                value = ReadUntypedNumber();
                return true;
        }
    }
}
