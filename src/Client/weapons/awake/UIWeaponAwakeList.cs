using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The awakening list's grid. A weapon not yet fully evolved and levelled is greyed but still opens; under the rarity
/// sort an awakened form stands beside the plain weapons of its rarity.
/// </summary>
public sealed class UIWeaponAwakeList : UIWeaponPickList
{
    protected override bool ShowsOwner => true;

    protected override void InitializeListNode(ListNode node)
    {
        base.InitializeListNode(node);
        var cell = node.node.SceneObject;
        (cell.GetComponent<UIWeaponAwakeListNode>() ?? cell.AddComponent<UIWeaponAwakeListNode>()).Bind(node.node.icon);
    }

    protected override void UpdateListNode(ListNode node, IWeapon weapon)
    {
        base.UpdateListNode(node, weapon);
        node.node.SceneObject.GetComponent<UIWeaponAwakeListNode>()?.ShowReady(IsReady(weapon));
    }

    /// <summary>Fully evolved and at the level cap.</summary>
    public static bool IsReady(IWeapon weapon) =>
        weapon.masterWeapon is { } row
        && row.GetEvolvedCount() >= row.GetMaxEvolvedCount()
        && weapon.level >= row.maxLevel;

    protected override int GetSortingOrder(IWeapon weapon, WeaponSortType key)
    {
        var k = UISortMenuUtility.GetWeaponSortKey(weapon, key);
        if (sortType != WeaponSortType.Rarity)
            return k;
        return k * 2 + (weapon.masterWeapon?.IsAwaken() == true ? 1 : 0);
    }
}
