/*
 * Checks the user level, one integer that holds both debug flags and the ad frequency field.
 * SetUserLv stores the number and applies its side effects, such as the local log switch and the
 * ad test marker object; the Is... properties read single bits. A level that is out of range, or
 * too large when read from settings, falls back to the default so that no debug flag comes on by
 * accident.
 */
using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;

namespace Cinder.Game.Tests.Sdk.Profiles;

public sealed class UserLevelTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public void An_out_of_range_level_becomes_the_default_and_is_stored_so(int level)
    {
        Profile.SetUserLv(level);
        Assert.Equal(1024, Profile.UserLv);
        Assert.Equal(1024, t.Settings.GetInt(Profile.UserLvKey));
    }

    [Fact]
    public void A_stored_level_beyond_32_bits_is_refused_instead_of_wrapping_into_debug_flags()
    {
        // 2^32 + (local log | cheats): cut to 32 bits it would switch both on.
        var dir = Path.Combine(t.Host.DataDir, "wrapped");
        Directory.CreateDirectory(dir);
        // The settings file is written by hand before the second host opens the folder, so the
        // oversized number is met on reading.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"" + Profile.UserLvKey + "\": {\"i\": " + ((1L << 32) | (Profile.LOG_LOCAL | Profile.ENABLE_CHEAT)) + "}}");
        using var next = new SdkTestHost(dataDir: dir);

        Assert.Equal(Profile.DEFAULT_USER_LV, Profile.UserLv);
        Assert.False(Profile.IsEnableCheat);
        Assert.False(Debugger.EnableLocalLog);
        Assert.Contains(next.Lines(LogType.Warning), l => l.Contains("'" + Profile.UserLvKey + "'", StringComparison.Ordinal)
            && l.Contains("does not fit in 32 bits", StringComparison.Ordinal));
    }

    [Fact]
    public void The_local_log_bit_switches_the_diagnostics_log()
    {
        Profile.SetUserLv(Profile.LOG_LOCAL | Profile.DEFAULT_USER_LV);
        Assert.True(Debugger.EnableLocalLog);
        Assert.Equal(1.0f, Profile.AdFrequency);
        // 536871936 is 2^29 for the local log bit plus the default 1024.
        Assert.Contains(t.Lines(), l => l.StartsWith("Profile.SetUserLv: 536871936  SU(False) LL(True)", StringComparison.Ordinal));
        Profile.SetUserLv(Profile.DEFAULT_USER_LV);
        Assert.False(Debugger.EnableLocalLog);
    }

    [Fact]
    public void The_ad_test_bit_makes_the_marker_object_once_and_the_frequency_field_reads_quarters()
    {
        // The frequency field starts at bit 8 and counts quarters: the default 1024 holds 4 there,
        // which reads as 1.0.
        Profile.SetUserLv(Profile.AD_TEST | (Profile.F_THREE << 8));
        // The repeated call is the point of the case: the marker object must not be made twice.
        Profile.SetUserLv(Profile.AD_TEST | (Profile.F_THREE << 8));
        Assert.Equal(3.0f, Profile.AdFrequency);
        Assert.Single(t.Host.Engine.Scenes.AllObjects(false), o => o.Name == Profile.AdTestMarkerName);
    }

    [Fact]
    public void The_stored_level_is_read_on_first_use()
    {
        // SetUserLv is not called here, so the flags can come just from the stored number, read
        // when the first property is asked.
        t.Settings.SetInt(Profile.UserLvKey, Profile.ENABLE_CHEAT | Profile.ECHO_INPUT);
        Assert.True(Profile.IsEnableCheat);
        Assert.True(Profile.IsEchoInput);
        Assert.False(Profile.IsLogLocal);
    }
}
