using System.Numerics;

namespace Cinder.Engine;

/// <summary>One pointer event: where the pointer is and was pressed (screen pixels), its move since the last event, and the camera it is seen through.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;
    public Vector2 delta;
    public Camera? camera;
    public SceneObject? pointerEnter;
    public SceneObject? pointerPress;
    public SceneObject? pointerDrag;
    public bool dragging;

    /// <summary>The pointer as a point in the local plane of a transform.</summary>
    public Vector2 LocalPoint(Transform t, Vector2 screen)
    {
        if (camera == null) return screen;
        var p = t.InverseTransformPoint(camera.ScreenToWorldPoint(screen));
        return new Vector2(p.X, p.Y);
    }
}
