/*
 * Checks the result that OpenUrl reports through its callback, using the Linux commands true and
 * false as openers that succeed or fail.
 */
using Cinder.Engine;

namespace Cinder.Engine.Tests.Desktop;

public sealed class DesktopPlatformTests
{
    [Theory]
    [InlineData("true", "mailto:help@example.org", true)]
    [InlineData("false", "mailto:help@example.org", false)]   // the opener found no program for the address
    [InlineData("ctq-no-such-opener", "https://example.org/", false)]
    [InlineData("true", "file:///etc/passwd", false)]          // refused before any opener runs
    public async Task The_watched_open_reports_whether_a_program_took_the_address(string opener, string url, bool expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var platform = new DesktopPlatform(new EngineLog(), "US") { Opener = opener };
        var reported = new TaskCompletionSource<bool>();
        platform.OpenUrl(url, ok => reported.TrySetResult(ok));
        // The callback may come later from another flow; the time limit turns a missing report
        // into a failure instead of a hang.
        Assert.Equal(expected, await reported.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }
}
