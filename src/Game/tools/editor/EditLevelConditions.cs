using Cinder.Engine;

/// <summary>
/// What the designer sets for the level tools in the editor scene, and the command hooks through which the
/// editor's panel starts an operation. The methods only raise their hook; the editor screen subscribes its
/// handlers while it is entered and reads the parameters when a command runs. A hook without subscribers
/// does nothing, so a command raised while the screen is not entered is a no-op.
/// </summary>
public sealed class EditLevelConditions : Component
{
    // ---- parameters ----

    /// <summary>The edited pack: every pack command reads and writes its file.</summary>
    public string? packageName;

    /// <summary>Levels made by one generate command.</summary>
    public int levelCount = 1;

    public int widthMin = 5;
    public int widthMax = 5;
    public int heightMin = 5;
    public int heightMax = 5;

    /// <summary>Bounds of a piece's random size, both inclusive.</summary>
    public int minBlockTile = 4;
    public int maxBlockTile = 6;

    /// <summary>Pieces per level for the size-driven generation.</summary>
    public int blockCount = 6;

    /// <summary>Duplicate-shape tolerance; the editor's default lets a shape repeat practically without limit.</summary>
    public int overlapBlockCount = 999;

    /// <summary>Cells of the board that the pieces leave out.</summary>
    public int hinderCount;

    /// <summary>Copied into every generated level.</summary>
    public bool isSpecial;

    /// <summary>Pieces per level for the partitioner.</summary>
    public int customBlockCount;

    /// <summary>Where the partitioner's levels go; −1 appends.</summary>
    public int insertIndex = -1;

    /// <summary>Written by the editor screen: the partitioner's last result.</summary>
    public bool generate2Result;

    /// <summary>Written by the editor screen: the level count of the loaded pack.</summary>
    public int levelLength;

    /// <summary>The two level numbers of the swap command.</summary>
    public int levelToSwapSrc;
    public int levelToSwapDst;

    /// <summary>Target pack and item list ("pack_position,…") of the port command.</summary>
    public string? portPackage;
    public string? port;

    /// <summary>The designer's notes: a level number and two pack names.</summary>
    public int levelIndex;
    public string? prevPackageName;
    public string? packageTextName;

    // ---- hooks ----

    public Action<int>? OnLoadLevel;
    public Action<int>? OnDeleteLevel;
    public Action<int, int>? OnChangeLevel;
    public Action<int>? OnGenerateLevels;
    public Action<int>? OnGenerateLevels2;
    public Action<int>? OnAddGeneratedLevels;
    public Action<int>? OnShuffleIndex;
    public Action? OnOverlapCheck;
    public Action? OnBackUp;
    public Action? OnSortNumber;
    public Action? OnTwoOverlapPackage;
    public Action? OnPackageOverlapBlockCheck;
    public Action? OnPort;
    public Action? OnNewPackage;
    public Action? OnMakeBinary;

    // ---- commands ----

    public void LoadLevel(int index) => OnLoadLevel?.Invoke(index);

    public void ChangeLevel() => OnChangeLevel?.Invoke(levelToSwapSrc, levelToSwapDst);

    public void DeleteLevel(int index) => OnDeleteLevel?.Invoke(index);

    public void ShuffleIndex(int index) => OnShuffleIndex?.Invoke(index);

    public void GenerateLevels(int index) => OnGenerateLevels?.Invoke(index);

    public void GenerateLevels2(int index) => OnGenerateLevels2?.Invoke(index);

    public void AddGeneratedLevels(int index) => OnAddGeneratedLevels?.Invoke(index);

    public void OverlapCheck() => OnOverlapCheck?.Invoke();

    public void SortNumber() => OnSortNumber?.Invoke();

    public void TwoOverlapPackage() => OnTwoOverlapPackage?.Invoke();

    public void PackageOverlapBlockCheck() => OnPackageOverlapBlockCheck?.Invoke();

    public void Port() => OnPort?.Invoke();

    public void NewPackage() => OnNewPackage?.Invoke();

    public void MakeBinary() => OnMakeBinary?.Invoke();

    /// <summary>Takes the width and height bounds from the levels' sizes; null or empty changes nothing.</summary>
    public void LoadInfoInInspector(Data.Level[]? levels)
    {
        if (levels == null || levels.Length == 0) return;
        int wMin = int.MaxValue, wMax = int.MinValue, hMin = int.MaxValue, hMax = int.MinValue;
        foreach (var l in levels)
        {
            if (l == null) continue;
            wMin = Math.Min(wMin, l.width);
            wMax = Math.Max(wMax, l.width);
            hMin = Math.Min(hMin, l.height);
            hMax = Math.Max(hMax, l.height);
        }
        if (wMin > wMax) return;
        widthMin = wMin;
        widthMax = wMax;
        heightMin = hMin;
        heightMax = hMax;
    }
}
