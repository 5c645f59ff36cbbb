/*
 * Holds one geolocation reply and tells the JSON reader how to fill it, so that CheckIPInternet
 * can deserialize the text and pass the country to its callback.
 */
using Quillon.Json;

/// <summary>The geolocation service's reply; only <see cref="country"/> is read.</summary>
public sealed class IpLocation : IJsonDescribed<IpLocation>
{
    public string? _as;
    public string? city;
    /// <summary>
    /// Stays null when the reply has no such key, and the callback then gets null, whereas a failed
    /// lookup gives an empty string.
    /// </summary>
    public string? country;
    public string? countryCode;
    public string? isp;
    public float lat;
    public float lon;
    public string? org;
    public string? query;
    public string? region;
    public string? regionName;
    public string? status;
    public string? timezone;
    public string? zip;

    /// <summary>
    /// The strings are the JSON keys, so a C# field can be renamed while its string stays. A new
    /// field needs its own entry here to be described to the reader.
    /// </summary>
    static void IJsonDescribed<IpLocation>.DescribeJson(JsonTypeBuilder<IpLocation> type) => type
        .Field("_as", r => r._as, (r, v) => r._as = v)
        .Field("city", r => r.city, (r, v) => r.city = v)
        .Field("country", r => r.country, (r, v) => r.country = v)
        .Field("countryCode", r => r.countryCode, (r, v) => r.countryCode = v)
        .Field("isp", r => r.isp, (r, v) => r.isp = v)
        .Field("lat", r => r.lat, (r, v) => r.lat = v)
        .Field("lon", r => r.lon, (r, v) => r.lon = v)
        .Field("org", r => r.org, (r, v) => r.org = v)
        .Field("query", r => r.query, (r, v) => r.query = v)
        .Field("region", r => r.region, (r, v) => r.region = v)
        .Field("regionName", r => r.regionName, (r, v) => r.regionName = v)
        .Field("status", r => r.status, (r, v) => r.status = v)
        .Field("timezone", r => r.timezone, (r, v) => r.timezone = v)
        .Field("zip", r => r.zip, (r, v) => r.zip = v);
}
