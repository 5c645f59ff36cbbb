using System.Numerics;
using System.Text;
using Rl = Raylib_cs.Raylib;
using Key = Raylib_cs.KeyboardKey;
using Button = Raylib_cs.MouseButton;

namespace Cinder.Engine;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the pointer in view pixels (letterbox
/// removed, y up from the bottom of the view), the three buttons, the wheel, typed characters, and
/// Escape or Backspace as the back key on release. Reads what the window polled at the end of the
/// last frame.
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
            BackReleased = Rl.IsKeyReleased(Key.Escape) || Rl.IsKeyReleased(Key.Backspace),
            TypedText = typed.Length == 0 ? null : typed.ToString(),
        };
    }
}
