/*
 * Runs the title's download-all request from the tap to the player's answer. DownloadAll starts a
 * routine that has the shared loader build its bundle list, waits for it, then opens a dialog and
 * lets AskToDownloadAll choose what to show from the size and the free space. The isDownloading
 * flag is set when the routine starts and cleared when the player confirms or leaves, and it
 * blocks another request in between. Confirming changes to the download scene, while leaving
 * destroys the shared loader.
 */
using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

public sealed partial class TitleController
{
    /// <summary>Size and estimate of the download-all question, in whole megabytes and minutes.</summary>
    public static (long SizeMB, long WifiMinutes, long MobileMinutes) DownloadEstimate(ulong bytes, int count)
    {
        // The shift divides by 1,048,576 and drops the remainder: 157,286,400 bytes give 150,
        // while 500,000 give 0 and are raised to 1.
        var sizeMB = Math.Max(1L, (long)(bytes >> 20));
        // Integer division drops part minutes, so 200 gives 3 and 59 gives 0; the lower bounds
        // then keep wifi at 1 or more and mobile at 2 or more.
        var wifi = Math.Max(1L, AssetLoader.GetDownloadTimeOfWifiByMByte(sizeMB, count) / 60);
        var mobile = Math.Max(2L, AssetLoader.GetDownloadTimeOfMobileByMByte(sizeMB, count) / 60);
        return (sizeMB, wifi, mobile);
    }

    private void DownloadAll()
    {
        if (isTappingStart || isDownloading)
            return;
        setupAllDownloader?.Stop();
        // Stopped again in DownloaderAll once the list is built, so an exit added before that
        // point must stop it too.
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        setupAllDownloader = StartRoutine(DownloaderAll());
    }

    private IEnumerator DownloaderAll()
    {
        isDownloading = true;
        createLoadingList?.Stop();
        var loader = AllAssetLoader.SharedInstance();
        createLoadingList = StartRoutine(loader.CreateLoadingAssetBundleNameList());
        // The question reads the loader's size and count, so it has to wait until the list routine
        // has ended.
        yield return createLoadingList;
        GameSceneManager.Instance?.StopUnderCommunication();
        var modal =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "download") as ModalWindowTypeXController;
        AskToDownloadAll(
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

    /// <summary>
    /// The question of the download of everything, for the title and the opening alike: nothing to download, too
    /// little room, or the size and time to confirm. <paramref name="onEnd"/> runs when the player leaves it.
    /// </summary>
    public static void AskToDownloadAll(
        ModalWindowTypeXController? modal,
        AllAssetLoader loader,
        Action onDownload,
        Action onEnd
    )
    {
        var size = loader.GetLoadingSize();
        // Tested before the estimate, which would turn zero bytes into 1 MB and ask about an empty
        // download.
        if (size == 0)
        {
            ShowDownloadMessage(modal, MasterText.Localize("data_download_desc_0005"), onEnd);
            return;
        }
        var (sizeMB, wifi, mobile) = DownloadEstimate(size, loader.GetLoadingCount());
        long freeMB = Velk.Orvin.FileUtility.GetStorageAvailableMB();
        // An exact fit passes: 150 MB needed with 150 MB free goes on to the question.
        if (sizeMB > freeMB)
        {
            var text = MasterText
                .Localize("data_download_desc_0006")
                .Replace("{0}", sizeMB.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Replace("{1}", freeMB.ToString(System.Globalization.CultureInfo.InvariantCulture));
            ShowDownloadMessage(modal, text, onEnd);
            return;
        }
        modal?.SetDataDownloadMode(
            MasterText.Localize("modal_title_download_all"),
            MasterText.Localize("option_download_attention"),
            MasterText.Localize("option_download_description"),
            string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                MasterText.Localize("option_download_filesize"),
                sizeMB,
                wifi,
                mobile
            ),
            onDownload,
            onEnd
        );
    }

    /// <summary>
    /// onEnd is given for both callbacks, so either way out of the message ends the request.
    /// </summary>
    private static void ShowDownloadMessage(ModalWindowTypeXController? modal, string text, Action onEnd) =>
        modal?.SetMessageOKMode(
            MasterText.Localize("modal_title_download_all"),
            text,
            Pellimor.Master.MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            onEnd,
            onEnd
        );

    private void EndDownload()
    {
        AllAssetLoader.DestroyInstance();
        isDownloading = false;
    }
}
