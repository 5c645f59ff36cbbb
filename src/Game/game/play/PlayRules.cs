using System.Globalization;

/// <summary>
/// The rules of the play flow that screens share and that tests read without a scene: stars and the
/// rating by hints used, the bonus-mission levels, the analytics stage ids and the level-quality value.
/// </summary>
public static class PlayRules
{
    public const string RelaxPackName = "Relax";
    public const string IntensePackName = "Intense";

    /// <summary>Stars of a solved level: 3, 2, 1 for 0, 1, 2 hints, none for more.</summary>
    public static int StarsForHints(int hintUseCnt) => hintUseCnt switch
    {
        0 => 3,
        1 => 2,
        2 => 1,
        _ => 0,
    };

    /// <summary>The clear popup's rating text.</summary>
    public static string RatingForHints(int hintUseCnt) => hintUseCnt switch
    {
        0 => "PERFECT",
        1 => "GREAT",
        2 => "GOOD",
        _ => "CLEAR",
    };

    /// <summary>Only these two packs run bonus missions.</summary>
    public static bool IsBonusPack(string? packageName) =>
        packageName == RelaxPackName || packageName == IntensePackName;

    /// <summary>Levels 10, 20, 30 … (shown numbers) of a bonus pack.</summary>
    public static bool IsBonusLevel(string? packageName, int levelNum) =>
        IsBonusPack(packageName) && (levelNum + 1) % 10 == 0;

    /// <summary>The stage id the level popup opens: pack name, "_", the shown level number.</summary>
    public static string PopupStageId(string? packageName, int levelNum) =>
        (packageName ?? string.Empty) + "_" + (levelNum + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The stage id of a level that "Next" loads: "000_NORMAL/{num:D3}_{display}/{number}@{author}".</summary>
    public static string NextStageId(Data.Package package, Data.Level level)
    {
        var display = (package.display ?? string.Empty).Replace("_", string.Empty, StringComparison.Ordinal)
            .Replace(" ", string.Empty, StringComparison.Ordinal);
        var author = string.IsNullOrEmpty(level.author) ? "unknown" : level.author;
        return string.Format(CultureInfo.InvariantCulture, "000_NORMAL/{0}_{1}/{2}@{3}",
            package.num.ToString("D3", CultureInfo.InvariantCulture), display, level.num + 1, author);
    }

    /// <summary>
    /// Moves per piece as a quality figure: a solve gives the ratio itself up to 1 and three times it
    /// (bounded to 1..99) above; a level left unsolved gives 20 × ratio − 99 bounded to −99..−1.
    /// </summary>
    public static float LevelQuality(bool isWin, int moves, int pieces)
    {
        var r = pieces > 0 ? moves / (float)pieces : 0f;
        if (isWin) return r <= 1f ? r : Math.Clamp(3f * r, 1f, 99f);
        return Math.Clamp(20f * r - 99f, -99f, -1f);
    }
}
