/*
 * Tests ZEMLOLight against a real HTTP server on the loopback address. The tests set the bases in
 * AnalyticsSettings, log an event, and take the received request target from LogCaptureServer, so
 * the order of keys and the escaping are checked as they go over the wire. Other cases check when
 * nothing may be sent at all: an EU device, no base, or a refused one. The manual clock makes the
 * time stamps predictable.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Analytics;

public sealed class LightClientTests : IDisposable
{
    private readonly AnalyticsTestHost t = new();
    private readonly LogCaptureServer server = new();

    public void Dispose()
    {
        // Steps frames while server and host both still exist, so that a request under way can end
        // before either is torn down.
        t.Host.Frame(3);
        server.Dispose();
        t.Dispose();
    }

    [Theory]
    [InlineData("", "1.0")]
    [InlineData(".A", "1.0.A")]
    public void An_event_is_one_get_with_the_keys_in_order_and_every_value_escaped(string prefix, string versionText)
    {
        AnalyticsSettings.LogBaseUrl = server.Base();
        ZEMLOLight.Prefix = prefix;
        // The clock is fixed before logging because the time goes into both it and ts.
        t.Clock.UtcNow = new DateTime(2026, 12, 17, 17, 20, 5, DateTimeKind.Utc);

        ZEMLOLight.logEvent("LoadCompleteTime", 3, "IN");

        var target = server.Next();
        // The prefix is appended to the version in both v and iv, so ".A" turns 1.0 into 1.0.A.
        // The device name is escaped as well, and ts comes last, after the event's own values.
        var expected = "/log.xlg?a=quest&u=" + Profile.UUID + "&aid=" + Profile.ADID + "&v=" + versionText + "&f=2&s=GoogleStore&o=" + ZEMLOLight.OS
            + "&d=Test+Device&it=2026-12-17+17%3a20%3a05+GMT&iv=" + versionText + "&e=LoadCompleteTime&v1=3&v2=IN&ts=2026-12-17+17%3a20%3a05+GMT";
        Assert.Equal(expected, target);
    }

    [Fact]
    public void The_impression_event_goes_to_the_second_base_and_every_other_name_to_the_first()
    {
        // One base is given without a closing slash and the other with it; both must yield exactly
        // one slash before log.xlg.
        AnalyticsSettings.LogBaseUrl = server.Base("main");
        AnalyticsSettings.ImpressionBaseUrl = server.Base("imp/");
        ZEMLOLight.logEvent("impression");
        var first = server.Next();
        ZEMLOLight.logEvent("Impression");
        var second = server.Next();
        Assert.StartsWith("/imp/log.xlg?a=", first);
        Assert.EndsWith("&e=impression&ts=2026-01-01+12%3a00%3a00+GMT", first);
        Assert.StartsWith("/main/log.xlg?a=", second);
    }

    [Fact]
    public void Nothing_is_sent_for_an_eu_device_and_not_even_mirrored()
    {
        using var eu = new AnalyticsTestHost("DE");
        // A working base is set so that the silence can only come from the region check.
        AnalyticsSettings.LogBaseUrl = server.Base();
        eu.LocalLog();
        ZEMLOLight.logEvent("TOS_Agreed", 1);
        eu.Host.Frame(3);

        // Waits half a second instead of the default ten, since here the full wait is always
        // spent.
        Assert.Null(server.Next(500));
        Assert.Contains("ZEMLOLight.logEvent - Can't send log to EU users", eu.Lines(LogType.Log));
        Assert.DoesNotContain(eu.Lines(), l => l.Contains("TOS_Agreed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_always_printing_log_shows_the_ids_masked()
    {
        AnalyticsSettings.LogBaseUrl = server.Base();
        ZEMLOLight.logEvent("LoadCompleteTime", 3, "IN");
        Assert.NotNull(server.Next());
        // Unlike the request itself, which carries both ids in full, this line must not contain
        // them.
        var line = Assert.Single(t.Lines(LogType.Log), l => l.StartsWith("ZEMLOLight.SendLog logParam : log.xlg?a=quest&u=", StringComparison.Ordinal));
        Assert.DoesNotContain(Profile.UUID, line);
        Assert.DoesNotContain(Profile.ADID, line);
        Assert.EndsWith(" Param : &e=LoadCompleteTime&v1=3&v2=IN", line);
        Assert.Contains("ZEMLOLight.logEvent:LoadCompleteTime v1:3 v2:IN", t.Lines(LogType.Log));
    }

    [Fact]
    public void The_consent_panels_event_reaches_the_log_service()
    {
        AnalyticsSettings.LogBaseUrl = server.Base();
        Platform.Init();
        Platform.SetConsentAgree(Platform.CONSENT.TOS_Agreed, true);
        // SetConsentAgree stores the answer and also logs an event named after the consent, with 1
        // for agreed. Platform.Init must come before it to connect the two.
        Assert.EndsWith("&e=TOS_Agreed&v1=1&ts=2026-01-01+12%3a00%3a00+GMT", server.Next());
    }

    [Theory]
    [InlineData("https://log.example.org/", null)]
    [InlineData("http://127.0.0.1:8080/x/", null)]
    [InlineData("http://log.example.org/", "only https is allowed, or http on 127.0.0.1")]
    [InlineData("http://localhost:8080/", "only https is allowed, or http on 127.0.0.1")]
    [InlineData("ftp://log.example.org/", "only https is allowed, or http on 127.0.0.1")]
    [InlineData("https://log.example.org/?k=1", "a base carries no user, query or fragment")]
    [InlineData("https://user@log.example.org/", "a base carries no user, query or fragment")]
    [InlineData("log.example.org", "not an absolute address")]
    public void Only_https_bases_are_used_and_http_only_on_127_0_0_1(string url, string? refusal)
    {
        Assert.Equal(refusal, AnalyticsSettings.Refusal(url));
    }

    [Fact]
    public void A_fresh_install_sends_nothing_and_a_refused_base_only_warns_once()
    {
        // With no base set yet this call is silent; the two after it share a single warning.
        ZEMLOLight.logEvent("LoadCompleteTime", 3, "IN");
        AnalyticsSettings.LogBaseUrl = "http://log.example.org/";
        ZEMLOLight.logEvent("LoadCompleteTime", 3, "IN");
        ZEMLOLight.logEvent("LoadCompleteTime", 3, "IN");

        Assert.DoesNotContain(t.Lines(), l => l.StartsWith("ZEMLOLight.SendLog", StringComparison.Ordinal));
        Assert.Single(t.Lines(LogType.Warning), l => l.StartsWith("AnalyticsSettings : the log base \"http://log.example.org/\" is refused", StringComparison.Ordinal));
        // No sending routine may be left running for events that had nowhere to go.
        Assert.Equal(0, t.Host.Engine.Routines.Count);
    }
}
