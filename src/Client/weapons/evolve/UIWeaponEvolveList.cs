using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The evolve list's rows: the weapon, greyed until it can evolve but still opening, and each evolution item with the
/// count held against the count needed.
/// </summary>
public sealed class UIWeaponEvolveList : UIWeaponPickList
{
    private WeaponEvolveListWidget? owner;

    protected override void InitializeListNode(ListNode node)
    {
        base.InitializeListNode(node);
        if (node.node.SceneObject.GetComponent<UIWeaponEvolveListNode>() is not { } row)
            return;
        row.material1 = CreateMaterialIcon(row.material1Parent, row.material1);
        row.material2 = CreateMaterialIcon(row.material2Parent, row.material2);
        row.material3 = CreateMaterialIcon(row.material3Parent, row.material3);
    }

    private static CommonIconWidget? CreateMaterialIcon(RectTransform parent, CommonIconWidget? icon)
    {
        icon = UIUtility.CreateCommonIconForWeapon(parent, icon);
        icon?.DisableTap();
        return icon;
    }

    protected override void UpdateListNode(ListNode node, IWeapon weapon)
    {
        base.UpdateListNode(node, weapon);
        owner ??= SceneObject.GetComponent<WeaponEvolveListWidget>();
        var data = owner?.EntryOf(weapon) ?? UIWeaponEvolveListData.Create(weapon, GameDataManager.Instance?.player);
        if (data.canEvolve)
            node.node.icon?.Enable();
        else
            node.node.icon?.Disable();
        if (node.node.SceneObject.GetComponent<UIWeaponEvolveListNode>() is not { } row)
            return;
        row.weaponName.Value = weapon.masterWeapon is { } master ? MasterText.Localize(master.name) : "";
        SetMaterialIcon(row.material1, data.masterItemId1, data.quantity1, data.possession1, row.materialNum1);
        SetMaterialIcon(row.material2, data.masterItemId2, data.quantity2, data.possession2, row.materialNum2);
        SetMaterialIcon(row.material3, data.masterItemId3, data.quantity3, data.possession3, row.materialNum3);
    }

    /// <summary>One item slot: hidden when empty, else the item with held against needed, a shortfall coloured.</summary>
    public static void SetMaterialIcon(
        CommonIconWidget? materialIcon,
        int masterItemId,
        int quantity,
        int possession,
        UIText materialNum
    )
    {
        // The slot is the parent of the icon's own parent, so that the row closes up over an empty one.
        var slot = materialNum.SceneObject.Transform.Parent?.SceneObject;
        if (masterItemId < 1 || quantity < 1)
        {
            materialNum.Enabled = false;
            slot?.SetActive(false);
            return;
        }
        slot?.SetActive(true);
        materialIcon?.InitializeItemMode(masterItemId);
        materialIcon?.SetVisible(true);
        materialNum.Enabled = true;
        materialNum.Value = UIUtility.GetQuantityFormatString(possession, quantity);
    }
}
