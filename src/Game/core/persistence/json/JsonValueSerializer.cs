using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Fenwarth.Diagnostics;

namespace Quillon.Json;

/// <summary>
/// Stored values as compact JSON of a fixed target type. The text never names a type: what is made on reading
/// is decided by <typeparamref name="T"/> and the member tables alone, and file-linked members are kept in
/// place, so a stored text cannot reach the file system.
/// </summary>
public static class JsonValueSerializer
{
    private static readonly JsonWriterSettings Compact = new() { PrettyPrint = false };

    public static string Serialize<T>(T value)
    {
        var text = new StringBuilder();
        using (var writer = new JsonWriter(text, Compact) { InlineFileLinks = true })
        {
            writer.WriteValue(value, isProperty: false);
        }
        return text.ToString();
    }

    /// <summary>The value of a stored text, converted to <typeparamref name="T"/>; malformed or unconvertible text throws.</summary>
    public static T? Deserialize<T>(string text) => new JsonReader(text) { InlineFileLinks = true }.ReadAs<T>();

    /// <summary>
    /// Like <see cref="Deserialize{T}"/>, but a missing or empty text gives false, and a text that cannot be
    /// read gives false with a warning in the log.
    /// </summary>
    public static bool TryDeserialize<T>(string? text, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            value = Deserialize<T>(text);
            return value is not null;
        }
        catch (JsonDeserializationException failure)
        {
            failure.GetLineAndColumn(text, out int line, out int col);
            Debugger.LogWarning(string.Format(CultureInfo.InvariantCulture,
                "Stored JSON value is not readable as {0}: {1} Line:{2}  Col:{3}", typeof(T).FullName, failure.Message, line, col));
        }
        catch (Exception failure) when (failure is JsonSerializationException or JsonTypeCoercionException or InvalidCastException)
        {
            Debugger.LogWarning(string.Format(CultureInfo.InvariantCulture,
                "Stored JSON value is not readable as {0}: {1}", typeof(T).FullName, failure.Message));
        }
        return false;
    }
}
