using BenchmarkDotNet.Attributes;
using Cinder.Game.Tests.Sdk.Promotion;
using Fenwarth;

namespace Cinder.Benchmarks.Promotion;

/// <summary>
/// Decoding a cached promotion picture: a 256 x 256 icon (the baseline), one at the 1024 x 1024 cap, and a
/// 4096 x 4096 claim in a small file. Goal: the refused claim costs a small fraction of the icon's decode
/// in time and memory, since it is refused from its header before any pixel is made.
/// </summary>
[MemoryDiagnoser]
public class CachedPictureBenchmarks
{
    private byte[] icon = [], atTheCap = [], claim = [];

    [GlobalSetup]
    public void Setup()
    {
        icon = TinyPng.Make(256, 256, 200, 80, 40);
        atTheCap = TinyPng.Make(CachedPicture.MaxSide, CachedPicture.MaxSide, 200, 80, 40);
        claim = TinyPng.Claiming(4096, 4096);
        if (CachedPicture.Decode(icon).Pixels == null || CachedPicture.Decode(atTheCap).Pixels == null)
            throw new InvalidOperationException("The benchmark's pictures do not decode.");
        if (CachedPicture.Decode(claim).Pixels != null) throw new InvalidOperationException("The claim over the cap was decoded.");
    }

    [Benchmark(Baseline = true)]
    public object? Icon256() => CachedPicture.Decode(icon).Pixels;

    [Benchmark]
    public object? AtTheCap1024() => CachedPicture.Decode(atTheCap).Pixels;

    [Benchmark]
    public object? RefusedClaim4096() => CachedPicture.Decode(claim).Fault;
}
