namespace Cinder.Engine;

/// <summary>What a sequence needs of a value tween beyond <see cref="Tween"/>, whatever its value type.</summary>
internal interface ISequenceChild
{
    /// <summary>Sets a from-tween's start value; does nothing for other tweens.</summary>
    void ApplyFromValue();

    /// <summary>Back to the start value read in the first pass, ready to play again.</summary>
    void Rewind();
}
