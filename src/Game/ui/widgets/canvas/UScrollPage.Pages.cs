/*
 * Works out which pages can be seen and keeps the indicator row in step with the page list.
 * Visibility is found by comparing world rectangles, and the result is held in visiblePages so
 * that the next check can report the differences through the two callbacks. BuildIndicator must
 * run again after the page count changes, because indicator i stands for page i. It ends in
 * UpdateIndicator, which InvalidatePages also calls.
 */
using System.Numerics;
using Cinder.Engine;

public sealed partial class UScrollPage
{
    /// <summary>The indexes of the pages whose rectangles overlap the view's (touching is not overlapping), in page order.</summary>
    public List<int> GetVisiblePageIndices()
    {
        var list = new List<int>();
        if (scrollRectTF == null) return list;
        var view = WorldRect(scrollRectTF);
        for (var i = 0; i < pages.Count; i++)
        {
            var p = WorldRect(pages[i]);
            if (p.Min.X < view.Max.X && view.Min.X < p.Max.X && p.Min.Y < view.Max.Y && view.Min.Y < p.Max.Y) list.Add(i);
        }
        return list;
    }

    /// <summary>Reports pages that came into or left the view since the last check and shows the current page's indicator.</summary>
    public void InvalidatePages()
    {
        var now = GetVisiblePageIndices();
        // Appearances are reported before disappearances, and visiblePages is replaced after both
        // loops, so a callback still runs against the old list.
        foreach (var i in now)
            if (!visiblePages.Contains(i)) onAppearPage?.Invoke(i, pages[i]);
        // An index past the end belongs to a list that has since become shorter; there is no page
        // to hand over, so it is skipped.
        foreach (var i in visiblePages)
            if (!now.Contains(i) && i < pages.Count) onDisappearPage?.Invoke(i, pages[i]);
        visiblePages = now;
        UpdateIndicator();
    }

    public void UpdateIndicator()
    {
        // Checking content first also keeps CurrentIndex from logging its error. With no pages the
        // current index is -1, which matches no indicator, so the second loop turns off those
        // still on.
        if (indicators.Count == 0 || content == null) return;
        var current = pages.Count == 0 ? -1 : CurrentIndex;
        if (current >= 0 && current < indicators.Count) indicators[current].isOn = true;
        for (var i = 0; i < indicators.Count; i++)
            if (i != current && indicators[i].isOn) indicators[i].SetOff();
    }

    /// <summary>Makes the row once, then grows or shrinks it to one indicator per page, centred under (or over) the view.</summary>
    public void BuildIndicator()
    {
        if (scrollRectTF == null) return;
        if (indicatorRoot == null)
        {
            // The row is a sibling of the scroll view, not a child of the content, so it stays put
            // while the pages move.
            var row = new SceneObject("Indicators", Transform.Parent);
            row.Layer = SceneObject.Layer;
            indicatorRoot = row.AddComponent<RectTransform>();
            indicatorRoot.raycastTarget = false;
            row.AddComponent<ToggleGroup>();
            var h = scrollRectTF.Size.Y;
            // Measured from the view's middle: a height of 600 and a distance of 10 give -310 at
            // the bottom and 310 at the top. It is computed once, when the row is made.
            var y = indicatorPosition == INDICATOR_POSITION.BOTTOM ? -(h / 2f) - indicatorFromScroll : h / 2f + indicatorFromScroll;
            indicatorRoot.anchoredPosition = new Vector2(0f, y + scrollRectTF.anchoredPosition.Y);
        }
        var group = indicatorRoot.SceneObject.GetComponent<ToggleGroup>()!;
        while (indicators.Count < pages.Count) indicators.Add(MakeIndicator(group));
        while (indicators.Count > pages.Count)
        {
            var last = indicators[^1];
            indicators.RemoveAt(indicators.Count - 1);
            SceneObject.DestroyImmediate(last.SceneObject);
        }
        var s = indicatorSize.X;
        var n = indicators.Count;
        for (var i = 0; i < n; i++) indicators[i].SceneObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(s * i - s * n / 2f, 0f);
        UpdateIndicator();
    }

    private Toggle MakeIndicator(ToggleGroup group)
    {
        var so = new SceneObject("Indicator", indicatorRoot!.Transform) { Layer = SceneObject.Layer };
        var rect = so.AddComponent<RectTransform>();
        rect.sizeDelta = indicatorSize;
        rect.anchoredPosition = Vector2.Zero;
        var background = ImageObject("Background", rect.Transform, indicatorUnselected);
        var mark = ImageObject("Mark", background.Transform, indicatorSelected);
        var toggle = so.AddComponent<Toggle>();
        // Indicators are display only; their state is set from UpdateIndicator.
        toggle.interactable = false;
        toggle.graphic = mark;
        mark.SetActive(false);
        toggle.group = group;
        return toggle;
    }

    private SceneObject ImageObject(string name, Transform parent, string? sprite)
    {
        var so = new SceneObject(name, parent) { Layer = SceneObject.Layer };
        so.AddComponent<RectTransform>().raycastTarget = false;
        var image = so.AddComponent<Image>();
        image.preserveAspect = true;
        image.Sprite = sprite;
        image.SetNativeSize();
        return so;
    }

    private static (Vector2 Min, Vector2 Max) WorldRect(RectTransform r)
    {
        var c = r.GetWorldCorners();
        // Starting from the opposite extremes lets the first corner set both bounds.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var p in c)
        {
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }
        return (lo, hi);
    }
}
