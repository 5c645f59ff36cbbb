using System.Numerics;
using System.Text;
using Button = Raylib_cs.MouseButton;
using Key = Raylib_cs.KeyboardKey;
using Rl = Raylib_cs.Raylib;

namespace Cinder.Engine;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the pointer in view pixels (letterbox
/// removed, y up from the bottom of the view), the three buttons, the wheel, typed characters, and
/// Escape or Backspace as the back key on release. Reads what the window polled at the end of the
/// last frame; a key pressed and released between two polls counts as one release.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly ScreenInfo screen;
    private readonly StringBuilder typed = new();

    public RaylibInputSource(ScreenInfo screen)
    {
        this.screen = screen;
    }

    public InputFrame Poll()
    {
        var box = Letterbox.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight(), screen.Width, screen.Height);
        typed.Clear();
        for (var ch = Rl.GetCharPressed(); ch > 0; ch = Rl.GetCharPressed())
            if (ch >= 0x20 && ch != 0x7F && Rune.IsValid(ch)) typed.Append(new Rune(ch).ToString());
        return new InputFrame
        {
            PointerPosition = box.WindowToView(Rl.GetMousePosition()),
            PointerDown = Rl.IsMouseButtonDown(Button.Left),
            MiddleDown = Rl.IsMouseButtonDown(Button.Middle),
            RightDown = Rl.IsMouseButtonDown(Button.Right),
            Wheel = Rl.GetMouseWheelMove(),
            BackReleased = BackReleased(),
            TypedText = typed.Length == 0 ? null : typed.ToString(),
        };
    }

    /// <summary>
    /// A back key released since the last poll. The window marks a key released only when it was down at
    /// the poll before; a press and release between two polls shows only in the queue of pressed keys.
    /// </summary>
    private static bool BackReleased()
    {
        var released = Rl.IsKeyReleased(Key.Escape) || Rl.IsKeyReleased(Key.Backspace);
        for (var k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
        {
            if (k == (int)Key.Escape && !Rl.IsKeyDown(Key.Escape)) released = true;
            if (k == (int)Key.Backspace && !Rl.IsKeyDown(Key.Backspace)) released = true;
        }
        return released;
    }
}
