using System.Globalization;
using Quillon.Json;

public partial class EditGenerator
{
    /// <summary>Name suffix of a pack's level file: the pack "Relax" keeps its levels in "Relax_package".</summary>
    public const string PackFileSuffix = "_package";

    /// <summary>Header of the level info CSV.</summary>
    public const string LevelInfoHeader = "level,width,height,mode,block,tilecont";

    /// <summary>The merged level list written by the replacing <see cref="TwoOverlapPackage(string, string)"/>.</summary>
    public const string MergedListFile = "aaa.txt";

    // The pack files this generator reads and writes; the edits and reports of packs are theirs.
    private PackFile Packs => packs ??= new PackFile(files, log);
    private PackEdits Edits => edits ??= new PackEdits(this, files, log);
    private PackReports Reports => reports ??= new PackReports(this, files, log);
    private PackFile? packs;
    private PackEdits? edits;
    private PackReports? reports;

    // ---- operations on pack files (see PackEdits and PackReports) ----

    public bool ChangeLevel(string packageName, int index1, int index2) => Edits.ChangeLevel(packageName, index1, index2);

    public bool Delete(string packageName, int index) => Edits.Delete(packageName, index);

    public bool ShuffleIndex(string packageName, int index) => Edits.ShuffleIndex(packageName, index);

    public bool SortNumbering(string packageName, string numbers) => Edits.SortNumbering(packageName, numbers);

    public bool ModeSync(string packageName, string numbers, string modes) => Edits.ModeSync(packageName, numbers, modes);

    public bool Overlap(string packageName) => Edits.Overlap(packageName);

    public static bool isSame(byte[][]? level1, byte[][]? level2) => PackEdits.isSame(level1, level2);

    public bool TwoOverlapPackage(string saveLevelName) => Reports.TwoOverlapPackage(saveLevelName);

    public bool TwoOverlapPackage(string saveLevelName, string specialLevelName) => Reports.TwoOverlapPackage(saveLevelName, specialLevelName);

    public bool LevelInfo(string packageName) => Reports.LevelInfo(packageName);

    /// <summary>The pack's level info CSV without writing it; null after a logged refusal.</summary>
    public string? LevelInfoText(string packageName) => Reports.LevelInfoOf(packageName);

    public static string LevelInfoText(IReadOnlyList<Data.Level> levels) => PackReports.LevelInfoText(levels);

    public bool AddSpecial(string saveLevelName, string specialLevelName) => Reports.AddSpecial(saveLevelName, specialLevelName);

    public bool AddGold(string packageName) => Reports.AddGold(packageName);

    public bool Port(string packageName, string port) => Reports.Port(packageName, port);

    internal bool ReadPack(string fileName, PackFile.MissingFile missing, out List<Data.Level> levels) => Packs.ReadPack(fileName, missing, out levels);

    internal bool WritePack(string fileName, List<Data.Level> levels, bool renumber = true) => Packs.WritePack(fileName, levels, renumber);

    private bool CheckPackageName(string? name) => Packs.CheckPackageName(name);

    /// <summary>
    /// Adds the generated levels to the pack file: appended in order with <paramref name="index"/> -1, else each
    /// inserted in turn at <paramref name="index"/> (a batch ends up in reverse order). Every level is renumbered.
    /// A missing pack file is created. True when at least one level was generated and the file was written;
    /// an index outside the pack is refused and nothing is written.
    /// </summary>
    public bool Save(int index) => SaveCore(index, out bool written) && written && generatedLevels.Count > 0;

    // True when the file was written (also with no generated levels: the pack is then only renumbered).
    internal bool SaveCore(int index, out bool written)
    {
        written = false;
        if (!CheckPackageName(packageName)) return false;
        if (!ReadPack(packageName + PackFileSuffix, PackFile.MissingFile.Log, out var levels)) return false;
        if (index < -1 || index > levels.Count)
        {
            RefuseIndex(index, levels.Count);
            return false;
        }
        if (index == -1) levels.AddRange(generatedLevels);
        else
        {
            foreach (var level in generatedLevels) levels.Insert(index, level);
        }
        written = WritePack(packageName + PackFileSuffix, levels);
        return written;
    }

    /// <summary>False (with the refusal logged) when <paramref name="index"/> is neither -1 nor a position 0 .. count of the pack.</summary>
    internal bool CheckInsertIndex(int index)
    {
        if (index == -1) return true;
        if (!ReadPack(packageName + PackFileSuffix, PackFile.MissingFile.Silent, out var levels)) return false;
        if (index >= 0 && index <= levels.Count) return true;
        RefuseIndex(index, levels.Count);
        return false;
    }

    private void RefuseIndex(int index, int count) =>
        log.Error("Invalid Index - " + index.ToString(CultureInfo.InvariantCulture) + " is outside the pack " + packageName + " of "
            + count.ToString(CultureInfo.InvariantCulture) + " levels (use -1 to append); nothing is generated or written");
}
