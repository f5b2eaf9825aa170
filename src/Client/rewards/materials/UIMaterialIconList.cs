/*
 * Fills each entry by handing a group's name and materials to the entry's unit component, then
 * turns off tapping on its three icons; the sort value is the group's own order, whatever key is
 * asked for.
 */
namespace Velk.Service.Pellimor;

/// <summary>Named groups of materials, one entry a group, in the groups' own order.</summary>
public sealed class UIMaterialIconList : UIIconList<UIMaterialListData, ItemSortType>
{
    protected override void InitializeListItem(ListNode node)
    {
        if (node.data is not { } data || node.obj?.GetComponent<UIMaterialUnitBehaviour>() is not { } unit)
            return;
        unit.Initialize(data.groupName, data.materials);
        foreach (var icon in new[] { unit.materialIconLeft, unit.materialIconCenter, unit.materialIconRight })
            icon.DisableTap();
    }

    protected override int GetSortingOrderValue(UIMaterialListData data, ItemSortType sortKey) => data.sortingOrder;
}
