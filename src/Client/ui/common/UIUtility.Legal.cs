using System.Collections;
using Velk.Engine;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>The legal pages' addresses and the check that the consent pages can be reached.</summary>
public static partial class UIUtility
{
    /// <summary>The Japanese terms page under the legal site; a setting of the installation.</summary>
    public static string JapaneseTermsPath = "terms/jp";

    public static readonly TimeSpan GdprPageTimeLimit = TimeSpan.FromSeconds(5);

    public static string GetTermURL() =>
        PellimorConstants.LegalSiteRoot + (LocalizeUtility.Sku == SkuType.Jpn ? JapaneseTermsPath : "terms/");

    public static string GetPrivacyURL() =>
        PellimorConstants.LegalSiteRoot + (LocalizeUtility.Sku == SkuType.Jpn ? "privacy/jp" : "privacy/");

    public static string GetCurrencyURL() => PellimorConstants.HARROMILL_URL_CURRENCY_GOOGLE;

    public static string GetAOSURL() => PellimorConstants.HARROMILL_URL_AOS_GOOGLE;

    private static bool ChineseLegalPages => LocalizeUtility.LanguageType == LanguageType.Zh;

    public static string GetGDRPTopURL() =>
        ChineseLegalPages ? PellimorConstants.HARROMILL_URL_GDPR_TOP_ZH : PellimorConstants.HARROMILL_URL_GDPR_TOP_EN;

    public static string GetGDRPAdsURL() =>
        ChineseLegalPages ? PellimorConstants.HARROMILL_URL_GDPR_ADS_ZH : PellimorConstants.HARROMILL_URL_GDPR_ADS_EN;

    public static string GetGDRPAnalyticsURL() =>
        ChineseLegalPages
            ? PellimorConstants.HARROMILL_URL_GDPR_ANALYTICS_ZH
            : PellimorConstants.HARROMILL_URL_GDPR_ANALYTICS_EN;

    /// <summary>How one consent page is asked for; tests replace it.</summary>
    public static Func<string, CancellationToken, Task<bool>> gdprPageProbe = ProbeAsync;

    /// <summary>
    /// A routine that asks for the three consent pages in turn, each within five seconds of real time, under the
    /// communication indicator, and reports whether all three answered without error. Every page is tried.
    /// </summary>
    public static IEnumerator LifeCheckGDPR(Action<bool> onFinish)
    {
        var alive = true;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        string[] pages = [GetGDRPTopURL(), GetGDRPAdsURL(), GetGDRPAnalyticsURL()];
        foreach (var page in pages)
        {
            using var cancel = new CancellationTokenSource();
            var deadline = World.Current.Time.RealTime + GdprPageTimeLimit.TotalSeconds;
            var request = gdprPageProbe(page, cancel.Token);
            try
            {
                while (!request.IsCompleted && World.Current.Time.RealTime < deadline)
                    yield return null;
                if (!request.IsCompleted || request.IsFaulted || request.IsCanceled || !request.Result)
                    alive = false;
            }
            finally
            {
                // A stopped routine or a page past its time releases its request.
                cancel.Cancel();
            }
        }
        GameSceneManager.Instance?.StopUnderCommunication();
        onFinish(alive);
    }

    private static readonly HttpClient probeClient = new() { Timeout = Timeout.InfiniteTimeSpan };

    private static async Task<bool> ProbeAsync(string url, CancellationToken cancellation)
    {
        try
        {
            using var response = await probeClient
                .GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancellation)
                .ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException)
        {
            return false;
        }
    }
}
