using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// What the input device reported for one frame. Positions are screen pixels of the game's view,
/// origin at the bottom-left corner, y up.
/// </summary>
public struct InputFrame
{
    public Vector2 PointerPosition;
    public bool PointerDown;
    public bool MiddleDown;
    public bool RightDown;
    public float Wheel;

    /// <summary>The back key (Escape or Backspace) was released this frame.</summary>
    public bool BackReleased;

    /// <summary>Keys typed this frame, for text fields.</summary>
    public string? TypedText;
}

/// <summary>Where input comes from: the window, or a test script.</summary>
public interface IInputSource
{
    InputFrame Poll();
}
