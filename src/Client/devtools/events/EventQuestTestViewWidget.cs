using System.Globalization;
using System.Text;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One event part: its data as text, its two banners, or its stages, a page at a time.</summary>
public sealed class EventQuestTestViewWidget : Widget
{
    public enum PageType
    {
        Info = 0,
        Banner = 1,
        StageOrRanking = 2,
        Length = 3,
    }

    [Bound]
    public SceneObject questInfoPage = null!;

    [Bound]
    public SceneObject bannerPage = null!;

    [Bound]
    public SceneObject questListPage = null!;

    [Bound]
    public UIText questInfo = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public UIImage bannerSmall = null!;

    [Bound]
    public UIImage bannerLarge = null!;

    [Bound]
    public UIText stageList = null!;

    [Bound]
    public CommonButtonWidget switchInfo = null!;

    [Bound]
    public UIText pageCount = null!;

    public int masterStoryPartId { get; private set; }

    public int pageIndex { get; private set; }

    protected override void Created()
    {
        base.Created();
        switchInfo.button.onUpAction = SwitchPage;
    }

    public void Init(int partId)
    {
        masterStoryPartId = partId;
        SetInfo();
        SetBanner();
        SetPage();
    }

    public static string GetKeyValuePairString(IEnumerable<KeyValuePair<string, string>> pairs, string? format = null)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in pairs)
            text.AppendFormat(CultureInfo.InvariantCulture, format ?? "{0} : {1}\n", key, value);
        return text.ToString();
    }

    private void SetInfo()
    {
        if (MasterStoryPart.Get(masterStoryPartId) is not { } part)
        {
            Debug.LogError("MasterStoryPart ID : " + masterStoryPartId + " is null");
            return;
        }
        questInfo.Value = GetKeyValuePairString([
            new("StoryPartId", part.id.ToString(CultureInfo.InvariantCulture)),
            new("イベント名", MasterText.Localize(part.partTitle)),
            new("種類", MasterStoryPart.IsEnergyEvent(part.type) ? "強化" : "期間限定"),
            new("開始時刻", Shown(part.openAt)),
            new("終了時刻", Shown(part.closeAt)),
        ]);
        description.Value = MasterText.Localize(part.description);
    }

    private static string Shown(string time) =>
        time.Length == 0
            ? "-"
            : ServerTime.LocalToLocalDateTime(time).ToString(ServerTime.FORMAT, CultureInfo.InvariantCulture);

    private void SetBanner()
    {
        var bundle = UIUtility.GetLocalizeStoryPartAssetBundlePath(
            string.Format(CultureInfo.InvariantCulture, "story_part_{0:D}", masterStoryPartId)
        );
        var small = string.Format(CultureInfo.InvariantCulture, "list_banner_story_part_{0:D}", masterStoryPartId);
        var large = string.Format(CultureInfo.InvariantCulture, "detail_banner_story_part_{0:D}", masterStoryPartId);
        bannerSmall.SetImageName(small);
        bannerSmall.LoadAssetBundleImageWithLoading(small, bundle);
        bannerLarge.SetImageName(large);
        bannerLarge.LoadAssetBundleImageWithLoading(large, bundle);
    }

    public void SwitchPage()
    {
        pageIndex = pageIndex >= (int)PageType.StageOrRanking ? 0 : pageIndex + 1;
        SetPage();
    }

    private void SetPage()
    {
        questInfoPage.SetActive(pageIndex == (int)PageType.Info);
        bannerPage.SetActive(pageIndex == (int)PageType.Banner);
        questListPage.SetActive(pageIndex == (int)PageType.StageOrRanking);
        if (pageIndex == (int)PageType.StageOrRanking)
            SetStageList();
        pageCount.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pageIndex + 1, (int)PageType.Length);
    }

    /// <summary>The part's episodes the player's story holds, from the lowest priority up.</summary>
    public static List<StoryEpisode.Element> Stages(int partId)
    {
        var chapters = MasterStoryChapter.Rows.Where(c => c.masterStoryPartId == partId).Select(c => c.id).ToHashSet();
        return
        [
            .. MasterStoryEpisode
                .Rows.Where(e => chapters.Contains(e.masterStoryChapterId))
                .Where(e => StoryUtility.Instance.GetEpisodeDataById(e.id) is not null)
                .OrderBy(e => e.priotity),
        ];
    }

    private void SetStageList()
    {
        var ranking = MasterEvent.IsRankingEvent(masterStoryPartId) ? "ranking event\n" : "";
        stageList.Value =
            ranking
            + string.Join(
                "\n",
                Stages(masterStoryPartId)
                    .Select(e =>
                        string.Format(
                            CultureInfo.InvariantCulture,
                            "ID : {0}  {1}",
                            e.id,
                            MasterText.Localize(e.episodeTitle)
                        )
                    )
            );
    }
}
