using Cinder.Engine;

/// <summary>
/// A scroll rect that can live inside another scroll view: a drag that runs mostly along the axis it does
/// not scroll belongs to its ancestors, and every drag handler on every ancestor receives it, while this
/// rect stays still. So a vertical list can sit on a horizontal pager and the reverse.
/// </summary>
public sealed class UScrollRect : ScrollRect
{
    private bool routeToParent;

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        DoForParents<IInitializePotentialDragHandler>(h => h.OnInitializePotentialDrag(eventData));
        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        var dx = Math.Abs(eventData.delta.X);
        var dy = Math.Abs(eventData.delta.Y);
        routeToParent = (!horizontal && dx > dy) || (!vertical && dx < dy);
        if (routeToParent) DoForParents<IBeginDragHandler>(h => h.OnBeginDrag(eventData));
        else base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (routeToParent) DoForParents<IDragHandler>(h => h.OnDrag(eventData));
        else base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (routeToParent) DoForParents<IEndDragHandler>(h => h.OnEndDrag(eventData));
        else base.OnEndDrag(eventData);
        routeToParent = false;
    }

    /// <summary>Calls the action on every component of type T of every ancestor, from the parent up, in component order.</summary>
    public void DoForParents<T>(Action<T> action) where T : class
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components.ToArray())
                if (c is T h) action(h);
    }
}
