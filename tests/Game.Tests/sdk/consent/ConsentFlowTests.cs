/*
 * Walks through the consent dialogs that FWConsent opens, from the choice of panel to the stored
 * answers. Begin shows the terms panel for the device's region unless the terms are already
 * agreed, and ShowOptOutAdsSetting opens the advertising choice. Both lock the scene's input while
 * a panel is open and call the given callback when it closes, which the tests count in finished.
 * Panels are worked through their click methods or by simulated taps, and the results are read
 * from the settings.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Consent;

public sealed class ConsentFlowTests : IDisposable
{
    /// <summary>
    /// The addresses and the name here come back in later assertions on links and labels.
    /// </summary>
    private const string CompanyJson =
        "{\"companyDisplayName\":\"Fenwarth\",\"termsOfServiceURL\":\"https://example.org/tos\",\"privacyPolicyURL\":\"https://example.org/privacy\","
        + "\"advertisingPartnersURL\":\"https://example.org/partners\",\"emailAddressForCRM\":\"help@example.org\"}";

    private SdkTestHost t = new();
    private int finished;

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Replaces the host to change the country. The old one must be disposed here, since Dispose
    /// only reaches the host held at the end. The company text belongs to the host's resources, so
    /// it is added again each time.
    /// </summary>
    private void Restart(string country)
    {
        t.Dispose();
        t = new SdkTestHost(country);
        t.Host.Engine.Resources.AddText(SdkSettings.CompanyName, CompanyJson);
    }

    private void Done() => finished++;

    [Fact]
    public void With_the_terms_agreed_the_flow_ends_at_once_without_a_panel()
    {
        Restart("FR");
        t.Settings.SetString("TOS_Agreed", "yes");
        FWConsent.Begin(Done);
        Assert.Equal(1, finished);
        Assert.False(Scene.IsLocked);
        var c = FWConsent.Instance!;
        // Panels are made on demand, so an agreed user causes none to be built.
        Assert.Null(c.consentEU);
        Assert.Null(c.consentKR);
        Assert.Null(c.consentWorld);
    }

    /// <summary>
    /// "XKR" also gets the Korean panel, so the code need not be exactly "KR". GB is treated as EU,
    /// and an empty country falls back to the world panel.
    /// </summary>
    [Theory]
    [InlineData("KR", "KR")]
    [InlineData("XKR", "KR")]
    [InlineData("FR", "EU")]
    [InlineData("GB", "EU")]
    [InlineData("US", "World")]
    [InlineData("", "World")]
    public void The_region_picks_the_terms_panel_and_the_input_stays_locked_while_it_is_open(string country, string panel)
    {
        Restart(country);
        FWConsent.Begin(Done);
        var c = FWConsent.Instance!;
        ConsentPanel? shown = panel switch { "KR" => c.consentKR, "EU" => c.consentEU, _ => c.consentWorld };
        Assert.NotNull(shown);
        Assert.True(shown!.SceneObject.ActiveSelf);
        // Exactly one of the three may exist, so a wrong panel cannot hide behind the right one.
        Assert.Equal(1, new ConsentPanel?[] { c.consentKR, c.consentEU, c.consentWorld }.Count(p => p != null));
        Assert.True(Scene.IsLocked);
        Assert.Equal(0, finished);
        Assert.NotNull(SdkEventSystem.Current);
    }

    [Fact]
    public void The_eu_panel_starts_with_the_terms_alone_and_stores_both_answers()
    {
        Restart("DE");
        FWConsent.Begin(Done);
        var eu = FWConsent.Instance!.consentEU!;
        eu.OnClickStartPlayingButton();
        Assert.Equal(0, finished); // terms toggle off: nothing

        eu.termsOfServiceToggle!.Click();
        // Only the terms toggle is on, so the button keeps its inactive colour, yet a click on it
        // now works.
        Assert.Equal(eu.buttonSprites[0], eu.startButtonImage!.Color); // active look only with both on
        eu.OnClickStartPlayingButton();

        Assert.Equal(1, finished);
        Assert.Equal("yes", t.Settings.GetString("TOS_Agreed"));
        // The untouched advertising toggle is stored as an explicit "no" rather than left unset.
        Assert.Equal("no", t.Settings.GetString("Targeting_Ads_Agreed"));
        Assert.False(eu.SceneObject.ActiveSelf);
        Assert.False(Scene.IsLocked);
        Assert.Null(eu.OnDidClickStartPlaying); // the finish handler removed itself
        Assert.Contains("Fenwarth", eu.termsOfServiceCompanyLabel!.Text);
    }

    [Fact]
    public void The_korean_panel_needs_both_toggles_and_agrees_through_the_legacy_key()
    {
        Restart("KR");
        FWConsent.Begin(Done);
        var kr = FWConsent.Instance!.consentKR!;
        // One toggle alone must not let the click through; unlike the EU panel, this one needs the
        // second as well.
        kr.termsOfServiceToggle!.Click();
        kr.OnClickStartPlayingButton();
        Assert.Equal(0, finished);
        kr.protectionPolicyToggle!.Click();
        Assert.Equal(kr.buttonSprites[1], kr.startButtonImage!.Color);
        kr.OnClickStartPlayingButton();

        Assert.Equal(1, finished);
        Assert.Equal(1, t.Settings.GetInt("FW_TermsAgree"));
        // This has to be checked before IsTOSAgreed is read, because that read moves a legacy
        // agreement to the text key and would create TOS_Agreed.
        Assert.False(t.Settings.HasKey("TOS_Agreed"));
        Assert.True(Platform.IsTOSAgreed);
        Assert.Contains("help@example.org", kr.termsOfServicesLabel!.Text);
    }

    [Fact]
    public void The_opt_out_panel_stores_every_toggle_move_and_closes_on_save_by_pointer()
    {
        Restart("US");
        // Stored before the panel opens, because the toggle takes its first state from the
        // settings.
        Platform.IsTargetingAdsAgreed = true;
        FWConsent.ShowOptOutAdsSetting(Done);
        var panel = FWConsent.Instance!.consentTargetingAds!;
        Assert.True(panel.targetingAdsToggle!.isOn);

        TapOn(panel.targetingAdsToggle.SceneObject);
        // The toggle stores its answer at once; the save button only closes the panel, which is
        // why finished is still 0 here.
        Assert.Equal("no", t.Settings.GetString("Targeting_Ads_Agreed"));
        Assert.Equal(0, finished);

        TapOn(panel.SceneObject.Transform.Find("saveButton")!.SceneObject);
        Assert.Equal(1, finished);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(Scene.IsLocked);
    }

    [Fact]
    public void The_opt_out_toggle_shows_a_tick_and_the_back_key_closes_the_panel_with_what_the_toggle_stored()
    {
        Restart("US");
        FWConsent.ShowOptOutAdsSetting(Done);
        var toggle = FWConsent.Instance!.consentTargetingAds!.targetingAdsToggle!;
        // No answer is stored yet, which shows as an unticked toggle.
        Assert.False(toggle.checkMark!.SceneObject.ActiveSelf);

        TapOn(toggle.SceneObject);
        Assert.True(toggle.checkMark.SceneObject.ActiveSelf);
        Assert.Equal(SdkPanelKit.TickPicture, toggle.checkMark.PictureName);
        Assert.Equal(SdkPanelKit.ToggleOnPicture, toggle.box!.PictureName);

        // Back ends the dialog as save does, calling the callback and unlocking the input, and it
        // does not undo the stored "yes".
        t.Host.Input.PressBack();
        t.Host.Frame(3);
        Assert.Equal(1, finished);
        Assert.False(toggle.SceneObject.ActiveInHierarchy);
        Assert.False(Scene.IsLocked);
        Assert.Equal("yes", t.Settings.GetString("Targeting_Ads_Agreed"));
    }

    [Fact]
    public void The_shipped_company_texts_fill_the_panels_without_an_assertion()
    {
        // Uses the real asset folder instead of the JSON constant, so Restart is left out here:
        // its added text would stand in for the shipped one.
        t.Host.Engine.Resources.Root = TestAssets.Root();
        FWConsent.ShowOptOutAdsSetting(Done);
        var panel = FWConsent.Instance!.consentTargetingAds!;
        Assert.DoesNotContain(t.Lines(), l => l.Contains("ASSERT", StringComparison.Ordinal));
        Assert.StartsWith("Cinder Tile Quest and its advertising partners", panel.termsOfServiceLabel!.Text, StringComparison.Ordinal);
        Assert.StartsWith("https://", panel.privacyPolicyURL, StringComparison.Ordinal);
        Assert.StartsWith("https://", panel.advertisingPartnersURL, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_company_setting_is_asserted_and_the_panels_show_empty_links()
    {
        // Builds the host by hand because Restart would add the company text whose absence is
        // tested.
        t.Dispose();
        t = new SdkTestHost("US");
        FWConsent.Begin(Done);
        Assert.Contains(t.Lines(LogType.Exception), l => l.StartsWith("[ASSERT]_FWConsent_:_Fill_everything!", StringComparison.Ordinal));
        var world = FWConsent.Instance!.consentWorld!;
        world.OnClickPrivacyPolicyLink();
        // With an empty address the click must not reach the platform at all.
        Assert.Empty(t.Platform.Opened);
    }

    [Fact]
    public void Links_open_the_configured_addresses()
    {
        Restart("US");
        FWConsent.Begin(Done);
        FWConsent.Instance!.consentWorld!.OnClickTermsOfSercvicesLink();
        Assert.Equal(new[] { "https://example.org/tos" }, t.Platform.Opened);
    }

    [Fact]
    public void Landscape_left_gives_the_wide_reference_resolution()
    {
        // Instance can be used without Begin. It starts with the portrait size of 640 by 1136, and
        // landscape swaps the two sides.
        var c = FWConsent.Instance!;
        Assert.Equal(new System.Numerics.Vector2(640f, 1136f), c.referenceResolution);
        c.UpdateUIWithOrientation(FWConsent.LandscapeLeft);
        Assert.Equal(new System.Numerics.Vector2(1136f, 640f), c.referenceResolution);
    }

    /// <summary>
    /// Taps the control's place on screen, so the test goes through input and hit testing instead
    /// of calling a handler. The camera is the one below the consent template's root; Single throws
    /// if there is none or more than one, so the dialog must be open first.
    /// </summary>
    private void TapOn(SceneObject control)
    {
        var cam = SceneObject.FindObjectsOfType<Camera>().Single(c => c.SceneObject.Transform.Root.SceneObject.Name == FWConsent.TemplateName);
        t.Host.Tap(cam.WorldToScreenPoint(control.Transform.Position));
    }
}
