using System.Globalization;
using System.Text;

/// <summary>
/// Operations across packs and the reports: repeated shapes, the level info CSV, special levels, ports.
/// </summary>
internal sealed class PackReports : PackFile
{
    private readonly EditGenerator generator;

    public PackReports(EditGenerator generator, ToolFileSystem files, ToolLog log)
        : base(files, log)
    {
        this.generator = generator;
    }

    private const string LevelInfoHeader = EditGenerator.LevelInfoHeader;
    private const string MergedListFile = EditGenerator.MergedListFile;

    /// <summary>
    /// Logs the positions of the level file named exactly <paramref name="saveLevelName"/> whose pieces fail the
    /// duplicate-shape test with the current <see cref="EditGenerator.overlapBlockCount"/>, then their count; writes nothing.
    /// </summary>
    public bool TwoOverlapPackage(string saveLevelName)
    {
        if (!CheckPackageName(saveLevelName) || !ReadPack(saveLevelName, MissingFile.Log, out var levels)) return false;
        var found = new StringBuilder();
        int count = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            if (!generator.IsTwoEqualsBlock((levels[i].level ?? []).ToArray())) continue;
            found.Append(i.ToString(CultureInfo.InvariantCulture)).Append(", ");
            count++;
        }
        log.Log(found.ToString());
        log.Log(count.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>
    /// Walks the level file <paramref name="saveLevelName"/>; each level at position 150 or later that fails the
    /// duplicate-shape test is replaced by the next untaken level of <paramref name="specialLevelName"/>. The
    /// result is written as "aaa.txt" in the report folder. A special list that runs out writes nothing.
    /// </summary>
    public bool TwoOverlapPackage(string saveLevelName, string specialLevelName)
    {
        if (!CheckPackageName(saveLevelName) || !CheckPackageName(specialLevelName)) return false;
        if (!ReadPack(saveLevelName, MissingFile.Log, out var levels) || !ReadPack(specialLevelName, MissingFile.Log, out var specials)) return false;
        int taken = 0;
        var result = new List<Data.Level>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            if (i < 150 || !generator.IsTwoEqualsBlock((levels[i].level ?? []).ToArray()))
            {
                result.Add(levels[i]);
                continue;
            }
            if (taken >= specials.Count)
            {
                log.Error("TwoOverlapPackage : " + specialLevelName + " has no level left to replace position " + i + "; nothing is written");
                return false;
            }
            result.Add(specials[taken++]);
        }
        for (int i = 0; i < result.Count; i++) result[i].num = i;
        return WriteReport(MergedListFile, Quillon.Json.JsonWriter.Serialize(result));
    }

    /// <summary>Writes the level info CSV of the pack (the pack name + ".csv") into the report folder.</summary>
    public bool LevelInfo(string packageName)
    {
        if (!OpenPack(packageName, out var levels)) return false;
        return WriteReport(packageName + ".csv", LevelInfoText(levels));
    }

    /// <summary>The level info CSV of a listed pack's file; null, logged, when the name is refused or the file is missing or unreadable.</summary>
    public string? LevelInfoOf(string packageName)
    {
        if (!CheckPackageName(packageName)) return null;
        if (!files.Exists(packageName + PackFileSuffix))
        {
            log.Error("LevelInfo : there is no pack file " + packageName + PackFileSuffix + ".txt in " + files.TextFolder);
            return null;
        }
        return ReadPack(packageName + PackFileSuffix, MissingFile.Error, out var levels) ? LevelInfoText(levels) : null;
    }

    /// <summary>The level info CSV: the header, then num, width, height, mode, blockcount and the cells of all pieces per level.</summary>
    public static string LevelInfoText(IReadOnlyList<Data.Level> levels)
    {
        var text = new StringBuilder(LevelInfoHeader);
        foreach (var level in levels)
        {
            int tiles = level.level?.Sum(piece => piece?.Length ?? 0) ?? 0;
            text.Append('\n').Append(string.Join(",",
                level.num.ToString(CultureInfo.InvariantCulture),
                level.width.ToString(CultureInfo.InvariantCulture),
                level.height.ToString(CultureInfo.InvariantCulture),
                level.isSpecial ? "Special-" : string.Empty,
                level.blockcount.ToString(CultureInfo.InvariantCulture),
                tiles.ToString(CultureInfo.InvariantCulture)));
        }
        return text.ToString();
    }

    /// <summary>
    /// Puts the special pack's levels on every 20th position of the save pack: 1-based position p, a multiple of
    /// 20, takes special level p / 20. A missing pack, or a special pack that runs out, writes nothing.
    /// </summary>
    public bool AddSpecial(string saveLevelName, string specialLevelName)
    {
        log.Log("AddSpecial " + saveLevelName + " : " + specialLevelName);
        if (!CheckPackageName(saveLevelName) || !CheckPackageName(specialLevelName)) return false;
        // Unlike the other operations a missing pack is no empty list here: it would empty the save pack.
        foreach (string name in new[] { saveLevelName, specialLevelName })
        {
            if (files.Exists(name + PackFileSuffix)) continue;
            log.Error("AddSpecial : the pack file " + name + PackFileSuffix + ".txt is missing; nothing is written");
            return false;
        }
        if (!ReadPack(saveLevelName + PackFileSuffix, MissingFile.Silent, out var levels)
            || !ReadPack(specialLevelName + PackFileSuffix, MissingFile.Silent, out var specials)) return false;
        var result = new List<Data.Level>(levels.Count);
        for (int p = 1; p <= levels.Count; p++)
        {
            if (p % 20 != 0)
            {
                result.Add(levels[p - 1]);
                continue;
            }
            if (p / 20 > specials.Count)
            {
                log.Error("AddSpecial : " + specialLevelName + " has no level " + (p / 20) + " for position " + p + "; nothing is written");
                return false;
            }
            result.Add(specials[p / 20 - 1]);
        }
        return WritePack(saveLevelName + PackFileSuffix, result);
    }

    /// <summary>Marks every level at a 1-based position that is a multiple of 20 special and clears the mark of the others.</summary>
    public bool AddGold(string packageName)
    {
        if (!OpenPack(packageName, out var levels)) return false;
        for (int i = 0; i < levels.Count; i++) levels[i].isSpecial = (i + 1) % 20 == 0;
        return WritePack(packageName + PackFileSuffix, levels);
    }

    /// <summary>
    /// Builds the pack <paramref name="packageName"/> from levels of other packs: <paramref name="port"/> lists
    /// items "pack_position" separated by ","; each appends that pack's level at that 0-based position. A pack
    /// whose file is missing is an error and its item is skipped; a bad pack name, a position that is no number
    /// or lies outside its pack writes nothing.
    /// </summary>
    public bool Port(string packageName, string port)
    {
        if (!CheckPackageName(packageName)) return false;
        var read = new Dictionary<string, List<Data.Level>?>(StringComparer.Ordinal);
        var result = new List<Data.Level>();
        foreach (string item in (port ?? string.Empty).Split(','))
        {
            // The position follows the last '_', so pack names may hold '_' themselves.
            int cut = item.LastIndexOf('_');
            string source = cut < 0 ? item : item[..cut];
            string number = cut < 0 ? string.Empty : item[(cut + 1)..];
            if (!CheckPackageName(source)) return false;
            if (!read.TryGetValue(source, out var levels))
            {
                if (!files.Exists(source + PackFileSuffix))
                {
                    ReadPack(source + PackFileSuffix, MissingFile.Error, out _);
                    read[source] = levels = null;
                }
                else if (ReadPack(source + PackFileSuffix, MissingFile.Error, out var list)) read[source] = levels = list;
                else return false;
            }
            if (levels == null) continue;
            if (!int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out int position))
            {
                log.Error("Port : \"" + item + "\" has no position after its pack name; nothing is written");
                return false;
            }
            if (!InPack(position, levels, "Port")) return false;
            // A level ported twice is written twice, each with its own number.
            result.Add(result.Contains(levels[position]) ? CopyLevel(levels[position]) : levels[position]);
        }
        return WritePack(packageName + PackFileSuffix, result);
    }

    /// <summary>A copy of a level record's stored members.</summary>
    internal static Data.Level CopyLevel(Data.Level source) => new()
    {
        key = source.key,
        num = source.num,
        author = source.author,
        level = source.level?.Select(piece => (byte[])piece.Clone()).ToList(),
        width = source.width,
        height = source.height,
        blockcount = source.blockcount,
        blockNumber = (byte[]?)source.blockNumber?.Clone(),
        index = (byte[]?)source.index?.Clone(),
        hinder = (byte[]?)source.hinder?.Clone(),
        isSpecial = source.isSpecial,
        isHard = source.isHard,
    };
}
