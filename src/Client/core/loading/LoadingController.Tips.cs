using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

// The tips list and the cycle that loads and shows one tip after another.
public sealed partial class LoadingController
{
    private Sprite? prevSprite;
    private Sprite? spriteReady;
    private bool spriteLoadedForTip;
    private string titleKeyReady = "";
    private string descKeyReady = "";
    private Action<string, string, Sprite?>? funcReady;
    private string currAssetbunlePath = "";
    private string currAssetName = "";
    private string prevAssetbunlePath = "";
    private string prevAssetName = "";

    /// <summary>The picture of the tip on show, or about to show.</summary>
    public Sprite? ReadySprite => spriteReady;

    public void LoadListRandom(int id)
    {
        loadingDataList ??= [];
        loadingDataList.Clear();
        foreach (var row in MasterLoadingTips.GetByMasterEpisodeId(id, ServerTime.now))
            loadingDataList.Add(new LoadingData(row, defaultTime));
        Suffle(loadingDataList);
    }

    /// <summary>Every position swaps with any position, earlier ones included.</summary>
    public static void Suffle<T>(IList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = MasterRandom.Generator.Next(list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public void BuildDataListForDebug()
    {
        loadingDataList ??= [];
        foreach (var row in MasterLoadingTips.Rows)
            loadingDataList.Add(new LoadingData(row, defaultTime));
    }

    public IEnumerator ShowLoadingDataInfo()
    {
        showLoading = true;
        var count = loadingDataList?.Count ?? 0;
        worldViewWidget.Show(false);
        tipsWidget.Show(false);
        while (showLoading)
        {
            spriteReady = null;
            worldViewWidget.Show(false);
            tipsWidget.Show(false);
            for (var index = 0; index < count; index++)
            {
                var data = loadingDataList![index];
                showTime = data.interval;
                yield return LoadData(data);
                // A tip whose own picture did not arrive is skipped; the picture still held is the previous tip's.
                if (spriteReady is null || !spriteLoadedForTip)
                    continue;
                if (funcReady is not null)
                {
                    funcReady(titleKeyReady, descKeyReady, spriteReady);
                    UnloadPrevCachingAsset();
                    tipsAnimation.Play("ShowStart");
                }
                while (data.loadingTipsMater is { stop: not 0 })
                    yield return null;
                yield return Wait.Seconds(showTime - HIDE_ANIM_LENGTH);
                tipsAnimation.Play("HideStart");
                yield return Wait.Seconds(HIDE_ANIM_LENGTH);
            }
            yield return null;
        }
    }

    public IEnumerator LoadData(LoadingData data)
    {
        funcReady = null;
        spriteLoadedForTip = false;
        if (data.loadingTipsMater is not { } row)
            yield break;
        string bundle;
        string asset;
        if (row.type == (int)LoadingTips.Type.Cutin)
        {
            asset = "charaCutin_" + row.assetName;
            bundle = UIUtility.GetUICharacterCutinAssetBundlePath(row.assetName);
        }
        else
        {
            asset = row.assetName;
            bundle = UIUtility.GetLocalizeTipsAssetBundlePath(row.assetName);
        }
        titleKeyReady = row.title;
        descKeyReady = row.description;
        funcReady = worldViewWidget.SetTipsL;
        var done = false;
        AssetLoader.GetSprite(
            bundle,
            asset,
            sprite =>
            {
                done = true;
                if (sprite is null || !this.IsAlive())
                    return;
                prevSprite = spriteReady;
                spriteReady = sprite;
                spriteLoadedForTip = true;
            }
        );
        while (!done)
            yield return null;
        currAssetbunlePath = bundle;
        currAssetName = asset;
    }

    public void UnloadPrevCachingAsset()
    {
        if (prevAssetbunlePath.Length > 0 && prevAssetName.Length > 0)
            AssetLoader.UnloadSprite(prevAssetbunlePath, prevAssetName);
        prevAssetbunlePath = currAssetbunlePath;
        prevAssetName = currAssetName;
        // The loader's release above frees the picture; the screen only lets go of its reference.
        prevSprite = null;
    }
}
