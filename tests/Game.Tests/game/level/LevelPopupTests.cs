/*
 * Checks the level popup in two ways. Most tests use PopupRig, which prepares saved progress,
 * boots and opens the pack, and then tap tiles or buttons and compare the pager, the saved record
 * and the counts of log lines. The scale test needs no screens and builds a bare popup with a
 * pager on a headless host. Log counts serve to show that a doubled input led to one close and one
 * scene change.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.game.level;

/// <summary>The level popup through the real screens, and its tiles and thumbnails on their own.</summary>
public class LevelPopupTests
{
    /// <summary>
    /// Progress is written before Boot, and the first openLevels levels are unlocked. A resumeNum
    /// should be below openLevels, or the popup would resume on a locked level.
    /// </summary>
    private static FlowRig PopupRig(int resumeNum = 0, int openLevels = 1, int levels = 10)
    {
        var rig = new FlowRig(content: FlowContent.Make(new("Relax", "Basic", levels), new("Gallery", "Premium", levels)));
        rig.TutorialSeen();
        rig.Progress(root =>
        {
            root.packages![0].record.resumeNum = resumeNum;
            for (var i = 0; i < openLevels; i++) root.packages[0].levels![i].record.locked = false;
        });
        rig.Boot();
        rig.CloseAllPopups();
        rig.RecordEvents();
        rig.OpenPack("Relax");
        return rig;
    }

    /// <summary>
    /// The pager reuses its page objects, so tiles of other pages may exist as well. Only the
    /// active page named after the current index counts, for example "Page1" for index 1.
    /// </summary>
    private static LevelWidgetHandler[] Tiles(SpriteScrollPage pager) =>
        pager.RecycledPages.Where(p => p.ActiveSelf && p.Name == "Page" + pager.PageIndex)
            .SelectMany(p => p.GetComponentsInChildren<LevelWidgetHandler>()).ToArray();

    /// <summary>
    /// Ten levels at six to a page make two pages. Number 5 is the last tile of page 0 and 6 the
    /// first of page 1, where only 6 to 9 are shown and the two spare tiles stay hidden.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(7, 1)]
    public void The_popup_opens_on_the_page_of_the_resume_level_and_hides_the_tiles_past_the_last(int resumeNum, int page)
    {
        using var rig = PopupRig(resumeNum, openLevels: 8);
        var pager = rig.Handler<LevelPopupHandler>().pager!;
        Assert.Equal(2, pager.PageCount);
        Assert.Equal(page, pager.PageIndex);
        var shown = Tiles(pager).Where(t => t.SceneObject.ActiveSelf).Select(t => t.data!.num).ToArray();
        Assert.Equal(page == 0 ? new[] { 0, 1, 2, 3, 4, 5 } : new[] { 6, 7, 8, 9 }, shown);
        Assert.Single(Tiles(pager), t => t.selected && t.data!.num == resumeNum);
        Assert.Equal("Relax", rig.Host.Settings.GetString("LastPackageName"));
        Assert.Equal(1, rig.Host.Settings.GetInt("StartNewPackage" + "Relax"));
    }

    [Fact]
    public void A_tap_on_another_open_tile_selects_it_and_lays_it_out_behind_and_a_second_tap_plays()
    {
        using var rig = PopupRig(openLevels: 2);
        var pager = rig.Handler<LevelPopupHandler>().pager!;
        var second = Tiles(pager).Single(t => t.data!.num == 1);
        // The first tap only selects: the resume level is changed and saved, and the board behind
        // takes the new level, but the popup stays open.
        rig.Tap(second.SceneObject);
        rig.Host.RunFor(0.2f);

        Assert.Equal(1, FlowRig.Root.packages![0].record.resumeNum);
        Assert.Contains("\"resumeNum\":1", rig.Host.Settings.GetString("packages.Relax"));
        Assert.Same(FlowRig.Root.packages[0].levels![1], FlowRig.Root.currentLevel);
        Assert.Same(FlowRig.Root.currentLevel, rig.Board.currentlevel);
        Assert.Single(Tiles(pager), t => t.selected);
        Assert.True(second.selected);
        Assert.True(rig.PopupOpen("LevelPopup"));

        rig.Tap(second.SceneObject);
        rig.Settle(0.7f);
        Assert.False(rig.PopupOpen("LevelPopup"));
        // Stage names count from 1, so level number 1 plays as Relax_2.
        Assert.Equal("Relax_2", ZEMLOHelper.StageName);
        Assert.True(rig.Play.blockBoard!.ActiveSelf);
    }

    [Fact]
    public void Play_ignores_a_second_tap_while_the_bars_slide_out()
    {
        using var rig = PopupRig();
        var play = FlowRig.Find("LevelPopup", "btn_Play");
        // Both taps are sent with no wait between them. One closing line and neither of the two
        // complaint lines show that the second tap was dropped and not merely refused further
        // down.
        rig.Tap(play);
        rig.Tap(play);
        rig.Settle(0.8f);
        Assert.False(rig.PopupOpen("LevelPopup"));
        Assert.Equal(1, rig.Count("<<<<<<<<<<<<<<< [ LevelPopup ]"));
        Assert.Equal(0, rig.Count("stageEvent can only one at a time"));
        Assert.Equal(0, rig.Count("Another popup is closing"));
    }

    [Fact]
    public void A_back_key_whose_close_has_to_wait_still_leads_to_the_pack_screen_once()
    {
        using var rig = PopupRig();
        var changes = rig.Count("=============== [ PackageScene ]");
        Scene.ShowPopup("SettingPopup");
        rig.Settle(0.6f);
        Scene.ClosePopup("SettingPopup");
        // The level popup is on top again while the settings popup is still closing: its close waits.
        var popup = rig.Handler<LevelPopupHandler>();
        // The key is sent twice while the close is waiting, yet it may lead to one close and one
        // change of screen. Taps must be accepted again afterwards, or the popup would be dead
        // when next opened.
        popup.SceneObject.SendMessage("OnEscape");
        popup.SceneObject.SendMessage("OnEscape");
        Assert.True(rig.Host.RunUntil(() => rig.CurrentScene?.Name == "PackageScene" && FlowRig.Idle));
        rig.Settle(0.5f);

        Assert.False(Scene.IsPopupOpen());
        Assert.Equal(changes + 1, rig.Count("=============== [ PackageScene ]"));
        Assert.Equal(1, rig.Count("<<<<<<<<<<<<<<< [ LevelPopup ]"));
        Assert.True(popup.TakesTaps);
    }

    /// <summary>
    /// The first case equals 1920 / 1080 / 2 = 0.8889, and 1440 / 720 / 2 gives 1. The same sum for
    /// 1536 by 2048 would be 0.6667, but 0.75 is expected, so the grid does not shrink that far.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.8889f)]
    [InlineData(1536, 2048, 0.75f)]
    [InlineData(720, 1440, 1.0f)]
    public void The_tile_grid_shrinks_on_wide_screens(int width, int height, float scale)
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        var popup = new SceneObject("LevelPopup").AddComponent<LevelPopupHandler>();
        popup.pager = new SceneObject("pager").AddComponent<SpriteScrollPage>();
        popup.ChangeScaleLevelMap();
        Assert.Equal(new Vector3(scale, scale, 1f), popup.pager.Transform.LocalScale, new Vector3Comparer(1e-3f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
