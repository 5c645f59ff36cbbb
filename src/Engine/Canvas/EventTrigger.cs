/*
 * Lets callbacks be attached to an object's pointer events: EventSystem reaches the component
 * through its handler interfaces, and each handler passes its own type to Run, which invokes the
 * matching entries in list order.
 */
namespace Cinder.Engine;

public enum EventTriggerType
{
    PointerEnter = 0,
    PointerExit = 1,
    PointerDown = 2,
    PointerUp = 3,
}

/// <summary>Calls the actions of its entries for the pointer events of its object.</summary>
public sealed class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public sealed class Entry
    {
        public EventTriggerType eventID;
        public Action<PointerEventData>? callback;
    }

    public readonly List<Entry> triggers = new();

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    /// <summary>
    /// Takes the press even with no PointerDown entry, so a parent's down handler is not called.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    private void Run(EventTriggerType type, PointerEventData data)
    {
        // Iterates a copy, so a callback may change the list.
        foreach (var e in triggers.ToArray())
            if (e.eventID == type) e.callback?.Invoke(data);
    }
}
