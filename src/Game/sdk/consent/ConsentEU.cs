/*
 * Builds the EU terms panel and turns its toggles into stored consents. Build lays out the widgets
 * and wires their handlers, then Initialize resets the toggles, keeps the links and fills the
 * company name into the labels. Toggle changes only recolour the start button; nothing is stored
 * until start is pressed. FWConsent keeps the panel for reuse and hides it from the finish event.
 */
using System.Numerics;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The EU terms panel: a terms toggle and a targeting-ads toggle. Start works with the terms toggle
/// alone and stores both consents, though it shows its active look only with both on.
/// </summary>
public sealed class ConsentEU : ConsentPanel
{
    /// <summary>
    /// FWConsent adds its handler at each showing and removes it when the event fires.
    /// </summary>
    public Action? OnDidClickStartPlaying;
    public SdkToggle? termsOfServiceToggle;
    public SdkToggle? targetingAdsToggle;
    public TextRenderer? termsOfServiceCompanyLabel;
    public TextRenderer? personalCompanyLabel;
    public string termsOfServiceURL = string.Empty;
    public string privacyPolicyURL = string.Empty;
    public string advertisingPartnersURL = string.Empty;

    public override void Initialize(FWConsentSetting setting)
    {
        // Setting the toggles this way bypasses the change handler, so the start look is set
        // separately below.
        termsOfServiceToggle?.SetIsOnWithoutNotify(false);
        targetingAdsToggle?.SetIsOnWithoutNotify(false);
        SetStartLook(0);
        termsOfServiceURL = setting.termsOfServiceURL;
        privacyPolicyURL = setting.privacyPolicyURL;
        advertisingPartnersURL = setting.advertisingPartnersURL;
        FormatLabel(termsOfServiceCompanyLabel, setting.companyDisplayName);
        FormatLabel(personalCompanyLabel, setting.companyDisplayName);
    }

    public void OnClickTermsOfSercvicesLink() => OpenLink(termsOfServiceURL);
    public void OnClickPrivacyPolicyLink() => OpenLink(privacyPolicyURL);
    public void OnClickAdvertisingNetworksAndTheirPartnersLink() => OpenLink(advertisingPartnersURL);
    public void OnValueChangeTermsOfServiceToggle(bool isOn) => CheckToggleStatus();
    public void OnValueChangeTargetingAdsToggle(bool isOn) => CheckToggleStatus();

    /// <summary>
    /// A missing toggle counts as off. Terms on and ads off gives index 0, the inactive look,
    /// although start would be accepted.
    /// </summary>
    public void CheckToggleStatus() =>
        SetStartLook(termsOfServiceToggle is { isOn: true } && targetingAdsToggle is { isOn: true } ? 1 : 0);

    public void OnClickStartPlayingButton()
    {
        // With terms off the press does nothing: no consent is stored and the panel stays open.
        if (termsOfServiceToggle is not { isOn: true }) return;
        Platform.IsTOSAgreed = true;
        // The ads choice is stored even when declined: terms on and ads off saves "yes" under
        // TOS_Agreed and "no" under Targeting_Ads_Agreed.
        Platform.IsTargetingAdsAgreed = targetingAdsToggle is { isOn: true };
        // Raised after both stores, because the listener runs the flow's callback, which can then
        // read the new consents.
        OnDidClickStartPlaying?.Invoke();
    }

    internal static SceneObject Build(Transform? parent)
    {
        var so = Frame(parent, "ConsentEU", "Before you play", 10.4f);
        var p = so.AddComponent<ConsentEU>();
        var t = so.Transform;
        SdkPanelKit.Label(t, "intro", "Please read and accept our terms to continue.", 0.3f, new Vector3(0f, 3.9f, -0.1f));
        p.termsOfServiceToggle = SdkPanelKit.Toggle(t, "termsOfServiceToggle",
            "I have read and agree to the Terms of Service and the Privacy Policy of {0}.", new Vector3(0f, 2.7f, -0.1f));
        // The label is the toggle's own caption, whose {0} Initialize replaces with the company
        // name.
        p.termsOfServiceCompanyLabel = p.termsOfServiceToggle.label;
        SdkPanelKit.Link(t, "termsLink", "Terms of Service", new Vector3(0f, 1.8f, -0.1f), p.OnClickTermsOfSercvicesLink);
        SdkPanelKit.Link(t, "privacyLink", "Privacy Policy", new Vector3(0f, 1.25f, -0.1f), p.OnClickPrivacyPolicyLink);
        p.targetingAdsToggle = SdkPanelKit.Toggle(t, "targetingAdsToggle",
            "I agree that {0} and its advertising partners may show me ads based on my interests.", new Vector3(0f, 0.0f, -0.1f));
        p.personalCompanyLabel = p.targetingAdsToggle.label;
        SdkPanelKit.Link(t, "partnersLink", "Advertising networks and their partners", new Vector3(0f, -0.9f, -0.1f),
            p.OnClickAdvertisingNetworksAndTheirPartnersLink);
        var start = SdkPanelKit.Button(t, "startButton", "Start playing", new Vector2(4.0f, 0.9f), new Vector3(0f, -3.9f, -0.2f), p.OnClickStartPlayingButton);
        // SetStartLook does nothing until this image is set.
        p.startButtonImage = start.GetComponent<SpriteRenderer>();
        p.termsOfServiceToggle.onValueChanged = p.OnValueChangeTermsOfServiceToggle;
        p.targetingAdsToggle.onValueChanged = p.OnValueChangeTargetingAdsToggle;
        return so;
    }
}
