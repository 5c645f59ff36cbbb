using Cinder.Engine;

/// <summary>
/// Turns the canvas pointer events of its object's event trigger into two moments for a subclass:
/// pressed over the object (<see cref="OnHoverOver"/>) and no longer pressed over it
/// (<see cref="OnHoverOut"/>). Sliding off while pressed is out, sliding back on is over again, a release
/// over the object is out, a release outside adds nothing.
/// </summary>
public abstract class UButton : Component
{
    private EventTrigger? et;
    private bool isIn;
    private bool isDown;

    protected override void Awake()
    {
        et = GetComponent<EventTrigger>();
        AddEvent(EventTriggerType.PointerEnter, OnPointerEnter);
        AddEvent(EventTriggerType.PointerDown, OnPointerDown);
        AddEvent(EventTriggerType.PointerUp, OnPointerUp);
        AddEvent(EventTriggerType.PointerExit, OnPointerExit);
        Initialize();
    }

    protected virtual void Initialize()
    {
    }

    protected abstract void OnHoverOver();

    protected abstract void OnHoverOut();

    public void AddEvent(EventTriggerType eventType, Action<PointerEventData> callback) =>
        et?.triggers.Add(new EventTrigger.Entry { eventID = eventType, callback = callback });

    public void OnPointerEnter(PointerEventData data)
    {
        isIn = true;
        if (isDown) OnHoverOver();
    }

    public void OnPointerDown(PointerEventData data)
    {
        isDown = true;
        OnHoverOver();
    }

    public void OnPointerUp(PointerEventData data)
    {
        isDown = false;
        if (isIn) OnHoverOut();
    }

    public void OnPointerExit(PointerEventData data)
    {
        isIn = false;
        if (isDown) OnHoverOut();
    }
}
