using Cinder.Engine;

/// <summary>
/// Marks a camera as one the touch manager casts rays through. It registers itself while enabled;
/// rays hit only the layers of <see cref="layerMask"/> that the camera also draws.
/// </summary>
public sealed class UIRaycastCamera : Component
{
    private Camera? cached;

    public int layerMask = -1;

    /// <summary>The camera on this object.</summary>
    public Camera? camera => cached != null && cached.IsAlive ? cached : cached = SceneObject.GetComponent<Camera>();

    /// <summary>The layers rays through this camera may hit.</summary>
    public int FilteredLayerMask => camera == null ? 0 : layerMask & camera.CullingMask;

    protected override void OnEnable() => UIManager.RegisterCamera(this);

    protected override void OnDisable() => UIManager.UnregisterCamera(this);
}
