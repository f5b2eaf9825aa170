namespace Velk.Service.Pellimor;

/// <summary>
/// The game's fixed addresses and setting keys, and the little start-up state kept across restarts. The web roots
/// are settings of the installation: the meta response replaces <see cref="SERVER_URL"/> with the server's own.
/// </summary>
public static class PellimorConstants
{
    /// <summary>No player id is known yet.</summary>
    public const int NoPlayerId = 2147483647;

    public static int CachedPlayerId = NoPlayerId;

    /// <summary>The root of the static web pages; the local server's is set at start.</summary>
    public static string SERVER_URL = "http://127.0.0.1/webview/";

    private static string? legalSiteRoot;
    private static string? supportSiteRoot;

    /// <summary>
    /// Where the publisher's legal and support pages live; configurable like the web root. Unset, they are the
    /// game server's own pages beside the static ones.
    /// </summary>
    public static string LegalSiteRoot
    {
        get => legalSiteRoot ?? SERVER_URL + "legal/";
        set => legalSiteRoot = value;
    }

    public static string SupportSiteRoot
    {
        get => supportSiteRoot ?? SERVER_URL + "support/";
        set => supportSiteRoot = value;
    }

    /// <summary>The game's store page; the desktop opens the game's own web page instead of a phone store.</summary>
    public static string STORE_URL = "http://127.0.0.1/webview/update.html";

    public const string PREFS_AGREEMENT_PASSED = "AgreementPassed";
    public const string PREFS_CONFIG_SE_FLAG = "ConfigSE";
    public const string PREFS_CONFIG_BGM_FLAG = "ConfigBGM";
    public const string PREFS_CONFIG_VOICE_FLAG = "ConfigVoice";
    public const string PREFS_CONFIG_SE_VOLUME = "ConfigSEVolume";
    public const string PREFS_CONFIG_BGM_VOLUME = "ConfigBGMVolume";
    public const string PREFS_CONFIG_VOICE_VOLUME = "ConfigVoiceVolume";
    public const string PREFS_CONFIG_ENEGY_SAVE_MODE = "EnegySaveMode";
    public const string PREFS_CONFIG_NOTIFICATION = "ConfigNotification";
    public const string PREFS_CONFIG_SWIPE_THRESHOLD_DISTANCE = "ConfigSwipeThresholdDistance";
    public const string PREFS_STORY_PLAYBACK_SETTING = "ShouldAlwaysPlayStory";
    public const string PREFS_LOCAL_PUSH = "LocalPushData";

    public static string KRV_URL_DATA_RECOVERY => SupportSiteRoot + "recovery/index/ja";
    public static string KRV_URL_DATA_RECOVERY_EN => SupportSiteRoot + "recovery/index/en";
    public static string KRV_URL_DATA_RECOVERY_ZH => SupportSiteRoot + "recovery/index/zh";

    public static bool USE_RTS_CONNECTION => false;

    public static string HARROMILL_URL_FAQ => SERVER_URL + "help/index.html";
    public static string HARROMILL_URL_FAQ_GUILD => SERVER_URL + "help/sub_category01.html";
    public static string HARROMILL_URL_FAQ_EXPEDITION => SERVER_URL + "help/expedition/index.html";
    public static string HARROMILL_URL_FAQ_INHERITANCE => SERVER_URL + "help/migration/index.html";
    public static string HARROMILL_URL_POLICY_APPLE => SERVER_URL + "legal/terms_of_service.html";
    public static string HARROMILL_URL_POLICY_GOOGLE => SERVER_URL + "legal/terms_of_service.html";
    public static string HARROMILL_URL_PRIVACY_APPLE => SERVER_URL + "legal/privacy/";
    public static string HARROMILL_URL_PRIVACY_GOOGLE => SERVER_URL + "legal/privacy/";
    public static string HARROMILL_URL_TERMS_APPLE => SERVER_URL + "legal/terms_of_service.html";
    public static string HARROMILL_URL_TERMS_GOOGLE => SERVER_URL + "legal/terms_of_service.html";
    public static string HARROMILL_URL_AOS_APPLE => SERVER_URL + "legal/specified_commercial_transactions.html";
    public static string HARROMILL_URL_AOS_GOOGLE => SERVER_URL + "legal/specified_commercial_transactions.html";
    public static string HARROMILL_URL_CURRENCY_APPLE => SERVER_URL + "legal/settlement.html";
    public static string HARROMILL_URL_CURRENCY_GOOGLE => SERVER_URL + "legal/settlement.html";
    public static string HARROMILL_URL_INQUIRY => SERVER_URL + "inquiry.html";
    public static string STORE_PAGE_URL => SERVER_URL + "store/pellimor.html";
    public static string HARROMILL_URL_LICENSE_APPLE => SERVER_URL + "legal/license.html";
    public static string HARROMILL_URL_LICENSE_GOOGLE => SERVER_URL + "legal/license.html";
    public static string HARROMILL_URL_CHAT_TERMS_APPLE => SERVER_URL + "terms/chat_terms.html";
    public static string HARROMILL_URL_CHAT_TERMS_GOOGLE => SERVER_URL + "terms/chat_terms.html";
    public static string HARROMILL_URL_DATA_RECOVERY => SERVER_URL + "data_recovery.html";
    public static string HARROMILL_URL_INFORMATION => SERVER_URL + "info/index.html";
    public static string HARROMILL_URL_EVENT_INFOMATION => SERVER_URL + "event.html";
    public static string HARROMILL_URL_ITEMSHOP_INFOMATION => SERVER_URL + "item.html";

    public static string HARROMILL_URL_GDPR_TOP_EN => LegalSiteRoot + "gdpr.html";
    public static string HARROMILL_URL_GDPR_ADS_EN => LegalSiteRoot + "gdpr_ad.html";
    public static string HARROMILL_URL_GDPR_ANALYTICS_EN => LegalSiteRoot + "gdpr_an.html";
    public static string HARROMILL_URL_GDPR_TOP_ZH => LegalSiteRoot + "gdpr-zhTW.html";
    public static string HARROMILL_URL_GDPR_ADS_ZH => LegalSiteRoot + "gdpr_ad-zhTW.html";
    public static string HARROMILL_URL_GDPR_ANALYTICS_ZH => LegalSiteRoot + "gdpr_an-zhTW.html";
}
