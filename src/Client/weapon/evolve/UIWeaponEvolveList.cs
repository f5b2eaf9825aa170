using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The evolve list's rows: the weapon, greyed until it can evolve but still opening, and each evolution item needed
/// against those held.
/// </summary>
public sealed class UIWeaponEvolveList : UIWeaponPickList
{
    protected override void UpdateListNode(ListNode node, IWeapon weapon)
    {
        base.UpdateListNode(node, weapon);
        if (weapon.IsMy() && weapon.my.CanEvolve() == ErrorCode.Ok)
            node.node.icon?.Enable();
        else
            node.node.icon?.Disable();
        UIWeaponAwakeMaterialIcon.Fill(
            node.node.SceneObject.GetComponentsInChildren<UIWeaponAwakeMaterialIcon>(true),
            weapon.masterWeapon?.GetMaterialsToEvolve() ?? []
        );
    }
}
