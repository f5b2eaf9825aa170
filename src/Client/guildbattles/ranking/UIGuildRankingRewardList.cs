using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One band of the ranking rewards; the guild's place rides along for rows that would mark it.</summary>
public sealed record UIGuildRankingRewardListData(GuildBattleRankingReward.Element reward, int ranking);

/// <summary>One cell of the ranking rewards: the band's row.</summary>
public sealed class UIGuildRankingRewardListNode : Component
{
    [Bound]
    public UIGuildBattleRewardItem rewardItem = null!;

    public void Init(GuildBattleRankingReward.Element reward, int ranking) => rewardItem.Init(reward, ranking);
}

/// <summary>The bands of a guild battle's ranking rewards, in the order the table gives them.</summary>
public sealed class UIGuildRankingRewardList
    : UIInfinityList<UIGuildRankingRewardListData, UIGuildRankingRewardListNode, GuildRankingRewardSortType>
{
    protected override void InitializeListData(ListData data) => data.sortGroup = 0;

    protected override void UpdateListNode(ListNode node, UIGuildRankingRewardListData data) =>
        node.node.Init(data.reward, data.ranking);

    protected override int GetSortingOrder(UIGuildRankingRewardListData data, GuildRankingRewardSortType sortKey) =>
        data.reward.startRank;
}
