using System.Globalization;

/// <summary>
/// Operations that edit one pack file in place. Each reads the pack's level list, changes it and writes it
/// back renumbered; a refusal (a bad name, a position outside the pack, a list that is not a number) writes
/// nothing and leaves the file as it was.
/// </summary>
internal sealed class PackEdits : PackFile
{
    private readonly EditGenerator generator;

    public PackEdits(EditGenerator generator, ToolFileSystem files, ToolLog log)
        : base(files, log)
    {
        this.generator = generator;
    }

    /// <summary>Swaps the levels at positions <paramref name="index1"/> and <paramref name="index2"/>.</summary>
    public bool ChangeLevel(string packageName, int index1, int index2)
    {
        if (!OpenPack(packageName, out var levels)) return false;
        if (!InPack(index1, levels, "ChangeLevel") || !InPack(index2, levels, "ChangeLevel")) return false;
        (levels[index1], levels[index2]) = (levels[index2], levels[index1]);
        return WritePack(packageName + PackFileSuffix, levels);
    }

    /// <summary>Removes the level at <paramref name="index"/>; a position outside the pack removes nothing.</summary>
    public bool Delete(string packageName, int index)
    {
        if (!OpenPack(packageName, out var levels)) return false;
        if (index >= 0 && index < levels.Count) levels.RemoveAt(index);
        return WritePack(packageName + PackFileSuffix, levels);
    }

    /// <summary>Gives the level at <paramref name="index"/> a new random tray order; positions and numbers stay.</summary>
    public bool ShuffleIndex(string packageName, int index)
    {
        if (!OpenPack(packageName, out var levels)) return false;
        if (!InPack(index, levels, "ShuffleIndex")) return false;
        var level = levels[index];
        level.index = generator.ShuffleList(new List<byte>(level.index ?? [])).ToArray();
        return WritePack(packageName + PackFileSuffix, levels, renumber: false);
    }

    /// <summary>
    /// Reorders the pack: new position i takes the level at old position numbers[i] ("2,0,1,3"); positions
    /// beyond the list keep their level. The result must be an order of all the pack's levels (each exactly
    /// once); anything else is refused and nothing is written.
    /// </summary>
    public bool SortNumbering(string packageName, string numbers)
    {
        if (!OpenPack(packageName, out var levels)) return false;
        if (!ParseNumbers(numbers, "SortNumbering", out var order)) return false;
        if (order.Length > levels.Count)
        {
            log.Error("SortNumbering : " + order.Length + " numbers for a pack of " + levels.Count + " levels; nothing is written");
            return false;
        }
        var used = new bool[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            int from = i < order.Length ? order[i] : i;
            if (from < 0 || from >= levels.Count || used[from])
            {
                log.Error("SortNumbering : \"" + numbers + "\" is not an order of the pack's " + levels.Count
                    + " positions (each position exactly once); nothing is written");
                return false;
            }
            used[from] = true;
        }
        var sorted = new List<Data.Level>(levels.Count);
        for (int i = 0; i < levels.Count; i++) sorted.Add(levels[i < order.Length ? order[i] : i]);
        return WritePack(packageName + PackFileSuffix, sorted);
    }

    /// <summary>
    /// Sets the special mark from the mode column of the level info CSV: the level at numbers[i] is special
    /// exactly when a "-"-separated part of modes[i] is "special" (any case).
    /// </summary>
    public bool ModeSync(string packageName, string numbers, string modes)
    {
        if (!OpenPack(packageName, out var levels)) return false;
        if (!ParseNumbers(numbers, "ModeSync", out var positions)) return false;
        string[] modeList = (modes ?? string.Empty).Split(',');
        if (modeList.Length < positions.Length)
        {
            log.Error("ModeSync : " + positions.Length + " numbers but " + modeList.Length + " modes; nothing is written");
            return false;
        }
        foreach (int position in positions)
        {
            if (!InPack(position, levels, "ModeSync")) return false;
        }
        for (int i = 0; i < positions.Length; i++)
        {
            var level = levels[positions[i]];
            level.isSpecial = false;
            foreach (string part in modeList[i].Split('-'))
            {
                if (part.ToLowerInvariant() == "special") level.isSpecial = true;
            }
        }
        return WritePack(packageName + PackFileSuffix, levels);
    }

    /// <summary>Logs every ordered pair of different positions whose levels are identical, as "i : j"; writes nothing.</summary>
    public bool Overlap(string packageName)
    {
        if (!OpenPack(packageName, out var levels)) return false;
        for (int i = 0; i < levels.Count; i++)
        {
            for (int j = 0; j < levels.Count; j++)
            {
                if (i != j && isSame(levels[i].level?.ToArray(), levels[j].level?.ToArray()))
                    log.Log(i.ToString(CultureInfo.InvariantCulture) + " : " + j.ToString(CultureInfo.InvariantCulture));
            }
        }
        return true;
    }

    /// <summary>Same piece count and every piece's cell list equal element by element.</summary>
    public static bool isSame(byte[][]? level1, byte[][]? level2)
    {
        level1 ??= [];
        level2 ??= [];
        if (level1.Length != level2.Length) return false;
        for (int i = 0; i < level1.Length; i++)
        {
            if (!EditGenerator.isSameArray(level1[i] ?? [], level2[i] ?? [])) return false;
        }
        return true;
    }
}
