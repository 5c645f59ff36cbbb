using Cinder.Engine;

/// <summary>The popup stack of <see cref="Scene"/> for one engine host, with its running shows and closes.</summary>
internal sealed class ScenePopups
{
    public readonly Stack<Scene.PopupItem> popupStack = new();
    public SceneObject? currentPopup;
    public float popupBaseDepth;
    public bool isPopupClosing;
    public int popupShowAnimationCount;

    public Action? onPopupOpened;
    public Action? onPopupClosed;

    // Closes that could not be carried out at once (a show or a close was running, or other popups lay
    // above the named one), at most one per popup, in the order asked; each is carried out once its
    // popup is on top and nothing shows or closes, and dropped when its popup leaves the stack otherwise.
    public readonly List<PendingClose> pendingCloses = new();

    // The popup whose close routine runs; a show of that same popup waits for the close to end.
    public SceneObject? closingPopup;

    // Popups whose show routine runs: their curtain stays on until the show itself lifts it.
    public readonly HashSet<SceneObject> showingPopups = new();

    public sealed record PendingClose(string PopupName, object? Param);
}
