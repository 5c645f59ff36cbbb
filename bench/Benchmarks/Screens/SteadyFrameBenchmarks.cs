using BenchmarkDotNet.Attributes;
using Cinder.Engine;

namespace Cinder.Benchmarks.Screens;

/// <summary>
/// The steady frames of the game on the headless host, real assets and boot: the idle title, the idle play
/// screen, the level popup at rest and a piece held and moved over the board. The Allocated column is the managed
/// memory one frame leaves to the collector; it should read "-" (nothing) in every row. What the window's drawing
/// adds is in <see cref="ScreenFrameBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmarks
{
    private HeadlessHost? host;
    private SteadyScreen? screen;

    [Params(SteadyScreen.Title, SteadyScreen.Play, SteadyScreen.Popup, SteadyScreen.Drag)]
    public string Case { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { AssetsRoot = RepositoryFiles.Assets });
        screen = SteadyScreen.Start(host.Engine, Case, () => host.Frame(), host.Input);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => screen!.Frame();
}
