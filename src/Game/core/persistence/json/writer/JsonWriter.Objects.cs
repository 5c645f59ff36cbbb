using System.Collections;
using System.Globalization;

namespace Quillon.Json;

// Objects, arrays and dictionaries, with the member path and the record-holder keys.
public partial class JsonWriter
{
    private const string DictionaryEnumeratorMessage =
        "Types which implement Generic IDictionary<TKey, TValue> must have an IEnumerator which implements IDictionaryEnumerator. ({0})";

    public virtual void WriteArray(IEnumerable value)
    {
        ArgumentNullException.ThrowIfNull(value);
        output.Append('[');
        Enter();
        bool any = JsonCollectionInfo.Get(value.GetType()) is { } typed ? typed.WriteItems(this, value) : WriteItemsOneByOne(value);
        depth--;
        if (any) WriteLine();
        output.Append(']');
    }

    public virtual void WriteObject(IDictionary value) => WriteDictionary(value);

    public virtual void WriteDictionary(IEnumerable value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.GetType() == typeof(Dictionary<string, object?>) && GetType() == typeof(JsonWriter))
        {
            WriteTreeMap((Dictionary<string, object?>)value);
            return;
        }
        // A dictionary's own enumerator gives key and value pairs also when empty; the plain one of an empty
        // generic dictionary may be a shared empty enumerator that does not.
        var enumerator = value is IDictionary dictionary ? dictionary.GetEnumerator() : value.GetEnumerator();
        if (enumerator is not IDictionaryEnumerator entries)
            throw new JsonSerializationException(string.Format(CultureInfo.InvariantCulture, DictionaryEnumeratorMessage, value.GetType()));

        output.Append('{');
        Enter();
        bool any = false;
        while (entries.MoveNext())
        {
            if (any) output.Append(',');
            WriteObjectPropertyName(Convert.ToString(entries.Key, CultureInfo.InvariantCulture) ?? string.Empty);
            WriteObjectPropertyValue(entries.Value);
            any = true;
        }
        depth--;
        if (any) WriteLine();
        output.Append('}');
    }

    /// <summary>
    /// A map of an untyped tree, written as <see cref="WriteDictionary"/> writes it through this class's own
    /// name and value steps, without the non-generic enumerator and its boxed entries.
    /// </summary>
    private void WriteTreeMap(Dictionary<string, object?> map)
    {
        output.Append('{');
        Enter();
        bool any = false;
        foreach (KeyValuePair<string, object?> entry in map)
        {
            if (any) output.Append(',');
            WriteLine();
            JsonEscaper.Append(output, entry.Key);
            output.Append(':');
            ObjectDisposedException.ThrowIf(disposed, this);
            Blank(isProperty: true);
            WriteUntyped(entry.Value, isProperty: true);
            any = true;
        }
        depth--;
        if (any) WriteLine();
        output.Append('}');
    }

    /// <summary>A line break and the quoted name followed by ":".</summary>
    public virtual void WriteObjectPropertyName(string name)
    {
        WriteLine();
        JsonEscaper.Append(output, name);
        output.Append(':');
    }

    public virtual void WriteObjectPropertyValue(object? value) => Write(value, isProperty: true);

    /// <summary>Writes an object by its type's member table; a type without a table cannot be written.</summary>
    public virtual void WriteObject(object? value, Type type)
    {
        if (value is null) return;
        JsonTypeInfo info = JsonTypeInfo.Get(type)
            ?? throw new JsonSerializationException($"No JSON member table is registered for {type.FullName}.");

        UpdatePathStackWithKeyField(value, info);
        if (info.IsContextHolder)
        {
            JsonMember key = info.KeyField
                ?? throw new JsonSerializationException($"JsonContextHolder class should have a \"key\" Field! on Type({type.FullName})");
            key.SetValue(value, JoinedPath());
        }

        output.Append('{');
        Enter();
        bool any = false;
        foreach (JsonMember member in info.WrittenMembers)
        {
            if (member.SpecifiedMember is { } specified && specified.GetValue(value) is false) continue;
            if (member.WriteMember(this, value, any)) any = true;
        }
        depth--;
        if (any) WriteLine();
        output.Append('}');
    }

    private bool WriteItemsOneByOne(IEnumerable value)
    {
        int position = 0;
        foreach (object? item in value)
        {
            BeginArrayItem(position);
            PathStack.Push(PositionText(position));
            Write(item, isProperty: false);
            PathStack.Pop();
            position++;
        }
        return position > 0;
    }

    /// <summary>The path segments from the bottom of the stack to the top, joined with ".".</summary>
    private string JoinedPath()
    {
        string[] segments = PathStack.ToArray();
        Array.Reverse(segments);
        return string.Join('.', segments);
    }
}
