using Rl = Raylib_cs.Raylib;

namespace Cinder.Benchmarks.EmptyWindow;

/// <summary>
/// The reference the game's whole-process costs are held against: a window of the game's size, held
/// to 60 frames a second, that clears itself and shows nothing. "--frames N" quits after N frames.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = int.MaxValue;
        if (args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], out var n) && n > 0) frames = n;
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint);
        Rl.InitWindow(540, 960, "Empty window");
        if (!Rl.IsWindowReady()) return 1;
        Rl.SetTargetFPS(60);
        for (var i = 0; i < frames && !Rl.WindowShouldClose(); i++)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(Raylib_cs.Color.Black);
            Rl.EndDrawing();
        }
        Rl.CloseWindow();
        return 0;
    }
}
