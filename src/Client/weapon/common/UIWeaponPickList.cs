using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The grid of owned weapons on the weapon screens. Each icon shows its weapon, the value of the sort key and whether
/// the weapon is held or protected; the owning screen adds its own marks in its update callback.
/// </summary>
public sealed class UIWeaponPickList : UIInfinityList<IWeapon, UIWeaponIconListNode, WeaponSortType>
{
    /// <summary>Whether the icons show the face of the character that holds the weapon.</summary>
    public bool showOwner = true;

    /// <summary>A screen's own sort value, in place of the plain one.</summary>
    public Func<IWeapon, WeaponSortType, int>? sortKey;

    protected override void InitializeListNode(ListNode node)
    {
        var cell = node.node;
        cell.icon = UIUtility.CreateCommonIconForWeapon(cell.parentRect, cell.icon);
        if (cell.icon?.button is { } button)
            node.ForwardTouches(button);
    }

    protected override void UpdateListNode(ListNode node, IWeapon weapon)
    {
        node.node.weapon = weapon;
        if (node.node.icon is not { } icon)
            return;
        icon.InitializeWeaponMode(weapon, showOwner);
        icon.ChangeLabelForWeaponSortType(sortType);
        icon.ShowNumberValueForWeaponSortType(weapon, sortType);
        icon.SetSelectIcon(false, 0);
        icon.SetBatchValue(false, 0);
        if (weapon.GetOwner() is not null)
            icon.ShowEquipping();
        else
            icon.HideEquipping();
        if (weapon.IsMy() && weapon.my.IsProtected())
            icon.SetProtecting(true);
        icon.Enable();
    }

    protected override int GetSortingOrder(IWeapon data, WeaponSortType key) =>
        sortKey?.Invoke(data, key) ?? UISortMenuUtility.GetWeaponSortKey(data, key);

    protected override int GetSortPriority(WeaponSortType key) => UISortMenuUtility.GetWeaponSortPriority(key);
}
