/*
 * Checks the driver's interstitial and support mail paths. An interstitial request shows no ad but
 * still raises its events and calls back with true on the next frame. The mail tests open a mailto
 * address through the platform and, if no program takes it, expect a panel that shows the address
 * instead.
 */
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Ads;

public sealed class InterstitialTests : IDisposable
{
    private readonly AdTestRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void An_interstitial_completes_with_true_one_frame_later_without_an_ad()
    {
        var kinds = new List<string>();
        void Prev(AdManager.AdType k) => kinds.Add("prev " + k);
        void Closed(AdManager.AdType k) => kinds.Add("closed " + k);
        // These events are static and outlive the rig, so the handlers are removed in the finally
        // block even when an assertion fails.
        AdManager.OnPrevShow += Prev;
        AdManager.OnClosed += Closed;
        try
        {
            bool? result = null;
            rig.Ads.ShowInterstitial("LevelPopup", true, r => { result = r; kinds.Add("close"); });
            // The callback must not run inside the call itself; callers can rely on their own code
            // finishing first.
            Assert.Null(result);
            rig.Host.Frame();
            Assert.True(result);
            Assert.Equal(new[] { "prev INTERSTITIAL", "close", "closed INTERSTITIAL" }, kinds);
            Assert.Null(Fenwarth.Ads.VideoAdPanel.Current);
        }
        finally
        {
            AdManager.OnPrevShow -= Prev;
            AdManager.OnClosed -= Closed;
        }
    }

    [Fact]
    public void The_support_mail_escapes_blanks_as_percent_20()
    {
        using var mail = new AdTestRig(_ => AdSettings.MailSupport = "support@example.org");
        mail.Driver.SendMail();
        // In a mailto address a blank has to be %20, as mail programs may show a plus sign
        // literally.
        Assert.Equal(new[] { "mailto:support@example.org?subject=Cinder%20Tile%20Quest&body=" }, mail.T.Platform.Opened);
    }

    [Theory]
    [InlineData("support@example.org", "support@example.org")]
    [InlineData("", "help@example.org")]   // no configured address: the company texts' contact address
    public void With_no_program_for_the_mail_a_panel_shows_the_address_to_write_to(string configured, string shown)
    {
        using var mail = new AdTestRig(t =>
        {
            AdSettings.MailSupport = configured;
            t.Platform.HasOpener = false;
            t.Host.Engine.Resources.AddText(SdkSettings.CompanyName, "{\"emailAddressForCRM\":\"help@example.org\"}");
        });
        mail.Driver.SendMail();
        mail.Host.Frame(2);
        var panel = Assert.IsType<NativeAlertPanel>(NativeAlertPanel.Open);
        Assert.Equal(API.ContactTitle, panel.Title);
        Assert.EndsWith(shown, panel.Message, StringComparison.Ordinal);
        // The address is still handed to the platform once before the panel appears, so the panel
        // follows a failed attempt and does not replace it.
        Assert.StartsWith("mailto:" + shown + "?", Assert.Single(mail.T.Platform.Opened), StringComparison.Ordinal);
        panel.Press("OK");
        Assert.Null(NativeAlertPanel.Open);
    }

    [Fact]
    public void A_mail_program_that_takes_the_address_shows_no_panel()
    {
        using var mail = new AdTestRig(_ => AdSettings.MailSupport = "support@example.org");
        mail.Driver.SendMail();
        mail.Host.Frame(2);
        Assert.Null(NativeAlertPanel.Open);
    }
}
