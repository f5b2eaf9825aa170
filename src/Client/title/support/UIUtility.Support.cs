using Velk.Engine;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

// The support pages that open outside the game, and the transfer help.
public static partial class UIUtility
{
    private static IHostServices? Host => World.Current?.GetService<IHostServices>();

    /// <summary>Opens a web page in the browser; the host refuses anything but http and https.</summary>
    public static void OpenUrl(string url) => Host?.OpenUrl(url);

    /// <summary>The contact page, in the browser; the game does not wait for it.</summary>
    public static void OpenInquiry(Action? onClose = null) => Host?.OpenUrl(PellimorConstants.HARROMILL_URL_INQUIRY);

    /// <summary>The application's id in the device's store.</summary>
    public const string StorePackageId = "net.harromill.pellimor";

    public const int StorePageSortingOrder = 9022;

    /// <summary>The game's page in the device's store app.</summary>
    public static string StoreReviewLink => "market://details?id=" + StorePackageId;

    /// <summary>
    /// The game's page in the store app where the device has one; elsewhere (a computer has no store app) the game's
    /// own store page in the web view, above whatever dialog asked for it.
    /// </summary>
    public static void OpenStorePage()
    {
        if (Host?.OpenUrl(StoreReviewLink) == true)
            return;
        if (
            OpenWebView(Master.MasterText.Localize("modal_title_store_page"), PellimorConstants.STORE_PAGE_URL, null) is
            { canvas: { } canvas }
        )
            canvas.SortingOrder = StorePageSortingOrder;
    }

    /// <summary>The data recovery page of the running language, in the browser.</summary>
    public static void OpenDataRecovery(Action? onClose = null) =>
        Host?.OpenUrl(
            LocalizeUtility.LanguageType switch
            {
                LanguageType.En => PellimorConstants.KRV_URL_DATA_RECOVERY_EN,
                LanguageType.Zh => PellimorConstants.KRV_URL_DATA_RECOVERY_ZH,
                _ => PellimorConstants.KRV_URL_DATA_RECOVERY,
            }
        );

    /// <summary>The help page about account transfers.</summary>
    public static void OpenFAQInheritance(Action? onClose) =>
        OpenWebView(
            Master.MasterText.Localize("modal_title_qa"),
            PellimorConstants.HARROMILL_URL_FAQ_INHERITANCE,
            onClose
        );
}
