using System.Runtime.ExceptionServices;
using Cinder.Engine;

namespace Cinder.Desktop;

/// <summary>Runs the game in a window: opens it, builds the engine host on it and loops until it closes.</summary>
internal static class GameWindow
{
    /// <summary>The exit code of a picture tour whose level was not solved.</summary>
    public const int ExitLevelNotCleared = 3;

    /// <param name="assets">The assets folder the host reads (and the editor writes); null when none was found.</param>
    /// <param name="boot">What starts on the host: the game's boot unless another (the editor's) is given.</param>
    public static int Run(LaunchOptions options, string? assets, Action<EngineHost>? boot = null)
    {
        if (assets == null)
        {
            Console.Error.WriteLine("error: the game's assets are missing: there is no assets folder beside the program ("
                + Path.Combine(AppContext.BaseDirectory, "assets") + ") and this is no checkout of its repository");
            return Program.ExitFailed;
        }
        RunDataFolder data;
        try { data = RunDataFolder.Open(options.DataDir, options.Shots != null); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("error: cannot use the data folder: " + ex.Message);
            return Program.ExitFailed;
        }
        using (data) return Run(options, data.Path, assets, boot);
    }

    private static int Run(LaunchOptions options, string dataDir, string assets, Action<EngineHost>? boot)
    {
        RaylibRunner runner;
        EngineHost? built = null;
        ExceptionDispatchInfo? fault = null;
        try
        {
            runner = new RaylibRunner(new RaylibWindowOptions
            {
                FontPath = Path.Combine(assets, "fonts", "DejaVuSans.ttf"),
                MaxFrames = options.Frames,
                Icon = static () => WindowIcon.Draw(),
                ScreenshotPath = options.Screenshot,
            }, opening =>
            {
                // What fails here is thrown on the window's thread once the window is open, as if it had run there.
                try { built = StartHost(opening, dataDir, assets, boot == null); }
                catch (Exception ex) { fault = ExceptionDispatchInfo.Capture(ex); }
            });
        }
        catch (InvalidOperationException ex)
        {
            built?.Dispose();
            Console.Error.WriteLine(ex.Message + " Without a display, run: xvfb-run -a dotnet run --project src/Desktop");
            return 1;
        }

        using (runner)
        {
            fault?.Throw();
            using var host = runner.Attach(built!);
            boot?.Invoke(host);
            RoadTour? tour = null;
            if (options.Shots is { } shotsDir)
            {
                var folder = Path.GetFullPath(shotsDir);
                tour = RoadTour.Begin(host, name => runner.Renderer.SaveViewPng(Path.Combine(folder, name + ".png")));
            }
            var code = runner.Run(host);
            if (tour == null || tour.LevelCleared) return code;
            Console.Error.WriteLine("The picture tour could not solve its level by hand.");
            return code == 0 ? ExitLevelNotCleared : code;
        }
    }

    /// <summary>
    /// The host, built while the window opens: its settings read, its log opened and shown, and the game's
    /// boot run when <paramref name="bootGame"/> (the boot scene measures no text and reads no window size,
    /// so it needs no window), with the first frame's windowless work done ahead. Another boot runs once the host is
    /// joined to the window.
    /// </summary>
    private static EngineHost StartHost(RaylibRunner opening, string dataDir, string assets, bool bootGame)
    {
        var host = new EngineHost(new EngineOptions
        {
            DataDir = dataDir,
            AssetsRoot = assets,
            LogToFile = true,
            Screen = opening.Screen,
            Audio = opening.Audio,
        });
        // What went wrong while the host was being made (stored settings that cannot be read) is shown too.
        foreach (var early in host.Log.Entries)
            if (early.Type != LogType.Log) Console.Error.WriteLine("[" + early.Type + "] " + early.Message);
        host.Log.MessageReceived += (message, _, type) =>
        {
            if (type != LogType.Log) Console.Error.WriteLine("[" + type + "] " + message);
        };
        if (!bootGame) return host;
        try
        {
            GameBoot.Start(host);
            opening.PrepareFirstFrame(host);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }
}
