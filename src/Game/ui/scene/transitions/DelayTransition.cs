using System.Collections;
using Cinder.Engine;

/// <summary>A transition that draws nothing and only waits; a half of 0 seconds or less ends at once.</summary>
public sealed class DelayTransition : Transition
{
    public override string Name => "Delay";

    public override IEnumerator CoTransitionIn(float duration)
    {
        if (duration > 0f) yield return new WaitForSeconds(duration);
    }

    public override IEnumerator CoTransitionOut(float duration) => CoTransitionIn(duration);
}
