/*
 * Fills the rows of a character list, joining each list node to one master row. InitializeListNode
 * passes the detail button's touches on to the node, UpdateListNode draws the icon and title, and
 * GetSortingOrder returns the id whatever the sort key.
 */
using Velk.Engine;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>The playable characters of the master, by id, for the check viewer of the developer tools.</summary>
public sealed class UICharacterCheckList : UIInfinityList<ObjectRow, UICharacterCheckListItem, CharaSortType>
{
    protected override void InitializeListNode(ListNode node)
    {
        if (node.node.detail is not { } detail)
            return;
        node.ForwardTouches(detail);
        detail.buttonIntervalDuration = 0.1f;
    }

    protected override void UpdateListNode(ListNode node, ObjectRow? row)
    {
        if (row is null)
        {
            Debug.LogError("character check row missing: " + node.node.SceneObject.Name);
            return;
        }
        var item = node.node;
        // The row's present icon goes in and the result is stored back, ready for the next update;
        // with a null result only the title is filled.
        item.icon = UIUtility.CreateCommonIconForChara(item.iconParent, item.icon);
        if (item.icon is { } icon)
        {
            icon.InitializeCharacterMode(row.id, true, false);
            icon.HideEquipping();
            icon.HideNumberLabel();
        }
        if (item.title.IsAlive())
            item.title.Value = CheckRowTitle.Of(row.id, row.name);
    }

    protected override int GetSortingOrder(ObjectRow data, CharaSortType sortKey) => data.id;
}
