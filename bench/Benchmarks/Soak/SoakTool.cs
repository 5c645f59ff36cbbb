using System.Diagnostics;
using System.Globalization;
using Cinder.Engine;
using Cinder.Game.Tests.game;
using Cinder.Game.Tests.game.soak;

namespace Cinder.Benchmarks.Soak;

/// <summary>
/// The long run of the screen soak, by hand: <c>soak [steps] [seed]</c> (100 000 steps and a seed from the
/// clock unless given). Boots the game headless on the soak's content, runs the seeded random taps and back
/// keys of the test suite's soak for that many steps and prints what it saw, or the broken rule with the
/// steps before it. Exit code 0 when every step kept the rules, 1 when one broke, 2 for a bad command line.
/// </summary>
internal static class SoakTool
{
    public static int Run(string[] args)
    {
        var steps = 100_000;
        var seed = Environment.TickCount & int.MaxValue;
        if ((args.Length > 0 && !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out steps))
            || (args.Length > 1 && !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out seed)) || args.Length > 2)
        {
            Console.Error.WriteLine("usage: soak [steps] [seed]");
            return 2;
        }

        var calendar = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
        using var host = new HeadlessHost(new HeadlessOptions { WallClock = calendar, Platform = new SoakDevice() });
        FlowBoot.Install(host, SoakContent.Make());
        SoakContent.Progress(DataContainer<Data.Root>.Data!);
        ScreenSoak.ConfigureDevice(host);
        if (!FlowBoot.BootToTitle(host))
        {
            Console.Error.WriteLine("soak: the title screen did not come");
            return 1;
        }

        Console.WriteLine("soak: " + steps.ToString(CultureInfo.InvariantCulture) + " steps, seed " + seed.ToString(CultureInfo.InvariantCulture));
        var soak = new ScreenSoak(host, seed, calendar);
        var watch = Stopwatch.StartNew();
        var rc = 0;
        try
        {
            soak.Run(steps);
        }
        catch (SoakFailure failure)
        {
            Console.Error.WriteLine("soak: FAILED at seed " + seed.ToString(CultureInfo.InvariantCulture) + ", " + failure.Message);
            rc = 1;
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "soak: {0} steps, {1} frames, {2:F1} s", soak.Steps, host.Clock.FrameCount,
            watch.Elapsed.TotalSeconds));
        Console.WriteLine("seen: " + string.Join(", ", soak.Seen.Order(StringComparer.Ordinal)));
        Console.WriteLine("taps: " + string.Join(", ", soak.Taps.OrderByDescending(t => t.Value).Select(t => t.Key + " " + t.Value)));
        return rc;
    }

    /// <summary>
    /// A device that opens no address (the mail, store and support buttons get tapped too); it only checks
    /// the address as the desktop does, and has no mail program, so the contact button shows its alert.
    /// </summary>
    private sealed class SoakDevice : IPlatform
    {
        public string Country => "US";
        public string Language => "en";
        public string DeviceModel => "Soak";
        public string DeviceId => "soak-device";
        public string AppId => "com.cindertile.quest";
        public string AppVersion => "1.0";

        public bool OpenUrl(string url) => DesktopPlatform.IsAllowedUrl(url) && !url.StartsWith("mailto:", StringComparison.Ordinal);
    }
}
