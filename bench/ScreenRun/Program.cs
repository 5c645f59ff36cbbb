using Cinder.Benchmarks.Screens;
using Cinder.Engine;

namespace Cinder.Benchmarks.ScreenRun;

/// <summary>
/// Runs the game in its window on one screen for a number of frames and quits, for whole-process
/// measurements beside the empty window: "ScreenRun title|play FRAMES DATA_DIR".
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[1], out var frames) || frames < 1)
        {
            Console.Error.WriteLine("usage: ScreenRun title|play FRAMES DATA_DIR");
            return 2;
        }
        Directory.CreateDirectory(args[2]);
        using var runner = new RaylibRunner(new RaylibWindowOptions { FontPath = ScreenBoot.FontPath, MaxFrames = frames });
        using var host = new EngineHost(runner.Configure(new EngineOptions { DataDir = args[2], AssetsRoot = RepositoryFiles.Assets }));
        ScreenBoot.Start(host, args[0]);
        return runner.Run(host);
    }
}
