using System.Collections;
using Velk.Engine;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

// Whether the consent pages can be shown at all.
public static partial class UIUtility
{
    public const float ConsentPageSeconds = 5f;

    private static readonly HttpClient consentPages = new();

    /// <summary>The three consent pages of the app language: summary, advertising, analytics.</summary>
    public static string[] ConsentPages() =>
        LocalizeUtility.LanguageType == LanguageType.Zh
            ?
            [
                PellimorConstants.HARROMILL_URL_GDPR_TOP_ZH,
                PellimorConstants.HARROMILL_URL_GDPR_ADS_ZH,
                PellimorConstants.HARROMILL_URL_GDPR_ANALYTICS_ZH,
            ]
            :
            [
                PellimorConstants.HARROMILL_URL_GDPR_TOP_EN,
                PellimorConstants.HARROMILL_URL_GDPR_ADS_EN,
                PellimorConstants.HARROMILL_URL_GDPR_ANALYTICS_EN,
            ];

    /// <summary>
    /// Asks for each consent page in turn, each within five seconds of real time, and reports true only when all
    /// three answered without an error. Every page is tried even after one failed.
    /// </summary>
    public static IEnumerator LifeCheckGDPR(Action<bool> onFinish)
    {
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        var reachable = true;
        foreach (var page in ConsentPages())
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(ConsentPageSeconds));
            // Handed over as counted work and taken up from the next frame, so that the frames the check takes do
            // not depend on how fast the page answered.
            var handedOverOn = BackgroundWork.CurrentFrame;
            var request = BackgroundWork.Run(() => consentPages.GetAsync(page, timeout.Token));
            while (!BackgroundWork.Ready(request, handedOverOn))
                yield return null;
            var ok = request.IsCompletedSuccessfully && request.Result.IsSuccessStatusCode;
            if (request.IsCompletedSuccessfully)
                request.Result.Dispose();
            reachable &= ok;
        }
        GameSceneManager.Instance?.StopUnderCommunication();
        onFinish(reachable);
    }
}
