/*
 * Checks SpriteScrollPage, a pager that shows any number of pages with three recycled page
 * objects: the previous, the current and the next. PagerRig supplies the pager and a listener that
 * records which pages are refreshed and which tiles are filled. The tests set a page count, change
 * pages or send touches, then compare the names and active states of the recycled objects, the
 * recorded calls and the scroll value.
 */
using System.Numerics;
using Cinder.Engine;
using Cinder.Game.Tests.ui.sprite;

namespace Cinder.Game.Tests.ui.widgets;

public sealed class SpriteScrollPageTests : IDisposable
{
    private readonly TouchRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Writes each recycled object as its name with "+" if active or "-" if not, in list order, so
    /// one comparison covers both.
    /// </summary>
    private static string[] Names(SpriteScrollPage p) => p.RecycledPages.Select(o => o.Name + (o.ActiveSelf ? "+" : "-")).ToArray();

    [Fact]
    public void Fourteen_levels_in_pages_of_six_fill_three_pages_and_hide_the_missing_tiles()
    {
        var (pager, listener) = PagerRig.Make(rig);
        // Adding 5 before the integer division rounds up: 19 / 6 = 3 pages for 14 levels.
        pager.PageCount = (14 + 5) / 6;
        pager.ChangePage(2, false, 0.5f);

        Assert.Equal(new[] { "Page1+", "Page2+", "Page3-" }, Names(pager));
        Assert.Equal(new[] { "page 2", "page 1", "changed 2" }, listener.Calls);
        var current = pager.RecycledPages[1].GetComponent<PackagePage>()!;
        Assert.Equal(new[] { true, true, false, false, false, false }, current.levels.Select(l => l.ActiveSelf).ToArray());
        // The current page is filled before its neighbour. Page 2 holds only levels 12 and 13, so
        // its other four tiles are hidden; page 1 then fills 6 to 11.
        Assert.Equal(new[] { 12, 13, 6, 7, 8, 9, 10, 11 }, listener.Filled);
        // The value runs from 0 to 1 over the pages: index 2 of 3 gives 2 / (3 - 1) = 1.
        Assert.Equal(1f, pager.ScrollArea!.Value);
    }

    [Fact]
    public void On_page_zero_the_object_before_the_first_page_is_hidden_and_only_two_pages_refresh()
    {
        var (pager, listener) = PagerRig.Make(rig);
        pager.PageCount = 3;
        pager.ChangePage(0, false, 0.5f);

        Assert.Equal(new[] { "Page-1-", "Page0+", "Page1+" }, Names(pager));
        // The pager was already on page 0, so no "changed" call follows the two refreshes.
        Assert.Equal(new[] { "page 0", "page 1" }, listener.Calls);
    }

    [Fact]
    public void The_item_grid_is_centred_with_row_zero_on_top()
    {
        var (pager, _) = PagerRig.Make(rig);
        // The margin has to be set before Reset, which places the tiles with it. The first and
        // last tile then mirror each other about the page centre.
        pager.packageMargin = new Vector2(0.5f, 0.25f);
        var page = new SceneObject("p").AddComponent<PackagePage>();
        page.Reset(pager);

        Assert.Equal(6, page.levels.Count);
        Assert.Equal(new Vector3(-1.5f, 0.625f, -1f), page.levels[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f, -0.625f, -1f), page.levels[5].Transform.LocalPosition);
        Assert.Null(page.Item(6));
    }

    [Fact]
    public void A_pager_with_no_pages_changes_nothing_and_throws_nothing()
    {
        var (pager, listener) = PagerRig.Make(rig);
        pager.PageCount = 0;
        pager.ChangePage(3, false, 0.5f);
        pager.ChangePage(1, true, 0.5f);
        pager.GoToNextPage();
        pager.GoToPrevPage();
        pager.PageIndex = 2;
        pager.Invalidate();
        rig.Host.Tap(rig.Screen(0f, 0f));
        rig.Host.Frame(3);

        Assert.Equal(0, pager.PageIndex);
        Assert.Empty(listener.Calls);
        // All three objects stay hidden, since with a count of 0 not even page 0 exists.
        Assert.Equal(new[] { "Page-1-", "Page0-", "Page1-" }, Names(pager));
        Assert.DoesNotContain(rig.Host.Log.Entries, e => e.Type == LogType.Exception);
    }

    [Fact]
    public void Changing_to_the_current_page_only_refreshes_and_an_unchanged_count_keeps_the_view()
    {
        var (pager, listener) = PagerRig.Make(rig);
        pager.PageCount = 3;
        pager.ChangePage(1, false, 0.5f);
        listener.Calls.Clear();

        pager.ChangePage(1, true, 0.5f);
        // The current page is refreshed first, then the previous and the next. No "changed" is
        // sent, as the index is the same.
        Assert.Equal(new[] { "page 1", "page 0", "page 2" }, listener.Calls);
        pager.PageCount = 3;
        Assert.Equal(1, pager.PageIndex);
        Assert.Equal(0.5f, pager.ScrollArea!.Value);
    }

    [Fact]
    public void One_page_ignores_presses_and_keeps_the_view()
    {
        var (pager, _) = PagerRig.Make(rig);
        pager.PageCount = 1;
        // One page leaves no steps to divide the range by, so the value per page is 1 here.
        Assert.Equal(1f, pager.ValuePerPage);
        Assert.Equal(0.2f, pager.Threshold, 5);
        rig.Host.Drag(rig.Screen(2f, 0f), rig.Screen(-2f, 0f));
        rig.Host.RunFor(1f);
        Assert.Equal(0, pager.PageIndex);
        Assert.Equal(0f, pager.ScrollArea!.Value);
    }
}
