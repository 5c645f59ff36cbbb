using Cinder.Benchmarks.Storage;

namespace Cinder.Engine.Tests.Storage;

public sealed class SettingsFuzzTests
{
    [Fact]
    public void A_short_seeded_pass_of_damaged_settings_files_breaks_nothing()
    {
        var report = SettingsFuzz.Run(seed: 15, count: 300);

        Assert.Empty(report.Failures);
        // The damage must reach every way of handling it, or the pass proves little.
        Assert.True(report.Clean > 0 && report.EntriesLeftOut > 0 && report.SetAside > 0,
            "clean " + report.Clean + ", entries left out " + report.EntriesLeftOut + ", set aside " + report.SetAside);
    }
}
