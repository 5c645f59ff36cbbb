namespace Fenwarth.Promotion;

/// <summary>One ad order: which network serves which ad kind, with its placements.</summary>
public sealed class Order
{
    public string adNetwork = string.Empty;
    public AdManager.AdType adType;
    public string primaryKey = string.Empty;
    public string[] placementID = Array.Empty<string>();

    /// <summary>Never set.</summary>
    public string? label;
}
