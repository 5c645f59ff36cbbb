using System.Globalization;
using System.Text.Json;

namespace Cinder.Engine;

/// <summary>
/// Reads the settings file entry by entry: a JSON object whose members are entries, each an object with one
/// value member, "i" (a 32-bit integer), "f" (a finite float written as text) or "s" (a text). An entry
/// that breaks these rules is reported and left out, and reading goes on with the next one. Only damage to
/// the file's own shape (no object at the top, broken JSON, bytes after the end) stops the reading; the
/// entries read before it are kept and the damage is reported once.
/// </summary>
internal static class SettingsFileReader
{
    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    /// <summary>Puts every good entry into <paramref name="values"/>; returns the file's damage, or null when its shape is sound.</summary>
    /// <param name="badEntry">Called with the key (already shortened for the log) and why the entry was left out.</param>
    public static string? Read(ReadOnlySpan<byte> bytes, Dictionary<string, StoredValue> values, Action<string, string> badEntry)
    {
        if (bytes.StartsWith(Bom)) bytes = bytes[Bom.Length..];
        // Depth is no danger to this reader, which keeps no stack of its own: deep values are only skipped.
        if (bytes.Trim(" \t\r\n"u8).IsEmpty) return "it is empty";
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = int.MaxValue });
        var ended = false;
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject) return "the top level is " + Describe(reader.TokenType) + ", not an object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = null;
                try { key = reader.GetString(); }
                catch (InvalidOperationException) { /* a name that is not valid UTF-8 */ }
                var start = reader.BytesConsumed;
                reader.Read();
                var problem = ReadEntry(ref reader, out var value);
                if (problem == null && key != null)
                {
                    values[key] = value;
                    continue;
                }
                var raw = bytes[(int)start..(int)reader.BytesConsumed];
                badEntry(key == null ? "(a name that is not valid text)" : LogText.Excerpt(key),
                    (problem ?? "its name is not valid text") + ": " + LogText.Excerpt(raw.Trim(" \t\r\n:"u8)));
            }
            if (reader.TokenType != JsonTokenType.EndObject) return "it is cut short";
            ended = true;
            return reader.Read() ? "there is more after its end" : null;
        }
        catch (JsonException ex)
        {
            if (ended) return "there is more after its end";
            return "it is not valid JSON at line " + (ex.LineNumber + 1)?.ToString(CultureInfo.InvariantCulture)
                + ", byte " + (ex.BytePositionInLine + 1)?.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Reads one entry's value, leaving the reader on its last token; null when it is good.</summary>
    private static string? ReadEntry(ref Utf8JsonReader reader, out StoredValue value)
    {
        value = default;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            var kind = Describe(reader.TokenType);
            reader.Skip();
            return "it is " + kind + ", not an object";
        }
        string? problem = null;
        var found = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.ValueTextEquals("i"u8) ? 'i' : reader.ValueTextEquals("f"u8) ? 'f' : reader.ValueTextEquals("s"u8) ? 's' : '\0';
            reader.Read();
            if (name == '\0' || found)
            {
                reader.Skip(); // members of no meaning, or a second value: the first one counts
                continue;
            }
            found = true;
            problem = name switch
            {
                'i' => ReadInt(ref reader, out value),
                'f' => ReadFloat(ref reader, out value),
                _ => ReadText(ref reader, out value),
            };
            if (problem != null) reader.Skip();
        }
        return found ? problem : "it holds no value (\"i\", \"f\" or \"s\")";
    }

    private static string? ReadInt(ref Utf8JsonReader reader, out StoredValue value)
    {
        value = default;
        if (reader.TokenType != JsonTokenType.Number) return "its integer is " + Describe(reader.TokenType);
        if (!reader.TryGetInt32(out var i))
            return reader.TryGetInt64(out _) ? "its integer does not fit in 32 bits" : "its integer is not a whole number of 32 bits";
        value = new StoredValue(StoredKind.Int, i, 0, null);
        return null;
    }

    private static string? ReadFloat(ref Utf8JsonReader reader, out StoredValue value)
    {
        value = default;
        if (reader.TokenType != JsonTokenType.String) return "its float is " + Describe(reader.TokenType) + ", not a text";
        string text;
        try { text = reader.GetString() ?? string.Empty; }
        catch (InvalidOperationException) { return "its float is not valid text"; }
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return "its float is not a number";
        if (!float.IsFinite((float)d)) return "its float is not a finite 32-bit float";
        value = new StoredValue(StoredKind.Float, 0, d, null);
        return null;
    }

    private static string? ReadText(ref Utf8JsonReader reader, out StoredValue value)
    {
        value = default;
        if (reader.TokenType != JsonTokenType.String) return "its text is " + Describe(reader.TokenType);
        try { value = new StoredValue(StoredKind.Text, 0, 0, reader.GetString() ?? string.Empty); }
        catch (InvalidOperationException) { return "its text is not valid UTF-8"; }
        return null;
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a text",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a bool",
        JsonTokenType.Null => "null",
        _ => "not a value",
    };
}
