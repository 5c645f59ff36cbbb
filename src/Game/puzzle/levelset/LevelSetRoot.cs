using Fenwarth.Diagnostics;

/// <summary>
/// Chooses once per run which content data set this device plays and hands its name to the content
/// container as the postfix, before the content is first read. The set is fixed per device: the device's
/// stable number picks it by the sets' portions. Configured on the scene; without one the single-instance
/// look-up makes a default one with A/B testing off, which always gives "MASTER".
/// </summary>
public sealed class LevelSetRoot : SingletonComponent<LevelSetRoot>
{
    /// <summary>When false the data set is always "MASTER".</summary>
    public bool IsABTesting;

    /// <summary>The offered sets, in order, each with its name and relative share of devices.</summary>
    public List<LevelSetInfo> LevelSets = new();

    /// <summary>The sum of all portions.</summary>
    public int DataSetTotal => DataSetChoice.DataSetTotal(LevelSets);

    /// <summary>Sets the postfix of this device's data set; a configuration with nothing to share gives "MASTER".</summary>
    public void SetDataset()
    {
        var name = DataSetChoice.Choose(IsABTesting, LevelSets, FWCommon.FWTool.GetUniqueIndex);
        Debugger.Log("LevelSetRoot.SetDataset : " + name);
        DataContainer<Data.Root>.SetPostfix(name);
    }

    /// <summary>
    /// Switches to the set after the current one (wrapping) and reloads the content; nothing changes when
    /// the current postfix is none of the sets. <paramref name="onComplete"/> runs in both cases.
    /// </summary>
    public void Toggle(Action? onComplete)
    {
        var current = DataContainer<Data.Root>.GetPostfix();
        var i = LevelSets.FindIndex(s => string.Equals(s.name, current, StringComparison.Ordinal));
        if (i >= 0)
        {
            DataContainer<Data.Root>.SetPostfix(LevelSets[(i + 1) % LevelSets.Count].name);
            DataContainer<Data.Root>.Reload();
        }
        onComplete?.Invoke();
    }
}
