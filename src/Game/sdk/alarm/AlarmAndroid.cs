namespace Fenwarth;

/// <summary>
/// The device back end of <see cref="Alarm"/>: the platform's local notification service, on this build
/// the schedule file of <see cref="NotificationSchedule"/> (red accent, vibration and lights on, channel
/// "default").
/// </summary>
public static class AlarmAndroid
{
    public static void Init() { }

    public static void Register(int index, string title, string message, long delayMs, bool sound) =>
        NotificationSchedule.Schedule(index, title, message, delayMs, sound);

    public static void Unregister(IReadOnlyList<Alarm.Entry> entries, int index) => NotificationSchedule.Cancel(index);

    public static void AllUnregister(IReadOnlyList<Alarm.Entry> entries) => NotificationSchedule.Clear();
}
