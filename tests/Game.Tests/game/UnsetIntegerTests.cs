/*
 * Checks how BonusCalendar reads stored flags: a key that still holds the helper's default must
 * come out as 0, while a stored 1 comes back unchanged, and day keys are built from the signed day
 * number.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game;

public class UnsetIntegerTests
{
    /// <summary>The helper's raw unset value would count as "given" or "seen"; the flow reads 0 instead.</summary>
    [Theory]
    [InlineData("ViewTutorialPage")]
    [InlineData("dailyReward3")]
    [InlineData("dailyReward-2")]
    [InlineData("ViewBonusInfoPopup")]
    public void Unset_flags_read_as_zero_and_stored_ones_as_stored(string key)
    {
        using var host = new HeadlessHost();
        Assert.Equal(PrefsHelper.KeyWithIntValue.DEFAULT_KEY, PrefsHelper.intValue[key]);
        Assert.Equal(0, BonusCalendar.ReadInt(key));
        PrefsHelper.intValue[key] = 1;
        Assert.Equal(1, BonusCalendar.ReadInt(key));
    }

    [Fact]
    public void Day_keys_carry_the_sign_of_the_day()
    {
        // The day is appended as it stands, so day -2 gives "dailyReward-2", one of the keys read
        // above.
        Assert.Equal("dailyReward0", BonusCalendar.DayFlagKey(0));
        Assert.Equal("dailyReward-2", BonusCalendar.DayFlagKey(-2));
    }
}
