using QZM.AssetBundle;
using Velk.Engine;
using Velk.Engine.Bundles;
using Velk.Engine.Hosting;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.serverfaults;
using Velk.Tests.TestHost;

namespace Velk.Tests.Journeys.downloadfaults;

/// <summary>
/// Downloads against a delivery folder that loses, damages, stalls and cuts off bundles: each gives its popup and
/// Retry carries on once the bundles are whole again; a cancelled download-all leaves the rest for later, and the
/// cache never keeps a damaged bundle.
/// </summary>
public sealed class DownloadFaultsJourney : FaultyServerGame
{
    public override string Name => "download-faults";

    private static AllAssetLoader? Downloader => SceneObject.FindFirst<AllAssetLoader>();

    private static PopupController ExpectPopup(JourneyDriver game, string code, string what)
    {
        var popup = WaitForPopup(game, what, 6000);
        Expect(popup.message.Contains("(" + code + ")", StringComparison.Ordinal), what + ", not: " + popup.message);
        return popup;
    }

    // Every stored bundle is named after the hash of its own bytes, and no half-written file is left behind.
    private static void ExpectCacheWhole()
    {
        if (!Directory.Exists(BundleCache.Root))
            return;
        foreach (var file in Directory.EnumerateFiles(BundleCache.Root, "*", SearchOption.AllDirectories))
        {
            Expect(!file.EndsWith(".part", StringComparison.Ordinal), "no half-written file: " + file);
            var named = Path.GetFileNameWithoutExtension(file);
            Expect(Hash128.Compute(File.ReadAllBytes(file)).ToString() == named, "a whole bundle in " + file);
        }
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "a missing bundle in the first download gives 2007; once it is back, Retry carries on",
            () =>
            {
                // The failed download is logged once.
                game.ExpectLoggedErrors(1);
                WaitForDownloadPrompt(game);
                Faults.Bundles = BundleFault.Missing;
                game.Tap("okButton");
                ExpectPopup(game, "2007", "the download error");
                game.Shot("missing-bundle");
                Faults.Bundles = BundleFault.None;
                game.Tap("popup_ok");
                NameTheProfile(game);
                game.Shot("first-download-done");
            }
        );
        yield return new(
            "clearing the cache restarts with the account intact; damage, a stall and a cut-off each stop the download",
            () =>
            {
                var player = PellimorConstants.CachedPlayerId;
                game.Tap("titleSupportButton");
                game.WaitUntil(() => IsActive(Dialog(TitleController.SupportInstance)), "the support menu");
                game.Tap("cacheDelete");
                game.WaitUntil(
                    () => IsActive(Dialog(ModalWindowSSupportWidget.CacheDeleteInstance)),
                    "the clear-cache question"
                );
                game.Shot("clear-cache");
                // The emptied cache is filled again at the next start, from a delivery that now damages bundles.
                Faults.Bundles = BundleFault.Corrupt;
                game.ExpectLoggedErrors(1);
                game.Tap("decideButton");
                ExpectPopup(game, "2007", "the damaged bundle");
                game.Shot("damaged-bundle");
                ExpectCacheWhole();
                Faults.Bundles = BundleFault.Stall;
                game.Tap("popup_ok");
                ExpectPopup(game, "2006", "the stalled download");
                game.Shot("stalled-download");
                Faults.Bundles = BundleFault.CutOff;
                game.Tap("popup_ok");
                ExpectPopup(game, "2007", "the cut-off download");
                ExpectCacheWhole();
                Faults.Bundles = BundleFault.None;
                game.Tap("popup_ok");
                WaitForTapToStart(game);
                Expect(PellimorConstants.CachedPlayerId == player, "the same account after the restart");
                ExpectCacheWhole();
                game.Shot("after-clear-cache");
            }
        );
        yield return new(
            "download-all counts what is left, a cancel keeps what came, a second run fetches only the rest",
            () =>
            {
                var total = OpenDownloadAll(game);
                Expect(total > 1, $"the first start leaves bundles for download-all, found {total}");
                game.Shot("download-all");
                game.Tap("okButton");
                game.WaitUntil(
                    () => Patient(() => Downloader is { currentProgress: >= 3 }),
                    "a first unit fetched",
                    6000
                );
                game.Tap("cancelAllAsset");
                FinishDownloadAll(game, AllAssetLoader.CANCELLED_KEY);
                var rest = OpenDownloadAll(game);
                Expect(rest > 0 && rest < total, $"only the rest is offered: {rest} of {total}");
                game.Tap("okButton");
                FinishDownloadAll(game, AllAssetLoader.DONE_KEY);
                Expect(OpenDownloadAll(game) == 0, "nothing is left once everything came");
                game.Shot("nothing-left");
                game.Tap("decideButton");
            }
        );
    }

    // Asks for download-all and waits for its question; the count of bundles that it would fetch.
    private static int OpenDownloadAll(JourneyDriver game)
    {
        game.Tap("downloadingAllAssetButton");
        game.WaitUntil(() => Patient(() => IsActive(Dialog("download"))), "the download-all answer", 3000);
        game.Frames(10);
        return Downloader?.GetLoadingCount() ?? 0;
    }

    private static void FinishDownloadAll(JourneyDriver game, string endKey)
    {
        game.WaitUntil(
            () => Patient(() => Downloader?.EndMessage == endKey && IsActive(Dialog("download"))),
            "the end of download-all (" + endKey + ")",
            9000
        );
        game.Tap("decideButton");
        // The download ran in a scene of its own; the title comes back afterwards.
        WaitForTapToStart(game);
    }
}
