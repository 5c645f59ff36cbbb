/*
 * Drives the pack screen inside the booted game and checks its column layout, scroll lengths,
 * paging, counters and marks. PacksRig leads from generated content through the boot and the Play
 * button to a settled PackageScene, and the tests then read PackageSceneHandler or go on tapping
 * and dragging. Saved settings and progress go in through its callback, which runs before Boot.
 * The drag tests make their own way to the screen and tell the two gestures apart by what each one
 * changes.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game.package;

/// <summary>The pack screen through the real screens: its columns, pages, counters and the tap on a pack.</summary>
public class PackageSceneTests
{
    /// <summary>
    /// The groups are interleaved on purpose for the column test: each column has to pick out its
    /// own packs and keep their order. The counter test also relies on the positions, with Relax at
    /// index 0 and Mosaic at index 3.
    /// </summary>
    private static readonly FlowContent.PackPlan[] FivePacks =
    {
        new("Relax", "Basic", 3), new("Gallery", "Premium", 2), new("Intense", "Basic", 2),
        new("Mosaic", "Premium", 2), new("Professional", "Basic", 2),
    };

    /// <summary>
    /// With no packs given, the params array is empty and FivePacks is used. The wait asks for both
    /// the scene name and an idle flow, so that no test reads the screen in the middle of a change.
    /// </summary>
    private static FlowRig PacksRig(Action<FlowRig>? before = null, params FlowContent.PackPlan[] packs)
    {
        var rig = new FlowRig(content: FlowContent.Make(packs.Length == 0 ? FivePacks : packs));
        before?.Invoke(rig);
        rig.Boot();
        rig.CloseAllPopups();
        rig.Tap("IntroScene", "btn_Play");
        Assert.True(rig.Host.RunUntil(() => rig.CurrentScene?.Name == "PackageScene" && FlowRig.Idle));
        rig.Settle();
        return rig;
    }

    /// <summary>
    /// Rounding to three decimals lets summed float offsets compare equal to the literals in the
    /// tests.
    /// </summary>
    private static float[] Ys(SceneObject column) =>
        column.Transform.Children.Select(c => MathF.Round(c.LocalPosition.Y, 3)).ToArray();

    [Fact]
    public void Columns_stack_their_packs_and_end_in_a_placeholder_also_on_a_second_entry()
    {
        using var rig = PacksRig();
        var h = rig.Handler<PackageSceneHandler>();
        // Packs stand 2.65 apart and the placeholder 2.8 below the last pack: 0, -2.65, -5.3, then
        // -5.3 - 2.8 = -8.1. The two premium packs end the same way, at -2.65 - 2.8 = -5.45.
        Assert.Equal(new[] { 0f, -2.65f, -5.3f, -8.1f }, Ys(h.basicPackage!));
        Assert.Equal(new[] { "Relax", "Intense", "Professional", "ComingSoon" }, h.basicPackage!.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(new[] { 0f, -2.65f, -5.45f }, Ys(h.premiumPackage!));
        // The scroll length comes to 2.1 for each entry, placeholder included: 4 * 2.1 = 8.4 here
        // and 3 * 2.1 = 6.3 for the premium column.
        Assert.Equal(8.4f, h.basicScrollArea!.ContentLength, 3);
        Assert.Equal(6.3f, h.premiumScrollArea!.ContentLength, 3);

        rig.Tap("PackageScene", "btn_Home");
        Assert.True(rig.Host.RunUntil(() => rig.CurrentScene?.Name == "IntroScene" && FlowRig.Idle));
        rig.Settle();
        rig.Tap("IntroScene", "btn_Play");
        Assert.True(rig.Host.RunUntil(() => rig.CurrentScene?.Name == "PackageScene" && FlowRig.Idle));
        rig.Host.Frame(2);
        // The handler was fetched on the first entry and is read again after the second. Lists
        // that were added to instead of rebuilt would hold 10 and 4 here.
        Assert.Equal(5, h.PackageWidgets.Count);
        Assert.Equal(2, h.ComingSoonWidgets.Count);
        // Only living children count, which gives three packs and one placeholder.
        Assert.Equal(4, h.basicPackage.Transform.Children.Count(c => c.SceneObject.IsAlive));
    }

    /// <summary>
    /// With three packs the box has to fit both before and after the drag. With five it is checked
    /// only once the column has been dragged up.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void The_coming_soon_box_ends_above_the_banner_strip_where_the_column_can_be_scrolled_to(int basicPacks, bool scrolled)
    {
        var plans = Enumerable.Range(0, basicPacks).Select(i => new FlowContent.PackPlan(i == 0 ? "Relax" : "Pack" + i, "Basic", 2)).ToArray();
        using var rig = PacksRig(packs: plans);
        var h = rig.Handler<PackageSceneHandler>();
        var cam = Scene.FindCameraForObject(h.basicPackage!)!;
        if (scrolled)
        {
            // The pointer travels 6.4 units upwards in 16 steps. The longer settle lets the column
            // come to rest before the box is measured.
            rig.Host.DragWorld(new System.Numerics.Vector3(0f, -3.4f, 0f), new System.Numerics.Vector3(0f, 3.0f, 0f), cam, 16);
            rig.Settle(1.5f);
        }
        var box = h.ComingSoonWidgets[0].GetComponentInChildren<SpriteRenderer>()!;
        // Together the two bounds keep the whole box between the banner strip and the top of the
        // window.
        Assert.True(box.WorldBounds.Min.Y > GameStyle.ContentBottom, "the box ends at " + box.WorldBounds.Min.Y);
        Assert.True(box.WorldBounds.Max.Y < PackageSceneLayout.WindowTop, "the box starts at " + box.WorldBounds.Max.Y);
    }

    [Fact]
    public void A_group_without_packs_shows_only_its_placeholder()
    {
        using var rig = PacksRig(packs: new FlowContent.PackPlan("Relax", "Basic", 2));
        var h = rig.Handler<PackageSceneHandler>();
        // Without packs the placeholder still keeps its 2.8 offset, now measured from 0, and the
        // length is that of one entry, 2.1.
        Assert.Equal(new[] { -2.8f }, Ys(h.premiumPackage!));
        Assert.Equal(2.1f, h.premiumScrollArea!.ContentLength, 3);
    }

    /// <summary>
    /// A missing name and a name no pack has both fall back to the first page. Mosaic is a Premium
    /// pack and so opens page 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "Basic")]
    [InlineData("Mosaic", 1, "Premium")]
    [InlineData("Unknown", 0, "Basic")]
    public void The_page_follows_the_group_of_the_last_pack_played(string? last, int page, string title)
    {
        using var rig = PacksRig(r => { if (last != null) r.Host.Settings.SetString("LastPackageName", last); });
        var h = rig.Handler<PackageSceneHandler>();
        Assert.Equal(page, h.pager!.PageIndex);
        Assert.Equal(title, h.groupName!.Text);
        // With two pages, only the arrow leading to the other page is shown, and that is the one
        // tapped below.
        Assert.Equal(page == 0, h.arrowRight!.ActiveSelf);
        Assert.Equal(page != 0, h.arrowLeft!.ActiveSelf);

        rig.Tap(page == 0 ? h.arrowRight : h.arrowLeft);
        rig.Host.RunFor(0.7f);
        // 1 - page swaps 0 and 1, so the same line covers turning either way.
        Assert.Equal(1 - page, h.pager.PageIndex);
        Assert.Equal(page == 0 ? "Premium" : "Basic", h.groupName.Text);
        Assert.Equal(page != 0, h.arrowRight.ActiveSelf);
    }

    [Fact]
    public void The_counters_sum_the_best_stars_and_a_tap_makes_the_pack_current()
    {
        // Relax has 3 + 1 = 4 stars, and Mosaic's 2 bring the total to 6. Of the Relax records
        // only the last level's is marked clear here, without stars, and the all-clear mark is
        // still expected.
        using var rig = PacksRig(r => r.Progress(root =>
        {
            root.packages![0].levels![0].record.starCount = 3;
            root.packages[0].levels![1].record.starCount = 1;
            root.packages[0].levels![2].record.isClear = true;
            root.packages[3].levels![0].record.starCount = 2;
        }));
        var h = rig.Handler<PackageSceneHandler>();
        Assert.Equal("6", h.totalStarCount!.Text);
        var relax = FlowRig.Find("PackageScene", "Relax").GetComponent<PackageWidgetHandler>()!;
        Assert.Equal("4", relax.starCount!.Text);
        Assert.True(relax.allClear!.ActiveSelf);
        Assert.True(relax.activeIcon!.SceneObject.ActiveSelf);
        Assert.False(FlowRig.Find("PackageScene", "Mosaic").GetComponent<PackageWidgetHandler>()!.activeIcon!.SceneObject.ActiveSelf);

        rig.Tap("PackageScene", "Intense");
        Assert.True(rig.Host.RunUntil(() => rig.CurrentScene?.Name == "PlayScene" && FlowRig.Idle));
        Assert.Equal("Intense", FlowRig.Root.currentPackage!.name);
        Assert.True(rig.PopupOpen("LevelPopup"));
    }

    [Fact]
    public void Only_a_pack_named_TEST_never_opened_shows_the_new_mark()
    {
        // Neither pack has been opened in this rig, so the name is what separates them.
        using var rig = PacksRig(packs: new[] { new FlowContent.PackPlan("Relax", "Basic", 2), new FlowContent.PackPlan("TEST", "Basic", 2) });
        Assert.True(FlowRig.Find("PackageScene", "TEST").GetComponent<PackageWidgetHandler>()!.newIcon!.ActiveSelf);
        Assert.False(FlowRig.Find("PackageScene", "Relax").GetComponent<PackageWidgetHandler>()!.newIcon!.ActiveSelf);
    }
}

/// <summary>The two kinds of drag on the pack screen: along a column, and across the pages.</summary>
public class PackageSceneDragTests
{
    [Fact]
    public void A_drag_up_scrolls_the_column_and_a_swipe_sideways_turns_the_page()
    {
        // Six packs and a placeholder make the Basic column long enough to scroll, and the one
        // Premium pack gives the swipe a page to turn to.
        var packs = Enumerable.Range(0, 6).Select(i => new FlowContent.PackPlan("Pack" + i, "Basic", 1))
            .Append(new FlowContent.PackPlan("Gallery", "Premium", 1)).ToArray();
        using var rig = new FlowRig(content: FlowContent.Make(packs));
        rig.Boot();
        rig.Tap("IntroScene", "btn_Play");
        Assert.True(rig.Host.RunUntil(() => rig.CurrentScene?.Name == "PackageScene" && FlowRig.Idle));
        rig.Settle();
        var h = rig.Handler<PackageSceneHandler>();
        var cam = Scene.FindCameraForObject(h.SceneObject)!;

        // The drag keeps x fixed and moves 4 units up over the packs. The checks after it also
        // make sure it neither turned the page nor counted as a tap that opens a pack.
        rig.Host.DragWorld(new System.Numerics.Vector3(0.5f, -2.5f, 0f), new System.Numerics.Vector3(0.5f, 1.5f, 0f), cam, 12);
        rig.Host.RunFor(1f);
        Assert.True(h.basicScrollArea!.Value > 0.2f, "the column did not scroll: " + h.basicScrollArea.Value);
        Assert.Equal(0, h.pager!.PageIndex);
        Assert.Equal("PackageScene", rig.CurrentScene!.Name);

        // Here y stays fixed and the pointer moves 5 units to the left, which leads to the next
        // page.
        rig.Host.DragWorld(new System.Numerics.Vector3(2.5f, 0f, 0f), new System.Numerics.Vector3(-2.5f, 0f, 0f), cam, 6);
        rig.Host.RunFor(1f);
        Assert.Equal(1, h.pager.PageIndex);
        Assert.Equal("Premium", h.groupName!.Text);
        Assert.Equal("PackageScene", rig.CurrentScene!.Name);
    }
}
