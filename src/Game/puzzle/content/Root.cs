using Quillon.Json;

namespace Data;

/// <summary>
/// The content tree: the options holder and every pack. Read once from the content file and held by its
/// container for the run; play never changes it, except for the two run-time selections.
/// </summary>
public class Root : IJsonDescribed<Root>
{
    /// <summary>Never null after construction.</summary>
    public Options options = new();

    /// <summary>
    /// Every pack in display order. The listed packs (<see cref="Package.isLive"/>) come first; every pack
    /// list walks only the first <see cref="PackageLength"/> entries.
    /// </summary>
    [JsonFileLink("packages")]
    public List<Package>? packages;

    /// <summary>Run-time selection of the pack being shown or played; stored nowhere.</summary>
    [JsonIgnore]
    public Package? currentPackage;

    /// <summary>Run-time selection of the level being played; stored nowhere.</summary>
    [JsonIgnore]
    public Level? currentLevel;

    /// <summary>The number of live packs over the whole list (not only the leading ones).</summary>
    public int PackageLength()
    {
        if (packages is null) return 0;
        int count = 0;
        foreach (Package package in packages)
        {
            if (package.isLive) count++;
        }
        return count;
    }

    static void IJsonDescribed<Root>.DescribeJson(JsonTypeBuilder<Root> type) => type
        .Field("options", r => r.options, (r, v) => r.options = v)
        .Field("packages", r => r.packages, (r, v) => r.packages = v)
        .Field("currentPackage", r => r.currentPackage, (r, v) => r.currentPackage = v)
        .Field("currentLevel", r => r.currentLevel, (r, v) => r.currentLevel = v);
}
