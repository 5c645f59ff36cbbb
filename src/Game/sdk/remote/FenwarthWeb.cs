using Fenwarth.Native;

/// <summary>Builds the enciphered request parameter text of the message server.</summary>
public static class FenwarthWeb
{
    /// <summary>
    /// The pairs joined as key=value with "&amp;" in the map's order, unescaped, then enciphered and
    /// escaped for a URL.
    /// </summary>
    public static string GetParametar(OrderedDictionary<string, string> map)
    {
        var joined = string.Join("&", map.Select(p => p.Key + "=" + p.Value));
        return UrlEscaping.Escape(Fenwarth.Encryptor.Encrypt(joined));
    }
}
