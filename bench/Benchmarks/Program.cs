using BenchmarkDotNet.Running;
using Cinder.Benchmarks.Storage;

namespace Cinder.Benchmarks;

public static class Program
{
    /// <summary>The benchmark suites; "soak" runs the long screen soak, "settings-fuzz" the settings fuzzer.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == SettingsFuzzCommand.Name) return SettingsFuzzCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == "soak") return Soak.SoakTool.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
