using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The body of the guild battle reward dialog: the battle's schedule and which rewards each band of final places
/// brings, in the table's order. A battle without a ranking reward says so instead.
/// </summary>
public sealed class ModalWindowLGuildBattleRewardWidget : Widget
{
    public static readonly Vector2 CellSize = new(1440, 168);
    public const string ScheduleFormat = "M/d H:mm";

    [Bound]
    public Text scheduleValue = null!;

    [Bound]
    public SceneObject item = null!;

    [Bound]
    public UIScrollView scrollView = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UIGuildRankingRewardListNode rewardListNode = null!;

    [Bound]
    public Text message = null!;

    private List<UIGuildBattleRewardItem>? createdRows;
    private Routine? building;

    public UIGuildRankingRewardList rewardList { get; private set; } = null!;

    protected override void Created()
    {
        base.Created();
        rewardList = scrollView.SceneObject.AddComponent<UIGuildRankingRewardList>();
        scrollView.Content = listContainer;
        rewardList.scrollView = scrollView;
        rewardList.listContainer = listContainer;
        rewardList.cellSize = CellSize;
        rewardList.spacing = new Vector2(0, 12);
        rewardList.padding = new Padding(16, 16, 16, 16);
    }

    private static Player? LocalPlayer => GameDataManager.Instance?.player;

    public void Init(int rankingRewardId, Action? onClose)
    {
        rewardListNode.SceneObject.SetActive(false);
        if (rankingRewardId < 1)
        {
            message.Value = MasterText.Localize("guild_desc_0073");
            message.SceneObject.SetActive(true);
            scheduleValue.SceneObject.SetActive(false);
            item.SetActive(false);
            return;
        }
        message.SceneObject.SetActive(false);
        createdRows ??= [];
        var battle = LocalPlayer?.guildBattle;
        // Before the guild battle is known there is no schedule to give, and the epoch is none.
        var scheduled = battle is { openAt: > 0, closeAt: > 0 };
        scheduleValue.SceneObject.SetActive(scheduled);
        item.SetActive(scheduled);
        scheduleValue.Value = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "{0}\u301C{1}",
            UIUtility.GetDateString(battle?.openAt ?? 0, ScheduleFormat),
            UIUtility.GetDateString(battle?.closeAt ?? 0, ScheduleFormat)
        );
        UpdateList(MasterGuildBattleRankingReward.GetByRewardId(rankingRewardId));
    }

    /// <summary>The player's guild's place this week; 0 outside a guild.</summary>
    public static int GetRanking() => LocalPlayer?.guild?.guildBattleRanking ?? 0;

    public void Build(List<GuildBattleRankingReward.Element> rows) => UpdateList(rows);

    public void UpdateList(List<GuildBattleRankingReward.Element> rows)
    {
        var ranking = GetRanking();
        UIGuildRankingRewardListData[] data = [.. rows.Select(r => new UIGuildRankingRewardListData(r, ranking))];
        if (building is { IsDone: false })
            StopRoutine(building);
        building = StartRoutine(BuildRows(data));
    }

    public void HideAll()
    {
        foreach (var row in createdRows ?? [])
            row.SceneObject.SetActive(false);
    }

    // The list makes as many rows as its area holds, so it waits for the layout to size the area.
    private System.Collections.IEnumerator BuildRows(UIGuildRankingRewardListData[] data)
    {
        while (scrollView.RectTransform is { } area && area.Rect.height < CellSize.Y)
            yield return null;
        rewardListNode.SceneObject.SetActive(true);
        rewardList.InitializeWithInstantiate(
            data,
            rewardListNode,
            GuildRankingRewardSortType.TimeStamp,
            SortOrder.None,
            null,
            null,
            null,
            true
        );
        rewardListNode.SceneObject.SetActive(false);
    }
}
