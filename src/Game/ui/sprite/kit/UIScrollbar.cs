using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The sprite kit's scroll bar: a bar length, a logical thumb length and a thumb object that moves
/// along the bar with the percent (down from the bar's origin on a vertical bar, right on a
/// horizontal one). The raw percent keeps the value as given, also outside 0..1.
/// </summary>
public class UIScrollbar : Component
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    /// <summary>Fraction of the range one wheel step moves.</summary>
    public const float ScrollStepPercent = 0.1f;

    public float barLength;
    public float thumbLength;
    public SceneObject? thumb;
    public Axis axis = Axis.Vertical;

    public float Percent { get; private set; }

    public float RawPercent { get; private set; }

    /// <summary>Stores the percent (clamped; raw as given) and moves the thumb, raising nothing.</summary>
    public void SetScrollPercentWithoutEvent(float p)
    {
        RawPercent = p;
        Percent = Math.Clamp(p, 0f, 1f);
        if (thumb == null || !thumb.IsAlive) return;
        var travel = (barLength - thumbLength) * Percent;
        thumb.Transform.LocalPosition = axis == Axis.Vertical ? new Vector3(0f, -travel, 0f) : new Vector3(travel, 0f, 0f);
    }

    /// <summary>One wheel step in a direction (−1 towards the start, +1 towards the end); gives the new percent.</summary>
    public float ScrollOneStep(int direction)
    {
        SetScrollPercentWithoutEvent(Percent + Math.Sign(direction) * ScrollStepPercent);
        return Percent;
    }
}
