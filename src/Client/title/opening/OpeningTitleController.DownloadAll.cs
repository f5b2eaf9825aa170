/*
 * Handles the title's full-download button: DownloadAll starts DownloaderAll, which has the shared
 * AllAssetLoader build its bundle list and then puts the question in a modal. The routine ends
 * with isDownloading still set; the two callbacks handed to AskToDownloadAll clear it. Until then
 * the flag blocks both another press here and TapToStart.
 */
using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

// The download of everything left, asked from the opening as from the title.
public sealed partial class OpeningTitleController
{
    public const string DownloadInstance = "download";

    private void DownloadAll()
    {
        if (isTappingStart || isDownloading)
            return;
        setupAllDownloader?.Stop();
        setupAllDownloader = null;
        // Paired with StopUnderCommunication in DownloaderAll, which runs once the bundle list is
        // built.
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        setupAllDownloader = StartRoutine(DownloaderAll());
    }

    private IEnumerator DownloaderAll()
    {
        isDownloading = true;
        createLoadingList?.Stop();
        var loader = AllAssetLoader.SharedInstance();
        createLoadingList = StartRoutine(loader.CreateLoadingAssetBundleNameList());
        // Waits for the list to finish, so the modal opens on a loader that is already filled.
        yield return createLoadingList;
        GameSceneManager.Instance?.StopUnderCommunication();
        var modal =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, DownloadInstance)
            as ModalWindowTypeXController;
        TitleController.AskToDownloadAll(
            modal,
            loader,
            () =>
            {
                SceneChangeUtility.ChangeAssetDownloadSceneByTitle(true);
                isDownloading = false;
            },
            EndDownload
        );
    }

    private void EndDownload()
    {
        AllAssetLoader.DestroyInstance();
        isDownloading = false;
    }
}
