using System.Globalization;

namespace Fenwarth;

/// <summary>
/// The device's memory-trim listener ("com.fenwarth.fenwarthext.MemoryListener"): logs each trim call
/// with the used memory against the device's total. Registered at most once per run.
/// </summary>
public sealed class MemoryReporter
{
    public const string JavaInterface = "com.fenwarth.fenwarthext.MemoryListener";

    private sealed class MemoryReporterRun
    {
        public MemoryReporter? mr;
    }

    private static readonly RunScoped<MemoryReporterRun> runMemoryReporter = new(static () => new MemoryReporterRun());

    private static MemoryReporter? mr
    {
        get => runMemoryReporter.Value.mr;
        set => runMemoryReporter.Value.mr = value;
    }

    public static void StartReporting()
    {
        if (mr != null)
        {
            PlatformLog.Warning("MemoryReporter aleady running...");
            return;
        }
        mr = new MemoryReporter();
    }

    /// <summary>Called by the device with the trim level and the used memory (pss) in MB.</summary>
    public void onTrimMemory(int level, string pss)
    {
        var totalMb = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        var usage = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pss, totalMb);
        PlatformLog.Log(string.Format(CultureInfo.InvariantCulture, "MemoryReporter.OnTrimMemory({0}) : {1}mb", level, usage));
    }
}
