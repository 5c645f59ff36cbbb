using System.Collections;
using System.Text;
using Cinder.Engine;
using Fenwarth;
using Quillon.Json;

/// <summary>The country gate: asks the geolocation service for the country of the device's address.</summary>
public static class CheckIPInternet
{
    /// <summary>
    /// Starts the lookup on the host component; the callback gets the country's name, "" when the lookup
    /// failed (no host set, a network error, a reply that is not a JSON object), or null when the reply
    /// names no country.
    /// </summary>
    public static void CheckIPCountry(Component host, Action<string?>? callback) => host.StartRoutine(ICheckIPCountry(callback));

    private static IEnumerator ICheckIPCountry(Action<string?>? callback)
    {
        var root = PromotionSettings.Base(PromotionSettings.GeoHost, "geolocation");
        var uri = root == null ? null : HttpGet.ExactUri(root + "/json/");
        if (uri == null)
        {
            callback?.Invoke(string.Empty);
            yield break;
        }
        HttpReply? reply = null;
        HttpGet.FetchReply(uri, r => reply = r);
        while (reply == null) yield return null;
        // Only a network error fails before reading: an error status with a JSON body reads like a success.
        callback?.Invoke(reply.NetworkError != null ? string.Empty : CountryOf(Encoding.UTF8.GetString(reply.Body)));
    }

    private static string? CountryOf(string text)
    {
        try
        {
            var record = JsonReader.Deserialize<IpLocation>(text);
            return record == null ? string.Empty : record.country;
        }
        catch (Exception ex) when (ex is JsonSerializationException or JsonTypeCoercionException or InvalidCastException or FormatException or OverflowException)
        {
            return string.Empty;
        }
    }
}
