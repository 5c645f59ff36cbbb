using Cinder.Engine;

namespace Cinder.Desktop;

/// <summary>Runs the game in a window: opens it, builds the engine host on it and loops until it closes.</summary>
internal static class GameWindow
{
    public static int Run(LaunchOptions options)
    {
        var dataDir = Path.GetFullPath(options.DataDir ?? UserFolders.DefaultDataDir());
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Cannot use the data folder " + dataDir + ": " + ex.Message);
            return 1;
        }
        var assets = UserFolders.FindAssets();

        RaylibRunner runner;
        try
        {
            runner = new RaylibRunner(new RaylibWindowOptions
            {
                FontPath = assets == null ? null : Path.Combine(assets, "fonts", "DejaVuSans.ttf"),
                MaxFrames = options.Frames,
                ScreenshotPath = options.Screenshot,
            });
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine(ex.Message + " Without a display, run: xvfb-run -a dotnet run --project src/Desktop");
            return 1;
        }

        using (runner)
        {
            using var host = new EngineHost(runner.Configure(new EngineOptions
            {
                DataDir = dataDir,
                AssetsRoot = assets,
                LogToFile = true,
            }));
            host.Log.MessageReceived += (message, _, type) =>
            {
                if (type != LogType.Log) Console.Error.WriteLine("[" + type + "] " + message);
            };
            if (assets == null) host.Log.Warning("Assets: no assets folder found beside the program or above it.");
            StartFrame.Register(host);
            host.Scenes.Load(StartFrame.SceneName);
            return runner.Run(host);
        }
    }
}
