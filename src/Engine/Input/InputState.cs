using System.Numerics;

namespace Cinder.Engine;

/// <summary>Which mouse button.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}

/// <summary>
/// The input of the current frame: the mouse as the single touch (pressed, held, released, position,
/// movement), the other buttons, the wheel and the platform back key. Read by components; refreshed by
/// the host at the start of each frame.
/// </summary>
public sealed class InputState
{
    private InputFrame current;
    private InputFrame previous;
    private bool hasPrevious;

    public Vector2 PointerPosition => current.PointerPosition;

    /// <summary>Pointer movement since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld => current.PointerDown;
    public bool PointerPressed => current.PointerDown && !previous.PointerDown;
    public bool PointerReleased => !current.PointerDown && previous.PointerDown;

    public float Wheel => current.Wheel;

    public bool BackReleased => current.BackReleased;

    public string TypedText => current.TypedText ?? string.Empty;

    /// <summary>Who the pointer and the back key belong to: the screens, or what is drawn over them.</summary>
    public InputHolds Holds { get; } = new();

    /// <summary>Whether touches beyond the first are reported (the desktop has only one).</summary>
    public bool MultiTouchEnabled { get; set; }

    public bool IsHeld(PointerButton b) => b switch
    {
        PointerButton.Left => current.PointerDown,
        PointerButton.Right => current.RightDown,
        _ => current.MiddleDown,
    };

    public bool IsPressed(PointerButton b) => IsHeld(b) && !Was(b);

    public bool IsReleased(PointerButton b) => !IsHeld(b) && Was(b);

    internal void Advance(InputFrame next)
    {
        previous = current;
        current = next;
        PointerDelta = hasPrevious ? next.PointerPosition - previous.PointerPosition : Vector2.Zero;
        hasPrevious = true;
        Holds.OnPointer(PointerPressed, PointerHeld, PointerReleased);
    }

    private bool Was(PointerButton b) => b switch
    {
        PointerButton.Left => previous.PointerDown,
        PointerButton.Right => previous.RightDown,
        _ => previous.MiddleDown,
    };
}
