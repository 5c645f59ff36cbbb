/*
 * Checks a staged release, where an older install gets a feature after an offset of 0 to days - 1,
 * derived from the device id, and a device installed today gets it at once.
 */
namespace Cinder.Game.Tests.Sdk.Staged;

public sealed class IncrementalUpdateTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_device_installed_today_gets_the_feature_at_once()
    {
        Assert.True(IncrementalUpdate.IsActive("new_board", 7));
        Assert.True(t.Settings.HasKey("new_board"));
    }

    [Fact]
    public void An_older_install_waits_its_offset_in_days()
    {
        t.Settings.SetString("installed", "12/01/2025 08:00:00");
        var offset = IncrementalUpdate.GetSeedIdx(7);
        Assert.Equal(6, offset); // the test device id's byte sum modulo 7
        // The install is a month old, yet this first request is refused: the six days count from
        // here, not from the install date.
        Assert.Equal(offset == 0, IncrementalUpdate.IsActive("new_board", 7));
        t.Clock.Advance(TimeSpan.FromDays(offset));
        Assert.True(IncrementalUpdate.IsActive("new_board", 7));
    }

    /// <summary>
    /// 1000 = 142 x 7 + 6 gives 6; modulo 1 leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 7, 6)]
    [InlineData(1000, 1, 0)]
    public void The_offset_is_the_byte_sum_modulo_the_days(int byteSum, int days, int offset)
    {
        // 1000 = 10 x 'd' (100)
        var adid = new string('d', byteSum / 100);
        Assert.Equal(offset, IncrementalUpdate.SeedOf(adid, days));
    }

    /// <summary>
    /// Zero days would otherwise be a division by zero in the modulo.
    /// </summary>
    [Fact]
    public void Days_below_one_count_as_one() => Assert.Equal(0, IncrementalUpdate.GetSeedIdx(0));
}
