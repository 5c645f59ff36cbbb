/*
 * Covers the country lookup and what MoregameManager does with its result. CheckIPCountry asks the
 * host in PromotionSettings.GeoHost and passes one answer to a callback, which Ask awaits by
 * pumping frames. OnCountry then sets isCanShow from that country or, when it is empty, from the
 * device language.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Promotion;

public sealed class CountryGateTests : IDisposable
{
    private readonly SdkTestHost t = new();
    private readonly ReplyServer server = new();
    private readonly List<string?> answers = new();

    public void Dispose()
    {
        server.Dispose();
        t.Dispose();
    }

    private void Ask()
    {
        // The lookup needs a component to run on; the SdkButton serves just as that host.
        var host = new SceneObject("gate").AddComponent<SdkButton>();
        CheckIPInternet.CheckIPCountry(host, answers.Add);
        t.Host.PumpUntil(() => answers.Count > 0, 10000);
    }

    /// <summary>
    /// A body that is not JSON gives an empty text, while valid JSON without a country gives null,
    /// and callers see the difference.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"status\":\"success\",\"country\":\"Vietnam\",\"countryCode\":\"VN\",\"as\":\"AS1\"}", "Vietnam")]
    [InlineData(500, "{\"status\":\"fail\",\"country\":\"Japan\"}", "Japan")] // an error status with a JSON body reads like a success
    [InlineData(200, "<html>busy</html>", "")]
    [InlineData(200, "{\"status\":\"success\"}", null)]
    public void The_gate_hands_over_the_country_of_the_reply(int status, string body, string? country)
    {
        server.Answer("json/", body, status);
        PromotionSettings.GeoHost = server.Url();
        Ask();
        Assert.Equal(new[] { country }, answers);
        Assert.Equal("/json/", server.Next());
    }

    [Fact]
    public void Without_a_host_nothing_is_asked_and_the_answer_is_empty()
    {
        Ask();
        Assert.Equal(new string?[] { string.Empty }, answers);
        // No request may have arrived: without a configured host the answer is given locally.
        Assert.Null(server.Next(200));
    }

    /// <summary>
    /// A known country outweighs the language, so Japan with "vi" may show; with an empty country,
    /// "vi" alone is enough to hide the views, while null with "en" lets them show.
    /// </summary>
    [Theory]
    [InlineData("Vietnam", "en", false)]
    [InlineData("Japan", "vi", true)]
    [InlineData("", "vi", false)]
    [InlineData(null, "en", true)]
    public void The_manager_keeps_its_small_views_empty_in_one_country(string? country, string language, bool canShow)
    {
        t.Platform.Language = language;
        var manager = new SceneObject("MoregameManager").AddComponent<MoregameManager>();
        manager.OnCountry(country);
        Assert.Equal(canShow, manager.isCanShow);
        Assert.Contains("Check Is VietNam=" + country, t.Lines());
    }
}
