/*
 * Fills the rows of a weapon list: touches on the optional detail button go to the node, and an
 * update draws the row's icon and title.
 */
using Velk.Engine;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>Master weapon rows by id, whatever the sort key, for the weapon list test view.</summary>
public sealed class UIWeaponList : UIInfinityList<WeaponRow, UIWeaponListNode, WeaponSortType>
{
    protected override void InitializeListNode(ListNode node)
    {
        if (node.node.detail is { } detail)
            node.ForwardTouches(detail);
    }

    protected override void UpdateListNode(ListNode node, WeaponRow? row)
    {
        if (row is null)
        {
            Debug.LogError("weapon list row missing: " + node.node.SceneObject.Name);
            return;
        }
        var item = node.node;
        // An icon is created only while the field is null; later updates keep it and set it up
        // again for the new row's id.
        item.icon ??= UIUtility.CreateCommonIconForWeapon(item.iconRoot, null);
        item.icon?.InitializeWeaponMode(row.id, false);
        item.icon?.HideEquipping();
        if (item.title.IsAlive())
            item.title.Value = CheckRowTitle.Of(row.id, row.name);
    }

    protected override int GetSortingOrder(WeaponRow data, WeaponSortType sortKey) => data.id;
}
