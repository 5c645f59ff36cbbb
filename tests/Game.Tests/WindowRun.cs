using System.Diagnostics;
using System.Reflection;

namespace Cinder.Game.Tests;

/// <summary>
/// The game program run in a real window on a virtual display (xvfb-run), as CI runs it: needs the
/// program built beside this suite's own configuration and xvfb-run on the PATH.
/// </summary>
internal static class WindowRun
{
    /// <summary>Why a window test cannot run here; null when it can.</summary>
    public static readonly string? Unavailable = FindXvfbRun() == null
        ? "xvfb-run is not on the PATH: the window tests need a virtual X display (apt-get install xvfb xauth, as .ci/run does)."
        : null;

    /// <summary>
    /// Runs the program with <paramref name="arguments"/> under xvfb-run and returns its exit code and
    /// output; fails the test when it cannot be started or outlasts <paramref name="timeout"/>.
    /// </summary>
    public static (int Code, string Output) Run(TimeSpan timeout, params string[] arguments)
    {
        var xvfb = FindXvfbRun() ?? throw new InvalidOperationException(Unavailable);
        var program = Program();
        Assert.True(File.Exists(program), "the game program is not built at " + program + " (dotnet build builds it)");
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", program }.Concat(arguments)) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within " + timeout.TotalSeconds + " s");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>The program's assembly, built in this suite's configuration.</summary>
    private static string Program()
    {
        var configuration = typeof(WindowRun).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var root = Path.GetDirectoryName(TestAssets.Root())!;
        return Path.Combine(root, "src", "Desktop", "bin", configuration, "net10.0", "CinderTileQuest.dll");
    }

    private static string? FindXvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, "xvfb-run");
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>A fact that needs a window: skipped, with the reason, where no virtual display can be made.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRun.Unavailable is { } why) Skip = why;
    }
}
