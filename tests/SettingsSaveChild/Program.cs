using System.Globalization;
using Cinder.Engine;

namespace Cinder.SettingsSaveChild;

/// <summary>
/// Saves the settings file in a loop until it is killed: each save raises the stored count "saves" by one,
/// stores a payload that repeats that count, and, once the save has returned, prints the count on a line of
/// its own. Usage: settings-file payload-length.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var length))
        {
            Console.Error.WriteLine("usage: settings-file payload-length");
            return 2;
        }
        var store = new SettingsStore(args[0], new EngineLog { Capture = false, EchoToConsole = true });
        var saves = store.GetInt("saves", 0);
        for (var i = 0; i < 100_000; i++)
        {
            saves++;
            store.SetInt("saves", saves);
            store.SetString("payload", Payload(saves, length));
            store.Save();
            Console.Out.WriteLine(saves.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
        return 0;
    }

    /// <summary>The count repeated to the given length, so a payload tells which save wrote it.</summary>
    public static string Payload(int saves, int length)
    {
        var unit = saves.ToString(CultureInfo.InvariantCulture) + ";";
        return string.Concat(Enumerable.Repeat(unit, length / unit.Length + 1))[..length];
    }
}
