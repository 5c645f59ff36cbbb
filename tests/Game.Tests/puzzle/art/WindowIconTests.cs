/*
 * Runs the game in a window and compares the icon that window publishes with the one the code
 * draws. While the game is open, xprop prints the icon property as decimal numbers: width, height,
 * then one packed colour per pixel. They are checked against a fresh WindowIcon.Draw().
 */
using System.Globalization;

namespace Cinder.Game.Tests.puzzle.art;

public sealed class WindowIconTests
{
    /// <summary>The window manager is given the recipe's icon, pixel for pixel, on the window with the game's title.</summary>
    [WindowFact("xprop", "x11-utils")]
    public void The_window_carries_the_icon_drawn_at_start()
    {
        var data = Path.Combine(Path.GetTempPath(), "ctq-icon-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output, probe) = WindowRun.RunProbing(TimeSpan.FromMinutes(2),
                "xprop -name 'Cinder Tile Quest' -notype 32c _NET_WM_ICON | grep '='", "--frames", "240", "--data-dir", data);
            Assert.True(code == 0, "the game ended with " + code + ":\n" + output);
            Assert.True(probe.Contains('='), "the window had no icon while it was open:\n" + output);
            var numbers = probe[(probe.IndexOf('=') + 1)..]
                .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(n => uint.Parse(n, CultureInfo.InvariantCulture)).ToArray();
            var icon = WindowIcon.Draw();
            Assert.Equal([(uint)icon.Width, (uint)icon.Height], numbers[..2]);
            Assert.Equal(icon.Width * icon.Height, numbers.Length - 2);
            for (var i = 0; i < icon.Width * icon.Height; i++)
            {
                var d = icon.Data.AsSpan(i * 4, 4);
                // The drawn bytes lie in R, G, B, A order and the property packs alpha highest, so
                // opaque red (255, 0, 0, 255) becomes FFFF0000.
                var argb = (uint)d[3] << 24 | (uint)d[0] << 16 | (uint)d[1] << 8 | d[2];
                Assert.True(argb == numbers[i + 2], $"pixel ({i % icon.Width},{i / icon.Width}): drawn {argb:X8}, shown {numbers[i + 2]:X8}");
            }
        }
        finally
        {
            // A folder that was never made or is still in use raises an IOException, which must
            // not hide the test's own result.
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }
}
