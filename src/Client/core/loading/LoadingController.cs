using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The loading screen ("loading"): a crawling progress bar with its title and step count, a cycle of loading tips,
/// a cancel button while everything is downloaded, and the other players' progress in co-operative battles.
/// </summary>
public sealed partial class LoadingController : PellimorViewController
{
    public const string ViewName = "loading";
    public const int SortingOrder = 14100;
    public const int ID_BATTLE = 0;
    public const int ID_DOWNLOAD = -1;
    public const float HIDE_ANIM_LENGTH = 0.15f;

    private static readonly Color CoverTop = Color.Html("#22345C");
    private static readonly Color CoverBottom = Color.Html("#080E20");

    /// <summary>The painted land behind the tips, built in with the game so that it shows before any download.</summary>
    public const string Painting = "Art/Backgrounds/nbg_002_001";

    [Bound]
    private LoadingWorldViewWidget worldViewWidget = null!;

    [Bound]
    private LoadingTipsWidget tipsWidget = null!;

    [Bound]
    private LoadingProgressBarWidget progressBarWidget = null!;

    [Bound]
    private CommonButtonWidget cancelAllAsset = null!;

    [Bound]
    private Animator tipsAnimation = null!;

    private float showTime = 10f;
    private float defaultTime = 10f;
    private float episodeTime = 20f;
    private List<LoadingData>? loadingDataList;
    private bool showLoading;

    public LoadingProgressBarWidget ProgressBar => progressBarWidget;

    public LoadingWorldViewWidget WorldView => worldViewWidget;

    public UIButton CancelButton => cancelAllAsset.button;

    public IReadOnlyList<LoadingData> DataList => loadingDataList ?? [];

    public bool ShowingLoading => showLoading;

    protected override void Created()
    {
        base.Created();
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
        defaultTime = MasterParameter.GetValue("loading_tips_show_time", 10f);
        episodeTime = MasterParameter.GetValue("loading_episode_show_time", 20f);
        if (tipsAnimation.Controller is null)
            tipsAnimation.Controller = DialogAnimations.Controller;
        // Until the first tip comes in the screen is its cover: the night sky of the panels, lighter above, dark
        // under the progress bar.
        if (Transform.FindDeep("cover")?.SceneObject.GetComponent<CustomQuad>() is { } cover)
            cover.SetVerticalGradient(CoverBottom, CoverTop);
        if (Transform.FindDeep("painting")?.SceneObject.GetComponent<Image>() is { } painting)
        {
            painting.Sprite = SpriteLookup.Find(Painting);
            painting.Enabled = painting.Sprite is not null;
        }
        worldViewWidget.Show(false);
        tipsWidget.Show(false);
        cancelAllAsset.SceneObject.SetActive(false);
    }

    public void InitForBattle(int masterEpisodeId, bool setDefaultText)
    {
        LoadListRandom(ID_BATTLE);
        cancelAllAsset.SceneObject.SetActive(false);
        progressBarWidget.Init(setDefaultText, true);
        var episodeTips = 0;
        foreach (var row in MasterLoadingTips.GetByMasterEpisodeId(masterEpisodeId, ServerTime.now))
        {
            loadingDataList!.Insert(0, new LoadingData(row, episodeTime));
            episodeTips++;
        }
        KeepLastShownTipOffTheFront(loadingDataList!, episodeTips);
    }

    public void InitForDownloadAllAsset(Action? onPush)
    {
        LoadListRandom(ID_DOWNLOAD);
        KeepLastShownTipOffTheFront(loadingDataList!, 0);
        cancelAllAsset.SceneObject.SetActive(true);
        cancelAllAsset.Initialize(
            CommonButtonWidget.CommonButtonType.Sub,
            CommonButtonWidget.CommonButtonSize.M,
            MasterText.Localize("button_label_0002")
        );
        cancelAllAsset.button.onUpAction = onPush;
        progressBarWidget.Init(false, true);
    }

    public void InitBar(bool setDefaultText) => progressBarWidget.Init(setDefaultText, true);

    public void SetLoadingDataList() => StartRoutine(ShowLoadingDataInfo());

    public bool IsFinish()
    {
        if (progressBarWidget.CurrentPercent < 100)
            return false;
        showLoading = false;
        return true;
    }

    public void StopLoading() => showLoading = false;

    /// <summary>Hides both panels and the screen; deactivating the object also ends the tips cycle.</summary>
    public override void Hide()
    {
        worldViewWidget.Show(false);
        tipsWidget.Show(false);
        SceneObject.SetActive(false);
        base.Hide();
    }

    public void Clear()
    {
        Hide();
        UnloadPrevCachingAsset();
        if (currAssetbunlePath.Length > 0 && currAssetName.Length > 0)
            AssetLoader.UnloadSprite(currAssetbunlePath, currAssetName);
        spriteReady = null;
    }
}
