/*
 * Pins the EU country list and the check built on it. The list is compared as one joined string,
 * so a missing, extra or moved code fails.
 */
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Consent;

public sealed class EuRuleTests
{
    [Fact]
    public void The_list_holds_the_28_codes_in_their_order()
    {
        Assert.Equal(
            "BE FR IT LU NL DE DK IE GB GR PT ES AT FI SE HU CY CZ EE LV LT MT PL SK SI BG RO HR",
            string.Join(' ', Platform.EUCountries));
    }

    [Theory]
    [InlineData("GB", true)]
    [InlineData("HR", true)]
    [InlineData("DE", true)]
    [InlineData("CH", false)]
    [InlineData("NO", false)]
    [InlineData("KR", false)]
    [InlineData("US", false)]
    [InlineData("", false)]
    [InlineData("gb", false)]
    public void The_device_country_decides(string country, bool eu)
    {
        // The host supplies the device country, so it must exist before IsEU runs; matching is
        // case-sensitive, as "gb" gives false where "GB" gives true.
        using var t = new SdkTestHost(country);
        Assert.Equal(eu, Platform.IsEU());
    }

    [Fact]
    public void Without_a_running_host_the_test_does_not_fail()
    {
        Assert.False(Platform.IsEU()); // the off-device country "KR"
    }
}
