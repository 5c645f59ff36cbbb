using Quillon.Json;

namespace Fenwarth.Promotion;

/// <summary>A popup or scene that may carry an interstitial on entering (<see cref="WHEN.IN"/>) or leaving (<see cref="WHEN.OUT"/>).</summary>
public sealed class InterstitialZone : IJsonDescribed<InterstitialZone>
{
    public enum WHEN
    {
        NONE = 0,
        IN = 1,
        OUT = 2,
    }

    public string Name { get; set; } = string.Empty;

    public WHEN When { get; set; }

    /// <summary>Read from the text.</summary>
    public int Interval { get; set; }

    public bool IsStatusMatch(string name, WHEN when) => string.Equals(Name, name, StringComparison.Ordinal) && When == when;

    public override string ToString() =>
        "Zone (" + Name + ") When (" + When + ") Interval (" + Interval.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";

    static void IJsonDescribed<InterstitialZone>.DescribeJson(JsonTypeBuilder<InterstitialZone> type) => type
        .Property("Name", z => z.Name, (z, v) => z.Name = v ?? string.Empty)
        .Property("When", z => z.When, (z, v) => z.When = v)
        .Property("Interval", z => z.Interval, (z, v) => z.Interval = v);
}
