namespace Cinder.Engine;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Loops alternate: forwards, then back from the end value to the start value.</summary>
    Yoyo,
}
