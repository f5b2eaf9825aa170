using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One reward tier of an event; the player's place rides along for rows that mark it.</summary>
public sealed record UIEventRankingRewardListData(EventRankingReward.Element reward, int ranking);

/// <summary>One cell of the reward tiers: the tier's row.</summary>
public sealed class UIEventRankingRewardListNode : Component
{
    [Bound]
    public UIEventRankingRewardItem rewardItem = null!;

    public void Init(UIEventRankingRewardListData data) => rewardItem.Init(data.reward, data.ranking);
}

/// <summary>An event's reward tiers, in the order the table gives them.</summary>
public sealed class UIEventRankingRewardList
    : UIInfinityList<UIEventRankingRewardListData, UIEventRankingRewardListNode, EventRankingRewardSortType>
{
    protected override void InitializeListData(ListData data) => data.sortGroup = 0;

    protected override void UpdateListNode(ListNode node, UIEventRankingRewardListData data) => node.node.Init(data);

    protected override int GetSortingOrder(UIEventRankingRewardListData data, EventRankingRewardSortType sortKey) =>
        data.reward.startRank;
}
