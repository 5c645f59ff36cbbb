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
    public static readonly string? Unavailable = Missing("xvfb-run", "xvfb xauth");

    /// <summary>Why a tool a window test needs cannot be run here (with the package that has it); null when it is on the PATH.</summary>
    public static string? Missing(string tool, string package) => FindOnPath(tool) == null
        ? tool + " is not on the PATH: this window test needs it (apt-get install " + package + ", as .ci/run does)."
        : null;

    /// <summary>
    /// Runs the program with <paramref name="arguments"/> under xvfb-run and returns its exit code and
    /// output; fails the test when it cannot be started or outlasts <paramref name="timeout"/>.
    /// </summary>
    public static (int Code, string Output) Run(TimeSpan timeout, params string[] arguments)
    {
        var (code, output, _) = Launch(timeout, null, arguments);
        return (code, output);
    }

    /// <summary>
    /// As <see cref="Run"/>, and while the program runs, <paramref name="probe"/> (a shell
    /// command on the same display) is tried every 0.1 s until it succeeds or the program ends; its
    /// output of the try that succeeded is returned, empty when none did.
    /// </summary>
    public static (int Code, string Output, string Probe) RunProbing(TimeSpan timeout, string probe, params string[] arguments) =>
        Launch(timeout, probe, arguments);

    private static (int Code, string Output, string Probe) Launch(TimeSpan timeout, string? probe, string[] arguments)
    {
        var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException(Unavailable);
        var program = Program();
        Assert.True(File.Exists(program), "the game program is not built at " + program + " (dotnet build builds it)");
        var folder = Path.Combine(Path.GetTempPath(), "ctq-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var probed = Path.Combine(folder, "probe.out");
        try
        {
            var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
            string[] head = ["-a", "-s", "-screen 0 1280x1024x24"];
            // The probe gets the program's place and arguments as the shell's own, never spliced into its text.
            string[] run = probe == null
                ? ["dotnet", program]
                : ["sh", "-c", "dotnet \"$0\" \"$@\" & game=$!; while kill -0 $game 2>/dev/null; do if (" + probe + ") > \"$PROBED\" 2>/dev/null; then break; fi; rm -f \"$PROBED\"; sleep 0.1; done; wait $game", program];
            foreach (var a in head.Concat(run).Concat(arguments)) start.ArgumentList.Add(a);
            start.Environment["PROBED"] = probed;
            using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("the game did not end within " + timeout.TotalSeconds + " s");
            }
            process.WaitForExit();
            return (process.ExitCode, output.Result + errors.Result, File.Exists(probed) ? File.ReadAllText(probed) : "");
        }
        finally
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }

    /// <summary>The program's assembly, built in this suite's configuration.</summary>
    private static string Program()
    {
        var configuration = typeof(WindowRun).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var root = Path.GetDirectoryName(TestAssets.Root())!;
        return Path.Combine(root, "src", "Desktop", "bin", configuration, "net10.0", "CinderTileQuest.dll");
    }

    private static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, tool);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>A fact that needs a window: skipped, with the reason, where no virtual display can be made or a tool it names is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <param name="tool">A further program the test runs beside the window, and <paramref name="package"/> the package that has it.</param>
    public WindowFactAttribute(string? tool = null, string? package = null)
    {
        var why = WindowRun.Unavailable ?? (tool == null ? null : WindowRun.Missing(tool, package ?? tool));
        if (why != null) Skip = why;
    }
}
