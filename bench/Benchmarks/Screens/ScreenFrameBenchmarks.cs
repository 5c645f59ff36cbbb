using BenchmarkDotNet.Attributes;
using Cinder.Engine;
using Rl = Raylib_cs.Raylib;

namespace Cinder.Benchmarks.Screens;

/// <summary>
/// The steady frames of <see cref="SteadyScreen"/> (the idle title and play screen, the level popup at rest, a
/// piece held and moved over the board) through the real window and drawing back end (needs a display: run under
/// xvfb-run), against the baseline of an empty frame in the same window (clear and show). The window runs
/// unthrottled, so each operation is the frame's own cost; the drawing library's worker threads are not in these
/// times; bench/compare.sh measures whole processes, CPU included. The idle cases read the window's own input;
/// the drag's pointer is scripted. The Allocated column is the managed memory a frame leaves to the collector.
/// </summary>
[MemoryDiagnoser]
public class ScreenFrameBenchmarks
{
    private RaylibRunner? runner;
    private EngineHost? host;
    private string dataDir = "";

    private SteadyScreen? screen;

    [Params(SteadyScreen.Title, SteadyScreen.Play, SteadyScreen.Popup, SteadyScreen.Drag)]
    public string Screen { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "ctq-bench-screen-" + Guid.NewGuid().ToString("N"));
        runner = new RaylibRunner(new RaylibWindowOptions { FontPath = ScreenBoot.FontPath, TargetFps = 0 });
        host = new EngineHost(runner.Configure(new EngineOptions { DataDir = dataDir, AssetsRoot = RepositoryFiles.Assets }));
        ScriptedInput? pointer = null;
        if (Screen == SteadyScreen.Drag) host.InputSource = pointer = new ScriptedInput();
        screen = SteadyScreen.Start(host, Screen, Step, pointer);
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
    public void SteadyFrame() => screen!.Frame();

    private void Step()
    {
        host!.Step(1f / 60f);
        runner!.EndFrame();
    }
}
