using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Mission = Velk.Service.Pellimor.GameData.Mission;

namespace Velk.Service.Pellimor;

/// <summary>One row of the mission list: the mission and what its buttons call back.</summary>
public sealed record UIMissionListData(Mission mission, Action? onReload, Action<int, int>? onUpdate, Action? onClose);

/// <summary>A copy of the mission row template.</summary>
public sealed class UIMissionListNode : Component
{
    [Bound]
    public UIMissionListItem missionItem = null!;

    public void Init(UIMissionListData data) =>
        missionItem.InitForMission(data.mission, data.onReload, data.onUpdate, data.onClose);
}

/// <summary>The missions of the chosen tab, in the order given.</summary>
public sealed class UIMissionList : UIInfinityList<UIMissionListData, UIMissionListNode, MissionSortType>
{
    protected override void UpdateListNode(ListNode node, UIMissionListData data) => node.node.Init(data);
}
