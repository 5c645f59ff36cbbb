using System.Text;
using Cinder.Engine;
using Quillon.Json;

/// <summary>
/// Values of a fixed type kept as one text under a stored-settings key: the compact JSON of the type's member
/// table, carried as Base64 (RFC 4648, standard alphabet, padded). The text never names a type: what a load
/// makes is decided by the caller's <c>T</c> alone, so a changed stored text can only give other member values
/// of that type, never an object of some other type. File-linked members are kept in the text, so a stored
/// text cannot reach the file system.
/// </summary>
public static class PrefsSerializer
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Stores the encoded value under the key; the settings store is not saved.</summary>
    public static void Save<T>(string prefKey, T value) => EngineHost.Current.Settings.SetString(prefKey, Encode(value));

    public static string Encode<T>(T value) => Convert.ToBase64String(StrictUtf8.GetBytes(JsonValueSerializer.Serialize(value)));

    /// <summary>The value stored under the key; default when the key is absent or its text cannot be read (with a warning).</summary>
    public static T? Load<T>(string prefKey)
    {
        var settings = EngineHost.Current.Settings;
        if (!settings.HasKey(prefKey)) return default;
        return Decode<T>(settings.GetString(prefKey, string.Empty), prefKey);
    }

    /// <summary>The value of an encoded text; default, with a warning, when the text cannot be read as <typeparamref name="T"/>.</summary>
    public static T? Decode<T>(string text) => Decode<T>(text, null);

    private static T? Decode<T>(string text, string? prefKey)
    {
        try
        {
            return JsonValueSerializer.Deserialize<T>(StrictUtf8.GetString(Convert.FromBase64String(text)));
        }
        catch (Exception ex) when (ex is FormatException or DecoderFallbackException or JsonSerializationException
                                       or JsonTypeCoercionException or InvalidCastException)
        {
            var where = prefKey == null ? string.Empty : " under key '" + prefKey + "'";
            PersistenceLog.Warning("PrefsSerializer: the stored text" + where + " cannot be read as " + typeof(T).FullName + " (" + ex.Message + "); using the default value");
            return default;
        }
    }
}
