namespace Cinder.Engine;

/// <summary>
/// Holds the pointer for its object while the object is active and enabled (see <see cref="InputHolds"/>):
/// put on a popup, a panel or a full-screen video, it keeps every tap from what is drawn under it for as
/// long as it is shown. Ranked by <see cref="camera"/>, else by the "cam" child of the object or of its
/// nearest ancestor that has one, else by <see cref="depth"/>.
/// </summary>
public sealed class HoldsInput : Component
{
    public Camera? camera;
    public float depth;

    private InputHold? hold;

    /// <summary>The hold while the object is shown, else null.</summary>
    public InputHold? Hold => hold;

    protected internal override void OnEnable()
    {
        hold?.Release();
        hold = Host.Input.Holds.Take(Name, SceneObject, depth, camera ?? FindCamera());
    }

    protected internal override void OnDisable() => Drop();

    protected internal override void OnDestroy() => Drop();

    private void Drop()
    {
        hold?.Release();
        hold = null;
    }

    private Camera? FindCamera()
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.Find("cam")?.SceneObject.GetComponent<Camera>() is { } cam) return cam;
        return null;
    }
}
