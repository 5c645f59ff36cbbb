using System.Numerics;

/// <summary>One touch of one frame: phase, finger, position and movement in screen pixels of the view.</summary>
public struct UITouch
{
    /// <summary>The finger id the mouse reports as.</summary>
    public const int MOUSE_POINTER_FINGER_ID = 9999;

    public UITouchPhase phase;
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public float deltaTime;

    public UITouch(UITouchPhase phase, int fingerId, Vector2 position, Vector2 deltaPosition, float deltaTime)
    {
        this.phase = phase;
        this.fingerId = fingerId;
        this.position = position;
        this.deltaPosition = deltaPosition;
        this.deltaTime = deltaTime;
    }
}
