using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// One part kind with its minus and plus buttons and the offered and held counts. The sale list and the level-up's
/// material list each have their own node, since they differ in who decides the plus button.
/// </summary>
public abstract class UIWeaponPartCountNode : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public UIText itemNum = null!;

    [Bound]
    public UIText partName = null!;

    [Bound]
    public CommonButtonWidget minus = null!;

    [Bound]
    public CommonButtonWidget plus = null!;

    /// <summary>The count as it stood when the held button went down; every repeat of that press reports it.</summary>
    public int startConsumptionPlus;

    public int startConsumptionMinus;

    public ComposeWeaponMaterial? composeWeaponMaterial;

    /// <summary>Redraws the counter and the buttons from the bound part; nothing while none is bound.</summary>
    public void Refresh()
    {
        if (composeWeaponMaterial is not { } material)
            return;
        var c = material.consumption;
        icon?.SetBatchValue(c > 0, c);
        SetItemNumText(c, material.weaponMaterial.quantity);
        SetUsable(minus, c > 0);
        RefreshPlus(c, material.weaponMaterial.quantity);
    }

    /// <summary>Writes the counter: the count offered, a slash and the count held, in plain digits.</summary>
    public void SetItemNumText(int consumptionValue, int quantityValue) =>
        itemNum.Value =
            consumptionValue.ToString(CultureInfo.InvariantCulture)
            + "/"
            + quantityValue.ToString(CultureInfo.InvariantCulture);

    protected abstract void RefreshPlus(int consumption, int quantity);

    public void UpdateListNode(ComposeWeaponMaterial material)
    {
        composeWeaponMaterial = material;
        partName.Value = material.weaponMaterial.masterWeapon is { } row ? MasterText.Localize(row.name) : "";
        Refresh();
    }

    public void Increase()
    {
        composeWeaponMaterial?.Incrase();
        Refresh();
    }

    public void Decrease()
    {
        composeWeaponMaterial?.Decrase();
        Refresh();
    }

    public void SetConsum(int consum)
    {
        composeWeaponMaterial?.SetConsumption(consum);
        Refresh();
    }

    public void Clear()
    {
        composeWeaponMaterial?.Clear();
        Refresh();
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

/// <summary>A part kind on the sale list: the node itself keeps the count within what is held and under 100.</summary>
public sealed class UIWeaponMaterialMultiSelectListNode : UIWeaponPartCountNode
{
    public const int MaxCount = 99;

    protected override void RefreshPlus(int consumption, int quantity) =>
        SetUsable(plus, consumption < quantity && consumption < MaxCount);
}

/// <summary>
/// A part kind on the level-up's material list: the owner sets the plus button, since the weapon's level and skill
/// caps limit the count, not the node.
/// </summary>
public sealed class UIWeaponUpgradePartMaterialSelectListNode : UIWeaponPartCountNode
{
    protected override void RefreshPlus(int consumption, int quantity) { }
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
        // A counter counts every tap, however soon the second follows the first.
        plus.EnableDoubleClicks();
        cell.minus.button.EnableDoubleClicks();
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
        cell.UpdateListNode(material);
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
