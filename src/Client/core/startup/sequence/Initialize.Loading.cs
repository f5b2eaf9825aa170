using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

// Master data, the first-run download confirmation, the player's data and the start-up assets.
public sealed partial class Initialize
{
    private static AssetLoader Loader => AssetLoader.Instance ?? Create<AssetLoader>("AssetLoader");

    /// <summary>The asset loader the sequence loads the start-up assets with, made when none exists yet.</summary>
    public static AssetLoader StartupLoader => Loader;

    private static MasterManager Masters
    {
        get
        {
            var manager = MasterManager.Instance ?? Create<MasterManager>("MasterManager");
            manager.Source ??= new BundleMasterSource();
            manager.Plugin ??= new PluginMasterReceiver();
            return manager;
        }
    }

    // The start-up scene may not hold these services yet; the sequence brings them itself, kept across scenes.
    private static T Create<T>(string name)
        where T : Component, new()
    {
        var holder = new SceneObject(name);
        holder.KeepAcrossScenes();
        return holder.AddComponent<T>();
    }

    private void StateLoadMaster()
    {
        var loader = Loader;
        Percent = loader.canLoading
            ? loader.GetMeasureLoadingProgress() / 3 + 66
            : Math.Min(AssetLoader.GetPercentOfInitDownloading() / 3, 33) + 33;
        if (!AssetLoader.initialized || !AssetLoader.allAssetsReady)
            return;
        Percent = 100;
        Masters.Load();
        if (IsDownLoadOfInitAsset())
        {
            SwitchTo(StateLoadPlayer);
            return;
        }
        ProgressingStatus(4, GetMaxProgress(), 1);
        waitForDownloadConfirmation = false;
        confirmDownloading = false;
        SwitchTo(StateWaitMaster);
    }

    private void StateWaitMaster()
    {
        var masters = Masters;
        if (!masters.ready)
        {
            Percent = masters.loadProgress;
            return;
        }
        if (!waitForDownloadConfirmation)
        {
            Percent = 100;
            waitForDownloadConfirmation = true;
            OpenDownloadDialog();
        }
        if (confirmDownloading)
            SwitchTo(StateLoadPlayer);
    }

    private void OpenDownloadDialog()
    {
        var dialog =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, DownloaderInstance)
            as ModalWindowTypeXController;
        var loader = Loader;
        // The first start's early downloads count into the size the player is asked about.
        loader.customPreDownloadAssets = [.. OpeningUtility.GetPreDownloadAssetBundleNames()];
        loader.GetStartupAssetsSizeMByte(out var size, out var count);
        size = Math.Max(size, 1);
        var wifiMinutes = Math.Max(AssetLoader.GetDownloadTimeOfWifiByMByte(size, count) / 60, 1);
        var mobileMinutes = Math.Max(AssetLoader.GetDownloadTimeOfMobileByMByte(size, count) / 60, 2);
        dialog?.SetDataDownloadMode(
            MasterText.Localize("modal_s_opening_download"),
            MasterText.Localize("option_download_attention"),
            MasterText.Localize("opening_download_description"),
            string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                MasterText.Localize("option_download_filesize"),
                size,
                wifiMinutes,
                mobileMinutes
            ),
            () => OnDownloadAccepted(dialog, size),
            null
        );
    }

    private void OnDownloadAccepted(ModalWindowTypeXController? dialog, long size)
    {
        var free = FileUtility.GetStorageAvailableMB();
        if (free < size)
        {
            var shortage =
                UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;
            Action restart = () => PellimorMain.Instance?.Restart(false);
            shortage?.SetMessageOKMode(
                "",
                MasterText
                    .Localize("data_download_desc_0006")
                    .Replace("{0}", size.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    .Replace("{1}", free.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                "OK",
                Popup.PopupButtonType.Major,
                restart,
                restart
            );
        }
        else
            confirmDownloading = true;
        dialog?.Close();
    }

    private void StateLoadPlayer()
    {
        Initializing = false;
        // The download's groups count on from the start-up's own steps, so the shown count never falls back.
        var before = Status;
        Loader.LoadStartupAssets((phase, count, percent) => ProgressingStatus(before + phase, before + count, percent));
        Player.Send(Utility.CreateHomeGetRequest(), (_, answer) => playerData = answer.PlayerText);
        SwitchTo(StateWaitLoadPlayer);
    }

    private void StateWaitLoadPlayer()
    {
        if (playerData.Length > 0 && Masters.ready)
        {
            GameDataManager.Load(playerData);
            GameDataManager.Instance?.player?.story.RequestBasicStory(null);
            SwitchTo(StateWaitLoadAsset);
            return;
        }
        if (Loader.finishStartupLoading)
            Percent = 50;
    }

    private void StateWaitLoadAsset()
    {
        if (finishStartupLoading)
        {
            DownLoadedOfInitAsset();
            Map.AssetInfoMaster.SharedInstance().Init();
            AssetLoader.Clear(AssetLoader.AssetType.None);
            // The renderer builds each shader program on its first draw; the handful the game has cost no visible
            // pause, so the opening is not held back to build them in advance.
            SwitchTo(StateDone);
            return;
        }
        if (Loader.finishStartupLoading)
        {
            finishStartupLoading = true;
            Percent = 100;
        }
    }

    private void StateDone()
    {
        // TODO(screen-sleep): give screen sleeping back to the device's own setting.
        Done = true;
        mStateMachine.Exit();
    }
}
