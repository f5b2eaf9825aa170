using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// What a sale will part with, scrolling when it is more than the dialog holds: materials with the count sold in the
/// circle, weapons with their level, in the order given and never selectable.
/// </summary>
public sealed class UIWeaponSaleConfirmList
    : UIInfinityList<UIWeaponSaleConfirmItem, UIWeaponSaleConfirmListNode, WeaponSortType>
{
    protected override void UpdateListNode(ListNode node, UIWeaponSaleConfirmItem item)
    {
        if (node.node.icon is not { } icon)
            return;
        if (item.WeaponMaterial is { } material)
        {
            icon.InitializeWeaponMode(material.weaponMaterial.masterWeapon?.id ?? 0, false);
            icon.HideNumberLabel();
            icon.DisableTap();
            icon.SetSelectIcon(false, 0);
            icon.SetBatchValue(true, material.consumption);
        }
        else if (item.Weapon is { } weapon)
        {
            icon.InitializeWeaponMode(weapon, false);
            icon.ShowLevel(weapon.level);
            icon.DisableTap();
            icon.SetSelectIcon(false, 0);
        }
    }
}
