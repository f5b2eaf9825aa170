/*
 * Builds the addresses of the information, help, terms and data-recovery pages and shows pages in
 * the modal web view. Addresses come either from the fields that SetWebRoot fills, with ids added
 * as query parameters, or from PellimorConstants. The Open methods pair a localized title with an
 * address and pass both to OpenWebView, which gets its dialog from OpenWebViewHost. Data recovery
 * uses the same host but posts form fields instead of loading a plain address.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The addresses of the game's web pages, and opening them in the web-view dialog or the browser.</summary>
public static partial class UIUtility
{
    /// <summary>
    /// Given to the dialog's canvas only by OpenDataRecoveryForm; pages opened through OpenWebView
    /// keep the order their view already has.
    /// </summary>
    public const int DataRecoverySortingOrder = 20000;

    public static string GetInformationWebURL(int playerId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}?player_id={1}", PELLIMOR_INFORMATION_URL, playerId);

    /// <summary>
    /// Uses the alias page, a different address from the overload without an alias id.
    /// </summary>
    public static string GetInformationWebURL(int playerId, int aliasId) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}?player_id={1}&alias_id={2}",
            PELLIMOR_INFORMATION_ALIAS_URL,
            playerId,
            aliasId
        );

    /// <summary>
    /// The story part comes first here but the player id comes first in the query. Both are plain
    /// integers, so the compiler will not notice swapped arguments.
    /// </summary>
    public static string GetEventInformationWebURL(int masterStoryPartId, int playerId) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}?player_id={1}&event_id={2}",
            PELLIMOR_EVENT_INFOMATION_URL,
            playerId,
            masterStoryPartId
        );

    public static string GetGuildEventInformationWebURL(int monthlyTermId, int playerId) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}?monthly_term_id={1}&player_id={2}",
            BRISAL_GUILD_EVENT_INFRORMATION_URL,
            monthlyTermId,
            playerId
        );

    public static string GetChatTermURL() => PellimorConstants.HARROMILL_URL_CHAT_TERMS_GOOGLE;

    public static string GetLicenseURL() => PellimorConstants.HARROMILL_URL_LICENSE_GOOGLE;

    public static string GetPolicyURL() => PellimorConstants.HARROMILL_URL_POLICY_GOOGLE;

    /// <summary>
    /// The path is joined without a separator, so SupportSiteRoot has to end with a slash. The
    /// choice follows the product variant (Sku), not the language.
    /// </summary>
    public static string GetContactURL() =>
        PellimorConstants.SupportSiteRoot + (LocalizeUtility.Sku == SkuType.Jpn ? "contact/faq" : "contact");

    /// <summary>
    /// Chosen by display language; anything other than Zh or En gets the general page.
    /// OpenDataRecoveryForm does not use this address but posts to its own constant.
    /// </summary>
    public static string GetDataRecoveryURL() =>
        LocalizeUtility.LanguageType switch
        {
            LanguageType.Zh => PellimorConstants.KRV_URL_DATA_RECOVERY_ZH,
            LanguageType.En => PellimorConstants.KRV_URL_DATA_RECOVERY_EN,
            _ => PellimorConstants.KRV_URL_DATA_RECOVERY,
        };

    /// <summary>
    /// The question mark is handed to the helper as the lead-in of the option it adds, since the
    /// base address carries no query of its own here.
    /// </summary>
    public static string GetFAQURL() =>
        PellimorConstants.HARROMILL_URL_FAQ + LocalizeUtility.AddSkuOptionOfHelpURL("?");

    public static string GetFAQExpeditionURL() =>
        PellimorConstants.HARROMILL_URL_FAQ_EXPEDITION + LocalizeUtility.AddSkuOptionOfHelpURL("?");

    public static void OpenChatTerms(Action? onClose) =>
        OpenWebView(MasterText.Localize("modal_m_title_chat_terms"), GetChatTermURL(), onClose);

    /// <summary>Any page under its own title key; the close action runs only when one is given.</summary>
    public static void OpenTerms(string title, string url, Action? onClose) =>
        OpenWebView(MasterText.Localize(title), url, onClose is null ? null : () => onClose());

    /// <summary>
    /// A null close action is passed on as null rather than wrapped, because a lambda around it
    /// would fail when the dialog closes.
    /// </summary>
    public static void OpenLicense(Action? onClose) =>
        OpenWebView(
            MasterText.Localize("modal_title_license"),
            GetLicenseURL(),
            onClose is null ? null : () => onClose()
        );

    public static void OpenPolicy(Action? onClose) =>
        OpenWebView(MasterText.Localize("modal_title_policy"), GetPolicyURL(), onClose);

    public static void OpenFAQ(Action? onClose) =>
        OpenWebView(MasterText.Localize("modal_title_etc"), GetFAQURL(), onClose);

    public static void OpenFAQExpedition(Action? onClose) =>
        OpenWebView(MasterText.Localize("modal_title_qa"), GetFAQExpeditionURL(), onClose);

    /// <summary>
    /// Shares its title with the expedition help, but its address is used as it stands, without the
    /// Sku option.
    /// </summary>
    public static void OpenFAQGuild(Action? onClose) =>
        OpenWebView(MasterText.Localize("modal_title_qa"), PellimorConstants.HARROMILL_URL_FAQ_GUILD, onClose);

    /// <summary>
    /// Posts the account's ids to the data-recovery page and shows its answer above every dialog. The ids travel
    /// as form fields, never as page script.
    /// </summary>
    public static void OpenDataRecoveryForm(Action? onClose, string appId, string xappId, string xuId)
    {
        // Without a dialog nothing is posted, and onClose is not called.
        if (OpenWebViewHost() is not { } window)
            return;
        // The canvas is raised before the page is set, so the form already belongs to a dialog in
        // front when it starts loading.
        if (window.canvas is { } canvas)
            canvas.SortingOrder = DataRecoverySortingOrder;
        window.SetWebViewPostMode(
            MasterText.Localize("modal_full_title_data_recovery"),
            PellimorConstants.HARROMILL_URL_DATA_RECOVERY,
            DataRecoveryForm(appId, xappId, xuId),
            onClose
        );
    }

    /// <summary>
    /// Null ids become empty strings, so the form carries the same three fields in the same order
    /// whatever the account lacks.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, string>> DataRecoveryForm(
        string appId,
        string xappId,
        string xuId
    ) => [new("app_id", appId ?? ""), new("x_app_id", xappId ?? ""), new("x_uid", xuId ?? "")];

    /// <summary>Opens a page in the web-view dialog under a title.</summary>
    public static ModalWindowTypeXController? OpenWebView(string title, string url, Action? onClose)
    {
        // Callers get null when no dialog could be opened; in that case onClose does not run.
        if (OpenWebViewHost() is not { } window)
            return null;
        window.SetWebViewMode(title, url, onClose);
        return window;
    }

    /// <summary>
    /// Adds the view under its fixed web-view instance name. The cast gives null instead of
    /// throwing when AddView returns nothing or another type, and both callers test for that.
    /// </summary>
    private static ModalWindowTypeXController? OpenWebViewHost() =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, ModalWindowTypeXController.WebViewInstance)
        as ModalWindowTypeXController;
}
