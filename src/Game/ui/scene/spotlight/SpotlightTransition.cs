using System.Collections;
using Cinder.Engine;

/// <summary>
/// Closes the screen through a shrinking circular opening and opens it again through a growing one; the
/// subclasses change only the opening's shape. The incoming half waits 0.2 s with the cover closed first.
/// </summary>
public class SpotlightTransition : Transition
{
    public const float OpenDelay = 0.2f;

    public override string Name => "Spotlight";

    public override IEnumerator CoTransitionOut(float duration)
    {
        GUISceneSpotlight.Show(duration, Name);
        yield return new WaitForSeconds(duration);
    }

    public override IEnumerator CoTransitionIn(float duration)
    {
        yield return new WaitForSeconds(OpenDelay);
        GUISceneSpotlight.Hide(duration, Name);
        yield return new WaitForSeconds(duration);
    }
}
