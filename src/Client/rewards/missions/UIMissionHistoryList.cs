/*
 * Feeds the list of collected missions: each record wraps one mission, and when the list gives a
 * record to a node, the node has its row item draw that mission in history form.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Mission = Velk.Service.Pellimor.GameData.Mission;

namespace Velk.Service.Pellimor;

public sealed record UIMissionHistoryListData(Mission mission);

/// <summary>A copy of the collected-mission row template.</summary>
public sealed class UIMissionHistoryListNode : Component
{
    [Bound]
    public UIMissionListItem missionHistoryItem = null!;

    public void Init(UIMissionHistoryListData data) => missionHistoryItem.InitForHistory(data.mission);
}

/// <summary>The missions collected, newest first, as given.</summary>
public sealed class UIMissionHistoryList
    : UIInfinityList<UIMissionHistoryListData, UIMissionHistoryListNode, MissionHistorySortType>
{
    protected override void UpdateListNode(ListNode node, UIMissionHistoryListData data) => node.node.Init(data);

    /// <summary>
    /// Collection time is the key under whatever sort type is asked for, because sortKey is not
    /// read.
    /// </summary>
    protected override int GetSortingOrder(UIMissionHistoryListData data, MissionHistorySortType sortKey) =>
        data.mission.completedAt;
}
