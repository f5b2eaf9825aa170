using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One part kind with its minus and plus buttons and the offered and held counts.</summary>
public sealed class UIWeaponPartCountNode : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public UIText itemNum = null!;

    [Bound]
    public CommonButtonWidget minus = null!;

    [Bound]
    public CommonButtonWidget plus = null!;

    /// <summary>The count as it stood when the held button went down; every repeat of that press reports it.</summary>
    public int startConsumptionPlus;

    public int startConsumptionMinus;

    public ComposeWeaponMaterial? composeWeaponMaterial;

    /// <summary>Redraws the counter and the minus button from the bound part; the owner sets the plus button.</summary>
    public void Refresh()
    {
        if (composeWeaponMaterial is not { } material)
            return;
        var c = material.consumption;
        icon?.SetBatchValue(c > 0, c);
        itemNum.Value =
            c.ToString(CultureInfo.InvariantCulture)
            + "/"
            + material.weaponMaterial.quantity.ToString(CultureInfo.InvariantCulture);
        SetUsable(minus, c > 0);
    }

    /// <summary>
    /// A chosen part keeps its picture bright under the gold frame: the corner badge and the counter say how many,
    /// so no order number stands over it. A part that cannot be taken is greyed.
    /// </summary>
    public void ShowChosen(bool chosen, bool blocked)
    {
        if (icon is null)
            return;
        icon.SetSelectIcon(chosen, 0);
        icon.selectCount?.SceneObject.SetActive(false);
        if (!chosen && blocked)
            icon.Disable();
        else
            icon.Enable();
    }

    public static void SetUsable(CommonButtonWidget button, bool usable)
    {
        if (usable)
            button.Enable(true);
        else
            button.Disable(true);
    }
}

/// <summary>
/// The part kinds of the level-up and sale screens, chosen by count. The nodes report taps and held repeats; the
/// owning screen decides how far a press moves the count.
/// </summary>
public sealed class UIWeaponPartCountList : UIInfinityList<ComposeWeaponMaterial, UIWeaponPartCountNode, WeaponSortType>
{
    public Action<UIWeaponPartCountNode>? onIncrase;
    public Action<UIWeaponPartCountNode>? onDecrase;
    public Action<UIWeaponPartCountNode, int>? onPressIncrase;
    public Action<UIWeaponPartCountNode, int>? onPressDecrase;

    protected override void InitializeListNode(ListNode node)
    {
        var cell = node.node;
        cell.icon = UIUtility.CreateCommonIconForWeapon(cell.iconParent, cell.icon);
        cell.icon?.DisableTap();
        var plus = cell.plus.button;
        plus.onDownAction = () => cell.startConsumptionPlus = cell.composeWeaponMaterial?.consumption ?? 0;
        plus.onUpAction = () => onIncrase?.Invoke(cell);
        plus.onPressingAction = () => onPressIncrase?.Invoke(cell, cell.startConsumptionPlus);
        var minus = cell.minus.button;
        minus.onDownAction = () => cell.startConsumptionMinus = cell.composeWeaponMaterial?.consumption ?? 0;
        minus.onUpAction = () => onDecrase?.Invoke(cell);
        minus.onPressingAction = () => onPressDecrase?.Invoke(cell, cell.startConsumptionMinus);
    }

    protected override void UpdateListNode(ListNode node, ComposeWeaponMaterial material)
    {
        var cell = node.node;
        cell.icon?.InitializeWeaponMode(material.GetKey(), false);
        cell.icon?.HideNumberLabel();
        cell.composeWeaponMaterial = material;
        cell.Refresh();
    }

    /// <summary>Every listed part back to 0, shown or not.</summary>
    public void Reset()
    {
        foreach (var material in source)
            material.Clear();
        Refresh();
    }

    protected override int GetSortingOrder(ComposeWeaponMaterial data, WeaponSortType key) =>
        UISortMenuUtility.GetWeaponPartSortKey(data.GetKey(), key);

    protected override int GetSortPriority(WeaponSortType key) => UISortMenuUtility.GetWeaponSortPriority(key);
}
