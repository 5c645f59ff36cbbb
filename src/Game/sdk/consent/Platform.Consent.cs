using Cinder.Engine;

namespace Fenwarth;

public static partial class Platform
{
    /// <summary>Consent kinds; each name is also its stored-settings key, holding "yes" or "no".</summary>
    public enum CONSENT
    {
        TOS_Agreed = 0,
        Targeting_Ads_Agreed = 1,
    }

    /// <summary>Older consent keys, integers with 1 for agreed.</summary>
    public enum CONSENT_DEPRECATED
    {
        GDPR_Agreed = 0,
        FW_TermsAgree = 1,
    }

    /// <summary>The countries whose devices count as EU devices, in their fixed order.</summary>
    public static readonly IReadOnlyList<string> EUCountries = new[]
    {
        "BE", "FR", "IT", "LU", "NL", "DE", "DK", "IE", "GB", "GR", "PT", "ES", "AT", "FI",
        "SE", "HU", "CY", "CZ", "EE", "LV", "LT", "MT", "PL", "SK", "SI", "BG", "RO", "HR",
    };

    /// <summary>Whether the device locale's country is one of <see cref="EUCountries"/>; empty or unknown is not. Never fails.</summary>
    public static bool IsEU() => IsEUCountry(NativeInterface.GetCurrentLocaleID());

    /// <summary>Exact, case-sensitive comparison with the list.</summary>
    public static bool IsEUCountry(string? country) => !string.IsNullOrEmpty(country) && EUCountries.Contains(country);

    public static bool GetConsentAgree(CONSENT kind) =>
        string.Equals(Store.GetString(kind.ToString(), string.Empty), "yes", StringComparison.Ordinal);

    /// <summary>Stores "yes" or "no", saves, and sends the consent event (the sender sends nothing for an EU device).</summary>
    public static void SetConsentAgree(CONSENT kind, bool agree)
    {
        Store.SetString(kind.ToString(), agree ? "yes" : "no");
        Store.Save();
        ModuleSeams.ConsentChanged(kind.ToString(), agree);
    }

    /// <summary>
    /// Terms consent. Reading first moves the legacy integer keys: either equal to 1 stores "yes" (no
    /// event), sets both to 1 and saves. Main thread: it may write stored settings.
    /// </summary>
    public static bool IsTOSAgreed
    {
        get
        {
            var store = Store;
            if (store.GetInt(nameof(CONSENT_DEPRECATED.GDPR_Agreed), 0) == 1 || store.GetInt(nameof(CONSENT_DEPRECATED.FW_TermsAgree), 0) == 1)
            {
                store.SetString(nameof(CONSENT.TOS_Agreed), "yes");
                store.SetInt(nameof(CONSENT_DEPRECATED.GDPR_Agreed), 1);
                store.SetInt(nameof(CONSENT_DEPRECATED.FW_TermsAgree), 1);
                store.Save();
                return true;
            }
            return GetConsentAgree(CONSENT.TOS_Agreed);
        }
        set => SetConsentAgree(CONSENT.TOS_Agreed, value);
    }

    public static bool IsTargetingAdsAgreed
    {
        get => GetConsentAgree(CONSENT.Targeting_Ads_Agreed);
        set => SetConsentAgree(CONSENT.Targeting_Ads_Agreed, value);
    }

    private static SettingsStore Store => EngineHost.Current.Settings;
}
