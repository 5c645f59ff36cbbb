using System.Globalization;

namespace Cinder.Benchmarks.Storage;

/// <summary>
/// "settings-fuzz [--seed N] [--count N] [--file settings.json]": a long run of <see cref="SettingsFuzz"/> by
/// hand, on the sample file or on a copy of a real one (the file itself is only read). Exit code 0 when
/// nothing broke, 1 when a case failed, 2 for a bad command line.
/// </summary>
public static class SettingsFuzzCommand
{
    public const string Name = "settings-fuzz";

    public static int Run(string[] args)
    {
        var seed = 1;
        var count = 10_000;
        byte[]? original = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed):
                case "--count" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count):
                    i++;
                    break;
                case "--file" when value != null && File.Exists(value):
                    original = File.ReadAllBytes(value);
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("usage: " + Name + " [--seed N] [--count N] [--file settings.json]");
                    return 2;
            }
        }

        var report = SettingsFuzz.Run(seed, count, original);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} cases (seed {1}): {2} clean, {3} with entries left out, {4} set aside, {5} failed",
            report.Cases, seed, report.Clean, report.EntriesLeftOut, report.SetAside, report.Failures.Count));
        foreach (var failure in report.Failures.Take(20)) Console.WriteLine("  " + failure);
        return report.Failures.Count == 0 ? 0 : 1;
    }
}
