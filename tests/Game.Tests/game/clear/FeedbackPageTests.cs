/*
 * Checks the support page address built from SdkSettings: it must be https, carry escaped values
 * and leave out the advertising id, and no address may come back for an unusable host.
 */
using Fenwarth;

namespace Cinder.Game.Tests.game.clear;

public class FeedbackPageTests
{
    [Fact]
    public void The_feedback_page_is_https_with_escaped_values_and_no_advertising_id()
    {
        using var host = new Cinder.Engine.HeadlessHost();
        SdkSettings.SupportHost = "support.example.org";
        // The space is dropped and the ampersand becomes %26; unescaped, it would end the appid
        // value early.
        SdkSettings.AppID = "Cinder Tile&Quest";
        var url = FeedbackPage.Url();
        Assert.NotNull(url);
        Assert.StartsWith("https://support.example.org/faq/?appid=CinderTile%26Quest&app_version=", url);
        Assert.DoesNotContain("adid", url);
        Assert.DoesNotContain(Profile.ADID, url);
        Assert.True(Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == "https");

        SdkSettings.SupportHost = string.Empty;
        Assert.Null(FeedbackPage.Url());
        SdkSettings.SupportHost = "evil.example.org/path?x=";
        Assert.Null(FeedbackPage.Url());
    }
}
