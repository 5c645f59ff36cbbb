public sealed partial class UIManager
{
    private readonly List<UIItem> hovered = new();
    private readonly List<UIItem> hoverScratch = new();
    private readonly List<UIItem> hoverLeft = new();

    /// <summary>
    /// A pointer that moves without pressing hovers over the item under it and every item above that
    /// one, when nothing holds the pointer over that item's screen; items it leaves hear hover-out. This is how a wheel reaches the scroll area under a button.
    /// While the button is held the hover set stays as it was.
    /// </summary>
    private void UpdateHover()
    {
        var input = Host.Input;
        if (input.PointerHeld || input.PointerReleased) return;
        hoverScratch.Clear();
        var hit = RaycastForUIItem(input.PointerPosition);
        if (hit != null && !input.Holds.IsTopmost(hit.SceneObject)) hit = null;
        for (var item = hit; item != null; item = item.parentUIItem)
            if (item.IsAlive && !hoverScratch.Contains(item)) hoverScratch.Add(item);
        hoverLeft.Clear();
        hoverLeft.AddRange(hovered);
        foreach (var old in hoverLeft)
            if (!hoverScratch.Contains(old) && old.IsAlive) old.SetHover(false);
        hoverLeft.Clear();
        foreach (var now in hoverScratch)
            if (!hovered.Contains(now)) now.SetHover(true);
        hovered.Clear();
        hovered.AddRange(hoverScratch);
    }
}
