/*
 * Contrasts how the two analytics clients treat a device in France: ZEMLOHelper refuses events
 * even with the terms agreed, while the Firebase front refuses only until then.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Analytics;

public sealed class EuGateTests : IDisposable
{
    private readonly AnalyticsTestHost t = new("FR");

    public EuGateTests() => t.LocalLog();

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_log_client_drops_every_eu_event_before_the_mirror()
    {
        // Agreeing first proves that the refusal comes from the region and not from a missing
        // consent.
        Platform.SetConsentAgree(Platform.CONSENT.TOS_Agreed, true);
        ZEMLOHelper.logEvent("USE_HINT", "Basic", 3);
        Assert.Contains("ZEMLOHelper.logEvent - Can't send log to EU users", t.Lines(LogType.Log));
        Assert.DoesNotContain(t.Lines(), l => l.Contains("USE_HINT", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "FirebaseAnalytics.logEvent:Menu_Open v1:x")]
    [InlineData(false, FirebaseAnalyticsHelper.RefusalLine)]
    public void The_firebase_front_lets_an_eu_user_through_only_after_the_terms(bool agreed, string expected)
    {
        // Without agreement the key stays unset, which counts as a refusal.
        if (agreed) Platform.SetConsentAgree(Platform.CONSENT.TOS_Agreed, true);
        FirebaseAnalyticsHelper.logEvent("Menu.Open", "x");
        Assert.Contains(expected, t.Lines(LogType.Log));
    }
}
