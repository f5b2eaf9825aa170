using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The grids of owned weapons on the weapon screens. Each icon shows its weapon, the value of the sort key and whether
/// the weapon is held or protected; each screen's list says whether the holder's face shows and adds its own marks,
/// and the owning screen adds more in its update callback.
/// </summary>
public abstract class UIWeaponPickList : UIInfinityList<IWeapon, UIWeaponIconListNode, WeaponSortType>
{
    /// <summary>Whether the icons show the face of the character that holds the weapon.</summary>
    protected virtual bool ShowsOwner => false;

    protected override void InitializeListNode(ListNode node)
    {
        var cell = node.node;
        cell.icon = UIUtility.CreateCommonIconForWeapon(cell.parentRect, cell.icon);
        // A card with a name line also has a band above the frame for the tag.
        if (cell.nameLabel is not null)
            cell.icon?.PutStatusAbove();
        if (cell.icon?.button is { } button)
            node.ForwardTouches(button);
    }

    protected override void UpdateListNode(ListNode node, IWeapon weapon)
    {
        node.node.weapon = weapon;
        UIUtility.ShowWeaponIconName(node.node.nameLabel, weapon);
        if (node.node.icon is not { } icon)
            return;
        icon.InitializeWeaponMode(weapon, ShowsOwner);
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
        UISortMenuUtility.GetWeaponSortKey(data, key);

    protected override int GetSortPriority(WeaponSortType key) => UISortMenuUtility.GetWeaponSortPriority(key);
}

/// <summary>The weapon upgrade list's grid: each icon shows the face of the character holding the weapon.</summary>
public sealed class UIWeaponUpgradeList : UIWeaponPickList
{
    protected override bool ShowsOwner => true;
}

/// <summary>The sale list's grid of weapons ticked one by one.</summary>
public sealed class UIWeaponMultiSelectList : UIWeaponPickList;

/// <summary>The material list's grid of the weapons that can be fed to the one upgraded.</summary>
public sealed class UIWeaponUpgradeMaterialSelectList : UIWeaponPickList;
