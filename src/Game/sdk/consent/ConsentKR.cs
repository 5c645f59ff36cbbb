/*
 * Builds the Korean terms panel and records agreement through an older settings key. Build wires
 * the toggles to CheckToggleStatus, and Initialize clears them and fills the notice text. BothOn
 * decides both the button's look and whether a press is accepted, so the two agree after each
 * toggle change.
 */
using System.Numerics;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The Korean terms panel: terms and personal-data toggles, both required. Start stores the legacy
/// integer "FW_TermsAgree" = 1; the terms consent becomes "yes" at the next read of the terms flag.
/// </summary>
public sealed class ConsentKR : ConsentPanel
{
    public Action? OnDidClickStartPlaying;
    public SdkToggle? termsOfServiceToggle;
    public SdkToggle? protectionPolicyToggle;
    public TextRenderer? termsOfServicesLabel;

    public override void Initialize(FWConsentSetting setting)
    {
        termsOfServiceToggle?.SetIsOnWithoutNotify(false);
        protectionPolicyToggle?.SetIsOnWithoutNotify(false);
        // The arguments match {0} to {3} in the label built below; the e-mail address is passed
        // twice, for questions and for withdrawal.
        FormatLabel(termsOfServicesLabel, setting.companyDisplayName, setting.privacyPolicyURL, setting.emailAddressForCRM, setting.emailAddressForCRM);
    }

    public void OnClickTermsOfServiceToggle(bool isOn) => CheckToggleStatus();
    public void OnClickProtectionPolicyToggle(bool isOn) => CheckToggleStatus();

    public void CheckToggleStatus() => SetStartLook(BothOn ? 1 : 0);

    public void OnClickStartPlayingButton()
    {
        // Terms on with personal data off ends here, with nothing stored and the panel still open.
        if (!BothOn) return;
        var store = EngineHost.Current.Settings;
        // The key is the enum member's name, the same one Platform.IsTOSAgreed reads. Finding 1
        // there, its getter writes "yes" to TOS_Agreed without sending a consent event, unlike its
        // setter.
        store.SetInt(nameof(Platform.CONSENT_DEPRECATED.FW_TermsAgree), 1);
        store.Save();
        OnDidClickStartPlaying?.Invoke();
    }

    /// <summary>
    /// A toggle that is null counts as off, so start stays blocked.
    /// </summary>
    private bool BothOn => termsOfServiceToggle is { isOn: true } && protectionPolicyToggle is { isOn: true };

    internal static SceneObject Build(Transform? parent)
    {
        var so = Frame(parent, "ConsentKR", "Terms of Service", 10.4f);
        var p = so.AddComponent<ConsentKR>();
        var t = so.Transform;
        // FormatLabel uses this text as its format, so the placeholders must stay in step with the
        // arguments in Initialize.
        p.termsOfServicesLabel = SdkPanelKit.Label(t, "termsOfServicesLabel",
            "{0} collects the data needed to run the game, as described in its privacy policy ({1}). Questions: {2}. To withdraw your consent, write to {3}.",
            0.28f, new Vector3(0f, 2.9f, -0.1f));
        p.termsOfServiceToggle = SdkPanelKit.Toggle(t, "termsOfServiceToggle", "I agree to the Terms of Service.", new Vector3(0f, 0.8f, -0.1f));
        p.protectionPolicyToggle = SdkPanelKit.Toggle(t, "protectionPolicyToggle", "I agree to the collection and use of my personal data.", new Vector3(0f, -0.4f, -0.1f));
        var start = SdkPanelKit.Button(t, "startButton", "Start playing", new Vector2(4.0f, 0.9f), new Vector3(0f, -3.9f, -0.2f), p.OnClickStartPlayingButton);
        p.startButtonImage = start.GetComponent<SpriteRenderer>();
        p.termsOfServiceToggle.onValueChanged = p.OnClickTermsOfServiceToggle;
        p.protectionPolicyToggle.onValueChanged = p.OnClickProtectionPolicyToggle;
        return so;
    }
}
