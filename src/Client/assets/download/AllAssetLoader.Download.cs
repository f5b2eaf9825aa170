/*
 * Runs the whole download as one routine. Load opens the hidden loading view and starts Download,
 * which takes the units of loadingList one at a time: request, wait for
 * AssetLoader.allAssetsReady, release memory. End then shows the result dialog and waits for it,
 * and Close resets the state, calls onFinish and destroys the instance.
 * CreateLoadingAssetBundleNameList has to finish before Load, or there are no units and the
 * routine goes straight to the end dialog. Cancelling only sets isCancel, which the routine checks
 * at its waits.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class AllAssetLoader
{
    public const string TITLE_KEY = "data_download_desc_0002";
    public const string DONE_KEY = "data_download_desc_0003";
    public const string CANCELLED_KEY = "data_download_desc_0004";
    public const string BUTTON_KEY = "button_label_0001";

    /// <summary>Above the loading screen.</summary>
    public const int EndDialogSortingOrder = 14101;

    public void Load()
    {
        // A second call while a download runs is ignored, so only one routine works on the shared
        // state.
        if (isLoading)
            return;
        loading = UIManager.instance.AddView(LoadingController.ViewName) as LoadingController;
        loading?.SceneObject.SetActive(false);
        isLoading = true;
        isCancel = false;
        loadCorutine = StartRoutine(Download());
    }

    private IEnumerator Download()
    {
        // Covers both a list that was not built and one with no units; the loading view stays
        // hidden and only the end dialog appears.
        if (loadingList is not { Count: > 0 })
        {
            yield return null;
            yield return End();
            yield break;
        }
        yield return ReleaseMemory(null);
        // maxProgress is the number of units plus one, and this first step is the extra one. With
        // 3 units the display starts at 1 of 4, and the units show 2, 3 and 4.
        currentProgress = 1;
        if (loading.IsAlive())
        {
            loading!.InitForDownloadAllAsset(Cancel);
            loading.ProgressBar.SetProgress(currentProgress, maxProgress);
        }
        SetBar(99);
        if (loading.IsAlive())
        {
            loading!.SceneObject.SetActive(true);
            GameSceneManager.Instance?.PlayUnderCommunication(true);
            loading.SetLoadingDataList();
            GameSceneManager.Instance?.StopUnderCommunication();
        }
        yield return null;
        // Loads requested earlier have to finish first, because allAssetsReady covers the loader's
        // requests as a whole and could not tell them from the first unit's.
        while (!AssetLoader.allAssetsReady && !isCancel)
        {
            SetBar(99);
            yield return null;
        }
        SetBar(100);
        yield return Wait.Seconds(0.5f);
        yield return ReleaseMemory(null);
        if (!isCancel)
            foreach (var unit in loadingList)
            {
                currentProgress++;
                if (loading.IsAlive())
                {
                    loading!.ProgressBar.Init(false, true);
                    loading.ProgressBar.SetProgress(currentProgress, maxProgress);
                }
                SetBar(1);
                AssetLoader.LoadAssets(unit, AssetLoader.AssetType.None, true, 0);
                var loader = AssetLoader.Instance;
                // Measuring starts right after the request, since it takes its list of names from
                // the bundles downloading at that moment.
                loader?.StartMeasureLoadingProgress();
                yield return null;
                while (!AssetLoader.allAssetsReady && !isCancel)
                {
                    // Capped at 98 to leave 99 for the memory release and 100 for the finished
                    // unit.
                    SetBar(Math.Min(loader?.CurrentLoadingPercent ?? 0, 98));
                    yield return Wait.Seconds(0.5f);
                }
                // A cancelled unit may be partly loaded, so it is released too before the loop is
                // left.
                if (isCancel)
                {
                    yield return null;
                    yield return ReleaseMemory(unit);
                    break;
                }
                SetBar(99);
                yield return ReleaseMemory(unit);
                SetBar(100);
                yield return Wait.Seconds(0.5f);
            }
        yield return End();
    }

    // Drops what a unit loaded (or, without one, every plain entry), then frees memory before the next unit.
    private IEnumerator ReleaseMemory(List<string>? unit)
    {
        if (unit is null)
        {
            AssetLoader.Clear(AssetLoader.AssetType.None);
            SoundUtility.ReleaseAllCacheAndAssetBundles();
        }
        else
        {
            // Only the sound bundles of this unit are dropped from the sound cache, while the
            // branch without a unit drops them all.
            AssetLoader.UnloadAssets(unit, true);
            foreach (var name in unit.Where(SoundUtility.IsSoundOfAssetBundleName))
                SoundUtility.ReleaseCacheAndAssetBundle(name);
        }
        // The order matters: references are dropped first, then garbage is collected, and unused
        // resources are unloaded last.
        yield return null;
        ExeGC();
        yield return null;
        Resources.UnloadUnused();
    }

    private IEnumerator End()
    {
        // The message depends on isCancel at this point, so a cancel that arrives after the last
        // unit still reports a cancelled download.
        EndMessage = isCancel ? CANCELLED_KEY : DONE_KEY;
        if (loading.IsAlive())
            loading!.Hide();
        if (Camera.Main is { } camera)
            camera.BackgroundColor = Color.White;
        GameSceneManager.Instance?.CommonFrame?.FadeOutImmediate();
        // Reset before the dialog opens; resetting it afterwards could lose an answer and leave
        // the wait below without an end.
        dialogEnded = false;
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "download")
            is ModalWindowTypeXController end
        )
        {
            if (end.GetComponent<Canvas>() is { } canvas)
                canvas.SortingOrder = EndDialogSortingOrder;
            end.SetMessageOKMode(
                MasterText.Localize(TITLE_KEY),
                MasterText.Localize(EndMessage),
                MasterText.Localize(BUTTON_KEY),
                Popup.PopupButtonType.Major,
                EndDialog,
                EndDialog
            );
        }
        else
            dialogEnded = true;
        while (!dialogEnded)
            yield return null;
        Close();
    }

    private bool dialogEnded;

    // The loading screen's bar follows the target; the routine's own copy is what tests and the scene read.
    private void SetBar(int percent)
    {
        // The target is recorded even when the loading view is gone.
        BarTarget = percent;
        if (loading.IsAlive())
            loading!.ProgressBar.Set(percent);
    }

    /// <summary>Ends the end dialog's wait; the dialog's decide and close actions call it.</summary>
    public void EndDialog() => dialogEnded = true;

    public void Close()
    {
        if (loading.IsAlive())
        {
            loading!.Clear();
            UIManager.instance.RemoveView(loading);
        }
        loading = null;
        loadCorutine = null;
        // The callback is taken out and the state reset before it runs, so it runs once and finds
        // the loader idle. The instance is destroyed only after it returns, so a new download must
        // not be started on this instance from inside the callback.
        var finish = onFinish;
        onFinish = null;
        isLoading = false;
        isCancel = false;
        finish?.Invoke();
        DestroyInstance();
    }
}
