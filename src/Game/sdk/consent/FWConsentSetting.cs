/*
 * Reads the company texts and links from a JSON resource, falling back to empty strings when they
 * can't be read. FWConsent loads the setting once, asserts DidFillEverything and hands the same
 * object to each panel's Initialize. An empty link is harmless there: OpenLink logs a warning and
 * opens nothing.
 */
using System.Text.Json;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The company texts and links of the consent panels: a JSON text resource named by
/// <see cref="SdkSettings.CompanyName"/> with the five members below, all required. A missing or
/// broken resource gives empty texts (the consent component then asserts "FWConsent : Fill everything!").
/// </summary>
public sealed class FWConsentSetting
{
    public string companyDisplayName = string.Empty;
    public string termsOfServiceURL = string.Empty;
    public string privacyPolicyURL = string.Empty;
    public string advertisingPartnersURL = string.Empty;
    public string emailAddressForCRM = string.Empty;

    /// <summary>
    /// Checks length only, so a text of one space counts as filled.
    /// </summary>
    public bool DidFillEverything() =>
        companyDisplayName.Length > 0 && termsOfServiceURL.Length > 0 && privacyPolicyURL.Length > 0
        && advertisingPartnersURL.Length > 0 && emailAddressForCRM.Length > 0;

    public static FWConsentSetting Load(ResourceStore resources, string name)
    {
        var setting = new FWConsentSetting();
        if (!resources.Exists(name))
        {
            PlatformLog.Warning("FWConsentSetting : no resource '" + name + "'; the consent panels show no company texts or links.");
            return setting;
        }
        var text = resources.LoadText(name);
        // An empty resource gives empty texts without a warning, unlike a missing or malformed
        // one.
        if (string.IsNullOrEmpty(text)) return setting;
        try
        {
            using var doc = JsonDocument.Parse(text);
            // TryGetProperty throws InvalidOperationException on a non-object, which the catch
            // below would not take; a top level such as [1] is therefore turned into a
            // JsonException first.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            // The field's name is also the JSON key, matched case-sensitively, so renaming a field
            // changes the key the resource must use.
            setting.companyDisplayName = Member(doc.RootElement, nameof(companyDisplayName));
            setting.termsOfServiceURL = Member(doc.RootElement, nameof(termsOfServiceURL));
            setting.privacyPolicyURL = Member(doc.RootElement, nameof(privacyPolicyURL));
            setting.advertisingPartnersURL = Member(doc.RootElement, nameof(advertisingPartnersURL));
            setting.emailAddressForCRM = Member(doc.RootElement, nameof(emailAddressForCRM));
        }
        catch (JsonException ex)
        {
            PlatformLog.Warning("FWConsentSetting : resource '" + name + "' is not readable (" + ex.Message + "); empty texts are used.");
            return new FWConsentSetting();
        }
        return setting;
    }

    /// <summary>
    /// An absent member, a null or a non-string such as 5 becomes an empty text, so one bad member
    /// leaves the others usable.
    /// </summary>
    private static string Member(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? string.Empty : string.Empty;
}
