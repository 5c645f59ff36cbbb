/*
 * Boots the whole game on a GameHost and checks the state it leaves at the title: registered
 * screens, opened packs, and settings moved to their new key. Settings that the boot should act on
 * are written between creating the host and BootToTitle.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game;

public class GameBootTests
{
    [Fact]
    public void Boot_reaches_the_title_with_every_screen_registered_and_the_packs_opened()
    {
        using var g = new GameHost();
        g.BootToTitle();

        Assert.Equal("IntroScene", Scene.CurrentScene()!.Name);
        Assert.Null(SceneObject.Find("splash"));
        foreach (var popup in new[] { "SevenDayBonusPopup", "DailyBonusPopup", "SettingPopup", "ExitPopup", "RatePopup", "HintGuidePopup" })
        {
            // Each popup is shown and closed in turn, with a settle after both steps so that the
            // next call does not meet a running transition.
            Assert.True(Scene.ShowPopup(popup), popup);
            g.SettlePopup();
            Assert.True(Scene.ClosePopup(popup), popup);
            g.SettlePopup();
        }
        Assert.False(g.Handler<IntroSceneHandler>("IntroScene").btn_Editor!.ActiveSelf);

        var packages = DataContainer<Data.Root>.Data!.packages!;
        Assert.Equal(new[] { false, false, false, true }, packages.Select(p => p.record.locked));
        // The first level follows its pack's lock, while the second level of an open pack stays
        // locked.
        Assert.Equal(new[] { false, false, false, true }, packages.Select(p => p.levels![0].record.locked));
        Assert.True(packages[0].levels![1].record.locked);
        // The opened state must also reach the settings, not just the records in memory.
        Assert.Contains("\"locked\":false", g.Settings.GetString("packages.Master"), StringComparison.Ordinal);
    }

    [Fact]
    public void Boot_without_content_still_reaches_the_title()
    {
        using var g = new GameHost(withContent: false);
        g.BootToTitle();
        Assert.Equal(2.0f, Director.volumeRate);
    }

    [Fact]
    public void Director_moves_the_legacy_level_key()
    {
        using var g = new GameHost();
        g.Settings.SetString(Director.LegacyLevelKey, "{\"locked\":false,\"isClear\":true}");
        // Both keys hold a value, so the test shows which one wins: the legacy text replaces the
        // text under the new key, and the legacy key is removed.
        g.Settings.SetString(Director.MovedLevelKey, "{\"locked\":true}");
        g.BootToTitle();
        Assert.False(g.Settings.HasKey(Director.LegacyLevelKey));
        Assert.Equal("{\"locked\":false,\"isClear\":true}", g.Settings.GetString(Director.MovedLevelKey));
    }
}
