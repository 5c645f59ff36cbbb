using System.Collections;
using System.Globalization;
using System.Text;
using Fenwarth.Diagnostics;

namespace Quillon.Json;

/// <summary>
/// Writes an object graph as JSON text straight into a caller-owned string builder. Objects are written by
/// their member tables (<see cref="JsonTypeInfo"/>), properties then fields in declaration order; members whose
/// value is null, or an empty text of a text member, are left out. Pretty output puts every value of an object
/// or array on its own line, one tab per level; compact output has no white space outside texts.
/// </summary>
/// <remarks>
/// Nesting counts one level per object, array and dictionary, and one more for a value written as a member.
/// A writer serves one write; a settings object may serve several writers one after another.
/// </remarks>
public partial class JsonWriter : IDisposable
{
    private const string DepthMessage = "The maxiumum depth of {0} was exceeded. Check for cycles in object graph.";
    private static readonly string[] Positions = Enumerable.Range(0, 1024).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private readonly StringBuilder output;
    private readonly JsonWriterSettings settings;
    // Nesting of the writers whose linked members this writer is writing: counted against the limit (so a
    // cycle through file links ends in the depth error) but not indented, so a linked text starts at the margin.
    private readonly int outerDepth;
    private int depth;
    private bool disposed;

    public JsonWriter(StringBuilder output) : this(output, new JsonWriterSettings(), new Stack<string>(), 0)
    {
    }

    public JsonWriter(StringBuilder output, JsonWriterSettings settings) : this(output, settings, new Stack<string>(), 0)
    {
    }

    private JsonWriter(StringBuilder output, JsonWriterSettings settings, Stack<string> pathStack, int outerDepth)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(settings);
        this.output = output;
        this.settings = settings;
        this.outerDepth = outerDepth;
        PathStack = pathStack;
    }

    public JsonWriterSettings Settings => settings;

    /// <summary>Member names and array positions from the written root down to the value being written.</summary>
    public Stack<string> PathStack { get; }

    /// <summary>Set by the record store on the writer that saves a record; the library itself does not read it.</summary>
    public bool WriteContext { get; set; }

    /// <summary>Write file-linked members in place instead of through the file system (stored values).</summary>
    internal bool InlineFileLinks { get; init; }

    /// <summary>The value as pretty-printed JSON with default settings; file-linked members are stored through <see cref="JsonFileSystem"/>.</summary>
    public static string Serialize(object? value)
    {
        var text = new StringBuilder();
        using (var writer = new JsonWriter(text))
        {
            writer.Write(value);
        }
        return text.ToString();
    }

    /// <summary>Writes one value at the top level.</summary>
    public void Write(object? value) => Write(value, isProperty: false);

    /// <summary>Writes a value; <paramref name="isProperty"/> is true for member and dictionary values.</summary>
    public virtual void Write(object? value, bool isProperty)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Blank(isProperty);
        WriteUntyped(value, isProperty);
    }

    public void Dispose()
    {
        disposed = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>The path step at the start of every object write: an array key member names the object.</summary>
    public void UpdatePathStackWithKeyField(object value, Type type)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (JsonTypeInfo.Get(type) is { } info) UpdatePathStackWithKeyField(value, info);
    }

    private void UpdatePathStackWithKeyField(object value, JsonTypeInfo info)
    {
        if (info.ArrayKeyField is not { } keyField) return;
        if (PathStack.Count == 0)
            throw new JsonSerializationException($"An object with an array key member cannot be written at the top level. ({info.Type.FullName})");
        PathStack.Pop();
        PathStack.Push(Convert.ToString(keyField.GetValue(value), CultureInfo.InvariantCulture) ?? string.Empty);
    }

    /// <summary>A line break and the indent of the current level; nothing in compact output.</summary>
    protected virtual void WriteLine()
    {
        if (!settings.PrettyPrint) return;
        output.Append(settings.NewLine);
        output.Append('\t', depth);
    }

    internal static string PositionText(int position) =>
        position < Positions.Length ? Positions[position] : position.ToString(CultureInfo.InvariantCulture);

    internal void WriteValue<T>(T value, bool isProperty)
    {
        if (TryWriteScalar(value, isProperty)) return;
        Blank(isProperty);
        WriteUntyped(value, isProperty);
    }

    internal void BeginArrayItem(int position)
    {
        if (position > 0) output.Append(',');
        WriteLine();
    }

    internal void BeginMember(JsonMember member, bool anyWritten)
    {
        if (anyWritten) output.Append(',');
        PathStack.Push(member.JsonName);
    }

    internal void EndMember() => PathStack.Pop();

    internal void WriteMemberName(string quotedName)
    {
        WriteLine();
        output.Append(quotedName).Append(':');
    }

    internal void WriteLinkedMember(JsonMember member, object owner, object value)
    {
        string linkName = JsonFileLinkAttribute.BuildLinkName(member, owner, out bool plain)!;
        if (!plain)
        {
            string refusal = $"Refused JSON file link \"{linkName}\" of {owner.GetType().FullName}.{member.Name}: only letters, digits, '_' and '-' are allowed.";
            Debugger.LogWarning(refusal);
            throw new JsonSerializationException(refusal);
        }

        var text = new StringBuilder();
        using (var linked = new JsonWriter(text, settings, PathStack, outerDepth + depth + 1) { WriteContext = WriteContext })
        {
            linked.Write(value);
            JsonFileSystem.Write(linkName, text.ToString());
        }
        WriteMemberName(member.QuotedName);
        Blank(isProperty: true);
        Write(linkName);
    }

    private void WriteUntyped(object? value, bool isProperty)
    {
        if (value is null)
        {
            output.Append("null");
            return;
        }
        if (TryWriteScalar(value)) return;
        if (!isProperty)
        {
            WriteComposite(value);
            return;
        }
        Enter();
        WriteLine();
        WriteComposite(value);
        depth--;
    }

    private void WriteComposite(object value)
    {
        switch (value)
        {
            case IJsonSerializable custom:
                custom.WriteJson(this);
                return;
            case IDictionary dictionary:
                WriteObject(dictionary);
                return;
            case IEnumerable sequence:
                // An array is never a dictionary; the look-up is for the other collections.
                if (value is not Array && JsonDictionaryInfo.Get(value.GetType()) is not null) WriteDictionary(sequence);
                else WriteArray(sequence);
                return;
            default:
                WriteObject(value, value.GetType());
                return;
        }
    }

    private void Enter()
    {
        if (++depth + outerDepth > settings.MaxDepth)
            throw new JsonSerializationException(string.Format(CultureInfo.InvariantCulture, DepthMessage, settings.MaxDepth));
    }

    private void Blank(bool isProperty)
    {
        if (isProperty && settings.PrettyPrint) output.Append(' ');
    }
}
