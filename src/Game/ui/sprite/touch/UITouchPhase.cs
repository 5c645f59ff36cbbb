/// <summary>The phase of one touch in one frame.</summary>
public enum UITouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Cancelled = 4,
}
