using System.Globalization;

namespace Quillon.Json;

/// <summary>
/// Reads JSON text into typed objects with a tolerant tokenizer: comments, single-quoted texts, a leading
/// "+", trailing commas and the words NaN, Infinity, -Infinity and undefined are accepted. Values are
/// converted to the declared type of the member that receives them (<see cref="TypeCoercionUtility"/>).
/// Only the first complete value of the text is read. Errors carry the position where reading stopped.
/// </summary>
/// <remarks>
/// Nesting of arrays and objects is limited to <see cref="MaxDepth"/> levels, counted across linked files,
/// so that a deep text (a remote reply, a broken file) ends in an error instead of exhausting the stack.
/// A reader serves one read.
/// </remarks>
public partial class JsonReader
{
    /// <summary>Deepest nesting of arrays and objects that is read.</summary>
    public const int MaxDepth = 64;

    private readonly string source;
    private readonly int length;
    private int index;
    private int depth;
    // Reads begun through the public entry points and not yet ended; the pooled stores go back when none is open.
    private int openReads;

    public JsonReader(string text) : this(text, new JsonReaderSettings(), 0)
    {
    }

    public JsonReader(string text, JsonReaderSettings settings) : this(text, settings, 0)
    {
    }

    private JsonReader(string text, JsonReaderSettings settings, int depth)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(settings);
        source = text;
        length = text.Length;
        Settings = settings;
        this.depth = depth;
    }

    public JsonReaderSettings Settings { get; }

    public string Source => source;

    public int SourceLength => length;

    /// <summary>Position of the next character to look at.</summary>
    public int Index => index;

    /// <summary>Set by the record store on the reader that loads a record; the library itself does not read it.</summary>
    public bool BypassContextLoad { get; set; }

    /// <summary>Read file-linked members in place instead of through the file system (stored values).</summary>
    internal bool InlineFileLinks { get; init; }

    /// <summary>Set for a read that is written back: unknown members and empty linked files fail, places are noted.</summary>
    internal JsonStrictRead? Strict { get; init; }

    /// <summary>The link name of the file this reader reads; null for the text read first.</summary>
    internal string? LinkName { get; init; }

    /// <summary>Reads one value from the current position as <paramref name="type"/> (null or object: untyped).</summary>
    public object? Deserialize(Type? type)
    {
        openReads++;
        try
        {
            return Read(type, typeIsHint: false);
        }
        finally
        {
            if (--openReads == 0) ReleaseStacks();
        }
    }

    /// <summary>Moves to <paramref name="start"/>, then reads one value as <paramref name="type"/>.</summary>
    public object? Deserialize(int start, Type? type)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(start, length);
        index = start;
        return Deserialize(type);
    }

    public static object? Deserialize(string text, int start, Type? type) => new JsonReader(text).Deserialize(start, type);

    /// <summary>Reads the text from its start as <typeparamref name="T"/>; a value of another type fails with an invalid-cast error.</summary>
    public static T? Deserialize<T>(string text)
    {
        object? value = new JsonReader(text).Deserialize(typeof(T));
        return value is null ? default : (T)value;
    }

    private TypeCoercionUtility Coercion => Settings.Coercion;

    private object? Read(Type? expectedType, bool typeIsHint)
    {
        if (expectedType == typeof(object)) expectedType = null;
        Type? passed = typeIsHint ? null : expectedType;
        switch (Tokenize())
        {
            case JsonToken.Undefined:
                index += "undefined".Length;
                return null;
            case JsonToken.Null:
                index += "null".Length;
                return null;
            case JsonToken.False:
                index += "false".Length;
                return Box(false);
            case JsonToken.True:
                index += "true".Length;
                return Box(true);
            case JsonToken.NaN:
                index += "NaN".Length;
                return double.NaN;
            case JsonToken.PositiveInfinity:
                index += "Infinity".Length;
                return double.PositiveInfinity;
            case JsonToken.NegativeInfinity:
                index += "-Infinity".Length;
                return double.NegativeInfinity;
            case JsonToken.Number:
                return ReadNumber(passed);
            case JsonToken.String:
                return ReadString(passed);
            case JsonToken.ArrayStart:
                return ReadArray(passed);
            case JsonToken.ObjectStart:
                return ReadObject(passed);
            default:
                return null;
        }
    }

    private void EnterNesting()
    {
        if (++depth > MaxDepth)
            throw new JsonDeserializationException(
                string.Format(CultureInfo.InvariantCulture, "The maximum depth of {0} was exceeded.", MaxDepth), index);
    }
}
