using System.Collections;
using Cinder.Engine;

/// <summary>
/// The transition every scene change uses: the full-screen fader darkens to black over the old scene
/// and clears over the new one. Each half waits its whole duration, also a duration of 0 (one frame).
/// </summary>
public sealed class FadeTransition : Transition
{
    public override string Name => "Fade";

    public override IEnumerator CoTransitionIn(float duration)
    {
        GUISceneFader.FadeIn(duration);
        yield return new WaitForSeconds(duration);
    }

    public override IEnumerator CoTransitionOut(float duration)
    {
        GUISceneFader.FadeOut(duration, 1.0f);
        yield return new WaitForSeconds(duration);
    }
}
