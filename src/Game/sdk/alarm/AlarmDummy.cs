namespace Fenwarth;

/// <summary>The back end for a system without notifications: it only logs.</summary>
public static class AlarmDummy
{
    public static void Init() { }

    public static void Register(int index, string title, string message, long delayMs, bool sound) => PlatformLog.Log("Fenwarth.Alarm - Register");

    public static void Unregister(IReadOnlyList<Alarm.Entry> entries, int index) => PlatformLog.Log("Fenwarth.Alarm - Unregister");

    public static void AllUnregister(IReadOnlyList<Alarm.Entry> entries) => PlatformLog.Log("Fenwarth.Alarm - AllUnregister");
}
