/*
 * Works out what is still to be downloaded and opens the dialog that fits the answer: nothing to
 * fetch, too little storage, or a question with size and time estimates. DownloadAll starts the
 * outer routine DownloaderAll, which waits on a second routine that builds the loader's list. Both
 * routines and the indicator flag are shared state, and StopDownloader resets all three on a
 * restart, on hiding and on destruction. The download itself does not run here: agreeing leads to
 * another scene.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

// Download everything: list the missing bundles behind the communication indicator, then ask.
public sealed partial class ModalWindowLOptionWidget
{
    public const string DownloadInstance = "download";

    /// <summary>
    /// Kept apart because the outer routine waits on the inner one, and StopDownloader has to end
    /// both.
    /// </summary>
    private Routine? setupAllDownloader;
    private Routine? createLoadingList;

    // Whether the indicator this widget showed is still up; every way out of the routine takes it down.
    private bool indicatorShown;

    /// <summary>
    /// True only while the list is being built and the dialog chosen; the routine ends once that
    /// dialog is set up, without waiting for the player's answer.
    /// </summary>
    public bool Downloading => setupAllDownloader is { IsDone: false };

    public void DownloadAll()
    {
        // Clearing an earlier run first also takes its indicator down, so each show stays paired
        // with one stop.
        StopDownloader();
        ShowIndicator();
        setupAllDownloader = StartRoutine(DownloaderAll());
    }

    protected override void Destroyed() => StopDownloader();

    // A hidden dialog ends the routines running on it, and with them the indicator they showed.
    protected override void Deactivated() => StopDownloader();

    private void StopDownloader()
    {
        setupAllDownloader?.Stop();
        setupAllDownloader = null;
        createLoadingList?.Stop();
        createLoadingList = null;
        HideIndicator();
    }

    private void ShowIndicator()
    {
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        indicatorShown = true;
    }

    private void HideIndicator()
    {
        // Only an indicator raised by this widget is taken down, which makes repeated calls
        // harmless to one that other code has raised.
        if (!indicatorShown)
            return;
        indicatorShown = false;
        GameSceneManager.Instance?.StopUnderCommunication();
    }

    private IEnumerator DownloaderAll()
    {
        createLoadingList?.Stop();
        var loader = AllAssetLoader.SharedInstance();
        createLoadingList = StartRoutine(loader.CreateLoadingAssetBundleNameList());
        yield return createLoadingList;
        createLoadingList = null;
        // The indicator has to go before a dialog opens, since the player must now answer.
        HideIndicator();

        var dialog =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, DownloadInstance)
            as ModalWindowTypeXController;
        var title = MasterText.Localize("modal_title_download_all");
        var size = loader.GetLoadingSize();
        if (size == 0)
        {
            dialog?.SetMessageOKMode(
                title,
                MasterText.Localize("data_download_desc_0005"),
                Pellimor.Master.MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                AllAssetLoader.DestroyInstance,
                AllAssetLoader.DestroyInstance
            );
            yield break;
        }
        // Bytes become whole mebibytes, rounded down but never below 1: 5,767,168 bytes (5.5 MiB)
        // gives 5, and 300,000 bytes gives 1.
        var sizeMb = (long)Math.Max(size >> 20, 1UL);
        var free = FileUtility.GetStorageAvailableMB();
        // Equal sizes pass: 500 needed with 500 free goes on to the question.
        if (sizeMb > free)
        {
            dialog?.SetMessageOKMode(
                title,
                MasterText
                    .Localize("data_download_desc_0006")
                    .Replace("{0}", sizeMb.ToString(CultureInfo.InvariantCulture))
                    .Replace("{1}", free.ToString(CultureInfo.InvariantCulture)),
                Pellimor.Master.MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                AllAssetLoader.DestroyInstance,
                AllAssetLoader.DestroyInstance
            );
            yield break;
        }
        var count = loader.GetLoadingCount();
        // Dividing by 60 turns the estimate into minutes, with floors of 1 for Wi-Fi and 2 for
        // mobile so that a tiny download never reads as zero.
        var wifiMinutes = Math.Max(AssetLoader.GetDownloadTimeOfWifiByMByte(sizeMb, count) / 60, 1);
        var mobileMinutes = Math.Max(AssetLoader.GetDownloadTimeOfMobileByMByte(sizeMb, count) / 60, 2);
        var fileSize = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("option_download_filesize"),
            sizeMb,
            wifiMinutes,
            mobileMinutes
        );
        dialog?.SetDataDownloadMode(
            title,
            MasterText.Localize("option_download_attention"),
            MasterText.Localize("option_download_description"),
            fileSize,
            () =>
            {
                // The callback can use dialog unchecked, because the call's arguments are only
                // evaluated when dialog is not null. Unlike the last argument, this callback does
                // not itself destroy the loader.
                dialog.Close();
                SceneChangeUtility.ChangeAssetDownloadScene(true);
            },
            AllAssetLoader.DestroyInstance
        );
    }
}
