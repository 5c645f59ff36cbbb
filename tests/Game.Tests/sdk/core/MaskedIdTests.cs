/*
 * Checks that device and advertising ids reach the log masked, and that the ADID line needs the
 * local log to be on. The mask is tested directly on its edge inputs, then through the start-up
 * banner, whose text is read back from the host's captured lines. The test host is made per test,
 * and settings have to be in place before Platform.Init writes the banner.
 */
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Core;

public sealed class MaskedIdTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData("device-0123456789abcdef", "devi…")]
    [InlineData("abc", "a…")]
    [InlineData("", "(none)")]
    [InlineData(null, "(none)")]
    public void A_mask_shows_at_most_four_characters(string? id, string masked) => Assert.Equal(masked, IdMask.Mask(id));

    [Fact]
    public void With_the_local_log_on_the_banner_shows_the_advertising_id_masked_and_no_line_holds_an_id()
    {
        t.Platform.DeviceId = string.Empty; // the advertising id is then the UUID
        t.Settings.SetInt(Profile.UserLvKey, Profile.LOG_LOCAL | Profile.DEFAULT_USER_LV);
        Platform.Init();
        t.Host.Frame(3);

        var lines = t.Lines();
        var banner = Assert.Single(lines, l => l.StartsWith(new string('=', 60), StringComparison.Ordinal));
        Assert.Contains("\tADID: " + IdMask.Mask(Profile.UUID) + "\n", banner);
        Assert.Contains("CinderTileQuest (com.cindertile.quest) Version: 1.0[r0/0]", banner);
        Assert.Contains("Screen - Width: 720, Height: 1280", banner);
        Assert.All(lines, l => Assert.DoesNotContain(Profile.UUID, l));
        // The mask shows four characters, so looking for the first eight also catches an id that
        // was cut short but still reveals too much.
        Assert.All(lines, l => Assert.DoesNotContain(Profile.UUID[..8], l));
    }

    [Fact]
    public void With_the_local_log_off_the_banner_has_no_id_line()
    {
        Platform.Init();
        Assert.DoesNotContain(t.Lines(), l => l.Contains("ADID:", StringComparison.Ordinal));
        Assert.All(t.Lines(), l => Assert.DoesNotContain("device-0123456789abcdef", l));
    }
}
