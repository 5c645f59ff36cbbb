/*
 * Collects what a test sets between polls; Poll returns the held pointer state together with the
 * one-shot events, which it then clears.
 */
using System.Numerics;

namespace Cinder.Engine;

/// <summary>Input that a test sets: the pointer is held until released; one-shot keys last one frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private InputFrame state;
    private bool backPending;
    private string? typed;
    private float wheel;

    public Vector2 Position { get => state.PointerPosition; set => state.PointerPosition = value; }
    public bool Down { get => state.PointerDown; set => state.PointerDown = value; }
    public bool MiddleDown { get => state.MiddleDown; set => state.MiddleDown = value; }
    public bool RightDown { get => state.RightDown; set => state.RightDown = value; }

    public void PressBack() => backPending = true;

    /// <summary>
    /// Calls before one poll add up: "a" then "b" gives "ab".
    /// </summary>
    public void Type(string text) => typed = (typed ?? string.Empty) + text;

    public void Scroll(float amount) => wheel += amount;

    public InputFrame Poll()
    {
        // A struct copy, so the one-shots set below never enter the held state.
        var f = state;
        f.BackReleased = backPending;
        f.TypedText = typed;
        f.Wheel = wheel;
        // Without these resets the next poll would report the same events again.
        backPending = false;
        typed = null;
        wheel = 0f;
        return f;
    }
}
