/// <summary>Lookups over the packs of the held content tree.</summary>
public static class AccessOption
{
    /// <summary>
    /// The <c>num</c> of the first listed pack (the first <see cref="Data.Root.PackageLength"/> entries)
    /// named exactly <paramref name="packageName"/>; 0 when none is, so the first pack stands in for an
    /// unknown name. No content also gives 0.
    /// </summary>
    public static int GetPackageIndex(string? packageName) => GetPackageIndex(DataContainer<Data.Root>.Data, packageName);

    internal static int GetPackageIndex(Data.Root? root, string? packageName)
    {
        if (root?.packages is not { } packages || packageName is null) return 0;
        int listed = Math.Min(root.PackageLength(), packages.Count);
        for (int i = 0; i < listed; i++)
        {
            if (string.Equals(packages[i].name, packageName, StringComparison.Ordinal)) return packages[i].num;
        }
        return 0;
    }

    /// <summary>A stable half of the devices: "A" or "B".</summary>
    public static string GetLevelSeed() => FWCommon.FWTool.GetUniqueIndex(2) == 0 ? "A" : "B";
}
