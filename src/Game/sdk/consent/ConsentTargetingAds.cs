using System.Numerics;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The targeting-ads opt-out panel (the settings popup's privacy button): its toggle stores the
/// targeting-ads consent at every change; save closes the panel, and so does the back key, which has
/// nothing left to undo since every change is already stored.
/// </summary>
public sealed class ConsentTargetingAds : ConsentPanel
{
    public Action? OnDidClickSave;
    public SdkToggle? targetingAdsToggle;
    public TextRenderer? termsOfServiceLabel;
    public string advertisingPartnersURL = string.Empty;
    public string privacyPolicyURL = string.Empty;

    // The back key closes the panel one frame after its release: closing unlocks the screen manager,
    // which would otherwise take the same release as a back key for the popup below.
    private bool closeOnNextFrame;

    public override void Initialize(FWConsentSetting setting)
    {
        advertisingPartnersURL = setting.advertisingPartnersURL;
        privacyPolicyURL = setting.privacyPolicyURL;
        FormatLabel(termsOfServiceLabel, setting.companyDisplayName);
    }

    public override void Show()
    {
        closeOnNextFrame = false;
        SdkEventSystem.EnsureExists();
        targetingAdsToggle?.SetIsOnWithoutNotify(Platform.IsTargetingAdsAgreed);
        base.Show();
    }

    public void OnClickAdvertisingNetworksAndTheirPartnersLink() => OpenLink(advertisingPartnersURL);
    public void OnClickHereLink() => OpenLink(privacyPolicyURL);
    public void OnClickTargetingAdsToggle(bool isOn) => Platform.IsTargetingAdsAgreed = isOn;
    public void OnClickSaveButton() => OnDidClickSave?.Invoke();

    protected override void Update()
    {
        if (closeOnNextFrame)
        {
            closeOnNextFrame = false;
            OnClickSaveButton();
        }
        else if (Host.Input.BackReleased && Host.Input.Holds.IsTopmost(SceneObject)) closeOnNextFrame = true;
    }

    internal static SceneObject Build(Transform? parent)
    {
        var so = Frame(parent, "ConsentTargetingAds", "Ad preferences", 8.0f);
        var p = so.AddComponent<ConsentTargetingAds>();
        var t = so.Transform;
        p.termsOfServiceLabel = SdkPanelKit.Label(t, "termsOfServiceLabel",
            "{0} and its advertising partners may show you ads that match your interests. You can change this at any time.",
            0.28f, new Vector3(0f, 2.2f, -0.1f));
        SdkPanelKit.Link(t, "hereLink", "Read the privacy policy here", new Vector3(0f, 1.1f, -0.1f), p.OnClickHereLink);
        SdkPanelKit.Link(t, "partnersLink", "Advertising networks and their partners", new Vector3(0f, 0.5f, -0.1f),
            p.OnClickAdvertisingNetworksAndTheirPartnersLink);
        p.targetingAdsToggle = SdkPanelKit.Toggle(t, "targetingAdsToggle", "Show me ads that match my interests", new Vector3(0f, -0.8f, -0.1f));
        p.targetingAdsToggle.onValueChanged = p.OnClickTargetingAdsToggle;
        SdkPanelKit.Button(t, "saveButton", "Save", new Vector2(3.0f, 0.9f), new Vector3(0f, -2.8f, -0.2f), p.OnClickSaveButton);
        return so;
    }
}
