using BenchmarkDotNet.Attributes;
using Cinder.Engine;
using Rl = Raylib_cs.Raylib;

namespace Cinder.Benchmarks.Screens;

/// <summary>
/// One frame of the title and of the play screen, doing nothing, through the real window and drawing back end
/// (needs a display: run under xvfb-run), against the baseline of an empty frame in the same window (clear and
/// show). The window runs unthrottled, so each operation is the frame's own cost; the drawing library's worker
/// threads are not in these times; bench/compare.sh measures whole processes, CPU included.
/// </summary>
[MemoryDiagnoser]
public class ScreenFrameBenchmarks
{
    private RaylibRunner? runner;
    private EngineHost? host;
    private string dataDir = "";

    [Params(ScreenBoot.Title, ScreenBoot.Play)]
    public string Screen { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "ctq-bench-screen-" + Guid.NewGuid().ToString("N"));
        runner = new RaylibRunner(new RaylibWindowOptions { FontPath = ScreenBoot.FontPath, TargetFps = 0 });
        host = new EngineHost(runner.Configure(new EngineOptions { DataDir = dataDir, AssetsRoot = RepositoryFiles.Assets }));
        ScreenBoot.Start(host, Screen);
        // Past the splash and the screen's own entrance.
        for (var i = 0; i < 600; i++) IdleFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        runner?.Dispose();
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.EndDrawing();
    }

    /// <summary>What the window's loop does each frame: a step of the game, and the frame ended (the window shown when due).</summary>
    [Benchmark]
    public void IdleFrame()
    {
        host!.Step(1f / 60f);
        runner!.EndFrame();
    }
}
