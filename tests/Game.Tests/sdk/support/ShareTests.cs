/*
 * Checks the links that Share opens for support and for the privacy notice, and the publisher id
 * it takes from a bundle id. Links are built from SdkSettings and the device identity, and the
 * host records opened addresses instead of showing them. Without a usable support host nothing may
 * be opened.
 */
using Cinder.Engine;
using Fenwarth;
using FWCommon;

namespace Cinder.Game.Tests.Sdk.Support;

public sealed class ShareTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The id is the label after "com", or the one after "kr.co". With "kr.co" alone that label is
    /// absent, and other beginnings such as "org" have no rule, so both give an empty text.
    /// </summary>
    [Theory]
    [InlineData("com.fenwarth.cindertile", "fenwarth")]
    [InlineData("kr.co.fenwarth.game", "fenwarth")]
    [InlineData("kr.co", "")]
    [InlineData("org.fenwarth.game", "")]
    [InlineData("", "")]
    public void The_publisher_id_comes_from_the_bundle_id(string bundleId, string pubId) => Assert.Equal(pubId, Share.PubIdOf(bundleId));

    [Fact]
    public void A_fresh_install_has_no_support_host_and_opens_nothing()
    {
        Platform.Init();
        Share.SendFeedback();
        Share.ShowPrivacyPolicyNotice();
        Assert.Empty(t.Platform.Opened);
        Assert.Contains("Share.SendFeedback : no support host is set; nothing is opened.", t.Lines());
        // The recover point is set only when a page is really opened.
        Assert.Null(Platform.Info!.recoverPoint);
    }

    [Fact]
    public void The_support_page_is_opened_over_https_with_the_device_identity()
    {
        SdkSettings.SupportHost = "support.example.org";
        // The spaces are left out in the link, which carries CinderTileQuest.
        SdkSettings.AppID = "Cinder Tile Quest";
        Platform.Init();
        Share.SendFeedback();

        var url = Assert.Single(t.Platform.Opened);
        Assert.Equal("https://support.example.org/faq/?adid=device-0123456789abcdef&appid=CinderTileQuest&app_version=1.0&os="
                     + Share.RuntimePlatformName() + "&pubid=cindertile", url);
        Assert.Equal("support", Platform.Info!.recoverPoint);
        // The device id belongs in the link but must not show up in the log.
        Assert.All(t.Lines(), l => Assert.DoesNotContain("device-0123456789abcdef", l));

        Share.ShowPrivacyPolicyNotice();
        Assert.Equal("https://support.example.org/faq/terms_private?os=" + Share.RuntimePlatformName(), t.Platform.Opened[1]);
        Assert.Equal("privacypolicynotice", Platform.Info.recoverPoint);
    }

    [Theory]
    [InlineData("evil.example.org/path")]
    [InlineData("user@evil.example.org")]
    [InlineData("host?x=1")]
    public void A_support_host_setting_that_is_no_host_name_opens_nothing(string host)
    {
        SdkSettings.SupportHost = host;
        Share.ShowPrivacyPolicyNotice();
        Assert.Empty(t.Platform.Opened);
        Assert.Contains(t.Lines(LogType.Warning), l => l.Contains("is not a host name", StringComparison.Ordinal));
    }
}
