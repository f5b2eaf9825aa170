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
    public UIEventQuestTestStageItem stageListItem = null!;

    private readonly List<UIEventQuestTestStageItem> stageRows = [];

    public IReadOnlyList<UIEventQuestTestStageItem> StageRows => stageRows;

    /// <summary>A ranking event's page in place of the stage list: its first stage's enemies and their names.</summary>
    [Bound]
    public SceneObject rankingInfoPage = null!;

    [Bound]
    public RectTransform rankingEnemyIcons = null!;

    [Bound]
    public UIText rankingBossLabels = null!;

    private readonly List<CommonIconWidget> rankingIcons = [];

    public IReadOnlyList<CommonIconWidget> RankingIcons => rankingIcons;

    /// <summary>As many enemies as the ranking panel of the event screens shows.</summary>
    public const int RankingIconCount = 10;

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
        var last = pageIndex == (int)PageType.StageOrRanking;
        var ranking = last && MasterEvent.IsRankingEvent(masterStoryPartId);
        questListPage.SetActive(last && !ranking);
        rankingInfoPage.SetActive(ranking);
        if (ranking)
            SetRankingInfo();
        else if (last)
            SetStageList();
        pageCount.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pageIndex + 1, (int)PageType.Length);
    }

    private static List<StoryEpisode.Element> AllStages(int partId)
    {
        var chapters = MasterStoryChapter.Rows.Where(c => c.masterStoryPartId == partId).Select(c => c.id).ToHashSet();
        return
        [
            .. MasterStoryEpisode.Rows.Where(e => chapters.Contains(e.masterStoryChapterId)).OrderBy(e => e.priotity),
        ];
    }

    /// <summary>The part's episodes the player's story holds, from the lowest priority up.</summary>
    public static List<StoryEpisode.Element> Stages(int partId) =>
        [.. AllStages(partId).Where(e => StoryUtility.Instance.GetEpisodeDataById(e.id) is not null)];

    /// <summary>
    /// The enemies of the part's first stage in the order the ranking panel lists them, once the stage's texts are
    /// in; a part whose first episode has no quest leaves the page as it was.
    /// </summary>
    public void SetRankingInfo()
    {
        if (
            Stages(masterStoryPartId).FirstOrDefault() is not { } first
            || MasterQuest.Get(first.masterQuestId) is not { } quest
        )
            return;
        Stage.LoadAssetBundlesOfStageInfo(quest.stageId);
        StartRoutine(FillRanking(quest));
    }

    private System.Collections.IEnumerator FillRanking(Quest.Element quest)
    {
        while (!Stage.IsLoadedAssetBundlesOfStageInfo())
            yield return null;
        foreach (var icon in rankingIcons)
            if (icon.IsAlive())
                SceneObject.Destroy(icon.SceneObject);
        rankingIcons.Clear();
        var json = Stage.LoadUIJson(quest.stageId);
        if (string.IsNullOrEmpty(json))
        {
            rankingBossLabels.Value =
                "no stage texts for stage " + quest.stageId.ToString(CultureInfo.InvariantCulture);
            yield break;
        }
        List<int> enemies;
        try
        {
            enemies = EventRankingDetailWidget.RankingEnemies(quest, GameData.Battle.UI.Load(json));
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            rankingBossLabels.Value = "stage texts unreadable: " + quest.stageId.ToString(CultureInfo.InvariantCulture);
            yield break;
        }
        var names = new List<string>();
        foreach (var objectId in enemies.Take(RankingIconCount))
        {
            if (UIUtility.CreateCommonIconForChara(rankingEnemyIcons, null) is not { } icon)
                continue;
            icon.InitializeEnemyMode(objectId, false, false);
            icon.DisableTap();
            rankingIcons.Add(icon);
            names.Add(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "ID : {0}  {1}",
                    objectId,
                    MasterText.Localize(MasterObject.Get(objectId)?.name ?? "")
                )
            );
        }
        rankingBossLabels.Value = string.Join("\n", names);
    }

    /// <summary>The part's stages that the player's story holds, each as the event screen shows it, lowest first.</summary>
    private void SetStageList()
    {
        foreach (var row in stageRows)
            if (row.IsAlive())
                SceneObject.Destroy(row.SceneObject);
        stageRows.Clear();
        stageListItem.SceneObject.SetActive(false);
        // Each plate's header picture follows its place among all the part's stages, as on the event screen.
        var part = MasterStoryPart.Get(masterStoryPartId);
        var headerId = part is null ? 0 : MasterStoryChapter.Get(part.masterChapterId)?.questHeaderId ?? 0;
        var all = AllStages(masterStoryPartId);
        foreach (var episode in Stages(masterStoryPartId))
        {
            var row = SceneObject.Instantiate(stageListItem, stageListItem.Transform.Parent);
            row.SceneObject.SetActive(true);
            row.Init(episode.id);
            row.stageDetail.InitHeader(headerId, all.FindIndex(e => e.id == episode.id) + 1);
            stageRows.Add(row);
        }
    }
}
