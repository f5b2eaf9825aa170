/*
 * Picks the address of each legal page at the moment it is asked for, so a change of setting shows
 * on the next call. Two different settings decide: the terms and privacy pages follow the Sku, the
 * GDPR pages follow the display language, and the remaining two are fixed.
 */
using Velk.Engine;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>The legal pages' addresses and the check that the consent pages can be reached.</summary>
public static partial class UIUtility
{
    /// <summary>The Japanese terms page under the legal site; a setting of the installation.</summary>
    public static string JapaneseTermsPath = "terms/jp";

    /// <summary>
    /// The Japanese path is appended directly to the site root, so it must carry no leading slash
    /// the root already supplies.
    /// </summary>
    public static string GetTermURL() =>
        PellimorConstants.LegalSiteRoot + (LocalizeUtility.Sku == SkuType.Jpn ? JapaneseTermsPath : "terms/");

    public static string GetPrivacyURL() =>
        PellimorConstants.LegalSiteRoot + (LocalizeUtility.Sku == SkuType.Jpn ? "privacy/jp" : "privacy/");

    public static string GetCurrencyURL() => PellimorConstants.HARROMILL_URL_CURRENCY_GOOGLE;

    public static string GetAOSURL() => PellimorConstants.HARROMILL_URL_AOS_GOOGLE;

    /// <summary>
    /// Every language other than Zh falls to the English pages.
    /// </summary>
    private static bool ChineseLegalPages => LocalizeUtility.LanguageType == LanguageType.Zh;

    public static string GetGDRPTopURL() =>
        ChineseLegalPages ? PellimorConstants.HARROMILL_URL_GDPR_TOP_ZH : PellimorConstants.HARROMILL_URL_GDPR_TOP_EN;

    public static string GetGDRPAdsURL() =>
        ChineseLegalPages ? PellimorConstants.HARROMILL_URL_GDPR_ADS_ZH : PellimorConstants.HARROMILL_URL_GDPR_ADS_EN;

    public static string GetGDRPAnalyticsURL() =>
        ChineseLegalPages
            ? PellimorConstants.HARROMILL_URL_GDPR_ANALYTICS_ZH
            : PellimorConstants.HARROMILL_URL_GDPR_ANALYTICS_EN;
}
