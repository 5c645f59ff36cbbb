/*
 * Covers how Platform keeps consents in the settings. Answers are stored as the texts "yes" and
 * "no", while two older integer keys are still honoured and carried over when the terms are read.
 * SaveCount shows how often a step writes the settings out.
 */
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Consent;

public sealed class ConsentStoreTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData("GDPR_Agreed")]
    [InlineData("FW_TermsAgree")]
    public void A_legacy_agreement_moves_to_the_text_key_and_marks_both_legacy_keys(string legacyKey)
    {
        t.Settings.SetInt(legacyKey, 1);
        // Counted after the legacy key is set, so the difference is what the read alone causes.
        // The migration writes three keys but must save once.
        var saves = t.Settings.SaveCount;

        Assert.True(Platform.IsTOSAgreed);
        Assert.Equal("yes", t.Settings.GetString("TOS_Agreed"));
        Assert.Equal(1, t.Settings.GetInt("GDPR_Agreed"));
        Assert.Equal(1, t.Settings.GetInt("FW_TermsAgree"));
        Assert.Equal(saves + 1, t.Settings.SaveCount);
    }

    [Fact]
    public void Without_legacy_keys_only_the_text_yes_counts()
    {
        Assert.False(Platform.IsTOSAgreed);
        // A legacy key counts only when it is 1, and the text is compared case-sensitively, so
        // neither 0 nor "YES" is an agreement. A read that finds none also leaves the legacy keys
        // alone.
        t.Settings.SetInt("GDPR_Agreed", 0);
        t.Settings.SetString("TOS_Agreed", "YES");
        Assert.False(Platform.IsTOSAgreed);
        Assert.False(t.Settings.HasKey("FW_TermsAgree"));

        t.Settings.SetString("TOS_Agreed", "yes");
        Assert.True(Platform.IsTOSAgreed);
    }

    [Fact]
    public void Setting_a_consent_stores_yes_or_no_and_saves()
    {
        var saves = t.Settings.SaveCount;
        Platform.IsTargetingAdsAgreed = true;
        Assert.Equal("yes", t.Settings.GetString("Targeting_Ads_Agreed"));
        Platform.IsTOSAgreed = false;
        Assert.Equal("no", t.Settings.GetString("TOS_Agreed"));
        // Each of the two assignments saves on its own, a refusal included.
        Assert.Equal(saves + 2, t.Settings.SaveCount);
        Assert.True(Platform.GetConsentAgree(Platform.CONSENT.Targeting_Ads_Agreed));
    }

    [Fact]
    public void The_diagnostics_facade_reads_the_consent_through_its_hooks_after_start_up()
    {
        t.Platform.Country = "FR";
        Platform.Init();
        Assert.True(Fenwarth.Diagnostics.DiagnosticsHooks.IsEU());
        Assert.False(Fenwarth.Diagnostics.DiagnosticsHooks.IsTOSAgreed());
        t.Settings.SetInt("FW_TermsAgree", 1);
        // The hook reads the settings at each call, so an agreement made after Init is seen
        // without a second Init.
        Assert.True(Fenwarth.Diagnostics.DiagnosticsHooks.IsTOSAgreed());
        Assert.Equal("com.cindertile.quest", Fenwarth.Diagnostics.DiagnosticsHooks.BundleId());
    }
}
