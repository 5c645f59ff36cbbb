namespace Cinder.Game.Tests.game.soak;

/// <summary>
/// Which popups may lie together: the popups each screen may carry when nothing moves, and the popups
/// that may lie directly on top of another. Anything else on the stack is two flows mixed up.
/// </summary>
internal static class PopupPairs
{
    private static readonly string[] BonusPopups = { "SevenDayBonusPopup", "DailyBonusPopup" };

    private static readonly Dictionary<string, string[]> OverScene = new(StringComparer.Ordinal)
    {
        ["IntroScene"] = new[] { "SettingPopup", "RatePopup", "ExitPopup" }.Concat(BonusPopups).ToArray(),
        ["PackageScene"] = Array.Empty<string>(),
        ["PlayScene"] = new[] { "LevelPopup", "ClearPopup", "SettingPopup", "AllClearPopup", "BonusInfoPopup", "RatePopup" }
            .Concat(BonusPopups).ToArray(),
    };

    private static readonly Dictionary<string, string[]> OverPopup = new(StringComparer.Ordinal)
    {
        ["LevelPopup"] = new[] { "SettingPopup" },
        ["ClearPopup"] = new[] { "HintGuidePopup" },
        // The close of the clear popup on a pack's last level opens the all-clear, then the arrival or bonus popups on it.
        ["AllClearPopup"] = new[] { "RatePopup", "BonusInfoPopup" }.Concat(BonusPopups).ToArray(),
    };

    /// <summary>Why the stack (bottom first) may not lie over the scene, or null when it may. The scene's own share is checked only when <paramref name="settled"/>.</summary>
    public static string? Fault(string? scene, IReadOnlyList<string> bottomFirst, bool settled)
    {
        if (bottomFirst.Count == 0) return null;
        if (settled && (scene == null || !OverScene.TryGetValue(scene, out var base_) || !base_.Contains(bottomFirst[0])))
            return bottomFirst[0] + " is open over " + (scene ?? "no scene");
        for (var i = 1; i < bottomFirst.Count; i++)
        {
            if (!OverPopup.TryGetValue(bottomFirst[i - 1], out var above) || !above.Contains(bottomFirst[i]))
                return bottomFirst[i] + " is open over " + bottomFirst[i - 1];
        }
        return null;
    }
}
