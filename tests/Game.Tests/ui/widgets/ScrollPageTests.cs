/*
 * Checks UScrollPage, a pager on top of a ScrollRect, with simulated pointer input on a canvas
 * rig. The Pager helper builds a view, its content and a row of pages, then runs a frame so that
 * the pager has started before a test uses it. Tests change the index, drag or edit the page list,
 * and read the result from the content's x position, the current index and the recorded page
 * events. A vertical list nested in a page is used to check which of the two scrollers takes a
 * drag.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.widgets;

public sealed class ScrollPageTests : IDisposable
{
    private readonly CanvasRig rig = new();
    /// <summary>
    /// Page events in the order they came: "+1" when page 1 appears and "-1" when it disappears.
    /// </summary>
    private readonly List<string> events = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A view 1000 x 600 at the canvas centre with pages 800 wide, 20 apart.</summary>
    private (UScrollPage Pager, RectTransform Content) Pager(int pages = 3, bool indicators = false)
    {
        var view = rig.Rect("view", Vector2.Zero, new Vector2(1000f, 600f));
        var content = rig.Rect("content", Vector2.Zero, new Vector2(1000f, 600f), view);
        for (var i = 0; i < pages; i++) rig.Rect("page" + i, Vector2.Zero, new Vector2(800f, 600f), content);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        var pager = view.SceneObject.AddComponent<UScrollPage>();
        pager.pageGap = 20;
        pager.useIndicator = indicators;
        pager.onAppearPage = (i, _) => events.Add("+" + i);
        pager.onDisappearPage = (i, _) => events.Add("-" + i);
        // Layout and the first appear events come with this frame, so components and callbacks
        // must be set before it.
        rig.Host.Frame();
        return (pager, content);
    }

    private float ContentX(RectTransform content) => content.Transform.LocalPosition.X;

    [Fact]
    public void Pages_are_laid_out_from_half_the_view_and_the_content_holds_them_all()
    {
        var (pager, content) = Pager();
        // The first page centre is half the view, 1000 / 2 = 500, and each next one is 800 + 20 =
        // 820 further. Half a view after the last centre gives the content width, 2140 + 500 =
        // 2640. To show a page, the content moves to minus that page's centre.
        Assert.Equal([500f, 1320f, 2140f], content.Transform.Children.Select(c => c.LocalPosition.X));
        Assert.Equal(2640f, content.Size.X);
        Assert.Equal(0, pager.CurrentIndex);
        Assert.Equal(-500f, ContentX(content));
        pager.CurrentIndex = 1;
        Assert.Equal(-1320f, ContentX(content));
        // An index out of range is ignored, not clamped: the pager stays on page 1 instead of
        // going to the last page, 2.
        pager.CurrentIndex = 7;
        Assert.Equal(1, pager.CurrentIndex);
        pager.MoveNext();
        pager.MoveNext();
        Assert.Equal(2, pager.CurrentIndex);
        pager.CurrentIndex = 0;
        pager.MovePrev();
        Assert.Equal(-500f, ContentX(content));
    }

    /// <summary>
    /// Pages are 820 apart, so a slow drag must pass 410 to turn the page: 150 in 30 frames springs
    /// back, while 650 in 40 turns. The same 150 in 6 frames counts as a swipe. A swipe the other
    /// way from page 0 has no page to go to and stays.
    /// </summary>
    [Theory]
    // canvas units dragged left, frames the drag takes, the page it settles on
    [InlineData(150f, 6, 1)]
    [InlineData(150f, 30, 0)]
    [InlineData(-150f, 6, 0)]
    [InlineData(650f, 40, 1)]
    public void A_quick_swipe_turns_one_page_and_a_slow_drag_settles_on_the_nearest(float left, int frames, int page)
    {
        var (pager, content) = Pager();
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        for (var f = 1; f <= frames; f++) rig.Host.PointerMove(rig.Screen(-left * f / frames, 0f));
        rig.Host.PointerUp();
        rig.Host.RunFor(2f);
        Assert.Equal(page, pager.CurrentIndex);
        Assert.Equal(page == 0 ? -500f : -1320f, ContentX(content), 1);
    }

    [Fact]
    public void Pages_report_coming_into_and_leaving_the_view_and_the_indicator_follows()
    {
        var (pager, content) = Pager(indicators: true);
        // On page 0 the view covers content x 0 to 1000. Page 1 spans 920 to 1720, so its left
        // edge already shows and it is reported too.
        Assert.Equal(["+0", "+1"], events);
        var toggles = content.Transform.Parent!.Parent!.Find("Indicators")!.SceneObject.GetComponentsInChildren<Toggle>();
        Assert.Equal(3, toggles.Length);
        Assert.Equal([true, false, false], toggles.Select(t => t.isOn));
        events.Clear();
        pager.CurrentIndex = 2;
        rig.Host.Frame();
        // On page 2 the view covers 1640 to 2640. Page 1 still reaches in up to 1720, so only page
        // 0 reports leaving.
        Assert.Equal(["+2", "-0"], events);
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
    }

    [Fact]
    public void Adding_and_removing_pages_lays_them_out_again()
    {
        var (pager, content) = Pager(pages: 0);
        // With no pages the index is -1; adding the first page selects it without a further call.
        Assert.Equal(-1, pager.CurrentIndex);
        var first = rig.Rect("new", Vector2.Zero, new Vector2(800f, 600f));
        pager.AddPage(first);
        Assert.Equal(0, pager.CurrentIndex);
        Assert.Equal(-500f, ContentX(content));
        pager.AddPage(rig.Rect("second", Vector2.Zero, new Vector2(800f, 600f)));
        Assert.Equal(1320f, content.Transform.GetChild(1).LocalPosition.X);
        Assert.Same(first, pager.RemovePage(0));
        Assert.Equal(1, pager.PageCount);
        // The remaining page moves from 1320 to the first place, 500, as soon as the other is
        // removed.
        Assert.Equal(500f, content.Transform.GetChild(0).LocalPosition.X);
        Assert.Null(pager.RemovePage(4));
        Assert.True(rig.Host.Log.Contains("UScrollPage.RemovePage : Out of index", LogType.Error));
    }

    [Fact]
    public void A_pager_without_content_says_so()
    {
        var view = rig.Rect("view", Vector2.Zero, new Vector2(1000f, 600f));
        view.SceneObject.AddComponent<ScrollRect>();
        var pager = view.SceneObject.AddComponent<UScrollPage>();
        rig.Host.Frame();
        Assert.True(rig.Host.Log.Contains("UScrollPage.Start : Content is null.", LogType.Error));
        // Reading the index is what logs the second error, so this check must come before the one
        // that looks for it.
        Assert.Equal(-1, pager.CurrentIndex);
        Assert.True(rig.Host.Log.Contains("UScrollPage.CurrentIndex : Content is null.", LogType.Error));
    }

    [Theory]
    [InlineData(-200f, 20f, true)]
    [InlineData(20f, 200f, false)]
    public void A_vertical_list_on_the_pager_passes_mostly_horizontal_drags_to_it(float dx, float dy, bool pagerMoves)
    {
        var (_, content) = Pager();
        var page = content.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        var listView = rig.Rect("list", Vector2.Zero, new Vector2(800f, 600f), page);
        var listContent = rig.Rect("rows", Vector2.Zero, new Vector2(800f, 2000f), listView);
        var list = listView.SceneObject.AddComponent<UScrollRect>();
        list.content = listContent;
        list.horizontal = false;
        // Without limits the list follows the pointer one to one, so the expected distance is not
        // altered by elastic edges.
        list.movementType = ScrollRect.MovementType.Unrestricted;
        rig.Host.Frame();

        rig.Host.PointerDown(rig.Screen(0f, 0f));
        for (var f = 1; f <= 10; f++) rig.Host.PointerMove(rig.Screen(dx * f / 10, dy * f / 10));
        // The first of the ten steps only starts the drag, so nine count: -200 x 0.9 = -180 takes
        // the content from -500 to -680. The pointer is still down, so no settling has changed the
        // position yet.
        Assert.Equal(pagerMoves ? -500f + dx * 0.9f : -500f, ContentX(content), 0);
        Assert.Equal(pagerMoves ? 0f : dy * 0.9f, listContent.anchoredPosition.Y, 0);
        rig.Host.PointerUp();
    }
}
