/*
 * Drives one row where a count of a material is picked. Init must come first, since it makes the
 * icon and ties the buttons to the callbacks, and UpdateListNode then gives the row its material.
 * Taps and holds go out through those callbacks, and a new count comes back through Increase,
 * Decrease or Reset, which store it and redraw through Refresh.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// One row of the material list: the material's icon, chosen over held, and minus and plus buttons. It only shows
/// and reports; the list decides how the count changes. A hold reports the count it began at.
/// </summary>
public sealed class UICharaUpgradePartMaterialSelectListNode : Component
{
    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public UIText itemNum = null!;

    [Bound(Optional = true)]
    public UIText? itemName;

    [Bound]
    public CommonButtonWidget minus = null!;

    [Bound]
    public CommonButtonWidget plus = null!;

    public CommonIconWidget? icon;
    public IMaterial? composeMaterial;
    public int consumption { get; private set; }
    private bool isPressingPlus;
    private bool isPressingMinus;
    public int startConsumptionPlus;
    public int startConsumptionMinus;

    public void Init(
        Action<UICharaUpgradePartMaterialSelectListNode> onIncrase,
        Action<UICharaUpgradePartMaterialSelectListNode> onDecrase,
        Action<UICharaUpgradePartMaterialSelectListNode, int> onPressIncrase,
        Action<UICharaUpgradePartMaterialSelectListNode, int> onPressDecrase
    )
    {
        icon = UIUtility.CreateCommonIconForWeapon(iconParent, icon);
        icon?.DisableTap();
        // A counter counts every tap, however soon the second follows the first.
        plus.button.EnableDoubleClicks();
        minus.button.EnableDoubleClicks();
        plus.button.onUpAction = () => onIncrase(this);
        minus.button.onUpAction = () => onDecrase(this);
        // The start count is read when the action fires, not here, so each hold passes on what
        // Tick last stored.
        plus.button.onPressingAction = () => onPressIncrase(this, startConsumptionPlus);
        minus.button.onPressingAction = () => onPressDecrase(this, startConsumptionMinus);
    }

    /// <summary>
    /// Stores the count only on the tick where a hold is first seen. If a hold begins at 3 and the
    /// count climbs to 7, the start stays 3 until release and a new press.
    /// </summary>
    protected override void Tick()
    {
        var holdingPlus = plus.button.GetIsPressing();
        if (holdingPlus && !isPressingPlus)
            startConsumptionPlus = consumption;
        isPressingPlus = holdingPlus;
        var holdingMinus = minus.button.GetIsPressing();
        if (holdingMinus && !isPressingMinus)
            startConsumptionMinus = consumption;
        isPressingMinus = holdingMinus;
    }

    /// <summary>
    /// Keeps the present count; only Reset clears it.
    /// </summary>
    public void UpdateListNode(IMaterial material)
    {
        composeMaterial = material;
        Refresh();
    }

    public void Refresh()
    {
        // Before a material is set, a new count is stored but not drawn.
        if (composeMaterial is not { } material)
            return;
        icon?.InitializeItemMode(material.masterItem?.id ?? 0);
        icon?.SetBatchValue(consumption > 0, consumption);
        if (itemName is not null)
            itemName.Value = material.masterItem is { } row ? MasterText.Localize(row.name) : "";
        SetItemNumText(consumption, material.quantity);
        // Minus needs at least one held and one chosen; plus is not limited here.
        minus.SetUsable(material.quantity >= 1 && consumption > 0);
    }

    public void SetItemNumText(int consumption, int quantity) =>
        itemNum.Value =
            consumption.ToString(CultureInfo.InvariantCulture) + "/" + quantity.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The value is the new total, not a step: Increase(5) at 3 gives 5. It is not clamped to the
    /// quantity held.
    /// </summary>
    public void Increase(int value)
    {
        consumption = value;
        Refresh();
    }

    public void Decrease(int value)
    {
        consumption = value;
        Refresh();
    }

    public void Reset()
    {
        consumption = 0;
        Refresh();
    }
}
