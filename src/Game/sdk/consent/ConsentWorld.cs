/*
 * Builds the terms panel FWConsent shows when neither the Korean nor the EU one applies, and
 * stores the terms consent on start. Build creates the widgets, Initialize resets them and takes
 * the links and company name from the setting, and the toggle's handler keeps the start button's
 * look current. A press with the toggle on stores the consent, then raises the finish event, on
 * which FWConsent hides the panel and ends the flow.
 */
using System.Numerics;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>The terms panel for the rest of the world: one terms toggle; start stores the terms consent.</summary>
public sealed class ConsentWorld : ConsentPanel
{
    public Action? OnDidClickStartPlaying;
    public SdkToggle? termsOfServiceToggle;
    public TextRenderer? termsOfServiceLabel;
    public string termsOfServiceURL = string.Empty;
    public string privacyPolicyURL = string.Empty;
    public string advertisingPartnersURL = string.Empty;

    public override void Initialize(FWConsentSetting setting)
    {
        // The change handler is bypassed here, so the inactive look is set by its own call.
        termsOfServiceToggle?.SetIsOnWithoutNotify(false);
        SetStartLook(0);
        termsOfServiceURL = setting.termsOfServiceURL;
        privacyPolicyURL = setting.privacyPolicyURL;
        advertisingPartnersURL = setting.advertisingPartnersURL;
        FormatLabel(termsOfServiceLabel, setting.companyDisplayName);
    }

    public void OnClickTermsOfSercvicesLink() => OpenLink(termsOfServiceURL);
    public void OnClickPrivacyPolicyLink() => OpenLink(privacyPolicyURL);
    public void OnClickAdvertisingNetworksAndTheirPartnersLink() => OpenLink(advertisingPartnersURL);
    public void OnValueChangeTermsOfServiceToggle(bool isOn) => CheckToggleStatus();

    /// <summary>
    /// Index 1 is the active look and 0 the inactive one; a missing toggle gives 0.
    /// </summary>
    public void CheckToggleStatus() => SetStartLook(termsOfServiceToggle is { isOn: true } ? 1 : 0);

    public void OnClickStartPlayingButton()
    {
        // The same condition as the active look, so a press on an inactive button stores nothing.
        if (termsOfServiceToggle is not { isOn: true }) return;
        // The setter writes "yes" under TOS_Agreed, saves and reports the change. The
        // targeting-ads consent is left untouched, and while nothing is stored for it, it reads as
        // not agreed.
        Platform.IsTOSAgreed = true;
        OnDidClickStartPlaying?.Invoke();
    }

    internal static SceneObject Build(Transform? parent)
    {
        var so = Frame(parent, "ConsentWorld", "Before you play", 9.0f);
        var p = so.AddComponent<ConsentWorld>();
        var t = so.Transform;
        p.termsOfServiceToggle = SdkPanelKit.Toggle(t, "termsOfServiceToggle",
            "I have read and agree to the Terms of Service and the Privacy Policy of {0}.", new Vector3(0f, 2.2f, -0.1f));
        // Initialize fills {0} in this caption, so the label must be linked before it runs.
        p.termsOfServiceLabel = p.termsOfServiceToggle.label;
        SdkPanelKit.Link(t, "termsLink", "Terms of Service", new Vector3(0f, 1.1f, -0.1f), p.OnClickTermsOfSercvicesLink);
        SdkPanelKit.Link(t, "privacyLink", "Privacy Policy", new Vector3(0f, 0.5f, -0.1f), p.OnClickPrivacyPolicyLink);
        SdkPanelKit.Link(t, "partnersLink", "Advertising networks and their partners", new Vector3(0f, -0.1f, -0.1f),
            p.OnClickAdvertisingNetworksAndTheirPartnersLink);
        var start = SdkPanelKit.Button(t, "startButton", "Start playing", new Vector2(4.0f, 0.9f), new Vector3(0f, -3.2f, -0.2f), p.OnClickStartPlayingButton);
        p.startButtonImage = start.GetComponent<SpriteRenderer>();
        p.termsOfServiceToggle.onValueChanged = p.OnValueChangeTermsOfServiceToggle;
        return so;
    }
}
