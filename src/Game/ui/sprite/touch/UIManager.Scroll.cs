public sealed partial class UIManager
{
    /// <summary>The scroll areas being pressed or scrolled, in order of registration.</summary>
    public readonly List<UIScrollableArea> scrollableAreas = new();

    public void RegisterScrollableArea(UIScrollableArea area)
    {
        if (!scrollableAreas.Contains(area)) scrollableAreas.Add(area);
    }

    public void UnRegisterScrollableArea(UIScrollableArea area) => scrollableAreas.Remove(area);

    /// <summary>Whether another listed area is moving its content, so that only one area scrolls at a time.</summary>
    public bool IsalreadyScrolling(UIScrollableArea area)
    {
        scrollableAreas.RemoveAll(a => !a.IsAlive);
        foreach (var a in scrollableAreas)
            if (a != area && a.IsMovingScroll) return true;
        return false;
    }

    /// <summary>
    /// Takes the press away from the touch items inside <paramref name="item"/> once a drag on it begins:
    /// they show released without a click, and the touch goes on on <paramref name="item"/>.
    /// </summary>
    public void OverrideClearAllChildrenPresses(UIItem item)
    {
        if (!useMultiTouch)
        {
            if (pressedUIItem != null && item.CheckIsUIItemChildOfMe(pressedUIItem))
                pressedUIItem = pressedUIItem.CurrentOverUIItem(item);
            return;
        }
        for (var i = 0; i < prevPressedUIItemList.Count; i++)
        {
            var pressed = prevPressedUIItemList[i];
            if (!item.CheckIsUIItemChildOfMe(pressed)) continue;
            var next = pressed.CurrentOverUIItem(item);
            if (next == null)
            {
                prevPressedUIItemList.RemoveAt(i);
                i--;
            }
            else prevPressedUIItemList[i] = next;
        }
    }
}
