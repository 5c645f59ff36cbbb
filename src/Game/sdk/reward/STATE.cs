namespace Fenwarth.Quest;

/// <summary>A quest's stored state; it only moves forward.</summary>
public enum STATE
{
    TRACKING = 0,
    ACHIEVED = 1,
    REWARDED = 2,
}
