using System.Collections;

/// <summary>
/// Show and hide animation of a popup, found on the popup's own object. The screen manager runs each
/// routine after activating the popup (show) and before deactivating it (hide), and waits for its end.
/// </summary>
public interface IAnimationHandler
{
    IEnumerator CoShowAnimation();

    IEnumerator CoHideAnimation();
}
