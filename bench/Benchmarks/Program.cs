using BenchmarkDotNet.Running;

namespace Cinder.Benchmarks;

public static class Program
{
    /// <summary>The benchmark suites, or with "soak" first the long screen soak (<see cref="Soak.SoakTool"/>).</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak") return Soak.SoakTool.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
