/// <summary>
/// Which content data set a device gets, decided once per run from a number that is stable per device, so
/// the same device keeps the same set. The level-set root component applies the result as the content
/// container's postfix.
/// </summary>
public static class DataSetChoice
{
    /// <summary>The data set of every device while A/B testing is off, and the fallback when no share can be given.</summary>
    public const string Master = "MASTER";

    /// <summary>The sum of all portions.</summary>
    public static int DataSetTotal(IReadOnlyList<LevelSetInfo> levelSets)
    {
        ArgumentNullException.ThrowIfNull(levelSets);
        int total = 0;
        foreach (LevelSetInfo set in levelSets) total += set.portion;
        return total;
    }

    /// <summary>
    /// "MASTER" without A/B testing. Otherwise u = <paramref name="uniqueIndex"/>(total), a number from 0 to
    /// total - 1, picks the first set whose running sum of portions exceeds u. A total below 1 (no sets, or
    /// portions adding up to nothing) has no device number to draw: it gives "MASTER", and
    /// <paramref name="uniqueIndex"/> is never asked for a share of nothing.
    /// </summary>
    public static string Choose(bool isABTesting, IReadOnlyList<LevelSetInfo> levelSets, Func<int, int> uniqueIndex)
    {
        ArgumentNullException.ThrowIfNull(levelSets);
        ArgumentNullException.ThrowIfNull(uniqueIndex);
        if (!isABTesting) return Master;

        int total = DataSetTotal(levelSets);
        if (total < 1) return Master;

        int u = uniqueIndex(total);
        int running = 0;
        foreach (LevelSetInfo set in levelSets)
        {
            running += set.portion;
            if (u < running) return set.name ?? Master;
        }
        // Only a device number outside 0 .. total - 1 gets here.
        return Master;
    }
}
