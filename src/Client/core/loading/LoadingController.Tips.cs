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

    /// <summary>The tip a loading screen last showed, kept from one screen to the next; 0 before the first.</summary>
    public static int LastShownTip { get; internal set; }

    // A load is often over before its first tip has gone, so each screen shows one tip, and a draw that opened on the
    // tip just shown put the same tip up between two screens. Where the order is the draw's to choose (the shuffled
    // tips, or an episode's tips of one priority) the first place goes to the next one of a different tip; an
    // episode's tips keep their order by priority.
    private static void KeepLastShownTipOffTheFront(List<LoadingData> list, int episodeTips)
    {
        if (
            LastShownTip == 0
            || list.Count < 2
            || list[0].loadingTipsMater is not { } first
            || first.id != LastShownTip
        )
            return;
        var end = episodeTips > 0 ? episodeTips : list.Count;
        for (var k = 1; k < end; k++)
        {
            if (list[k].loadingTipsMater is not { } other || other.id == first.id)
                continue;
            if (episodeTips > 0 && other.priority != first.priority)
                continue;
            (list[0], list[k]) = (list[k], list[0]);
            return;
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
                    if (data.loadingTipsMater is { } shown)
                        LastShownTip = shown.id;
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
