/*
 * Starts a separate saving process in each of twenty rounds, kills it while it works, and then
 * opens the same settings file with a new SettingsStore in the test process. RunAndKill follows
 * the save numbers that the child prints and returns the last one it saw, which the test compares
 * with the number stored in the file. The file is kept between rounds, so each child begins with
 * what the previous kill left behind.
 */
using System.Diagnostics;
using System.Globalization;
using Cinder.Engine;

namespace Cinder.Engine.Tests.Storage;

/// <summary>A process killed while it saves its settings, again and again: each next start finds the last completed save whole.</summary>
public sealed class KilledSaveTests : IDisposable
{
    private const int Kills = 20;
    private const int PayloadLength = 400_000;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "ctq-killed-" + Guid.NewGuid().ToString("N"));

    public KilledSaveTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Every_start_after_a_kill_finds_the_last_completed_save_and_no_temporary_file()
    {
        var file = Path.Combine(dir, "settings.json");
        // The fixed seed repeats the same save counts and delays in each run, though the exact
        // moment of a kill still varies.
        var random = new Random(15);
        for (var kill = 0; kill < Kills; kill++)
        {
            var lastCompleted = RunAndKill(file, savesBeforeKill: random.Next(1, 4), extraDelayMs: random.Next(0, 8));

            var log = new EngineLog();
            var store = new SettingsStore(file, log);
            var saves = store.GetInt("saves", 0);
            // The kill may land after a save reached the disk but before it was reported.
            Assert.InRange(saves, lastCompleted, lastCompleted + 1);
            // The payload is rebuilt from the save number found in the file, so a number from one
            // save beside text from another fails here.
            Assert.Equal(Cinder.SettingsSaveChild.Program.Payload(saves, PayloadLength), store.GetString("payload"));
            Assert.DoesNotContain(log.Entries, e => e.Type != LogType.Log);
            Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        }
    }

    /// <summary>Starts the saving process, kills it once it has reported that many saves (and a little after); returns the last save it reported.</summary>
    private static int RunAndKill(string file, int savesBeforeKill, int extraDelayMs)
    {
        var child = typeof(Cinder.SettingsSaveChild.Program).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", child, file, PayloadLength.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(arg);

        var reported = 0;
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data == null || !int.TryParse(line.Data, CultureInfo.InvariantCulture, out var n)) return;
            Volatile.Write(ref reported, n);
        };
        process.Start();
        process.BeginOutputReadLine();
        // Error output is read and dropped, because a full pipe would block the child.
        process.BeginErrorReadLine();
        var first = -1;
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(20) && !process.HasExited)
        {
            var now = Volatile.Read(ref reported);
            if (now > 0 && first < 0) first = now;
            // With 41 as the first number seen and three saves wanted, the wait ends at 43, since
            // 43 - 41 + 1 = 3.
            if (first > 0 && now - first + 1 >= savesBeforeKill) break;
            Thread.Sleep(1);
        }
        Assert.False(process.HasExited, "the saving process ended before it was killed");
        if (extraDelayMs > 0) Thread.Sleep(extraDelayMs);
        process.Kill(entireProcessTree: true);
        // Without a timeout this also waits until the redirected output is drained, so a number
        // printed just before the kill is still counted.
        process.WaitForExit();
        return Volatile.Read(ref reported);
    }
}
