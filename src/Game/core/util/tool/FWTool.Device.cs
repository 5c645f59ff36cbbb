using System.Text;

namespace FWCommon;

public static partial class FWTool
{
    /// <summary>
    /// A stable bucket 0..max-1 for this device: the sum of the advertising id's ASCII codes (a character
    /// outside ASCII counts as "?") modulo <paramref name="max"/>, which must be above 0.
    /// </summary>
    public static int GetUniqueIndex(int max)
    {
        var id = FWToolHooks.AdvertisingId?.Invoke() ?? string.Empty;
        var sum = 0L;
        foreach (var b in Encoding.ASCII.GetBytes(id)) sum += b;
        return (int)(sum % max);
    }
}
